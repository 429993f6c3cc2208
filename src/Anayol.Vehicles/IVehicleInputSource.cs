using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>
/// Something that drives a vehicle (the driving controls): asked by the vehicle's controller for
/// the driver's input at every fixed step, just before the vehicle steps, so the input of this
/// frame reaches this frame's steps whatever order the components run in.
/// </summary>
public interface IVehicleInputSource
{
    /// <summary>The input for the coming step; gear requests once per press.</summary>
    VehicleInput ReadInput(VehicleController vehicle);
}
