using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// One terrain cell on the GPU, its buffers made the first time it is drawn, at the size of its
/// finest step, and only overwritten when it is drawn at another step or a neighbour's step moves
/// its border. Every cell's holder is made with the land, so driving on allocates nothing.
/// </summary>
internal sealed unsafe class TerrainCellMesh : IDisposable
{
    // Buffer slots of a raylib mesh.
    private const int PositionSlot = 0;
    private const int NormalSlot = 2;
    private const int ColorSlot = 3;
    private const int IndexSlot = 6;

    private readonly int _vertexCapacity;
    private readonly int _indexCapacity;
    private Mesh _mesh;

    public TerrainCellMesh(int vertexCapacity, int indexCapacity)
    {
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
    }

    /// <summary>Whether the cell is on the GPU yet: it goes there the first time it is drawn.</summary>
    public bool Made { get; private set; }

    /// <summary>Puts <paramref name="data"/>, no larger than the capacity, on the GPU: the first time by making the buffers, then by overwriting them.</summary>
    public void Write(MeshData data)
    {
        if (Made)
            Refill(data);
        else
            Make(data);
    }

    private void Make(MeshData data)
    {
        var (vertexCapacity, indexCapacity) = (_vertexCapacity, _indexCapacity);
        // The texture coordinates carry gloss and glow to the lit shader: none on the land, zeroed once.
        _mesh = new Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
        };
        data.Positions.CopyTo(new Span<Vector3>(_mesh.Vertices, vertexCapacity));
        data.Normals.CopyTo(new Span<Vector3>(_mesh.Normals, vertexCapacity));
        data.Colors.CopyTo(new Span<Rgba>(_mesh.Colors, vertexCapacity));
        data.Indices.CopyTo(new Span<ushort>(_mesh.Indices, indexCapacity));
        Raylib.UploadMesh(ref _mesh, true);
        // The GPU keeps the vertices; raylib draws a mesh as indexed only while it still has its indices.
        Raylib.MemFree(_mesh.Vertices);
        Raylib.MemFree(_mesh.Normals);
        Raylib.MemFree(_mesh.TexCoords);
        Raylib.MemFree(_mesh.Colors);
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.TexCoords = null;
        _mesh.Colors = null;
        _mesh.VertexCount = data.VertexCount;
        _mesh.TriangleCount = data.TriangleCount;
        Made = true;
    }

    public Mesh Mesh => _mesh;

    private void Refill(MeshData data)
    {
        var vertices = data.VertexCount;
        fixed (Vector3* positions = data.Positions)
            Raylib.UpdateMeshBuffer(_mesh, PositionSlot, positions, vertices * 3 * sizeof(float), 0);
        fixed (Vector3* normals = data.Normals)
            Raylib.UpdateMeshBuffer(_mesh, NormalSlot, normals, vertices * 3 * sizeof(float), 0);
        fixed (Rgba* colors = data.Colors)
            Raylib.UpdateMeshBuffer(_mesh, ColorSlot, colors, vertices * 4, 0);
        fixed (ushort* indices = data.Indices)
            Raylib.UpdateMeshBuffer(_mesh, IndexSlot, indices, data.IndexCount * sizeof(ushort), 0);
        _mesh.VertexCount = vertices;
        _mesh.TriangleCount = data.TriangleCount;
    }

    public void Dispose()
    {
        if (Made)
            Raylib.UnloadMesh(_mesh);
        _mesh = default;
        Made = false;
    }
}
