namespace Anayol.Content.Levels;

/// <summary>
/// What a career level asks of the driver, from the table: the generator turns it into a road,
/// obstacles and scenery.
/// </summary>
public sealed record LevelSettings(
    LevelFamily Family,
    int Number,
    uint Seed,
    float Length,
    int Curves,
    float MinTurn,
    float MaxTurn,
    float MinRadius,
    float MaxRadius,
    int Junctions,
    int Obstacles,
    bool GasStation,
    float RoadWidth)
{
    public string SceneName => Family.SceneName(Number);
}
