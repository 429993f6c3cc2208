using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// The six planes of a camera's view volume, taken from a view-projection matrix in the row-vector
/// order of System.Numerics with depth from 0 to 1; planes face inward.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c3);
        _far = Make(c4 - c3);
    }

    public static Frustum FromViewProjection(Matrix4x4 viewProjection) => new(viewProjection);

    /// <summary>False only when the box lies wholly outside one plane, so it may be drawn needlessly but never dropped wrongly.</summary>
    public bool Intersects(Aabb box) =>
        !box.IsEmpty && Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box)
        && Inside(_near, box) && Inside(_far, box);

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public bool Intersects(Vector3 center, float radius) =>
        Ahead(_left, center, radius) && Ahead(_right, center, radius) && Ahead(_bottom, center, radius)
        && Ahead(_top, center, radius) && Ahead(_near, center, radius) && Ahead(_far, center, radius);

    private static bool Ahead(Plane p, Vector3 center, float radius) => Vector3.Dot(p.Normal, center) + p.D >= -radius;

    private static bool Inside(Plane p, Aabb box)
    {
        var farthest = new Vector3(
            p.Normal.X >= 0 ? box.Max.X : box.Min.X,
            p.Normal.Y >= 0 ? box.Max.Y : box.Min.Y,
            p.Normal.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(p.Normal, farthest) + p.D >= 0;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
