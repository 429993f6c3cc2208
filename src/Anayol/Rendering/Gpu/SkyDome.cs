using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// The sky: a sphere around the camera, drawn first without touching depth, coloured by direction
/// in its own shader. It moves with the camera, so it is never reached.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    private readonly Mesh _mesh;
    private readonly int _viewPosition, _sunDirection, _sunColor, _zenith, _horizon, _ground;
    private Material _material;

    public SkyDome()
    {
        _mesh = MeshUpload.Upload(PrimitiveMesher.Build(PrimitiveShape.Sphere(2f, 24), Rgba.White));
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("sky.vert"), ShaderSource.Read("sky.frag"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the sky shader did not compile on this graphics driver");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _ground = Raylib.GetShaderLocation(shader, "groundColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Draws inside the 3D pass, before anything else; <paramref name="radius"/> must be inside the far plane.</summary>
    public void Draw(Vector3 cameraPosition, Lighting lighting, float radius)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _viewPosition, cameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunDirection, Vector3.Normalize(lighting.TowardSun), ShaderUniformDataType.Vec3);
        var sun = ShaderColor.Of(lighting.Sun);
        Raylib.SetShaderValue(shader, _sunColor, sun * sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _zenith, ShaderColor.Of(lighting.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, ShaderColor.Of(lighting.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ground, ShaderColor.Of(lighting.BelowHorizon), ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cameraPosition);
        Raylib.DrawMesh(_mesh, _material, Matrix4x4.Transpose(world));
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_mesh);
        Raylib.UnloadMaterial(_material);
    }
}
