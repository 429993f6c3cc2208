using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// Our lit shader and the material that draws with it; per-frame values set once a frame. Built
/// with <c>vertexFog</c>, the fog is worked out per vertex and a pixel costs only its colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewPosition, _sunDirection, _sunColor, _skyAmbient, _groundAmbient, _fogColor, _fogRange, _gloss, _unlit;
    private float _currentGloss = -1f;
    private float _currentUnlit = -1f;

    public LitShader(bool vertexFog = false)
    {
        Shader = Raylib.LoadShaderFromMemory(
            ShaderSource.Read("lit.vert", vertexFog ? VertexFog : null), ShaderSource.Read("lit.frag", vertexFog ? VertexFog : null));
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit shader did not compile on this graphics driver");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _gloss = Raylib.GetShaderLocation(Shader, "gloss");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    private const string VertexFog = "VERTEX_FOG";

    public Shader Shader { get; }

    public Material Material;

    public void SetFrame(Vector3 viewPosition, Lighting lighting, float fogStart, float fogEnd)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDirection, Vector3.Normalize(lighting.TowardSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Linear(lighting.Sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, Linear(lighting.SkyAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, Linear(lighting.GroundAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, ShaderColor.Of(lighting.Horizon), ShaderUniformDataType.Vec3);
        SetFog(fogStart, fogEnd);
        SetGloss(0f);
        SetUnlit(false);
    }

    public void SetFog(float start, float end) =>
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);

    /// <summary>0 for matt surfaces; up to 1 for paint and glass.</summary>
    public void SetGloss(float gloss)
    {
        if (gloss == _currentGloss)
            return;
        _currentGloss = gloss;
        Raylib.SetShaderValue(Shader, _gloss, gloss, ShaderUniformDataType.Float);
    }

    /// <summary>Unlit draws keep their colour and alpha (shadows, markers), fogged like the rest.</summary>
    public void SetUnlit(bool unlit)
    {
        var value = unlit ? 1f : 0f;
        if (value == _currentUnlit)
            return;
        _currentUnlit = value;
        Raylib.SetShaderValue(Shader, _unlit, value, ShaderUniformDataType.Float);
    }

    public void SetColor(Rgba color) => Material.Maps[(int)MaterialMapIndex.Diffuse].Color = color.ToRaylib();

    /// <summary>Unloading the material unloads its shader too.</summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);

    /// <summary>Light colours are sums, so they go in linear; a sun of 255 gives a factor of about 1.</summary>
    private static Vector3 Linear(Rgba c)
    {
        var s = ShaderColor.Of(c);
        return s * s;
    }
}
