using System.Numerics;

namespace Anayol.Rendering.Sprites;

/// <summary>Signed distance functions for <see cref="PixelCanvas"/>, in pixels, negative inside.</summary>
public static class Shapes
{
    public static PixelCanvas.Distance Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static PixelCanvas.Distance Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f);

    /// <summary>A box of <paramref name="half"/> size around <paramref name="center"/> with corners of <paramref name="radius"/>.</summary>
    public static PixelCanvas.Distance RoundedBox(Vector2 center, Vector2 half, float radius) => p =>
    {
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static PixelCanvas.Distance Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (thickness * 0.5f);
    };

    /// <summary>A filled polygon; the distance is exact enough for smooth edges.</summary>
    public static PixelCanvas.Distance Polygon(params Vector2[] points) => p =>
    {
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            d = MathF.Min(d, Vector2.Distance(p, a + (ab * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
                inside = !inside;
        }

        return inside ? -d : d;
    };

    public static PixelCanvas.Distance Union(PixelCanvas.Distance a, PixelCanvas.Distance b) => p => MathF.Min(a(p), b(p));

    /// <summary>Only the part of <paramref name="shape"/> above the line y = <paramref name="y"/>.</summary>
    public static PixelCanvas.Distance Above(PixelCanvas.Distance shape, float y) => p => MathF.Max(shape(p), p.Y - y);
}
