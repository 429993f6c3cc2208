using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// Draws open water as a grid whose vertices the water shader moves every frame: the grid is
/// uploaded once per size of water and the frame only sets the clock and the light, so the
/// moving surface allocates nothing and costs the GPU a few thousand vertices.
/// </summary>
internal sealed class WaterSheet : IDisposable
{
    /// <summary>About how far apart the grid's points are, in metres: about half the shortest wave (17 m).</summary>
    private const float Spacing = 8f;

    private readonly Dictionary<Vector2, Mesh> _grids = new();
    private readonly int _time, _waveHeight, _viewPosition, _sunDirection, _sunColor, _deep, _sky, _fogColor, _fogRange;
    private Material _material;

    public WaterSheet()
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSource.Read("water.vert"), ShaderSource.Read("lit.frag"));
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the water shader did not compile on this graphics driver");
        _time = Raylib.GetShaderLocation(shader, "time");
        _waveHeight = Raylib.GetShaderLocation(shader, "waveHeight");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _deep = Raylib.GetShaderLocation(shader, "deepColor");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Draws the scene's water inside the 3D pass, opaque; returns the draw calls made.</summary>
    public int Draw(WorldScene world, in Frustum frustum, Vector3 eye, float fogStart, float fogEnd)
    {
        if (world.Water.Count == 0)
            return 0;
        var shader = _material.Shader;
        var light = world.Lighting;
        var sun = ShaderColor.Of(light.Sun);
        Raylib.SetShaderValue(shader, _time, world.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunDirection, Vector3.Normalize(light.TowardSun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, sun * sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sky, ShaderColor.Of(light.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, ShaderColor.Of(light.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
        var calls = 0;
        foreach (var water in world.Water)
        {
            var half = new Vector3(water.Size.X * 0.5f, water.WaveHeight, water.Size.Y * 0.5f);
            if (!frustum.Intersects(new Aabb(water.Centre - half, water.Centre + half)))
                continue;
            Raylib.SetShaderValue(shader, _deep, ShaderColor.Of(water.Color), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _waveHeight, water.WaveHeight, ShaderUniformDataType.Float);
            Raylib.DrawMesh(GridOf(water.Size), _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(water.Centre)));
            calls++;
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var grid in _grids.Values)
            Raylib.UnloadMesh(grid);
        _grids.Clear();
        Raylib.UnloadMaterial(_material);
    }

    private Mesh GridOf(Vector2 size)
    {
        if (!_grids.TryGetValue(size, out var grid))
            _grids[size] = grid = MeshUpload.Upload(WaterGrid.Build(size, Spacing));
        return grid;
    }
}
