using System.Numerics;
using Anayol.Content.Builders;

namespace Anayol.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>The road never turns further than this from its first heading, so it keeps moving away from the start.</summary>
    public const float MaxHeading = 100f;

    /// <summary>Least distance between two parts of the road that are far apart along it.</summary>
    public const float MinClearance = 32f;

    /// <summary>Parts of the road closer than this along it may be close on the ground (the two sides of a bend).</summary>
    private const float NeighbourSpan = 75f;

    private const int Attempts = 64;

    private static List<Vector3> Centre(LevelSettings level, XorShift rng)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Half way through the attempts the bends soften, which always ends in a clear road.
            var turnScale = attempt < Attempts / 2 ? 1f : 0.6f;
            var points = TryCentre(level, rng, turnScale);
            if (IsClear(points, MinClearance))
                return points;
        }
        var straight = new List<Vector3>();
        AddStraight(straight, Vector3.Zero, 0f, level.Length);
        return straight;
    }

    private static List<Vector3> TryCentre(LevelSettings level, XorShift rng, float turnScale)
    {
        var count = level.Curves;
        var radii = new float[count];
        var angles = new float[count];
        var heading = 0f;
        for (var i = 0; i < count; i++)
        {
            var angle = rng.Range(level.MinTurn, level.MaxTurn) * turnScale;
            var sign = rng.Sign();
            if (MathF.Abs(heading) > 40f && rng.Chance(0.75f))
                sign = heading > 0 ? -1 : 1;
            if (MathF.Abs(heading + sign * angle) > MaxHeading)
                sign = -sign;
            if (MathF.Abs(heading + sign * angle) > MaxHeading)
                angle = MaxHeading - MathF.Abs(heading);
            heading += sign * angle;
            angles[i] = sign * angle;
            radii[i] = rng.Range(level.MinRadius, level.MaxRadius);
        }
        var middle = level.Length - StartStraight - EndStraight;
        var arcTotal = ArcTotal(radii, angles);
        var maxArc = middle * 0.7f;
        if (arcTotal > maxArc)
        {
            var scale = maxArc / arcTotal;
            for (var i = 0; i < count; i++)
                radii[i] = MathF.Max(22f, radii[i] * scale);
            arcTotal = ArcTotal(radii, angles);
        }
        var weights = new float[count + 1];
        var weightSum = 0f;
        for (var i = 0; i <= count; i++)
        {
            weights[i] = rng.Range(0.4f, 1.6f);
            weightSum += weights[i];
        }
        var free = MathF.Max(0f, middle - arcTotal);
        var points = new List<Vector3>();
        var p = Vector3.Zero;
        var h = 0f;
        p = AddStraight(points, p, h, StartStraight + free * weights[0] / weightSum);
        for (var i = 0; i < count; i++)
        {
            (p, h) = AddArc(points, p, h, radii[i], angles[i]);
            var gap = free * weights[i + 1] / weightSum;
            p = AddStraight(points, p, h, i == count - 1 ? gap + EndStraight : gap);
        }
        if (count == 0)
            AddStraight(points, p, h, EndStraight);
        return points;
    }

    private static float ArcTotal(float[] radii, float[] angles)
    {
        var total = 0f;
        for (var i = 0; i < radii.Length; i++)
            total += radii[i] * MathF.Abs(angles[i]) * MathF.PI / 180f;
        return total;
    }

    private static Vector3 AddStraight(List<Vector3> points, Vector3 from, float heading, float length)
    {
        if (points.Count == 0)
            points.Add(from);
        var steps = Math.Max(1, (int)MathF.Ceiling(length / SampleStep));
        var dir = Polyline.Direction(heading);
        var p = from;
        for (var i = 1; i <= steps; i++)
        {
            p = from + dir * (length * i / steps);
            points.Add(p);
        }
        return p;
    }

    /// <summary>A circular bend sampled by chords, each laid at the heading half way through it (exact on a circle).</summary>
    private static (Vector3, float) AddArc(List<Vector3> points, Vector3 from, float heading, float radius, float angle)
    {
        var length = radius * MathF.Abs(angle) * MathF.PI / 180f;
        var steps = Math.Max(2, (int)MathF.Ceiling(length / SampleStep));
        var dTheta = angle / steps;
        var chord = 2f * radius * MathF.Sin(MathF.Abs(dTheta) * MathF.PI / 360f);
        var p = from;
        var h = heading;
        for (var i = 0; i < steps; i++)
        {
            p += Polyline.Direction(h + dTheta / 2f) * chord;
            h += dTheta;
            points.Add(p);
        }
        return (p, heading + angle);
    }

    /// <summary>No two parts of the road far apart along it come closer than <paramref name="clearance"/> on the ground.</summary>
    internal static bool IsClear(IReadOnlyList<Vector3> points, float clearance)
    {
        var along = Distances(points);
        var c2 = clearance * clearance;
        for (var i = 0; i < points.Count; i++)
        {
            for (var j = i + 1; j < points.Count; j++)
            {
                if (along[j] - along[i] < NeighbourSpan)
                    continue;
                if (Vector3.DistanceSquared(points[i], points[j]) < c2)
                    return false;
            }
        }
        return true;
    }
}
