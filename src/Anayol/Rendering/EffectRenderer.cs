using System.Numerics;
using Anayol.Engine.Effects;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering;

/// <summary>
/// Draws the frame's effects over the solid scene: every ground mark in one mesh, then every
/// particle in another, blended, testing depth without writing it. Two draw calls whatever the
/// count; the meshes are made once at full size and refilled each frame.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private readonly MeshData _marks = new(EffectPool.MarkCapacity * 4, EffectPool.MarkCapacity * 12);
    private readonly MeshData _particles = new(EffectPool.ParticleCapacity * EffectMesher.PuffVertices, EffectPool.ParticleCapacity * EffectMesher.PuffRim * 6);
    // Made with the renderer, not at the first skid: each holds half a megabyte on the CPU as well.
    private readonly DynamicMesh _markMesh = new();
    private readonly DynamicMesh _particleMesh = new();

    /// <summary>Draws <paramref name="effects"/> for <paramref name="camera"/>; returns the draw calls and vertices sent.</summary>
    public (int DrawCalls, int Vertices) Draw(EffectList effects, in CameraView camera, LitShader lit)
    {
        _marks.Clear();
        _particles.Clear();
        EffectMesher.AddMarks(_marks, effects.Marks);
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        // A puff is round, so which way its right points does not matter, only that it faces the camera.
        var right = Vector3.Normalize(Vector3.Cross(camera.Up, forward));
        var up = Vector3.Cross(forward, right);
        EffectMesher.AddParticles(_particles, effects.Particles, camera.Position, right, up);
        if (_marks.VertexCount == 0 && _particles.VertexCount == 0)
            return (0, 0);

        lit.SetGloss(0f);
        lit.SetUnlit(false);
        lit.SetColor(Rgba.White);
        Rlgl.DisableDepthMask();
        var marks = DrawBatch(_marks, _markMesh, lit);
        var particles = DrawBatch(_particles, _particleMesh, lit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return (marks.Calls + particles.Calls, marks.Vertices + particles.Vertices);
    }

    private static (int Calls, int Vertices) DrawBatch(MeshData data, DynamicMesh mesh, LitShader lit)
    {
        if (data.VertexCount == 0)
            return (0, 0);
        mesh.Fill(data);
        Raylib.DrawMesh(mesh.Mesh, lit.Material, Matrix4x4.Identity);
        return (1, data.VertexCount);
    }

    public void Dispose()
    {
        _markMesh.Dispose();
        _particleMesh.Dispose();
    }
}
