namespace Anayol.Vehicles.Dynamics;

/// <summary>How gears are chosen: by the vehicle from the revs, or by the driver's shift requests.</summary>
public enum Gearbox
{
    Automatic,
    Manual,
}
