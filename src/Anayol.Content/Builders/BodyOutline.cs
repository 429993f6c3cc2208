using System.Numerics;

namespace Anayol.Content.Builders;

/// <summary>
/// Side outlines of vehicle bodies as (Z, Y) points, +Z the front: the lower body runs along the
/// sill with an arch cut over each axle, so the wheels sit in the body instead of under a slab.
/// </summary>
public static class BodyOutline
{
    private const int ArchSegments = 7;

    /// <summary>How far an arch stands clear of its tyre.</summary>
    private const float ArchClearance = 0.07f;

    /// <summary>
    /// A lower body: <paramref name="nose"/> runs from the front of the sill up over the bonnet and
    /// <paramref name="tail"/> from the top of the body down to the back of the sill; the sill with
    /// its two arches joins them.
    /// </summary>
    public static IReadOnlyList<Vector2> Lower(VehicleShape s, float sill, ReadOnlySpan<Vector2> nose, ReadOnlySpan<Vector2> tail)
    {
        var points = new List<Vector2>();
        var rear = s.WheelCentre(2).Z;
        var front = s.WheelCentre(0).Z;
        Arch(points, rear, s.WheelRadius, sill);
        Arch(points, front, s.WheelRadius, sill);
        foreach (var p in nose)
            points.Add(p);
        foreach (var p in tail)
            points.Add(p);
        return points;
    }

    /// <summary>A thin slab along the line from <paramref name="a"/> to <paramref name="b"/> (a windscreen laid on a slope).</summary>
    public static IReadOnlyList<Vector2> Slab(Vector2 a, Vector2 b, float thickness)
    {
        var d = Vector2.Normalize(b - a);
        var o = new Vector2(-d.Y, d.X) * (thickness / 2f);
        return [a - o, b - o, b + o, a + o];
    }

    /// <summary>An arch from the sill up over the wheel at <paramref name="axle"/> and back down to the sill, rear to front.</summary>
    private static void Arch(List<Vector2> points, float axle, float wheelRadius, float sill)
    {
        var radius = wheelRadius + ArchClearance;
        var dip = MathF.Asin(Math.Clamp((wheelRadius - sill) / radius, 0f, 1f));
        for (var k = 0; k <= ArchSegments; k++)
        {
            var angle = MathF.PI + dip - (k * (MathF.PI + (2f * dip)) / ArchSegments);
            points.Add(new Vector2(axle + (radius * MathF.Cos(angle)), wheelRadius + (radius * MathF.Sin(angle))));
        }
    }
}
