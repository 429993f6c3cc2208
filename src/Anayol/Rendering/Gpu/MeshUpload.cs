using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// Copies a <see cref="MeshData"/> into a raylib mesh on the GPU. Our meshes carry no texture, so
/// the texture coordinates carry each vertex's gloss and glow to the lit shader.
/// </summary>
internal static unsafe class MeshUpload
{
    /// <summary>A mesh made once at its data's size and never written again.</summary>
    public static Mesh Upload(MeshData data) =>
        Make(data, data.VertexCount, data.IndexCount, dynamic: false, glossAndGlow: true);

    /// <summary>
    /// Makes the GPU buffers at the given capacity, holding <paramref name="data"/> (none: zeros).
    /// Without <paramref name="glossAndGlow"/> the texture coordinates stay zero: matt and lit.
    /// </summary>
    public static Mesh Make(MeshData? data, int vertexCapacity, int indexCapacity, bool dynamic, bool glossAndGlow)
    {
        var mesh = new Mesh
        {
            VertexCount = vertexCapacity,
            TriangleCount = indexCapacity / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCapacity * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
        };
        if (data is not null)
        {
            data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, vertexCapacity));
            data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, vertexCapacity));
            data.Colors.CopyTo(new Span<Rgba>(mesh.Colors, vertexCapacity));
            data.Indices.CopyTo(new Span<ushort>(mesh.Indices, indexCapacity));
            if (glossAndGlow)
                WriteGlossAndGlow(data, new Span<float>(mesh.TexCoords, vertexCapacity * 2));
        }

        Raylib.UploadMesh(ref mesh, dynamic);
        ReleaseCpuCopy(ref mesh);
        mesh.VertexCount = data?.VertexCount ?? 0;
        mesh.TriangleCount = data?.TriangleCount ?? 0;
        return mesh;
    }

    /// <summary>Each vertex's gloss and glow as the pair of texture coordinates the lit shader reads.</summary>
    public static void WriteGlossAndGlow(MeshData data, Span<float> texCoords)
    {
        var gloss = data.Gloss;
        var glow = data.Glow;
        for (var i = 0; i < gloss.Length; i++)
        {
            texCoords[i * 2] = gloss[i];
            texCoords[(i * 2) + 1] = glow[i];
        }
    }

    /// <summary>
    /// The GPU keeps the vertices, so the CPU copy goes; the indices stay, because raylib draws a
    /// mesh as indexed only when it still has them.
    /// </summary>
    private static void ReleaseCpuCopy(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
    }
}
