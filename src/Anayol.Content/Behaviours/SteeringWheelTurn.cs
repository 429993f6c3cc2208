using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Turns the cockpit's steering wheel about its column with the steering the vehicle drives with,
/// a full lock being <see cref="LockDegrees"/> either way. On the cockpit, so it runs only while
/// the driver's-seat view shows it.
/// </summary>
public sealed class SteeringWheelTurn : Component
{
    public const float LockDegrees = 135f;

    public VehicleController? Vehicle { get; set; }

    /// <summary>The rim and spokes, turned about their own forward axis.</summary>
    public Transform? Rim { get; set; }

    protected override void OnAfterMovement()
    {
        if (Vehicle is null || Rim is null)
            return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Vehicle.AppliedInput.Steer * LockDegrees * MathF.PI / 180f);
        if (Rim.LocalRotation != turn)
            Rim.LocalRotation = turn;
    }
}
