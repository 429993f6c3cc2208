using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// A terrain's cells on the GPU, meshed as finely and as far out as the drawing quality asks:
/// a coarser grid and a narrower ring of land round the map at the lower levels. The draw
/// distance then culls whole cells.
/// </summary>
public sealed class TerrainBatches : IDisposable
{
    private readonly List<(Mesh Mesh, Aabb Bounds)> _cells = new();

    public TerrainBatches(TerrainShape shape, QualitySettings quality)
    {
        Shape = shape;
        Level = quality.Level;
        var spacing = Spacing(quality.Level);
        foreach (var (_, data) in TerrainMesher.Cells(shape, spacing, Margin(quality)))
        {
            _cells.Add((MeshUpload.Upload(data), data.Bounds));
            Vertices += data.VertexCount;
        }
    }

    public TerrainShape Shape { get; }

    /// <summary>The quality level the cells were meshed for.</summary>
    public int Level { get; }

    public int Vertices { get; }

    internal IReadOnlyList<(Mesh Mesh, Aabb Bounds)> Cells => _cells;

    /// <summary>
    /// Metres between grid points at a quality level. The land stays level for
    /// <see cref="TerrainShape.FlatMargin"/> beyond a road, more than a grid square's diagonal at
    /// every level, so no triangle leaning out of a slope reaches over the road.
    /// </summary>
    public static float Spacing(int level) => level switch
    {
        <= 0 => 8f,
        1 => 7f,
        2 => 6f,
        _ => 4.5f,
    };

    /// <summary>
    /// How far beyond the map's land the terrain goes on: every driven map keeps its roads 200 m or more
    /// inside its land, so from a road the draw distance reaches at most this far past the edge.
    /// </summary>
    public static float Margin(QualitySettings quality) => quality.DrawDistance * 0.5f;

    public void Dispose()
    {
        foreach (var (mesh, _) in _cells)
            Raylib.UnloadMesh(mesh);
        _cells.Clear();
    }
}
