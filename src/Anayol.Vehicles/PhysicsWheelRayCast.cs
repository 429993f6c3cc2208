using System.Numerics;
using Anayol.Engine.Physics;
using Anayol.Vehicles.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Vehicles;

/// <summary>Wheel rays through the engine's ray cast, so wheels pass through triggers and bodies whose collision is off.</summary>
public sealed class PhysicsWheelRayCast : IWheelRayCast
{
    private readonly PhysicsWorld _physics;

    public PhysicsWheelRayCast(PhysicsWorld physics)
    {
        ArgumentNullException.ThrowIfNull(physics);
        _physics = physics;
    }

    public bool Cast(JBody chassis, Vector3 origin, Vector3 direction, float maxDistance, out WheelRayHit hit)
    {
        if (!_physics.RayCastExcluding(origin, direction, maxDistance, chassis, out var found))
        {
            hit = default;
            return false;
        }
        hit = new WheelRayHit(found.Distance, found.Normal, found.JitterBody);
        return true;
    }
}
