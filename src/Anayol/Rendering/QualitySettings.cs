namespace Anayol.Rendering;

/// <summary>
/// What each drawing quality level changes: the share of the window's pixels the 3D scene is drawn
/// at (then stretched), how far the camera sees (fog closes in before that), whether objects cast
/// shadows, whether the window asks for multisampling, and how round round things are.
/// </summary>
public sealed record QualitySettings(
    int Level, float RenderScale, float DrawDistance, float FogStart, bool Shadows, bool Msaa, int RoundSegments)
{
    public const int Lowest = 0;
    public const int Highest = 3;
    public const int Default = 2;

    public float FogEnd => DrawDistance * 0.92f;

    private static readonly QualitySettings[] Levels =
    [
        new(0, 0.5f, 160f, 50f, Shadows: false, Msaa: false, RoundSegments: 8),
        new(1, 0.75f, 260f, 80f, Shadows: true, Msaa: false, RoundSegments: 12),
        new(2, 1f, 400f, 120f, Shadows: true, Msaa: false, RoundSegments: 16),
        new(3, 1f, 600f, 160f, Shadows: true, Msaa: true, RoundSegments: 24),
    ];

    /// <summary>The settings of a level (clamped to 0..3); the same instance every time, so asking each frame costs nothing.</summary>
    public static QualitySettings For(int level) => Levels[Math.Clamp(level, Lowest, Highest)];
}
