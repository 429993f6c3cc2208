using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering.World;

/// <summary>
/// Draws the far hills and the clouds round the camera after the land and before the sky, so the
/// sky shades only what they leave. Opaque, unlit and unblended: on a software renderer they cost
/// about what the sky would have cost for the same pixels. Their meshes are made when the scene's
/// light changes; a frame only moves them.
/// </summary>
internal sealed class Backdrop : IDisposable
{
    /// <summary>Clouds drift round the sky this many radians a second.</summary>
    private const float Drift = 0.004f;

    private Mesh? _hills;
    private Mesh? _clouds;
    private int _version = -1;

    /// <summary>Draws inside the 3D pass with blending off; <paramref name="radius"/> must be inside the far plane.</summary>
    public int Draw(WorldScene world, Vector3 eye, float radius, LitShader lit)
    {
        if (world.Version != _version)
            Rebuild(world);
        lit.SetUnlit(true);
        lit.SetGloss(0f);
        lit.SetColor(Rgba.White);
        lit.SetFog(float.MaxValue / 4, float.MaxValue / 2);
        Rlgl.DisableBackfaceCulling();
        var calls = 0;
        if (_hills is { } hills)
        {
            var place = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye.X, 0f, eye.Z);
            Raylib.DrawMesh(hills, lit.Material, Matrix4x4.Transpose(place));
            calls++;
        }

        if (_clouds is { } clouds)
        {
            var place = Matrix4x4.CreateScale(radius * 0.9f) * Matrix4x4.CreateRotationY(world.Time * Drift) * Matrix4x4.CreateTranslation(eye);
            Raylib.DrawMesh(clouds, lit.Material, Matrix4x4.Transpose(place));
            calls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        lit.SetUnlit(false);
        return calls;
    }

    public void Dispose() => Free();

    private void Rebuild(WorldScene world)
    {
        Free();
        _version = world.Version;
        var light = world.Lighting;
        _hills = MeshUpload.Upload(BackdropMesher.Hills(world.HillColor, light.Horizon, 17));
        var count = (int)MathF.Round(Math.Clamp(world.Clouds, 0f, 1f) * 18f);
        if (count > 0)
        {
            var top = Rgba.Lerp(Rgba.White, light.Sun, 0.35f);
            var underside = Rgba.Lerp(light.Horizon, light.SkyAmbient, 0.55f);
            _clouds = MeshUpload.Upload(BackdropMesher.Clouds(count, top, underside, 29));
        }
    }

    private void Free()
    {
        if (_hills is { } hills)
            Raylib.UnloadMesh(hills);
        if (_clouds is { } clouds)
            Raylib.UnloadMesh(clouds);
        _hills = null;
        _clouds = null;
    }
}
