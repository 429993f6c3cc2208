using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// A mesh on the GPU refilled every frame from a <see cref="MeshData"/> (the merged moving parts):
/// its buffers are made once at the largest size a mesh can have and only overwritten after that.
/// </summary>
internal sealed unsafe class DynamicMesh : IDisposable
{
    // Buffer slots of a raylib mesh.
    private const int PositionSlot = 0;
    private const int TexCoordSlot = 1;
    private const int NormalSlot = 2;
    private const int ColorSlot = 3;
    private const int IndexSlot = 6;
    private const int Capacity = MeshData.MaxVertices;
    private const int IndexCapacity = Capacity * 3;

    private readonly float[] _texCoords = new float[Capacity * 2];
    private Mesh _mesh;

    public DynamicMesh()
    {
        _mesh = new Mesh
        {
            VertexCount = Capacity,
            TriangleCount = IndexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(Capacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(Capacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(Capacity * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>The mesh as last filled, ready to draw: its counts are the filled part's.</summary>
    public Mesh Mesh => _mesh;

    public void Fill(MeshData data)
    {
        var vertices = data.VertexCount;
        var gloss = data.Gloss;
        var glow = data.Glow;
        for (var i = 0; i < vertices; i++)
        {
            _texCoords[i * 2] = gloss[i];
            _texCoords[(i * 2) + 1] = glow[i];
        }

        fixed (Vector3* positions = data.Positions)
            Raylib.UpdateMeshBuffer(_mesh, PositionSlot, positions, vertices * 3 * sizeof(float), 0);
        fixed (Vector3* normals = data.Normals)
            Raylib.UpdateMeshBuffer(_mesh, NormalSlot, normals, vertices * 3 * sizeof(float), 0);
        fixed (Rgba* colors = data.Colors)
            Raylib.UpdateMeshBuffer(_mesh, ColorSlot, colors, vertices * 4, 0);
        fixed (float* texCoords = _texCoords)
            Raylib.UpdateMeshBuffer(_mesh, TexCoordSlot, texCoords, vertices * 2 * sizeof(float), 0);
        fixed (ushort* indices = data.Indices)
            Raylib.UpdateMeshBuffer(_mesh, IndexSlot, indices, data.IndexCount * sizeof(ushort), 0);
        _mesh.VertexCount = vertices;
        _mesh.TriangleCount = data.TriangleCount;
    }

    public void Dispose()
    {
        _mesh.VertexCount = Capacity;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
    }
}
