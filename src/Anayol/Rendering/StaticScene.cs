using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering;

/// <summary>
/// The merged, never-moving part of a scene on the GPU: solid batches and, drawn over them with
/// blending, the baked ground shadows, both kept by cell. Built when a scene loads; when the still
/// scenery changes, only the cells it touched are replaced.
/// </summary>
public sealed class StaticScene : IDisposable
{
    // Plain dictionaries, put in cell order when flattened: a sorted one's generic code over these
    // keys is not in the ahead-of-time image and was compiled in a scene's first frame.
    private readonly Dictionary<(int X, int Z), List<(Mesh Mesh, Aabb Bounds)>> _solidCells = new();
    private readonly Dictionary<(int X, int Z), List<(Mesh Mesh, Aabb Bounds)>> _shadowCells = new();
    private readonly List<(int X, int Z)> _order = new();
    private readonly List<(Mesh Mesh, Aabb Bounds)> _solid = new();
    private readonly List<(Mesh Mesh, Aabb Bounds)> _shadows = new();

    public StaticScene(IEnumerable<MeshData> solid, IEnumerable<MeshData> shadows)
        : this(solid.Select(m => ((0, 0), m)), shadows.Select(m => ((0, 0), m)))
    {
    }

    public StaticScene(IEnumerable<((int X, int Z) Cell, MeshData Mesh)> solid, IEnumerable<((int X, int Z) Cell, MeshData Mesh)> shadows)
    {
        Fill(_solidCells, solid);
        Fill(_shadowCells, shadows);
        Flatten();
    }

    public static StaticScene Empty() => new(Array.Empty<MeshData>(), Array.Empty<MeshData>());

    public int BatchCount => _solid.Count + _shadows.Count;

    /// <summary>Vertices in all the batches, solid and shadows.</summary>
    public int VertexCount { get; private set; }

    internal IReadOnlyList<(Mesh Mesh, Aabb Bounds)> Solid => _solid;

    internal IReadOnlyList<(Mesh Mesh, Aabb Bounds)> ShadowBatches => _shadows;

    /// <summary>Frees the batches of the cells named and uploads what they hold now.</summary>
    public void Replace(
        IReadOnlyCollection<(int X, int Z)> solidCells, IEnumerable<((int X, int Z) Cell, MeshData Mesh)> solid,
        IReadOnlyCollection<(int X, int Z)> shadowCells, IEnumerable<((int X, int Z) Cell, MeshData Mesh)> shadows)
    {
        Drop(_solidCells, solidCells);
        Drop(_shadowCells, shadowCells);
        Fill(_solidCells, solid);
        Fill(_shadowCells, shadows);
        Flatten();
    }

    public void Dispose()
    {
        Drop(_solidCells, new List<(int X, int Z)>(_solidCells.Keys));
        Drop(_shadowCells, new List<(int X, int Z)>(_shadowCells.Keys));
        Flatten();
    }

    private void Fill(Dictionary<(int X, int Z), List<(Mesh Mesh, Aabb Bounds)>> cells, IEnumerable<((int X, int Z) Cell, MeshData Mesh)> meshes)
    {
        foreach (var (cell, data) in meshes)
        {
            if (data.VertexCount == 0)
                continue;
            if (!cells.TryGetValue(cell, out var list))
                cells[cell] = list = new List<(Mesh Mesh, Aabb Bounds)>();
            list.Add((MeshUpload.Upload(data), data.Bounds));
            VertexCount += data.VertexCount;
        }
    }

    private void Drop(Dictionary<(int X, int Z), List<(Mesh Mesh, Aabb Bounds)>> cells, IEnumerable<(int X, int Z)> which)
    {
        foreach (var cell in which)
        {
            if (!cells.Remove(cell, out var list))
                continue;
            foreach (var (mesh, _) in list)
            {
                VertexCount -= mesh.VertexCount;
                Raylib.UnloadMesh(mesh);
            }
        }
    }

    private void Flatten()
    {
        Flatten(_solidCells, _solid);
        Flatten(_shadowCells, _shadows);
    }

    private void Flatten(Dictionary<(int X, int Z), List<(Mesh Mesh, Aabb Bounds)>> cells, List<(Mesh Mesh, Aabb Bounds)> into)
    {
        _order.Clear();
        foreach (var (cell, _) in cells)
            _order.Add(cell);
        _order.Sort(StaticBatcher.CellOrder);
        into.Clear();
        foreach (var cell in _order)
            into.AddRange(cells[cell]);
    }
}
