using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// A shape at unit size and the scale that gives it its size, so shapes of every size share a few
/// meshes whatever scenes come and go. A capsule's round ends do not stretch, so it keeps its
/// proportions and scales evenly; a flat shape keeps a scale of 1 across its thickness, so its
/// placement still inverts for its normals.
/// </summary>
public static class UnitShape
{
    public static PrimitiveShape Of(PrimitiveShape shape, int defaultSegments, out Vector3 scale)
    {
        var size = shape.Size;
        Vector3 unit;
        if (shape.Kind == PrimitiveKind.Capsule)
        {
            var d = MathF.Max(size.X, 1e-4f);
            scale = new Vector3(d);
            unit = size / d;
        }
        else
        {
            scale = new Vector3(Extent(size.X), Extent(size.Y), Extent(size.Z));
            unit = new Vector3(size.X == 0f ? 0f : 1f, size.Y == 0f ? 0f : 1f, size.Z == 0f ? 0f : 1f);
        }

        return new PrimitiveShape(shape.Kind, unit, shape.Segments > 0 ? shape.Segments : defaultSegments);
    }

    private static float Extent(float extent) => extent == 0f ? 1f : extent;
}
