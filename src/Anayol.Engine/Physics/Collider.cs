using System.Numerics;
using Anayol.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

/// <summary>
/// A collision shape on an object. With a <see cref="RigidBody"/> on the object or a parent it is a
/// shape of that body; without one it is static geometry that follows its transform when moved.
/// A trigger collides with nothing: it reports overlaps (contact begin and end) instead.
/// Hidden objects and disabled colliders take no part.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value || (value && !CanBeTrigger))
                return;
            _isTrigger = value;
            Object?.Runtime.Physics.OnColliderFlagsChanged(this);
        }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider is a shape of; null for static geometry or while out of the world.</summary>
    public RigidBody? AttachedRigidBody => Owner;

    /// <summary>True while the collider takes part in the physics (placed in the world).</summary>
    public bool IsInWorld => Shape is not null || StaticBody is not null;

    /// <summary>Collision detection is on for this collider: static geometry always, a body's shape when the body says so.</summary>
    public bool DetectsCollisions => Owner is null || Owner.DetectCollisions;

    /// <summary>Enabled on an active object: it wants a place in the world.</summary>
    internal bool WantsWorld { get; set; }

    internal bool IsDirty { get; set; }

    internal bool NeedsRebuild { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal RigidBody? Owner { get; set; }

    /// <summary>The Jitter body carrying the shape: the owner's, or the collider's own static body.</summary>
    internal JBody? Body => Shape?.RigidBody ?? StaticBody;

    /// <summary>The collider's own body while it is static geometry in the world.</summary>
    internal JBody? StaticBody { get; set; }

    /// <summary>
    /// A static body and shape made while the collider's object was hidden, so showing it puts
    /// ready parts into the world; null once used, or when the shape changed since.
    /// </summary>
    internal JBody? SpareBody { get; set; }

    internal ColliderShape? SpareShape { get; set; }

    /// <summary>Transform version the static body was last placed at.</summary>
    internal int SyncedVersion { get; set; }

    /// <summary>Position in the world's list of static colliders, -1 when not static.</summary>
    internal int StaticIndex { get; set; } = -1;

    internal long Order => Sequence;

    /// <summary>The shape centred on the collider's own origin; the world adds the offset.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Never a shape of a body: static geometry wherever it stands.</summary>
    internal virtual bool AlwaysStatic => false;

    internal virtual bool CanBeTrigger => true;

    /// <summary>One shape of its own primitive, so it can be made ahead while the object is hidden.</summary>
    internal virtual bool HasOneShape => true;

    /// <summary>
    /// Puts the collider's shapes on <paramref name="body"/>, placed by <paramref name="translation"/>
    /// and <paramref name="rotation"/> in its frame; the first of them, or null when it has none.
    /// </summary>
    internal virtual ColliderShape? AddShapesTo(JBody body, JVector translation, JMatrix rotation)
    {
        var shape = MakeShape(translation, rotation);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        return shape;
    }

    internal ColliderShape MakeShape(JVector translation, JMatrix rotation) => new(this, CreatePrimitive(), translation, rotation);

    /// <summary>Size or offset changed: the shape is made again before the next step.</summary>
    protected void ShapeChanged() => Object?.Runtime.Physics.OnColliderShapeChanged(this);

    protected internal sealed override void OnActiveChanged(bool active)
    {
        if (active)
            Physics.Register(this);
        else
            Physics.Unregister(this);
    }

    protected internal sealed override void OnDestroyed() => Physics.Unregister(this);

    internal sealed override void OnAddedWhileHidden() => Physics.PrepareHidden(this);

    /// <summary>Lengths below this would make degenerate shapes; bad sizes are raised to it.</summary>
    protected const float MinimumExtent = 0.001f;
}
