using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// Copies a <see cref="MeshData"/> into a raylib mesh on the GPU. Our meshes carry no texture, so
/// the texture coordinates carry each vertex's gloss and glow to the lit shader.
/// </summary>
internal static unsafe class MeshUpload
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh
        {
            VertexCount = data.VertexCount,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(data.VertexCount * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.IndexCount * sizeof(ushort))),
        };
        data.Positions.CopyTo(new Span<System.Numerics.Vector3>(mesh.Vertices, data.VertexCount));
        data.Normals.CopyTo(new Span<System.Numerics.Vector3>(mesh.Normals, data.VertexCount));
        data.Colors.CopyTo(new Span<Rgba>(mesh.Colors, data.VertexCount));
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.IndexCount));
        var gloss = data.Gloss;
        var glow = data.Glow;
        for (var i = 0; i < gloss.Length; i++)
        {
            mesh.TexCoords[i * 2] = gloss[i];
            mesh.TexCoords[(i * 2) + 1] = glow[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        ReleaseCpuCopy(ref mesh);
        return mesh;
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
