using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

/// <summary>
/// One kind of vehicle as this package makes and drives it: its dynamics and the figures the
/// dynamics do not know (tyre width, where the driver's eyes are, the chase view). The game's
/// vehicle registry pairs each model with its bodywork; nothing here picks a model by kind.
/// </summary>
public sealed record VehicleModel
{
    public static VehicleModel Car { get; } = new()
    {
        Kind = VehicleKind.Car,
        Name = "Car",
        Setup = VehicleSetup.Car,
        TyreWidth = 0.24f,
        EyeHeight = 1.12f,
        EyeForward = -0.1f,
        ChaseDistance = 6.5f,
        ChaseHeight = 2.4f,
    };

    public static VehicleModel Pickup { get; } = new()
    {
        Kind = VehicleKind.Pickup,
        Name = "Pickup",
        Setup = VehicleSetup.Pickup,
        TyreWidth = 0.28f,
        EyeHeight = 1.45f,
        EyeForward = 0.05f,
        ChaseDistance = 7.5f,
        ChaseHeight = 2.8f,
    };

    public static VehicleModel Van { get; } = new()
    {
        Kind = VehicleKind.Van,
        Name = "Van",
        Setup = VehicleSetup.Van,
        TyreWidth = 0.26f,
        EyeHeight = 1.65f,
        EyeForward = 0.35f,
        ChaseDistance = 8f,
        ChaseHeight = 3.2f,
    };

    /// <summary>The car restored in the workshop: the car's cockpit and views on its own dynamics.</summary>
    public static VehicleModel Restored { get; } = Car with
    {
        Kind = VehicleKind.Restored,
        Name = "Restored car",
        Setup = VehicleSetup.Restored,
    };

    public required VehicleKind Kind { get; init; }

    /// <summary>The vehicle object's name when the scene gives none.</summary>
    public required string Name { get; init; }

    public required VehicleSetup Setup { get; init; }

    public required float TyreWidth { get; init; }

    /// <summary>The driver's eyes above the ground.</summary>
    public required float EyeHeight { get; init; }

    /// <summary>The driver's eyes forward of the middle of the wheelbase, as a share of the chassis half length.</summary>
    public required float EyeForward { get; init; }

    public required float ChaseDistance { get; init; }

    public required float ChaseHeight { get; init; }

    /// <summary>The setup with another gearbox or driven wheels; null keeps the model's own choice.</summary>
    public VehicleSetup SetupWith(Gearbox? gearbox, DriveWheels? driveWheels)
    {
        var g = gearbox ?? Setup.Gearbox;
        var d = driveWheels ?? Setup.DriveWheels;
        return g == Setup.Gearbox && d == Setup.DriveWheels ? Setup : Setup with { Gearbox = g, DriveWheels = d };
    }
}
