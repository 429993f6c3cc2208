using Anayol.Content.Builders;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Levels;

/// <summary>
/// How a family's levels look: main levels run through green countryside, pickup levels
/// through dry farmland with fences and rocks, van levels through towns with houses, street
/// lamps and parked cars.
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
    int MaxRocks)
{
    public static readonly LevelTheme Countryside = new(Palette.Grass, Palette.Sky, 14f, 0.55f, 140f, 0f, 0f, 90f, 0, 110, 10, 8, 0, 8);

    public static readonly LevelTheme Farmland = new(Palette.DryGrass, new Color(170, 200, 230), 22f, 0.3f, 220f, 0f, 70f, 40f, 0, 70, 6, 4, 10, 20);

    public static readonly LevelTheme Town = new(new Color(112, 150, 90), new Color(160, 196, 228), 30f, 0.1f, 48f, 42f, 0f, 0f, 3, 50, 22, 18, 0, 0);

    public static LevelTheme For(LevelFamily family) =>
        family == LevelFamily.Pickup ? Farmland : family == LevelFamily.Van ? Town : Countryside;
}
