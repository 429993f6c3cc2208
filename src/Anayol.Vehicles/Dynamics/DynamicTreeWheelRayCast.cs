using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Anayol.Vehicles.Dynamics;

/// <summary>
/// Wheel rays straight against a world's collision tree, ignoring only the chassis being cast for.
/// Enough for worlds without triggers; the engine's own ray cast also skips triggers and bodies
/// whose collision is off. One instance can serve every vehicle of the world.
/// </summary>
public sealed class DynamicTreeWheelRayCast : IWheelRayCast
{
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly DynamicTree.RayCastFilterPost _post;
    private RigidBody? _excluded;

    public DynamicTreeWheelRayCast(World world)
    {
        _world = world;
        // Cached once: a lambda per cast would allocate.
        _pre = AcceptProxy;
        _post = AcceptResult;
    }

    public bool Cast(RigidBody chassis, Vector3 origin, Vector3 direction, float maxDistance, out WheelRayHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(maxDistance))
            return false;
        var dir = direction / length;

        _excluded = chassis;
        bool found = _world.DynamicTree.RayCast(
            new JVector(origin.X, origin.Y, origin.Z), new JVector(dir.X, dir.Y, dir.Z), maxDistance,
            _pre, _post, out var proxy, out var normal, out float lambda);
        _excluded = null;
        if (!found)
            return false;

        hit = new WheelRayHit(lambda, new Vector3(normal.X, normal.Y, normal.Z), (proxy as RigidBodyShape)?.RigidBody);
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) => proxy is not RigidBodyShape shape || shape.RigidBody != _excluded;

    // A ray that starts inside a shape reports a zero normal; the wheel cannot stand on that.
    private static bool AcceptResult(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 1e-12f;
}
