using System.Numerics;
using Anayol.Content.Builders;

namespace Anayol.Content.Levels;

/// <summary>
/// Makes a career level from its family and number alone: the same two always give the same
/// level, on any machine. The table sets how hard it is; a seeded generator of our own picks
/// the bends, side roads, obstacles and scenery.
/// </summary>
public static partial class LevelGenerator
{
    /// <summary>Straight road behind the start line, so the drive begins calmly.</summary>
    public const float StartStraight = 50f;

    /// <summary>Straight road before the end, on which the finish gate stands.</summary>
    public const float EndStraight = 60f;

    /// <summary>The gate stands this far before the road's end.</summary>
    public const float FinishBeforeEnd = 25f;

    /// <summary>Where the vehicle stands at the start, metres along the road.</summary>
    public const float StartDistance = 10f;

    /// <summary>Spacing of the road's centre-line points.</summary>
    public const float SampleStep = 5f;

    /// <summary>Spacing of the driving line's points.</summary>
    public const float RouteStep = 4f;

    public static LevelPlan Generate(LevelFamily family, int number)
    {
        var level = LevelTable.For(family, number);
        var rng = new XorShift(level.Seed);
        var centre = Centre(level, rng);
        var finishDistance = level.Length - FinishBeforeEnd;
        var junctions = Junctions(level, centre, finishDistance, rng);
        var obstacles = Obstacles(level, centre, junctions, finishDistance, rng);
        var route = DrivingLine(centre, obstacles, finishDistance + 12f);
        var props = Scenery(level, centre, junctions, finishDistance, rng);
        var (start, startDir) = Polyline.At(centre, StartDistance);
        var (finish, finishDir) = Polyline.At(centre, finishDistance);
        return new LevelPlan(level, centre, route, junctions, obstacles, props,
            start, Polyline.Yaw(startDir), finish, Polyline.Yaw(finishDir), finishDistance);
    }

    /// <summary>Cumulative distance along the line at each point.</summary>
    internal static float[] Distances(IReadOnlyList<Vector3> points)
    {
        var d = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
            d[i] = d[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return d;
    }
}
