using System.Numerics;
using Anayol.Content.Builders;

namespace Anayol.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>Length of a side road from the route's edge to where it ends in the fields.</summary>
    public const float SideRoadLength = 45f;

    /// <summary>Side roads are this narrow.</summary>
    public const float SideRoadWidth = 7f;

    private const float JunctionSpacing = 70f;

    private static List<JunctionPlan> Junctions(LevelSettings level, List<Vector3> centre, float finishDistance, XorShift rng)
    {
        var result = new List<JunctionPlan>();
        var taken = new List<float>();
        var first = 80f;
        var last = finishDistance - 60f;
        for (var tries = 0; tries < level.Junctions * 12 && taken.Count < level.Junctions; tries++)
        {
            var d = rng.Range(first, MathF.Max(first + 1f, last));
            if (!IsStraightAt(centre, d) || taken.Exists(t => MathF.Abs(t - d) < JunctionSpacing))
                continue;
            var side = rng.Sign();
            var both = rng.Chance(0.3f);
            var added = false;
            foreach (var s in both ? new[] { side, -side } : new[] { side })
            {
                var road = SideRoad(centre, d, s, level.RoadWidth);
                if (road is null || result.Exists(j => Polyline.DistanceTo(j.Road, road[^1]) < 15f))
                    continue;
                result.Add(new JunctionPlan(d, s, road));
                added = true;
            }
            if (added)
                taken.Add(d);
        }
        result.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return result;
    }

    /// <summary>The side road's centre line, or null when it would come near another part of the route.</summary>
    private static List<Vector3>? SideRoad(List<Vector3> centre, float distance, int side, float roadWidth)
    {
        var (at, tangent) = Polyline.At(centre, distance);
        var out_ = Polyline.RightOf(tangent) * side;
        var road = new List<Vector3>();
        var steps = (int)(SideRoadLength / SampleStep);
        for (var k = 0; k <= steps; k++)
        {
            var reach = roadWidth / 2f + k * SampleStep;
            var p = at + out_ * reach;
            if (k >= 2 && Polyline.DistanceTo(centre, p) < reach - 1.5f)
                return null;
            road.Add(p);
        }
        return road;
    }

    /// <summary>The road turns less than a few degrees over 24 m around <paramref name="distance"/>.</summary>
    private static bool IsStraightAt(List<Vector3> centre, float distance)
    {
        var before = Polyline.At(centre, distance - 12f).Tangent;
        var after = Polyline.At(centre, distance + 12f).Tangent;
        return Vector3.Dot(before, after) > MathF.Cos(6f * MathF.PI / 180f);
    }
}
