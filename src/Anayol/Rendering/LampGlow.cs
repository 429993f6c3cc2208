namespace Anayol.Rendering;

/// <summary>
/// When lamps glow: in a scene dark enough (evening, morning), read from the scene's light, so a
/// new time of day needs no setting of its own.
/// </summary>
public static class LampGlow
{
    /// <summary>
    /// Below this daylight the lit lamps' halos are drawn: a clear afternoon reads about 0.68, a
    /// low evening sun under a dimming sky about 0.3, and a bright morning stays above it.
    /// </summary>
    public const float DaylightBelow = 0.37f;

    /// <summary>How bright the scene is, 0 (night) to about 1: the sun as high as it stands, and the sky's light.</summary>
    public static float Daylight(Lighting lighting)
    {
        ArgumentNullException.ThrowIfNull(lighting);
        return (0.5f * Luma(lighting.Sun) * MathF.Max(0f, lighting.TowardSun.Y)) + (0.5f * Luma(lighting.SkyAmbient));
    }

    public static bool Shows(Lighting lighting) => Daylight(lighting) < DaylightBelow;

    private static float Luma(Geometry.Rgba c) => ((0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B)) / 255f;
}
