using System.Numerics;

namespace Anayol.Content.Builders;

/// <summary>Geometry of routes on the ground plane (Y is ignored for directions).</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    /// <summary>The unit direction of travel at point <paramref name="i"/>, averaged over its two segments.</summary>
    public static Vector3 Tangent(IReadOnlyList<Vector3> points, int i)
    {
        var a = points[Math.Max(0, i - 1)];
        var b = points[Math.Min(points.Count - 1, i + 1)];
        var d = Flat(b - a);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    /// <summary>The unit vector to the right of the direction of travel.</summary>
    public static Vector3 RightOf(Vector3 tangent) => new(tangent.Z, 0f, -tangent.X);

    /// <summary>
    /// The line kept at a fixed sideways distance (positive to the right). At corners the offset
    /// is stretched so both neighbouring segments stay parallel at the same distance.
    /// </summary>
    public static List<Vector3> Offset(IReadOnlyList<Vector3> points, float distance)
    {
        var result = new List<Vector3>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            var right = RightOf(Tangent(points, i));
            var stretch = 1f;
            if (i > 0 && i < points.Count - 1)
            {
                var before = RightOf(SegmentDirection(points, i - 1));
                var cos = Vector3.Dot(before, right);
                stretch = 1f / MathF.Max(0.5f, cos);
            }
            result.Add(points[i] + right * (distance * stretch));
        }
        return result;
    }

    /// <summary>The point and direction at <paramref name="distance"/> metres along the line (clamped to its ends).</summary>
    public static (Vector3 Point, Vector3 Tangent) At(IReadOnlyList<Vector3> points, float distance)
    {
        if (points.Count == 1)
            return (points[0], Vector3.UnitZ);
        var left = Math.Max(0f, distance);
        for (var i = 1; i < points.Count; i++)
        {
            var seg = Vector3.Distance(points[i - 1], points[i]);
            if (left <= seg || i == points.Count - 1)
            {
                var t = seg < 1e-6f ? 0f : Math.Clamp(left / seg, 0f, 1f);
                return (Vector3.Lerp(points[i - 1], points[i], t), SegmentDirection(points, i - 1));
            }
            left -= seg;
        }
        return (points[^1], SegmentDirection(points, points.Count - 2));
    }

    /// <summary>The points between two distances along the line, ends included.</summary>
    public static List<Vector3> Slice(IReadOnlyList<Vector3> points, float from, float to)
    {
        var result = new List<Vector3> { At(points, from).Point };
        var walked = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            walked += Vector3.Distance(points[i - 1], points[i]);
            if (walked > from && walked < to)
                result.Add(points[i]);
        }
        result.Add(At(points, to).Point);
        return result;
    }

    /// <summary>The shortest ground distance from <paramref name="p"/> to the line.</summary>
    public static float DistanceTo(IReadOnlyList<Vector3> points, Vector3 p) => Nearest(points, p).Distance;

    /// <summary>
    /// The point of the line nearest to <paramref name="p"/> on the ground, the direction of travel
    /// there and the ground distance to it. A line of one point is that point, facing +Z.
    /// </summary>
    public static (Vector3 Point, Vector3 Tangent, float Distance) Nearest(IReadOnlyList<Vector3> points, Vector3 p)
    {
        if (points.Count == 1)
            return (points[0], Vector3.UnitZ, Vector3.Distance(Flat(p), Flat(points[0])));
        var best = (Point: Vector3.Zero, Tangent: Vector3.UnitZ, Distance: float.MaxValue);
        var q = Flat(p);
        for (var i = 1; i < points.Count; i++)
        {
            var a = Flat(points[i - 1]);
            var ab = Flat(points[i]) - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(q - a, ab) / len2, 0f, 1f);
            var d = Vector3.Distance(q, a + ab * t);
            if (d < best.Distance)
                best = (Vector3.Lerp(points[i - 1], points[i], t), SegmentDirection(points, i - 1), d);
        }
        return best;
    }

    /// <summary>Yaw in degrees that turns +Z to face along <paramref name="direction"/>.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    public static Vector3 Direction(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }

    private static Vector3 SegmentDirection(IReadOnlyList<Vector3> points, int i)
    {
        var d = Flat(points[i + 1] - points[i]);
        return d.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(d);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
