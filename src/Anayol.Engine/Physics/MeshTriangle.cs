using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Anayol.Engine.Physics;

/// <summary>
/// One triangle of a <see cref="TriangleMeshCollider"/>, a shape of the collider's static body.
/// It carries its collider, as <see cref="ColliderShape"/> does, so the contact filter, rays and
/// sweeps reach the component without a lookup; it keeps its corners itself, so a mesh of many
/// thousands is made without building a shared mesh first.
/// </summary>
internal sealed class MeshTriangle : RigidBodyShape
{
    private readonly JVector _a;
    private readonly JVector _b;
    private readonly JVector _c;
    private readonly JVector _normal;

    public MeshTriangle(Collider collider, JVector a, JVector b, JVector c)
    {
        Collider = collider;
        (_a, _b, _c) = (a, b, c);
        _normal = JVector.Normalize(JVector.Cross(b - a, c - a));
    }

    public Collider Collider { get; }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(_a, direction);
        var db = JVector.Dot(_b, direction);
        var dc = JVector.Dot(_c, direction);
        result = da >= db ? (da >= dc ? _a : _c) : (db >= dc ? _b : _c);
    }

    public override void GetCenter(out JVector point) => point = (_a + _b + _c) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var a = JVector.Transform(_a, orientation) + position;
        var b = JVector.Transform(_b, orientation) + position;
        var c = JVector.Transform(_c, orientation) + position;
        box = new JBoundingBox(JVector.Min(JVector.Min(a, b), c), JVector.Max(JVector.Max(a, b), c));
    }

    /// <summary>Hits the front face only: a ray from behind (from inside the ground) passes through.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var facing = JVector.Dot(direction, _normal);
        if (facing >= 0f)
            return false;
        var t = JVector.Dot(_a - origin, _normal) / facing;
        if (t < 0f)
            return false;
        var p = origin + (direction * t);
        // Inside when p lies on the inner side of all three edges; a hair's slack, so a ray along a
        // shared edge is not lost between its two triangles.
        const float slack = -1e-4f;
        if (JVector.Dot(JVector.Cross(_b - _a, p - _a), _normal) < slack
            || JVector.Dot(JVector.Cross(_c - _b, p - _b), _normal) < slack
            || JVector.Dot(JVector.Cross(_a - _c, p - _c), _normal) < slack)
            return false;
        normal = _normal;
        lambda = t;
        return true;
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("a triangle has no volume");
}
