using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// A mesh on the GPU overwritten in place from a <see cref="MeshData"/>: its buffers are made once,
/// at the largest size it can have, and only overwritten after that. The merged moving parts and
/// effects are refilled every frame; a land cell when its step or a neighbour's changes.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    // Buffer slots of a raylib mesh.
    private const int PositionSlot = 0;
    private const int TexCoordSlot = 1;
    private const int NormalSlot = 2;
    private const int ColorSlot = 3;
    private const int IndexSlot = 6;

    private readonly int _vertexCapacity;
    private readonly int _indexCapacity;
    private readonly float[]? _texCoords;
    private Mesh _mesh;

    /// <summary>A mesh as large as a <see cref="MeshData"/> can be, on the GPU at once.</summary>
    public DynamicMesh()
        : this(MeshData.MaxVertices, MeshData.MaxVertices * 3, glossAndGlow: true)
    {
        _mesh = MeshUpload.Make(null, _vertexCapacity, _indexCapacity, dynamic: true, glossAndGlow: true);
        Made = true;
    }

    /// <summary>
    /// A mesh of at most the given size, put on the GPU the first time it is filled, so a holder
    /// made ahead (a land cell's) costs nothing until it is drawn. Without
    /// <paramref name="glossAndGlow"/> every vertex is matt and lit, and only the rest is written.
    /// </summary>
    public DynamicMesh(int vertexCapacity, int indexCapacity, bool glossAndGlow)
    {
        _vertexCapacity = vertexCapacity;
        _indexCapacity = indexCapacity;
        if (glossAndGlow)
            _texCoords = new float[vertexCapacity * 2];
    }

    /// <summary>Whether the buffers are on the GPU yet.</summary>
    public bool Made { get; private set; }

    /// <summary>The mesh as last filled, ready to draw: its counts are the filled part's.</summary>
    public Mesh Mesh => _mesh;

    /// <summary>Puts <paramref name="data"/>, no larger than the capacity, on the GPU.</summary>
    public void Fill(MeshData data)
    {
        if (!Made)
        {
            _mesh = MeshUpload.Make(data, _vertexCapacity, _indexCapacity, dynamic: true, glossAndGlow: _texCoords is not null);
            Made = true;
            return;
        }

        var vertices = data.VertexCount;
        fixed (Vector3* positions = data.Positions)
            Raylib.UpdateMeshBuffer(_mesh, PositionSlot, positions, vertices * 3 * sizeof(float), 0);
        fixed (Vector3* normals = data.Normals)
            Raylib.UpdateMeshBuffer(_mesh, NormalSlot, normals, vertices * 3 * sizeof(float), 0);
        fixed (Rgba* colors = data.Colors)
            Raylib.UpdateMeshBuffer(_mesh, ColorSlot, colors, vertices * 4, 0);
        if (_texCoords is not null)
        {
            MeshUpload.WriteGlossAndGlow(data, _texCoords);
            fixed (float* texCoords = _texCoords)
                Raylib.UpdateMeshBuffer(_mesh, TexCoordSlot, texCoords, vertices * 2 * sizeof(float), 0);
        }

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
