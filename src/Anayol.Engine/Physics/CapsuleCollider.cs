using Jitter2.Collision.Shapes;

namespace Anayol.Engine.Physics;

/// <summary>
/// A capsule collider standing along the object's local Y axis. <see cref="Height"/> is the full
/// height, end caps included; a height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value)
                return;
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive()
    {
        var radius = float.IsFinite(_radius) && _radius > MinimumExtent ? _radius : MinimumExtent;
        var height = float.IsFinite(_height) ? _height : 0f;
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }
}
