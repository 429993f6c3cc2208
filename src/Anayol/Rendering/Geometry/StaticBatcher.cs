using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Merges geometry that never moves into a few large meshes, one per cell of a square grid on the
/// ground, so the whole map costs a handful of draw calls and cells out of view can be skipped. A
/// cell that outgrows one mesh continues in another. Colours are baked into the vertices. Flat faces
/// come in tiles only when asked for (a quality that works the fog out at the vertices).
/// </summary>
public sealed class StaticBatcher
{
    private readonly float _cellSize;
    private readonly Dictionary<(int X, int Z), List<MeshData>> _cells = new();
    private readonly MeshData _scratch = new();

    public StaticBatcher(float cellSize = 64f, bool tiledFaces = false)
    {
        if (cellSize <= 0f)
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cells need a size");
        _cellSize = cellSize;
        TiledFaces = tiledFaces;
    }

    public int ObjectCount { get; private set; }

    /// <summary>Primitives' flat faces are cut into tiles (see <see cref="PrimitiveMesher.TileSize"/>).</summary>
    public bool TiledFaces { get; }

    public void Add(PrimitiveShape shape, Matrix4x4 world, Rgba color, float gloss = 0f, bool glow = false)
    {
        _scratch.Clear();
        PrimitiveMesher.Add(_scratch, shape, Rgba.White, TiledFaces);
        Add(_scratch, world, color, gloss, glow);
    }

    /// <summary>Adds a ready mesh (a road, a shadow); it goes to the cell of its centre.</summary>
    public void Add(MeshData mesh, Matrix4x4 world, Rgba tint, float gloss = 0f, bool glow = false) =>
        AddTo(CellOf(mesh, world), mesh, world, tint, gloss, glow);

    /// <summary>Adds a primitive to a cell already worked out (see <see cref="CellOf(PrimitiveShape, Matrix4x4)"/>).</summary>
    public void AddTo((int X, int Z) cell, PrimitiveShape shape, Matrix4x4 world, Rgba color, float gloss = 0f, bool glow = false)
    {
        _scratch.Clear();
        PrimitiveMesher.Add(_scratch, shape, Rgba.White, TiledFaces);
        AddTo(cell, _scratch, world, color, gloss, glow);
    }

    /// <summary>Adds a ready mesh to a cell already worked out, so a part rebuilt later lands where it was.</summary>
    public void AddTo((int X, int Z) key, MeshData mesh, Matrix4x4 world, Rgba tint, float gloss = 0f, bool glow = false)
    {
        if (mesh.VertexCount == 0)
            return;
        if (mesh.VertexCount > MeshData.MaxVertices)
            throw new ArgumentException("the mesh is larger than a batch", nameof(mesh));
        if (!_cells.TryGetValue(key, out var batches))
            _cells[key] = batches = new List<MeshData>();
        if (batches.Count == 0 || !batches[^1].CanTake(mesh.VertexCount))
            batches.Add(new MeshData(4096, 12288));
        batches[^1].Append(mesh, world, tint, gloss, glow);
        ObjectCount++;
    }

    /// <summary>The cell a mesh placed by <paramref name="world"/> goes to: the one under its centre.</summary>
    public (int X, int Z) CellOf(MeshData mesh, Matrix4x4 world) => CellOf(Vector3.Transform(mesh.Bounds.Center, world));

    public (int X, int Z) CellOf(Vector3 worldCentre) =>
        ((int)MathF.Floor(worldCentre.X / _cellSize), (int)MathF.Floor(worldCentre.Z / _cellSize));

    /// <summary>The cell of a primitive placed by <paramref name="world"/>, as <see cref="Add(PrimitiveShape, Matrix4x4, Rgba, float, bool)"/> files it.</summary>
    public (int X, int Z) CellOf(PrimitiveShape shape, Matrix4x4 world)
    {
        _scratch.Clear();
        PrimitiveMesher.Add(_scratch, shape, Rgba.White);
        return CellOf(_scratch, world);
    }

    /// <summary>The merged meshes, ordered by cell so the result does not depend on the order of adding.</summary>
    public IReadOnlyList<MeshData> Build()
    {
        var cells = BuildCells();
        var meshes = new List<MeshData>(cells.Count);
        foreach (var (_, mesh) in cells)
            meshes.Add(mesh);
        return meshes;
    }

    /// <summary>The merged meshes with their cells, ordered by cell.</summary>
    /// <remarks>
    /// Plain loops rather than a query: a scene's first frame calls this, and the query's generic
    /// code over these cell keys is not in the ahead-of-time image, so it was compiled then.
    /// </remarks>
    public List<((int X, int Z) Cell, MeshData Mesh)> BuildCells()
    {
        var keys = new List<(int X, int Z)>(_cells.Count);
        foreach (var key in _cells.Keys)
            keys.Add(key);
        keys.Sort(CellOrder);
        var built = new List<((int X, int Z) Cell, MeshData Mesh)>();
        foreach (var key in keys)
        {
            foreach (var mesh in _cells[key])
                built.Add((key, mesh));
        }
        return built;
    }

    /// <summary>Cells in order: by X, then by Z.</summary>
    internal static readonly Comparison<(int X, int Z)> CellOrder = (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z);
}
