using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Behaviours;

/// <summary>
/// On a vehicle of a map with a route: a vehicle that has been below the ground, or on its roof
/// or side, for <see cref="Seconds"/> is put back on its wheels at the nearest point of the route,
/// facing along it, at rest. A vehicle held still (after a finish or an accident) is left alone.
/// </summary>
public sealed class RoadRecovery : Component
{
    public const string RecoveredLine = LogLines.VehicleRecovered;

    /// <summary>How long a vehicle stays lost before it is put back.</summary>
    public const float Seconds = 3f;

    /// <summary>Below this height (the ground's top less a margin) a vehicle has left the world.</summary>
    public const float BelowGround = -2f;

    // The roof or a side faces up once the vehicle's up leans more than about 75 degrees from the sky.
    private const float UprightAtLeast = 0.25f;

    private float _lostFor;

    public LevelRoute? Route { get; set; }

    public VehicleController? Vehicle { get; set; }

    /// <summary>Seconds the vehicle has been lost so far.</summary>
    public float LostFor => _lostFor;

    protected override void OnFrame()
    {
        var route = Route;
        var body = Vehicle?.GetComponent<RigidBody>();
        if (route is null || route.Points.Count == 0 || body is null || body.IsKinematic)
        {
            _lostFor = 0f;
            return;
        }
        var t = Transform;
        var lost = t.Position.Y < BelowGround || Vector3.Dot(t.Up, Axes.Up) < UprightAtLeast || !float.IsFinite(t.Position.Y);
        _lostFor = lost ? _lostFor + Time.DeltaTime : 0f;
        if (_lostFor < Seconds)
            return;
        _lostFor = 0f;
        PutBack(route, body);
    }

    private void PutBack(LevelRoute route, RigidBody body)
    {
        var here = float.IsFinite(Transform.Position.X + Transform.Position.Z) ? Transform.Position : route.Points[0];
        var (point, along, _) = Polyline.Nearest(route.Points, here);
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f);
        // The wheels just clear of the road: the layout's origin lies on the ground under the wheelbase.
        var origin = Vehicle!.Layout.BodyOrigin;
        Transform.SetPositionAndRotation(point - Vector3.Transform(origin, rotation) + Axes.Up * 0.3f, rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Log.Info(RecoveredLine);
    }
}
