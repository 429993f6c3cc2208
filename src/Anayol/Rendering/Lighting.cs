using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>The sun, the ambient light and the sky's colours. The fog takes the horizon colour.</summary>
public sealed record Lighting(
    Vector3 TowardSun, Rgba Sun, Rgba SkyAmbient, Rgba GroundAmbient, Rgba Zenith, Rgba Horizon, Rgba BelowHorizon)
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
}
