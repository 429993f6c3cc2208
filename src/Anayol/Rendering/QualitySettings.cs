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

    public static QualitySettings For(int level) => Math.Clamp(level, Lowest, Highest) switch
    {
        0 => new QualitySettings(0, 0.5f, 160f, 50f, Shadows: false, Msaa: false, RoundSegments: 8),
        1 => new QualitySettings(1, 0.75f, 260f, 80f, Shadows: true, Msaa: false, RoundSegments: 12),
        2 => new QualitySettings(2, 1f, 400f, 120f, Shadows: true, Msaa: false, RoundSegments: 16),
        _ => new QualitySettings(3, 1f, 600f, 160f, Shadows: true, Msaa: true, RoundSegments: 24),
    };
}
