using System.Numerics;

namespace Anayol.Content.Levels;

/// <summary>
/// Everything a career level is made of, as data: the road's centre line, the line to drive
/// (round every obstacle), side roads, obstacles, scenery, and where the drive starts and ends.
/// Scenes build from it; the autopilot and the tests read it.
/// </summary>
public sealed record LevelPlan(
    LevelSettings Settings,
    IReadOnlyList<Vector3> Centre,
    IReadOnlyList<Vector3> Route,
    IReadOnlyList<JunctionPlan> Junctions,
    IReadOnlyList<ObstaclePlan> Obstacles,
    IReadOnlyList<PropPlan> Props,
    Vector3 Start,
    float StartYaw,
    Vector3 Finish,
    float FinishYaw,
    float FinishDistance)
{
    public float RoadWidth => Settings.RoadWidth;
}
