/*
 * Steers a body after a point that circles the origin, setting its velocity anew on each fixed
 * step.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Benchmarks.Physics;

/// <summary>Keeps a body driving round a ring at a steady speed, so it never sleeps.</summary>
internal sealed class RingDriver : Component
{
    private readonly float _radius;
    private float _angle;
    private RigidBody? _body;

    public RingDriver(float angle, float radius)
    {
        _angle = angle;
        _radius = radius;
    }

    protected override void OnStart() => _body = GetComponent<RigidBody>();

    protected override void OnFixedStep(float dt)
    {
        if (_body is null)
            return;
        const float speed = 12f;
        // Arc length over radius: at radius 30 and a step of 1/60 s the angle grows by about
        // 0.0067 rad.
        _angle += speed / _radius * dt;
        var target = new Vector3(MathF.Cos(_angle) * _radius, 0, MathF.Sin(_angle) * _radius);
        var here = Transform.Position;
        var toward = new Vector3(target.X - here.X, 0, target.Z - here.Z);
        // Closes a fifth of the gap per step: a gap of 1 at 1/60 s gives speed 12. Y is kept so
        // that gravity still acts.
        _body.Velocity = new Vector3(toward.X / dt * 0.2f, _body.Velocity.Y, toward.Z / dt * 0.2f);
    }
}
