using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering;

/// <summary>
/// The merged, never-moving part of a scene on the GPU: solid batches and, drawn over them with
/// blending, the baked ground shadows. Built once when a scene loads.
/// </summary>
public sealed class StaticScene : IDisposable
{
    private readonly List<(Mesh Mesh, Aabb Bounds)> _solid = new();
    private readonly List<(Mesh Mesh, Aabb Bounds)> _shadows = new();

    public StaticScene(IEnumerable<MeshData> solid, IEnumerable<MeshData> shadows)
    {
        foreach (var data in solid)
        {
            if (data.VertexCount > 0)
                _solid.Add((MeshUpload.Upload(data), data.Bounds));
        }

        foreach (var data in shadows)
        {
            if (data.VertexCount > 0)
                _shadows.Add((MeshUpload.Upload(data), data.Bounds));
        }
    }

    public static StaticScene Empty() => new([], []);

    public int BatchCount => _solid.Count + _shadows.Count;

    internal IReadOnlyList<(Mesh Mesh, Aabb Bounds)> Solid => _solid;

    internal IReadOnlyList<(Mesh Mesh, Aabb Bounds)> ShadowBatches => _shadows;

    public void Dispose()
    {
        foreach (var (mesh, _) in _solid)
            Raylib.UnloadMesh(mesh);
        foreach (var (mesh, _) in _shadows)
            Raylib.UnloadMesh(mesh);
        _solid.Clear();
        _shadows.Clear();
    }
}
