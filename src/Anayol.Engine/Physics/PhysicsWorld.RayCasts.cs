using System.Numerics;
using Anayol.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

// Ray casts through the broad-phase tree. The filters are made once and read the current
// query's exclusions from fields, so a cast allocates nothing.
public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre? _rayPre;
    private DynamicTree.RayCastFilterPost? _rayPost;
    private JBody? _rayExcludedBody;
    private SceneObject? _rayExcludedObject;

    /// <summary>
    /// The nearest solid collider along the ray from <paramref name="origin"/> within
    /// <paramref name="maxDistance"/>. Triggers, bodies with collision detection off and the colliders
    /// of <paramref name="exclude"/> (with every collider of the body it belongs to) are passed through;
    /// so is a shape the ray starts inside. False with a default hit when nothing is hit.
    /// Poses are those of the last step; colliders placed since then are included.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, SceneObject? exclude = null)
    {
        JBody? body = null;
        if (exclude is not null)
        {
            CommitChanges();
            for (var o = exclude; o is not null && body is null; o = o.Parent)
                body = o.GetComponent<RigidBody>()?.Body;
        }
        return Cast(origin, direction, maxDistance, body, exclude, out hit);
    }

    /// <summary>
    /// Where a view looking back at <paramref name="pivot"/> from <paramref name="wanted"/> can stand:
    /// the wanted point when the line of sight is clear, else pulled in along it to
    /// <paramref name="margin"/> short of the first solid collider in the way, and never nearer the
    /// pivot than <paramref name="nearest"/>. <paramref name="exclude"/> (what is looked at) and
    /// what rays pass through (loose props) are no obstacle.
    /// </summary>
    public Vector3 ClearView(Vector3 pivot, Vector3 wanted, float margin, float nearest, SceneObject? exclude = null)
    {
        var away = wanted - pivot;
        var reach = away.Length();
        if (!(reach > 1e-3f) || !float.IsFinite(reach) || !RayCast(pivot, away, reach, out var hit, exclude))
            return wanted;
        return pivot + (away * (MathF.Min(reach, MathF.Max(hit.Distance - margin, nearest)) / reach));
    }

    /// <summary>As <see cref="RayCast"/>, passing through every shape of one Jitter body (the caster's).</summary>
    public bool RayCastExcluding(Vector3 origin, Vector3 direction, float maxDistance, JBody? excludedBody, out RayHit hit) =>
        Cast(origin, direction, maxDistance, excludedBody, null, out hit);

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, JBody? excludedBody, SceneObject? excludedObject, out RayHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !(maxDistance > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
            return false;
        CommitChanges();
        if (_world is null)
            return false;
        var unit = direction / length;
        _rayPre ??= AcceptCandidate;
        _rayPost ??= AcceptHit;
        _rayExcludedBody = excludedBody;
        _rayExcludedObject = excludedObject;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            // Infinity stands for "as far as it goes"; the tree wants a finite bound.
            var limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
            found = _world.DynamicTree.RayCast(origin, unit, limit, _rayPre, _rayPost, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayExcludedBody = null;
            _rayExcludedObject = null;
        }
        if (!found || proxy is not RigidBodyShape shape || ContactFilter.ColliderOf(proxy) is not { } collider)
            return false;
        hit = new RayHit(collider, origin + unit * lambda, normal, lambda) { JitterBody = shape.RigidBody };
        return true;
    }

    private bool AcceptCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || ContactFilter.ColliderOf(proxy) is not { } c)
            return false;
        return !c.IsTrigger
            && c.DetectsCollisions
            && c.Owner is not { IgnoredByRays: true }
            && shape.RigidBody != _rayExcludedBody
            && c.Object != _rayExcludedObject;
    }

    // A zero normal means the ray started inside the shape: not a surface it could hit.
    private static bool AcceptHit(DynamicTree.RayCastResult result) => result.Normal != JVector.Zero;
}
