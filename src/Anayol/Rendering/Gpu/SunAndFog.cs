using System.Numerics;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// The eye, the sun and the fog as every shader lit by the sun and fogged by lit.frag takes them
/// (the lit shader and the water's): found in the shader once, set once a frame.
/// </summary>
internal readonly struct SunAndFog
{
    private readonly int _viewPosition, _sunDirection, _sunColor, _fogColor, _fogRange;

    public SunAndFog(Shader shader)
    {
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    public void Set(Shader shader, Vector3 viewPosition, Lighting lighting, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunDirection, Vector3.Normalize(lighting.TowardSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, ShaderColor.Linear(lighting.Sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, ShaderColor.Of(lighting.Horizon), ShaderUniformDataType.Vec3);
        SetFog(shader, fogStart, fogEnd);
    }

    public void SetFog(Shader shader, float start, float end) =>
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
}
