using System.Numerics;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Builders;

/// <summary>
/// Sizes of a vehicle body in metres: the footprint, wheels and mass are the vehicle package's
/// own figures for that vehicle, so the body drawn is the body driven; the height is the look's.
/// The body's origin is on the ground under the middle of the chassis; +Z is the front.
/// Which shape each kind wears is <see cref="VehicleRegistry"/>'s to say.
/// </summary>
public sealed record VehicleShape(VehicleModel Model, float Height)
{
    public static readonly VehicleShape Car = new(VehicleModel.Car, 1.45f);

    public static readonly VehicleShape Pickup = new(VehicleModel.Pickup, 1.85f);

    public static readonly VehicleShape Van = new(VehicleModel.Van, 2.35f);

    /// <summary>The car restored in the workshop: the same body as the car's, on its own dynamics.</summary>
    public static readonly VehicleShape Restored = new(VehicleModel.Restored, 1.45f);

    public VehicleKind Kind => Model.Kind;

    public VehicleSetup Dynamics => Model.Setup;

    public float WheelWidth => Model.TyreWidth;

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
}
