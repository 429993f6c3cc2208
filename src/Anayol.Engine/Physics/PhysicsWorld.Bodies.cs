using System.Numerics;
using Anayol.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

// Registration and placement: which collider is a shape of which body. Components report what
// they want at once; placement is committed before the next step or query, so the order in which
// an object's components wake does not matter.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _staticColliders = new();
    private readonly List<RigidBody> _dirtyBodies = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<RigidBody> _massDirty = new();
    private readonly List<Collider> _spares = new();

    /// <summary>Bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders that are static geometry in the world.</summary>
    public int StaticColliderCount => _staticColliders.Count;

    /// <summary>Places what changed since the last commit; called before steps and queries.</summary>
    internal void CommitChanges()
    {
        if (_dirtyBodies.Count == 0 && _dirtyColliders.Count == 0 && _massDirty.Count == 0)
            return;
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var rb = _dirtyBodies[i];
            rb.IsDirty = false;
            if (rb.WantsWorld && !rb.IsDestroyed && rb.Body is null)
            {
                AddBody(rb);
                ClaimColliders(rb.Object);
            }
        }
        _dirtyBodies.Clear();
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            c.IsDirty = false;
            if (c.WantsWorld && !c.IsDestroyed)
                Place(c);
        }
        _dirtyColliders.Clear();
        for (var i = 0; i < _massDirty.Count; i++)
        {
            var rb = _massDirty[i];
            rb.MassDirty = false;
            if (rb.Body is not null)
                UpdateMass(rb);
        }
        _massDirty.Clear();
    }

    /// <summary>
    /// Puts the triangle meshes a scene has just woken into the world now, while it loads: their
    /// thousands of shapes grow the world's tree and lists before the scene's first frame, not in it.
    /// </summary>
    internal void PlaceMeshes()
    {
        var kept = 0;
        for (var i = 0; i < _dirtyColliders.Count; i++)
        {
            var c = _dirtyColliders[i];
            if (c is TriangleMeshCollider && c.WantsWorld && !c.IsDestroyed)
            {
                c.IsDirty = false;
                Place(c);
            }
            else
            {
                _dirtyColliders[kept++] = c;
            }
        }
        _dirtyColliders.RemoveRange(kept, _dirtyColliders.Count - kept);
    }

    internal void Register(RigidBody rb)
    {
        rb.WantsWorld = true;
        MarkDirty(rb);
    }

    internal void Unregister(RigidBody rb)
    {
        rb.WantsWorld = false;
        if (rb.Body is not null)
            RemoveBody(rb);
    }

    internal void Register(Collider c)
    {
        c.WantsWorld = true;
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        c.WantsWorld = false;
        Detach(c);
    }

    internal void OnColliderShapeChanged(Collider c)
    {
        c.SpareShape = null;
        if (!c.WantsWorld)
            return;
        c.NeedsRebuild = true;
        MarkDirty(c);
    }

    /// <summary>
    /// Makes the static body and shape of a collider on a hidden object, which would otherwise be
    /// made (and allocated) in the frame it is shown: a level's finish gate appears mid-drive.
    /// </summary>
    internal void PrepareHidden(Collider c)
    {
        if (c.SpareBody is not null || c.IsInWorld || !c.HasOneShape || (!c.AlwaysStatic && FindOwner(c.Object) is not null))
            return;
        var body = JitterWorld.CreateRigidBody();
        body.MotionType = MotionType.Static;
        c.SpareBody = body;
        c.SpareShape = c.MakeShape(c.Center, JMatrix.Identity);
        _spares.Add(c);
    }

    /// <summary>Takes out of the world the spare bodies of colliders discarded before they were ever shown.</summary>
    private void DropDeadSpares()
    {
        var kept = 0;
        for (var i = 0; i < _spares.Count; i++)
        {
            var c = _spares[i];
            if (c.SpareBody is not { } body)
                continue;
            if (c.IsDestroyed)
            {
                _world!.Remove(body);
                c.SpareBody = null;
                c.SpareShape = null;
                continue;
            }
            _spares[kept++] = c;
        }
        _spares.RemoveRange(kept, _spares.Count - kept);
    }

    /// <summary>An object moved to another parent: its colliders may belong to another body now.</summary>
    internal void OnParentChanged(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
        {
            if (component is Collider { WantsWorld: true } c)
            {
                c.NeedsRebuild = true;
                MarkDirty(c);
            }
        }
        foreach (var child in obj.Transform.ChildList)
            OnParentChanged(child.Object);
    }

    internal void OnMassChanged(RigidBody rb)
    {
        rb.MassSet = false;
        MarkMassDirty(rb);
    }

    internal void OnMotionChanged(RigidBody rb)
    {
        var body = rb.Body!;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Kinematic: frozen where it is until its transform moves it. Dynamic again: from rest.
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.KinematicDriven = false;
        rb.SyncedVersion = rb.Transform.Version;
        body.SetActivationState(true);
    }

    internal void OnDetectionChanged(RigidBody rb)
    {
        var body = rb.Body!;
        // A cached contact would otherwise keep holding the body up.
        body.ClearContactCache();
        body.SetActivationState(true);
    }

    internal void OnColliderFlagsChanged(Collider c)
    {
        if (c.Body is not { } body)
            return;
        EndOverlaps(c);
        body.ClearContactCache();
        if (body.MotionType != MotionType.Static)
            body.SetActivationState(true);
        if (c.Owner is not null)
            MarkMassDirty(c.Owner);
    }

    internal void ApplyDamping(RigidBody rb)
    {
        // Jitter damps by a factor per step; our rates are per second, so the factor follows the step length.
        var linear = 1f - MathF.Exp(-rb.LinearDamping * _stepLength);
        var angular = 1f - MathF.Exp(-rb.AngularDamping * _stepLength);
        rb.Body!.Damping = (Math.Clamp(linear, 0f, 1f), Math.Clamp(angular, 0f, 1f));
    }

    private void RefreshDamping()
    {
        for (var i = 0; i < _bodies.Count; i++)
            ApplyDamping(_bodies[i]);
    }

    private void MarkDirty(RigidBody rb)
    {
        if (rb.IsDirty)
            return;
        rb.IsDirty = true;
        _dirtyBodies.Add(rb);
    }

    private void MarkDirty(Collider c)
    {
        if (c.IsDirty)
            return;
        c.IsDirty = true;
        _dirtyColliders.Add(c);
    }

    private void MarkMassDirty(RigidBody rb)
    {
        if (rb.MassDirty)
            return;
        rb.MassDirty = true;
        _massDirty.Add(rb);
    }

    private void AddBody(RigidBody rb)
    {
        var t = rb.Transform;
        var body = JitterWorld.CreateRigidBody();
        body.Tag = rb;
        // Position first: shapes added later are placed in the tree where the body stands.
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounce;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        rb.Body = body;
        rb.MassSet = false;
        rb.SyncedVersion = t.Version;
        rb.KinematicDriven = false;
        rb.WasAwake = true;
        rb.BodyIndex = _bodies.Count;
        _bodies.Add(rb);
        ApplyDamping(rb);
        MarkMassDirty(rb);
    }

    private void RemoveBody(RigidBody rb)
    {
        var body = rb.Body!;
        var shapes = body.Shapes;
        for (var i = shapes.Count - 1; i >= 0; i--)
        {
            if (shapes[i] is not ColliderShape shape)
                continue;
            var c = shape.Collider;
            EndOverlaps(c);
            c.Shape = null;
            c.Owner = null;
            // The colliders stay wanted: they fall back to a body further up or to static geometry.
            if (c.WantsWorld)
                MarkDirty(c);
        }
        rb.StoredVelocity = body.Velocity;
        rb.StoredAngularVelocity = body.AngularVelocity;
        _world!.Remove(body);
        rb.Body = null;
        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[rb.BodyIndex] = moved;
        moved.BodyIndex = rb.BodyIndex;
        _bodies.RemoveAt(last);
        rb.BodyIndex = -1;
    }

    /// <summary>Marks the colliders under a new body for placement, down to children with bodies of their own.</summary>
    private void ClaimColliders(SceneObject obj)
    {
        foreach (var component in obj.ComponentList)
        {
            if (component is Collider { WantsWorld: true } c)
                MarkDirty(c);
        }
        foreach (var child in obj.Transform.ChildList)
        {
            if (child.Object.GetComponent<RigidBody>() is null)
                ClaimColliders(child.Object);
        }
    }

    private void Place(Collider c)
    {
        var owner = c.AlwaysStatic ? null : FindOwner(c.Object);
        // A triangle mesh has no single shape: its static body says it is in.
        var placed = (c.Shape is not null || (owner is null && c.StaticBody is not null))
            && c.Owner == owner && (owner is null || owner.Body == c.Shape!.RigidBody);
        if (placed && !c.NeedsRebuild)
            return;
        Detach(c);
        c.NeedsRebuild = false;
        if (owner is null)
            AttachStatic(c);
        else if (owner.Body is not null)
            AttachTo(c, owner);
        // Otherwise the owner is out of the world (disabled or not yet woken): the collider waits for it.
    }

    private static RigidBody? FindOwner(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var rb = o.GetComponent<RigidBody>();
            if (rb is not null)
                return rb;
        }
        return null;
    }

    private void AttachStatic(Collider c)
    {
        var t = c.Transform;
        var body = c.SpareBody ?? JitterWorld.CreateRigidBody();
        var spare = c.SpareShape;
        c.SpareBody = null;
        c.SpareShape = null;
        body.Tag = c;
        body.MotionType = MotionType.Static;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        if (spare is not null)
        {
            body.AddShape(spare, MassInertiaUpdateMode.Preserve);
            c.Shape = spare;
        }
        else
        {
            JVector center = c.Center;
            c.Shape = c.AddShapesTo(body, center, JMatrix.Identity);
        }
        c.StaticBody = body;
        c.Owner = null;
        c.SyncedVersion = t.Version;
        c.StaticIndex = _staticColliders.Count;
        _staticColliders.Add(c);
    }

    private void AttachTo(Collider c, RigidBody owner)
    {
        var bt = owner.Transform;
        var ct = c.Transform;
        var inverse = Quaternion.Conjugate(bt.Rotation);
        var rotation = Quaternion.Normalize(inverse * ct.Rotation);
        var offset = Vector3.Transform(ct.Position - bt.Position, inverse) + Vector3.Transform(c.Center, rotation);
        JVector translation = offset;
        JQuaternion q = rotation;
        c.Shape = c.AddShapesTo(owner.Body!, translation, JMatrix.CreateFromQuaternion(q));
        c.Owner = owner;
        MarkMassDirty(owner);
    }

    /// <summary>Takes the collider out of the world, ending its overlaps.</summary>
    private void Detach(Collider c)
    {
        var shape = c.Shape;
        if (shape is null && c.StaticBody is null)
            return;
        EndOverlaps(c);
        if (c.Owner is { } owner)
        {
            owner.Body?.RemoveShape(shape!, MassInertiaUpdateMode.Preserve);
            MarkMassDirty(owner);
        }
        else
        {
            _world!.Remove(c.StaticBody!);
            c.StaticBody = null;
            if (c is TriangleMeshCollider mesh)
                mesh.OnLeftWorld();
            var last = _staticColliders.Count - 1;
            var moved = _staticColliders[last];
            _staticColliders[c.StaticIndex] = moved;
            moved.StaticIndex = c.StaticIndex;
            _staticColliders.RemoveAt(last);
            c.StaticIndex = -1;
        }
        c.Shape = null;
        c.Owner = null;
    }

    /// <summary>Mass and inertia from the solid shapes only: a trigger volume on a body weighs nothing.</summary>
    private static void UpdateMass(RigidBody rb)
    {
        if (rb.MassSet && !rb.AutomaticMass)
            return;
        rb.MassSet = true;
        var body = rb.Body!;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (shape is ColliderShape { Collider.IsTrigger: true })
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia += shapeInertia;
            volume += shapeMass;
        }
        if (volume <= 1e-9f)
        {
            // No solid shape: a unit sphere's inertia keeps the body integrable.
            inertia = JSymmetricMatrix.Identity * (0.4f * rb.Mass);
        }
        else
        {
            inertia = inertia * (rb.Mass / volume);
        }
        body.SetMassInertia(inertia, rb.Mass, false);
    }
}
