using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// A terrain's cells on the GPU, sampled as finely and as far out as the drawing quality asks:
/// a coarser grid and a narrower ring of land round the map at the lower levels. Each frame the
/// driver's view chooses every cell's step by its distance; a cell is put on the GPU the first
/// time it is in view and written again only when its step or a neighbour's changes. Cells out
/// of view or wholly inside the fog are not drawn.
/// </summary>
public sealed class TerrainBatches : IDisposable
{
    private static readonly Comparison<(float Distance, int Cell)> NearestFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly DynamicMesh[] _meshes;
    private readonly int[] _meshSteps;
    private readonly TerrainSides[] _meshSides;
    private readonly MeshData _scratch = new(TerrainMesher.VertexCount(1), TerrainMesher.IndexCount(1));
    private readonly List<(float Distance, int Cell)> _order = new();

    public TerrainBatches(TerrainShape shape, QualitySettings quality)
    {
        Shape = shape;
        Level = quality.Level;
        Grid = new TerrainGrid(shape, Spacing(quality.Level), Margin(quality));
        Detail = new TerrainDetail(Grid);
        _meshes = new DynamicMesh[Grid.CellCount];
        for (var i = 0; i < _meshes.Length; i++)
        {
            var finest = Grid.FinestStep(i);
            _meshes[i] = new DynamicMesh(TerrainMesher.VertexCount(finest), TerrainMesher.IndexCount(finest), glossAndGlow: false);
        }

        _meshSteps = new int[Grid.CellCount];
        _meshSides = new TerrainSides[Grid.CellCount];
        var extent = Aabb.Empty;
        for (var i = 0; i < Grid.CellCount; i++)
            extent = extent.Include(Grid.Bounds(i));
        Extent = extent;
    }

    public TerrainShape Shape { get; }

    /// <summary>The quality level the cells were sampled for.</summary>
    public int Level { get; }

    public TerrainGrid Grid { get; }

    /// <summary>The box round every cell: the land's whole ground and its lowest and highest points.</summary>
    public Aabb Extent { get; }

    public TerrainDetail Detail { get; }

    /// <summary>Grid points sampled, shared by the cells at every step.</summary>
    public int Points => Grid.Columns * Grid.Rows;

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

    /// <summary>
    /// Draws the cells in view nearest first, so the depth test spares the farther ones' hidden
    /// pixels. A view with fog chooses the cells' steps; one without keeps them.
    /// </summary>
    public (int Calls, int Vertices, int Culled) Draw(in Frustum frustum, Vector3 eye, float fogStart, float fogEnd, bool fog, Material material)
    {
        Detail.Update(eye, fogStart, fogEnd, choose: fog);
        var culled = 0;
        _order.Clear();
        for (var i = 0; i < Grid.CellCount; i++)
        {
            if ((fog && Detail.Hidden(i, fogEnd)) || !frustum.Intersects(Grid.Bounds(i)))
            {
                culled++;
                continue;
            }

            _order.Add((Detail.Distance(i), i));
        }

        _order.Sort(NearestFirst);
        var vertices = 0;
        foreach (var (_, cell) in _order)
        {
            var mesh = Current(cell);
            Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Identity);
            vertices += mesh.Mesh.VertexCount;
        }

        return (_order.Count, vertices, culled);
    }

    /// <summary>The cell's GPU mesh, made or written again to match its step and its neighbours'.</summary>
    private DynamicMesh Current(int cell)
    {
        var steps = Detail.Steps;
        var step = steps[cell];
        var sides = TerrainMesher.SidesOf(Grid, cell, steps);
        var mesh = _meshes[cell];
        if (mesh.Made && _meshSteps[cell] == step && _meshSides[cell] == sides)
            return mesh;
        TerrainMesher.Fill(_scratch, Grid, cell, step, sides);
        mesh.Fill(_scratch);
        _meshSteps[cell] = step;
        _meshSides[cell] = sides;
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
            mesh.Dispose();
    }
}
