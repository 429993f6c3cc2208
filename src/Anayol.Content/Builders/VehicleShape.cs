using System.Numerics;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Builders;

/// <summary>
/// Sizes of a vehicle body in metres: the footprint, wheels and mass are the vehicle package's
/// own figures for that vehicle, so the body drawn is the body driven; the height is the look's.
/// The body's origin is on the ground under the middle of the chassis; +Z is the front.
/// </summary>
public sealed record VehicleShape(VehicleKind Kind, VehicleSetup Dynamics, float Height, float WheelWidth)
{
    public static readonly VehicleShape Car = new(VehicleKind.Car, VehicleSetup.Car, 1.45f, 0.24f);

    public static readonly VehicleShape Pickup = new(VehicleKind.Pickup, VehicleSetup.Pickup, 1.85f, 0.28f);

    public static readonly VehicleShape Van = new(VehicleKind.Van, VehicleSetup.Van, 2.35f, 0.26f);

    /// <summary>The car restored in the workshop: the same body as the car's, on its own dynamics.</summary>
    public static readonly VehicleShape Restored = new(VehicleKind.Restored, VehicleSetup.Restored, 1.45f, 0.24f);

    public float Length => Dynamics.ChassisHalfExtents.Z * 2f;

    public float Width => Dynamics.ChassisHalfExtents.X * 2f;

    public float WheelRadius => Dynamics.WheelRadius;

    public float Mass => Dynamics.Mass;

    /// <summary>Where each wheel's centre stands on the body (front left, front right, rear left, rear right), at wheel height.</summary>
    public Vector3 WheelCentre(int wheel)
    {
        var p = Dynamics.WheelPositions[wheel];
        return new Vector3(p.X, WheelRadius, p.Z);
    }

    public static VehicleShape For(VehicleKind kind) => kind switch
    {
        VehicleKind.Car => Car,
        VehicleKind.Pickup => Pickup,
        VehicleKind.Van => Van,
        VehicleKind.Restored => Restored,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no vehicle of this kind"),
    };
}
