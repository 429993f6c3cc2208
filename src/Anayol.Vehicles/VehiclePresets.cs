using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>The dynamics settings of each kind, with the gearbox and driven wheels the player may choose.</summary>
public static class VehiclePresets
{
    public static VehicleSpec For(VehicleKind kind) => kind switch
    {
        VehicleKind.Pickup => VehicleSpec.Pickup,
        VehicleKind.Van => VehicleSpec.Van,
        _ => VehicleSpec.Car,
    };

    /// <summary>The preset with another gearbox or driven wheels; null keeps the preset's own choice.</summary>
    public static VehicleSpec For(VehicleKind kind, Gearbox? gearbox, DriveWheels? driveWheels)
    {
        var spec = For(kind);
        var g = gearbox ?? spec.Gearbox;
        var d = driveWheels ?? spec.DriveWheels;
        return g == spec.Gearbox && d == spec.DriveWheels ? spec : spec with { Gearbox = g, DriveWheels = d };
    }
}
