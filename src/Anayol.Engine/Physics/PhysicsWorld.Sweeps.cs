using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

// Upright capsule queries for walking characters: a sweep to the first solid thing in the way
// and a push out of what the capsule already stands in. Filters and the candidate list are made
// once and read the current query's exclusion from a field, so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    private DynamicTree.SweepCastFilterPre? _sweepPre;
    private DynamicTree.SweepCastFilterPost? _sweepPost;
    private JBody? _sweepExcluded;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    /// <summary>
    /// Sweeps an upright capsule (centre, radius, half the length of its straight part) along
    /// <paramref name="direction"/> for at most <paramref name="maxDistance"/>: the distance to the
    /// first solid collider it would touch, the point touched and that surface's normal turned back
    /// towards the capsule. Triggers, bodies with collision detection off, the shapes of
    /// <paramref name="excludedBody"/> and shapes the capsule starts inside are passed through.
    /// </summary>
    internal bool CapsuleCast(Vector3 centre, float radius, float halfLength, Vector3 direction, float maxDistance,
        JBody? excludedBody, out float distance, out Vector3 point, out Vector3 normal)
    {
        distance = maxDistance;
        point = default;
        normal = default;
        var length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance > 0f) || !float.IsFinite(maxDistance) || !IsFinite(centre))
            return false;
        CommitChanges();
        if (_world is null)
            return false;
        _sweepPre ??= AcceptSweepCandidate;
        _sweepPost ??= AcceptSweepHit;
        _sweepExcluded = excludedBody;
        bool found;
        JVector towards;
        JVector touched;
        float lambda;
        try
        {
            JVector position = centre;
            JVector unit = direction / length;
            found = _world.DynamicTree.SweepCastCapsule(radius, halfLength, JQuaternion.Identity, position, unit, maxDistance,
                _sweepPre, _sweepPost, out _, out _, out touched, out towards, out lambda);
        }
        finally
        {
            _sweepExcluded = null;
        }
        if (!found)
            return false;
        distance = lambda;
        // The point on what was hit; static or resting things stand where they stood at the start.
        point = touched;
        // Jitter's normal points from the moving capsule into what it hits.
        normal = -(Vector3)towards;
        return true;
    }

    /// <summary>
    /// How far to move an upright capsule, and which way, so that it stands clear of every solid
    /// collider it overlaps (with <paramref name="clearance"/> to spare). Zero when it overlaps nothing.
    /// </summary>
    internal Vector3 CapsulePushOut(Vector3 centre, float radius, float halfLength, float clearance, JBody? excludedBody)
    {
        if (!IsFinite(centre))
            return Vector3.Zero;
        CommitChanges();
        if (_world is null)
            return Vector3.Zero;
        var capsule = new SupportPrimitives.Capsule(radius, halfLength);
        var identity = JQuaternion.Identity;
        var push = Vector3.Zero;
        // A push out of one shape can lead into another: a few passes settle a corner.
        for (var pass = 0; pass < 3; pass++)
        {
            var c = centre + push;
            var reach = new Vector3(radius + clearance, radius + halfLength + clearance, radius + clearance);
            var box = new JBoundingBox(c - reach, c + reach);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            var moved = false;
            for (var i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape shape || !IsSolidFor(shape, excludedBody))
                    continue;
                var body = shape.RigidBody;
                JVector at = c;
                if (!NarrowPhase.MprEpa(shape, capsule, body.Orientation, identity, body.Position, at,
                        out _, out _, out var away, out var depth, 0.01f) || !(depth > 0f) || !float.IsFinite(depth))
                    continue;
                var step = (Vector3)away * (depth + clearance);
                if (!IsFinite(step))
                    continue;
                push += step;
                c += step;
                moved = true;
            }
            if (!moved)
                break;
        }
        _candidates.Clear();
        return push;
    }

    private bool AcceptSweepCandidate(IDynamicTreeProxy proxy) =>
        proxy is not RigidBodyShape shape || ContactFilter.ColliderOf(proxy) is null || IsSolidFor(shape, _sweepExcluded);

    // A shape the capsule already overlaps has no first touch: the push-out deals with it.
    private static bool AcceptSweepHit(DynamicTree.SweepCastResult result) => !(result.Lambda <= 0f && result.Normal == JVector.Zero);

    private static bool IsSolidFor(RigidBodyShape shape, JBody? excludedBody) =>
        ContactFilter.ColliderOf(shape) is { IsTrigger: false, DetectsCollisions: true } && shape.RigidBody != excludedBody;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
