using Anayol.Game.career;

namespace Anayol.Content.Levels;

/// <summary>
/// The one table behind the 84 career levels: length, bends, junctions and obstacles grow with
/// the level's number; each family leans its own way (pickup roads bend more, van levels run
/// through towns with more junctions and clutter).
/// </summary>
public static class LevelTable
{
    /// <summary>From this level on, the side roads are wrong turns closed by barriers that end the drive.</summary>
    public const int FirstWithRoadblocks = 10;

    /// <summary>An average drive's speed along the road, in metres a second: two stars within it (and a few seconds to start).</summary>
    public const float TwoStarSpeed = 11f;

    /// <summary>A clean quick drive's speed: three stars within it.</summary>
    public const float ThreeStarSpeed = 15.5f;

    private const float StartAllowance = 5f;

    /// <summary>The level's target times, from the length of its road: the one rule for all 84 levels.</summary>
    public static StarTargets Stars(LevelSettings level) => new(
        ThreeStarMs: (int)(level.Length / ThreeStarSpeed * 1000f),
        TwoStarMs: (int)((level.Length / TwoStarSpeed + StartAllowance) * 1000f));

    public static LevelSettings For(LevelFamily family, int number)
    {
        var n = Math.Clamp(number, 1, LevelFamily.Levels);
        var step = n - 1;
        var curves = 1 + (n + 1) / 3 + (family == LevelFamily.Pickup ? 1 : 0);
        var junctions = 1 + n / 4 + (family == LevelFamily.Van ? 2 : 0);
        var obstacles = (int)MathF.Round(step * 0.6f) + (family == LevelFamily.Van && n > 1 ? 2 : 0);
        var minRadius = 80f - 1.8f * step;
        return new LevelSettings(
            Family: family,
            Number: n,
            Seed: family.Seed * 7919u + (uint)n * 104729u,
            Length: 260f + 42f * step,
            Curves: curves,
            MinTurn: 20f + 0.6f * n,
            MaxTurn: 35f + 2.8f * step,
            MinRadius: minRadius,
            MaxRadius: minRadius + 60f,
            Junctions: junctions,
            Obstacles: obstacles,
            GasStation: n >= 5,
            RoadWidth: family == LevelFamily.Pickup ? 8.5f : 9f,
            Roadblocks: n >= FirstWithRoadblocks,
            AdvertGantry: family == LevelFamily.Main && n % 4 == 0,
            Passenger: family == LevelFamily.Van && n % 3 == 0);
    }
}
