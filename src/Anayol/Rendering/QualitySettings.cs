namespace Anayol.Rendering;

/// <summary>
/// What each drawing quality level changes: how far the camera sees (nothing farther is drawn, and
/// fog closes in before that), whether moving things and the still scenery cast shadows, whether the
/// window asks for multisampling, how round round things are, and where the fog is worked out per
/// vertex rather than per pixel: everywhere at the lowest level, on the land (the most pixels, in
/// fine even tiles) at the next. On a software renderer a pixel then costs only its colour, the
/// largest single saving on the frame's fill. Every level draws at the window's
/// full resolution: drawing small and stretching the picture over the window costs a software
/// renderer more than the smaller picture saves.
/// </summary>
public sealed record QualitySettings(
    int Level, float DrawDistance, float FogStart, bool Shadows, bool SceneryShadows, bool Msaa, int RoundSegments, bool VertexFog = false, bool LandVertexFog = false,
    float RoundDetailDistance = float.PositiveInfinity)
{
    /// <summary>The fewest segments round a moving thing drawn far off.</summary>
    public const int FewestFarSegments = 6;

    public const int Lowest = 0;
    public const int Highest = 3;
    public const int Default = 2;

    public float FogEnd => DrawDistance * 0.92f;

    /// <summary>
    /// The still scenery's big flat faces come in tiles, so fog worked out at their corners follows
    /// their pixels; only where everything's fog is (the land is in even tiles of its own). Elsewhere
    /// the tiles would only add vertices.
    /// </summary>
    public bool TiledFaces => VertexFog;

    private static readonly QualitySettings[] Levels =
    [
        new(0, 160f, 50f, Shadows: false, SceneryShadows: false, Msaa: false, RoundSegments: 8, VertexFog: true, LandVertexFog: true, RoundDetailDistance: 25f),
        new(1, 260f, 80f, Shadows: true, SceneryShadows: false, Msaa: false, RoundSegments: 12, LandVertexFog: true, RoundDetailDistance: 50f),
        new(2, 400f, 120f, Shadows: true, SceneryShadows: true, Msaa: false, RoundSegments: 16, RoundDetailDistance: 100f),
        new(3, 600f, 160f, Shadows: true, SceneryShadows: true, Msaa: true, RoundSegments: 24),
    ];

    /// <summary>
    /// The segments round a moving thing <paramref name="distance"/> metres from the camera: its own
    /// count (or the level's, for shapes without one) near by, half as many past the level's
    /// round-detail distance, where a wheel or a walker's arm is a few pixels across.
    /// </summary>
    public int SegmentsAt(int own, float distance)
    {
        var near = own > 0 ? own : RoundSegments;
        return distance > RoundDetailDistance ? Math.Max(Math.Min(near, FewestFarSegments), near / 2) : near;
    }

    /// <summary>The settings of a level (clamped to 0..3); the same instance every time, so asking each frame costs nothing.</summary>
    public static QualitySettings For(int level) => Levels[Math.Clamp(level, Lowest, Highest)];
}
