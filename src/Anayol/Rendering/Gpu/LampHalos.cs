using System.Numerics;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// Draws the frame's lamp halos as one mesh added onto the picture, testing depth without writing
/// it, from both sides (the projection's mirror turns windings). Its GPU mesh is made the first
/// time a dark scene has a lit lamp.
/// </summary>
internal sealed class LampHalos : IDisposable
{
    private readonly MeshData _mesh = new(HaloMesher.VertexCount * 16, HaloMesher.Segments * 9 * 16);
    private DynamicMesh? _gpu;

    /// <summary>Returns the draw calls made (0 when no halo shows from <paramref name="eye"/>).</summary>
    public int Draw(ReadOnlySpan<HaloItem> halos, Vector3 eye, LitShader lit)
    {
        _mesh.Clear();
        foreach (ref readonly var halo in halos)
        {
            if (!_mesh.CanTake(HaloMesher.VertexCount))
                break;
            HaloMesher.Add(_mesh, halo, eye);
        }

        if (_mesh.VertexCount == 0)
            return 0;
        _gpu ??= new DynamicMesh();
        _gpu.Fill(_mesh);
        lit.SetGloss(0f);
        lit.SetUnlit(true);
        lit.SetColor(Rgba.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawMesh(_gpu.Mesh, lit.Material, Matrix4x4.Identity);
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        lit.SetUnlit(false);
        return 1;
    }

    public void Dispose()
    {
        _gpu?.Dispose();
        _gpu = null;
    }
}
