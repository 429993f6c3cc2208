namespace Anayol.Content.Levels;

/// <summary>
/// What a career level asks of the driver, from the table: the generator turns it into a road,
/// obstacles and scenery. Roadblocks close the side roads with barriers that end the drive when
/// hit; an advert gantry spans the road halfway with the zone that asks for an interstitial; in a
/// passenger level the finish stands only once the passenger waiting at the bus stop is aboard.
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
    float RoadWidth,
    bool Roadblocks,
    bool AdvertGantry,
    bool Passenger)
{
    public string SceneName => Family.SceneName(Number);
}
