using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Anayol.Engine.Physics;

/// <summary>
/// A collider's shape placed in its body's frame. Carrying the collider here lets the contact
/// filter and ray casts go from a Jitter proxy to our component without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}
