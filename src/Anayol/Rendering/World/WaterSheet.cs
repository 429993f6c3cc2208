using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// Draws open water as a grid whose vertices the water shader moves every frame: the grid of one
/// piece (see <see cref="WaterPieces"/>) is uploaded once per size of water and drawn at every
/// piece in view; the frame only sets the clock and the light, so the moving surface allocates
/// nothing and costs only the vertices of the pieces seen.
/// </summary>
internal sealed class WaterSheet : IDisposable
{
    /// <summary>About how far apart the grid's points are, in metres: about half the shortest wave (17 m).</summary>
    private const float Spacing = 8f;

    private readonly Dictionary<Vector2, (WaterPieces Pieces, Mesh Grid)> _grids = new();
    private readonly SunAndFog _sunAndFog;
    private readonly int _time, _waveHeight, _deep, _sky;
    private Material _material;

    public WaterSheet()
    {
        var shader = ShaderSource.Compile("water", "water.vert", "lit.frag");
        _time = Raylib.GetShaderLocation(shader, "time");
        _waveHeight = Raylib.GetShaderLocation(shader, "waveHeight");
        _deep = Raylib.GetShaderLocation(shader, "deepColor");
        _sky = Raylib.GetShaderLocation(shader, "skyColor");
        _sunAndFog = new SunAndFog(shader);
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
        Raylib.SetShaderValue(shader, _time, world.Time, ShaderUniformDataType.Float);
        _sunAndFog.Set(shader, eye, light, fogStart, fogEnd);
        Raylib.SetShaderValue(shader, _sky, ShaderColor.Of(light.Horizon), ShaderUniformDataType.Vec3);
        var calls = 0;
        foreach (var water in world.Water)
        {
            var half = new Vector3(water.Size.X * 0.5f, water.WaveHeight, water.Size.Y * 0.5f);
            if (!frustum.Intersects(new Aabb(water.Centre - half, water.Centre + half)))
                continue;
            Raylib.SetShaderValue(shader, _deep, ShaderColor.Of(water.Color), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _waveHeight, water.WaveHeight, ShaderUniformDataType.Float);
            var (pieces, grid) = GridOf(water.Size);
            for (var j = 0; j < pieces.Down; j++)
            {
                for (var i = 0; i < pieces.Across; i++)
                {
                    if (!frustum.Intersects(pieces.Bounds(water, i, j)))
                        continue;
                    Raylib.DrawMesh(grid, _material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(water.Centre + pieces.Offset(i, j))));
                    calls++;
                }
            }
        }

        return calls;
    }

    public void Dispose()
    {
        foreach (var (_, grid) in _grids.Values)
            Raylib.UnloadMesh(grid);
        _grids.Clear();
        Raylib.UnloadMaterial(_material);
    }

    private (WaterPieces Pieces, Mesh Grid) GridOf(Vector2 size)
    {
        if (!_grids.TryGetValue(size, out var made))
        {
            var pieces = WaterPieces.Of(size);
            _grids[size] = made = (pieces, MeshUpload.Upload(WaterGrid.Build(pieces.Piece, Spacing)));
        }

        return made;
    }
}
