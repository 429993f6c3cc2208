using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Gpu;

internal static class ShaderColor
{
    /// <summary>sRGB 0..1, as the shaders take their colour uniforms.</summary>
    public static Vector3 Of(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Raylib_cs.Color ToRaylib(this Rgba c) => new(c.R, c.G, c.B, c.A);
}
