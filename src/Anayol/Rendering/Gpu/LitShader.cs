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
    private readonly SunAndFog _sunAndFog;
    private readonly int _skyAmbient, _groundAmbient, _gloss, _unlit;
    private float _currentGloss = -1f;
    private float _currentUnlit = -1f;

    public LitShader(bool vertexFog = false)
    {
        Shader = ShaderSource.Compile("lit", "lit.vert", "lit.frag", vertexFog ? VertexFog : null);
        _sunAndFog = new SunAndFog(Shader);
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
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
        _sunAndFog.Set(Shader, viewPosition, lighting, fogStart, fogEnd);
        Raylib.SetShaderValue(Shader, _skyAmbient, ShaderColor.Linear(lighting.SkyAmbient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, ShaderColor.Linear(lighting.GroundAmbient), ShaderUniformDataType.Vec3);
        SetGloss(0f);
        SetUnlit(false);
    }

    public void SetFog(float start, float end) => _sunAndFog.SetFog(Shader, start, end);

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
}
