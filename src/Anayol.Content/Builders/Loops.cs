using System.Numerics;

namespace Anayol.Content.Builders;

/// <summary>Closed lines on the ground: the last point repeats the first.</summary>
public static class Loops
{
    /// <summary>
    /// A rectangle centred on <paramref name="centre"/> with rounded corners, starting on its near
    /// (-Z) side heading +X and turning left at every corner.
    /// </summary>
    public static List<Vector3> RoundedRectangle(Vector3 centre, float halfX, float halfZ, float radius, float step = 5f)
    {
        var points = new List<Vector3>();
        // Corner centres in driving order, with the bearing (from +Z, towards +X) of each corner's first point.
        var corners = new[]
        {
            (new Vector2(halfX - radius, -halfZ + radius), 180f),
            (new Vector2(halfX - radius, halfZ - radius), 90f),
            (new Vector2(-halfX + radius, halfZ - radius), 0f),
            (new Vector2(-halfX + radius, -halfZ + radius), -90f),
        };
        foreach (var (c, startAngle) in corners)
        {
            var steps = Math.Max(2, (int)MathF.Ceiling(radius * MathF.PI / 2f / step));
            for (var i = 0; i <= steps; i++)
            {
                var a = (startAngle - 90f * i / steps) * MathF.PI / 180f;
                points.Add(centre + new Vector3(c.X + radius * MathF.Sin(a), 0f, c.Y + radius * MathF.Cos(a)));
            }
        }
        points.Add(points[0]);
        return Densify(points, step);
    }

    /// <summary>A smooth closed curve through the control points (centripetal-free Catmull-Rom), sampled about every <paramref name="step"/> metres.</summary>
    public static List<Vector3> Smooth(IReadOnlyList<Vector3> controls, float step = 5f)
    {
        var points = new List<Vector3>();
        var n = controls.Count;
        for (var i = 0; i < n; i++)
        {
            var p0 = controls[(i - 1 + n) % n];
            var p1 = controls[i];
            var p2 = controls[(i + 1) % n];
            var p3 = controls[(i + 2) % n];
            var steps = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / step));
            for (var k = 0; k < steps; k++)
            {
                var t = (float)k / steps;
                var t2 = t * t;
                var t3 = t2 * t;
                points.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }
        }
        points.Add(points[0]);
        return points;
    }

    /// <summary>Adds points along long segments so no two neighbours are further apart than <paramref name="step"/>.</summary>
    public static List<Vector3> Densify(IReadOnlyList<Vector3> points, float step)
    {
        var result = new List<Vector3> { points[0] };
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / step));
            for (var k = 1; k <= steps; k++)
                result.Add(Vector3.Lerp(a, b, (float)k / steps));
        }
        return result;
    }
}
