using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Anayol.Engine.Physics;

/// <summary>
/// The world's broad-phase filter, called during the Jitter step for every pair of shapes whose
/// boxes touch. Pairs with a trigger are tested for overlap here and never collide; the overlap
/// is recorded for this step's contact events. Bodies with collision detection off pass through
/// everything, and a body moved by a character controller touches nothing solid. Runs
/// single-threaded (the world is stepped without worker threads).
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _physics;

    public ContactFilter(PhysicsWorld physics) => _physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = ColliderOf(proxyA);
        var b = ColliderOf(proxyB);
        if (a is null || b is null)
        {
            // A shape made on the Jitter world directly: solid, without events.
            var ours = a ?? b;
            return ours is null || (!ours.IsTrigger && ours.DetectsCollisions && ours.Owner is not { IsControlled: true });
        }
        if (!a.DetectsCollisions || !b.DetectsCollisions)
            return false;
        if (!a.IsTrigger && !b.IsTrigger)
            return a.Owner is not { IsControlled: true } && b.Owner is not { IsControlled: true };
        // A trigger passes over a mesh's triangles unreported: meshes are ground, not things to enter.
        if (proxyA is ColliderShape shapeA && proxyB is ColliderShape shapeB && TriggerOverlap(shapeA, shapeB))
            _physics.ReportOverlap(a, b);
        return false;
    }

    /// <summary>The collider a proxy of ours belongs to; null for a shape made on the Jitter world directly.</summary>
    internal static Collider? ColliderOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Collider,
        MeshTriangle triangle => triangle.Collider,
        _ => null,
    };

    /// <summary>Two shapes, one of them a trigger's, overlap where their bodies stand now.</summary>
    internal static bool TriggerOverlap(ColliderShape shapeA, ColliderShape shapeB)
    {
        if (!shapeA.Collider.DetectsCollisions || !shapeB.Collider.DetectsCollisions)
            return false;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        // Static geometry against a static trigger never changes: nothing to report.
        if (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static)
            return false;
        return NarrowPhase.Overlap(shapeA, shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }
}
