/*
 * Chooses which object PropBuilder places for an ObstaclePlan blocking half the road.
 */
namespace Anayol.Content.Levels;

public enum ObstacleKind
{
    Barrier,
    Crates,
    Cones,
    BrokenCar,
}
