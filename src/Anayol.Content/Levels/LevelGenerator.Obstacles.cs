/*
 * Chooses where obstacles stand along a level's road and works out the line that drives round
 * them. Obstacles deals them into even slots and returns plans in rising distance. DrivingLine
 * turns those plans into keys of distance and sideways offset, and OffsetAt blends between keys.
 * The rising order must hold, because OffsetAt searches the keys from the front.
 */
using System.Numerics;
using Anayol.Content.Builders;

namespace Anayol.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>Obstacles keep this far from one another along the road, so there is room to swing between them.</summary>
    public const float ObstacleSpacing = 45f;

    /// <summary>Sideways distance of the driving line from the centre where it passes an obstacle.</summary>
    public const float PassingOffset = 2.3f;

    /// <summary>Gap between the road's centre line and an obstacle's inner edge.</summary>
    private const float InnerGap = 0.3f;

    private static List<ObstaclePlan> Obstacles(LevelSettings level, List<Vector3> centre, List<JunctionPlan> junctions, float finishDistance, XorShift rng)
    {
        var result = new List<ObstaclePlan>();
        var first = 90f;
        var last = finishDistance - 50f;
        var span = last - first;
        // A short road gives a zero or negative count, so the method returns before dividing by
        // it. With the finish at 400 m, span is 260 and at most 5 fit, in slots of 52 m.
        var count = Math.Min(level.Obstacles, (int)(span / ObstacleSpacing));
        if (count <= 0)
            return result;
        var spacing = span / count;
        var previous = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var d = first + spacing * (i + 0.5f) + rng.Range(-0.2f, 0.2f) * spacing;
            foreach (var j in junctions)
            {
                // Junctions come sorted and 70 m or more apart unless they share a distance, so
                // one push forward cannot land beside the next. A junction at 120 m moves an
                // obstacle from 110 to 144.
                if (MathF.Abs(j.Distance - d) < 22f)
                    d = j.Distance + 24f;
            }
            // Jitter alone can bring neighbours in 52 m slots to 31.2 m apart, so the later one is
            // dropped and the result may hold fewer than count.
            if (d - previous < ObstacleSpacing || d > last)
                continue;
            var kind = PickObstacle(level.Family, rng);
            var width = kind switch
            {
                ObstacleKind.Barrier => 3.4f,
                ObstacleKind.Crates => 2.6f,
                ObstacleKind.Cones => 3.2f,
                _ => VehicleShape.Car.Width,
            };
            var side = rng.Sign();
            var (at, tangent) = Polyline.At(centre, d);
            // A 3.4 m barrier is centred 2 m from the centre line and covers 0.3 to 3.7 m of its
            // side.
            var position = at + Polyline.RightOf(tangent) * (side * (InnerGap + width / 2f));
            result.Add(new ObstaclePlan(kind, d, side, position, Polyline.Yaw(tangent), width));
            previous = d;
        }
        return result;
    }

    private static ObstacleKind PickObstacle(LevelFamily family, XorShift rng)
    {
        // One roll is compared with cumulative limits, so a kind's share is the step between two
        // of them: 0.25 to 0.6 gives the van 0.35 cones.
        var roll = rng.Next();
        if (family == LevelFamily.Van)
            return roll < 0.25f ? ObstacleKind.BrokenCar : roll < 0.6f ? ObstacleKind.Cones : ObstacleKind.Barrier;
        if (family == LevelFamily.Pickup)
            return roll < 0.45f ? ObstacleKind.Crates : roll < 0.7f ? ObstacleKind.Barrier : ObstacleKind.Cones;
        return roll < 0.4f ? ObstacleKind.Barrier : roll < 0.7f ? ObstacleKind.Cones : roll < 0.85f ? ObstacleKind.Crates : ObstacleKind.BrokenCar;
    }

    /// <summary>
    /// The line to drive: the road's centre, swinging to the free half of the road round each
    /// obstacle and back to the centre where the next one is far enough ahead.
    /// </summary>
    private static List<Vector3> DrivingLine(List<Vector3> centre, List<ObstaclePlan> obstacles, float end)
    {
        var keys = new List<(float Distance, float Offset)>();
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            var offset = -o.Side * PassingOffset;
            var holdFrom = o.Distance - 10f;
            var holdTo = o.Distance + 6f;
            // Beyond 50 m there is room for 20 m back to the centre and 25 m out again with the
            // keys still rising; otherwise the line blends straight from one offset to the next.
            var gapBefore = i == 0 ? float.MaxValue : holdFrom - (obstacles[i - 1].Distance + 6f);
            if (gapBefore > 50f)
            {
                if (i > 0)
                    keys.Add((obstacles[i - 1].Distance + 26f, 0f));
                keys.Add((holdFrom - 25f, 0f));
            }
            keys.Add((holdFrom, offset));
            keys.Add((holdTo, offset));
        }
        if (obstacles.Count > 0)
            keys.Add((obstacles[^1].Distance + 26f, 0f));

        var route = new List<Vector3>();
        for (var d = StartDistance; ; d += RouteStep)
        {
            var at = MathF.Min(d, end);
            var (p, tangent) = Polyline.At(centre, at);
            route.Add(p + Polyline.RightOf(tangent) * OffsetAt(keys, at));
            if (at >= end)
                break;
        }
        return route;
    }

    private static float OffsetAt(List<(float Distance, float Offset)> keys, float d)
    {
        if (keys.Count == 0 || d <= keys[0].Distance)
            return 0f;
        for (var i = 1; i < keys.Count; i++)
        {
            if (d <= keys[i].Distance)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var t = Math.Clamp((d - a.Distance) / MathF.Max(1e-3f, b.Distance - a.Distance), 0f, 1f);
                // Smoothstep flattens the swing at both keys: from 0 at 65 m to 2.3 at 90 m, 71.25
                // m gives about 0.36 and 77.5 m gives 1.15.
                t = t * t * (3f - 2f * t);
                return a.Offset + (b.Offset - a.Offset) * t;
            }
        }
        return keys[^1].Offset;
    }
}
