using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Flat bands laid along a polyline: the asphalt, its shoulders and its painted lines. Corners are
/// mitred so the band keeps its width through bends; very sharp corners are capped instead of spiking.
/// </summary>
public static class RoadStrip
{
    private const float MaxMiter = 3f;

    /// <summary>
    /// A band of <paramref name="width"/> centred <paramref name="offset"/> to the right of the line,
    /// raised by <paramref name="lift"/>. A closed line joins its last point back to the first.
    /// </summary>
    public static void Add(MeshData mesh, ReadOnlySpan<Vector3> points, float width, Rgba color,
        float offset = 0f, float lift = 0f, bool closed = false)
    {
        if (points.Length < 2)
            return;
        var count = closed ? points.Length + 1 : points.Length;
        var first = mesh.VertexCount;
        for (var i = 0; i < count; i++)
        {
            var index = i % points.Length;
            var (right, up) = Frame(points, index, closed);
            var center = points[index] + (right * offset) + (up * lift);
            var half = right * (width * 0.5f);
            mesh.AddVertex(center - half, up, color);
            mesh.AddVertex(center + half, up, color);
        }

        for (var i = 0; i < count - 1; i++)
        {
            var a = first + (i * 2);
            mesh.AddQuad(a, a + 1, a + 3, a + 2);
        }
    }

    /// <summary>Painted dashes along the line: <paramref name="dash"/> metres of paint, then <paramref name="gap"/> metres of none.</summary>
    public static void AddDashes(MeshData mesh, ReadOnlySpan<Vector3> points, float width, float dash, float gap, Rgba color,
        float offset = 0f, float lift = 0f, bool closed = false)
    {
        if (points.Length < 2 || dash <= 0f || gap < 0f)
            return;
        var segments = closed ? points.Length : points.Length - 1;
        var period = dash + gap;
        var along = 0f;
        for (var s = 0; s < segments; s++)
        {
            var a = points[s];
            var b = points[(s + 1) % points.Length];
            var length = Vector3.Distance(a, b);
            if (length < 1e-4f)
                continue;
            var (right, up) = SegmentFrame(a, b);
            var start = along;
            along += length;
            for (var d = MathF.Floor(start / period) * period; d < along; d += period)
            {
                var from = MathF.Max(d, start) - start;
                var to = MathF.Min(d + dash, along) - start;
                if (to - from < 0.05f)
                    continue;
                var p0 = Vector3.Lerp(a, b, from / length) + (right * offset) + (up * lift);
                var p1 = Vector3.Lerp(a, b, to / length) + (right * offset) + (up * lift);
                var half = right * (width * 0.5f);
                var i0 = mesh.AddVertex(p0 - half, up, color);
                var i1 = mesh.AddVertex(p0 + half, up, color);
                var i2 = mesh.AddVertex(p1 + half, up, color);
                var i3 = mesh.AddVertex(p1 - half, up, color);
                mesh.AddQuad(i0, i1, i2, i3);
            }
        }
    }

    /// <summary>The vertices <see cref="Add"/> will use for a line of <paramref name="pointCount"/> points.</summary>
    public static int VertexCount(int pointCount, bool closed) => pointCount < 2 ? 0 : (closed ? pointCount + 1 : pointCount) * 2;

    /// <summary>Right (mitred, so its length grows in bends) and up at a point of the line.</summary>
    private static (Vector3 Right, Vector3 Up) Frame(ReadOnlySpan<Vector3> points, int i, bool closed)
    {
        var n = points.Length;
        var hasPrev = closed || i > 0;
        var hasNext = closed || i < n - 1;
        var prev = points[(i - 1 + n) % n];
        var next = points[(i + 1) % n];
        var inDir = hasPrev ? Flat(points[i] - prev) : Vector3.Zero;
        var outDir = hasNext ? Flat(next - points[i]) : Vector3.Zero;
        var sum = inDir + outDir;
        var tangent = sum.LengthSquared() < 1e-6f ? (outDir != Vector3.Zero ? outDir : -Vector3.UnitZ) : Vector3.Normalize(sum);
        var right = Vector3.Normalize(Vector3.Cross(tangent, Axes.Up));
        var segmentRight = Vector3.Normalize(Vector3.Cross(outDir != Vector3.Zero ? outDir : inDir, Axes.Up));
        var miter = 1f / MathF.Max(Vector3.Dot(right, segmentRight), 1f / MaxMiter);
        var slope = hasNext ? next - points[i] : points[i] - prev;
        var up = Vector3.Normalize(Vector3.Cross(right, slope == Vector3.Zero ? -Vector3.UnitZ : slope));
        if (up.Y < 0)
            up = -up;
        return (right * miter, float.IsNaN(up.X) ? Axes.Up : up);
    }

    private static (Vector3 Right, Vector3 Up) SegmentFrame(Vector3 a, Vector3 b)
    {
        var right = Vector3.Normalize(Vector3.Cross(Flat(b - a), Axes.Up));
        var up = Vector3.Normalize(Vector3.Cross(right, b - a));
        return (right, up.Y < 0 ? -up : up);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0 };
        var length = flat.Length();
        return length < 1e-6f ? Vector3.Zero : flat / length;
    }
}
