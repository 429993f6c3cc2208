using System.Numerics;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>
/// The sun, the ambient light and the sky's colours. The fog takes the horizon colour and closes
/// in by <see cref="Haze"/> (below 1 nearer than the quality level's fog).
/// </summary>
public sealed record Lighting(
    Vector3 TowardSun, Rgba Sun, Rgba SkyAmbient, Rgba GroundAmbient, Rgba Zenith, Rgba Horizon, Rgba BelowHorizon, float Haze = 1f)
{
    /// <summary>A clear afternoon: warm sun from the side, blue sky, hazy horizon.</summary>
    public static Lighting Afternoon { get; } = new(
        Vector3.Normalize(new Vector3(-0.45f, 0.62f, 0.35f)),
        Sun: new Rgba(255, 240, 214),
        SkyAmbient: new Rgba(150, 172, 200),
        GroundAmbient: new Rgba(112, 104, 88),
        Zenith: new Rgba(70, 130, 205),
        Horizon: new Rgba(196, 216, 232),
        BelowHorizon: new Rgba(150, 160, 150));

    /// <summary>Midday: the sun high, short shadows, a deep blue overhead.</summary>
    public static Lighting Noon { get; } = new(
        Vector3.Normalize(new Vector3(-0.3f, 0.85f, 0.25f)),
        Sun: new Rgba(255, 246, 228),
        SkyAmbient: new Rgba(150, 172, 200),
        GroundAmbient: new Rgba(112, 106, 92),
        Zenith: new Rgba(62, 122, 204),
        Horizon: new Rgba(194, 214, 232),
        BelowHorizon: new Rgba(150, 160, 150));

    /// <summary>Early morning: a low pale sun, a peach haze at the horizon and the fog nearer.</summary>
    public static Lighting Morning { get; } = new(
        Vector3.Normalize(new Vector3(0.8f, 0.25f, 0.3f)),
        Sun: new Rgba(255, 222, 186),
        SkyAmbient: new Rgba(136, 146, 172),
        GroundAmbient: new Rgba(100, 96, 92),
        Zenith: new Rgba(100, 142, 200),
        Horizon: new Rgba(226, 212, 204),
        BelowHorizon: new Rgba(150, 154, 150),
        Haze: 0.75f);

    /// <summary>Evening: a low orange sun, a violet sky overhead and a glowing horizon.</summary>
    public static Lighting Evening { get; } = new(
        Vector3.Normalize(new Vector3(-0.7f, 0.16f, -0.5f)),
        Sun: new Rgba(255, 168, 104),
        SkyAmbient: new Rgba(140, 122, 140),
        GroundAmbient: new Rgba(112, 92, 82),
        Zenith: new Rgba(58, 78, 146),
        Horizon: new Rgba(238, 162, 112),
        BelowHorizon: new Rgba(120, 110, 104),
        Haze: 0.9f);

    /// <summary>The light of a time of day.</summary>
    public static Lighting For(TimeOfDay time) => time switch
    {
        TimeOfDay.Morning => Morning,
        TimeOfDay.Evening => Evening,
        _ => Noon,
    };
}
