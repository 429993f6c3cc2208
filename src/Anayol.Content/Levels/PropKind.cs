/*
 * Chooses PropBuilder's scenery branch and how LevelLand levels or seats it.
 */
namespace Anayol.Content.Levels;

public enum PropKind
{
    Pine,
    Broadleaf,
    House,
    LampPost,
    Fence,
    Rock,
    ParkedCar,
    GasStation,
}
