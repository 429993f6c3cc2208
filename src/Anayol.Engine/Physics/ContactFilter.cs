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
        var shapeA = proxyA as ColliderShape;
        var shapeB = proxyB as ColliderShape;
        if (shapeA is null || shapeB is null)
        {
            // A shape made on the Jitter world directly: solid, without events.
            var ours = shapeA ?? shapeB;
            return ours is null || (!ours.Collider.IsTrigger && ours.Collider.DetectsCollisions && ours.Collider.Owner is not { IsControlled: true });
        }
        var a = shapeA.Collider;
        var b = shapeB.Collider;
        if (!a.DetectsCollisions || !b.DetectsCollisions)
            return false;
        if (!a.IsTrigger && !b.IsTrigger)
            return a.Owner is not { IsControlled: true } && b.Owner is not { IsControlled: true };
        if (TriggerOverlap(shapeA, shapeB))
            _physics.ReportOverlap(a, b);
        return false;
    }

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
