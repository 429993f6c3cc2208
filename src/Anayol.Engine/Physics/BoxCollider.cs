using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Anayol.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is its full extent along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value)
                return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() =>
        new BoxShape(Extent(_size.X), Extent(_size.Y), Extent(_size.Z));

    private static float Extent(float v) => float.IsFinite(v) && v > MinimumExtent ? v : MinimumExtent;
}
