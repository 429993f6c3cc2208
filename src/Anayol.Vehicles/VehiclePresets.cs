using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>The dynamics settings of each kind, with the gearbox and driven wheels the player may choose.</summary>
public static class VehiclePresets
{
    public static VehicleSetup For(VehicleKind kind) => kind switch
    {
        VehicleKind.Car => VehicleSetup.Car,
        VehicleKind.Pickup => VehicleSetup.Pickup,
        VehicleKind.Van => VehicleSetup.Van,
        VehicleKind.Restored => VehicleSetup.Restored,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no vehicle of this kind"),
    };

    /// <summary>The preset with another gearbox or driven wheels; null keeps the preset's own choice.</summary>
    public static VehicleSetup For(VehicleKind kind, Gearbox? gearbox, DriveWheels? driveWheels)
    {
        var setup = For(kind);
        var g = gearbox ?? setup.Gearbox;
        var d = driveWheels ?? setup.DriveWheels;
        return g == setup.Gearbox && d == setup.DriveWheels ? setup : setup with { Gearbox = g, DriveWheels = d };
    }
}
