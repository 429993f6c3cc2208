using Anayol.Content.Builders;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Levels;

/// <summary>
/// How a family's levels look: main levels run through green countryside at noon, pickup
/// levels through dry farmland with fences and rocks early in the morning, van levels through
/// towns with houses, street lamps and parked cars in the evening, when the lamps are lit.
/// </summary>
public sealed record LevelTheme(
    Color Ground,
    Color Sky,
    float TreeSpacing,
    float PineShare,
    float HouseSpacing,
    float LampSpacing,
    float FenceSpacing,
    float RockSpacing,
    int ParkedCars,
    int MaxTrees,
    int MaxHouses,
    int MaxLamps,
    int MaxFences,
    int MaxRocks,
    TimeOfDay Time = TimeOfDay.Noon,
    float Clouds = 0.5f)
{
    public static readonly LevelTheme Countryside = new(Palette.Grass, Palette.Sky, 14f, 0.55f, 140f, 0f, 0f, 90f, 0, 110, 10, 8, 0, 8, TimeOfDay.Noon, 0.45f);

    public static readonly LevelTheme Farmland = new(Palette.DryGrass, new Color(170, 200, 230), 22f, 0.3f, 220f, 0f, 70f, 40f, 0, 70, 6, 4, 10, 20, TimeOfDay.Morning, 0.35f);

    public static readonly LevelTheme Town = new(new Color(112, 150, 90), new Color(160, 196, 228), 30f, 0.1f, 48f, 42f, 0f, 0f, 3, 50, 22, 18, 0, 0, TimeOfDay.Evening, 0.6f);

    public static LevelTheme For(LevelFamily family) =>
        family == LevelFamily.Pickup ? Farmland : family == LevelFamily.Van ? Town : Countryside;
}
