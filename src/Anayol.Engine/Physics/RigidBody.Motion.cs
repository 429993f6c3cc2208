using System.Numerics;
using Jitter2.LinearMath;

namespace Anayol.Engine.Physics;

public sealed partial class RigidBody
{
    /// <summary>Linear velocity in metres per second (world axes). Setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? StoredVelocity : Body.Velocity;
        set
        {
            StoredVelocity = value;
            if (Body is null || _isKinematic)
                return;
            Body.Velocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes. Setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? StoredAngularVelocity : Body.AngularVelocity;
        set
        {
            StoredAngularVelocity = value;
            if (Body is null || _isKinematic)
                return;
            Body.AngularVelocity = value;
            Body.SetActivationState(true);
        }
    }

    /// <summary>
    /// A force in newtons through the body's origin for the next step. It is turned into velocity
    /// at the end of the next step, so it acts one step late; code that needs it now (the vehicle)
    /// applies <see cref="ApplyImpulse(Vector3)"/> with force × dt instead.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (!CanPush(force))
            return;
        JVector f = force;
        Body!.AddForce(f, true);
    }

    /// <summary>A force in newtons at a world point (adds a turning moment); acts one step late as <see cref="AddForce(Vector3)"/>.</summary>
    public void AddForce(Vector3 force, Vector3 worldPoint)
    {
        if (!CanPush(force) || !IsFinite(worldPoint))
            return;
        JVector f = force;
        JVector p = worldPoint;
        Body!.AddForce(f, p, true);
    }

    /// <summary>An impulse in newton-seconds through the origin: the velocity changes at once.</summary>
    public void ApplyImpulse(Vector3 impulse)
    {
        if (!CanPush(impulse))
            return;
        JVector i = impulse;
        Body!.ApplyImpulse(i, true);
    }

    /// <summary>An impulse in newton-seconds at a world point: linear and angular velocity change at once.</summary>
    public void ApplyImpulse(Vector3 impulse, Vector3 worldPoint)
    {
        if (!CanPush(impulse) || !IsFinite(worldPoint))
            return;
        JVector i = impulse;
        JVector p = worldPoint;
        Body!.ApplyImpulse(i, p, true);
    }

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    // Forces on kinematic bodies or bodies out of the world have nothing to act on; non-finite
    // values would poison the whole simulation.
    private bool CanPush(Vector3 v) => Body is not null && !_isKinematic && IsFinite(v);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
