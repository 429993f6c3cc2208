using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Gpu;

internal static class ShaderColor
{
    /// <summary>sRGB 0..1, as the shaders take their colour uniforms.</summary>
    public static Vector3 Of(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>Light colours are sums, so they go in linear; a sun of 255 gives a factor of about 1.</summary>
    public static Vector3 Linear(Rgba c)
    {
        var s = Of(c);
        return s * s;
    }

    public static Raylib_cs.Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);
}
