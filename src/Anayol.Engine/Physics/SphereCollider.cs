/*
 * Keeps a sphere's radius, signals a changed value through ShapeChanged, and builds the physics
 * shape from it.
 */
using Jitter2.Collision.Shapes;

namespace Anayol.Engine.Physics;

/// <summary>A sphere collider around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value)
                return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// A radius that is NaN, infinite or not above MinimumExtent is replaced here; Radius still
    /// returns the raw value.
    /// </summary>
    internal override RigidBodyShape CreatePrimitive() =>
        new SphereShape(float.IsFinite(_radius) && _radius > MinimumExtent ? _radius : MinimumExtent);
}
