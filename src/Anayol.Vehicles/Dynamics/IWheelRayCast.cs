using System.Numerics;
using Jitter2.Dynamics;

namespace Anayol.Vehicles.Dynamics;

/// <summary>
/// Finds the ground under a wheel. Called from <see cref="RaycastVehicle.Step"/>, four times per
/// fixed step, on the physics thread; it must not allocate and must not change the world.
/// </summary>
public interface IWheelRayCast
{
    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> along <paramref name="direction"/>
    /// (unit length), ignoring <paramref name="chassis"/> itself and anything a wheel cannot stand
    /// on (triggers, bodies without collision). Hits whose ray starts inside a shape are not hits.
    /// </summary>
    bool Cast(RigidBody chassis, Vector3 origin, Vector3 direction, float maxDistance, out WheelRayHit hit);
}
