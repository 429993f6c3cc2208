using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Rendering.Geometry;
using Raylib_cs;

namespace Anayol.Rendering.Gpu;

/// <summary>
/// The sky: a dome around the camera coloured by direction in its own shader, and the sun as a
/// soft disc in the lit shader's unlit mode. Drawn after the solid geometry without writing depth,
/// so it only costs the pixels nothing else covered; it moves with the camera, so it is never reached.
/// The dome is opaque and drawn unblended; only the sun's discs blend. It stops a little below the
/// horizon, where its colour has become the plain below-horizon colour the view is cleared to, so
/// the ground the camera looks down on is not rasterised a second time; where the land is known to
/// cover the view below some depth, it stops at the first of its rings past that depth, since every
/// pixel below would fail the depth test yet still cost its coverage. Dropping whole rings keeps the
/// ones drawn where they were, so the gradient above looks the same.
/// </summary>
internal sealed class SkyDome : IDisposable
{
    /// <summary>Below this elevation the dome's colour is the plain below-horizon colour (see sky.vert).</summary>
    private const float LowestElevation = -12f * (MathF.PI / 180f);

    private const int Segments = 48;
    private const int Rings = 32;

    private readonly Mesh _dome;
    private readonly Mesh _sun;
    private readonly int _sunDirection, _sunColor, _zenith, _horizon, _ground;
    private Material _material;

    public SkyDome()
    {
        _dome = MeshUpload.Upload(BuildDome());
        _sun = MeshUpload.Upload(SunDisc());
        var shader = ShaderSource.Compile("sky", "sky.vert", "sky.frag");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _zenith = Raylib.GetShaderLocation(shader, "zenithColor");
        _horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        _ground = Raylib.GetShaderLocation(shader, "groundColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The angle below the horizon of each ring's vertices, from the zenith's (negative) down.</summary>
    internal static float RingDepth(int ring)
    {
        // Rings run from the zenith (t = -1) down; t is the square root of the angle below the horizon.
        var lowest = MathF.Sqrt(-LowestElevation / (MathF.PI / 2));
        var t = -1f + ((1f + lowest) * ring / Rings);
        return MathF.Sign(t) * t * t * (MathF.PI / 2);
    }

    /// <summary>
    /// How many of the dome's rings, from the zenith, reach <paramref name="depth"/> radians below
    /// the horizon: all of them where the dome stops short of it.
    /// </summary>
    internal static int RingsReaching(float depth)
    {
        for (var r = 1; r < Rings; r++)
        {
            if (RingDepth(r) >= depth)
                return r;
        }

        return Rings;
    }

    /// <summary>
    /// Draws inside the 3D pass after the solid geometry, with blending off; <paramref name="radius"/>
    /// must be inside the far plane. Below <paramref name="depth"/> radians under the horizon something
    /// solid must cover every pixel, as the dome may stop there.
    /// </summary>
    public void Draw(Vector3 cameraPosition, Lighting lighting, float radius, LitShader lit, float depth)
    {
        var shader = _material.Shader;
        var towardSun = Vector3.Normalize(lighting.TowardSun);
        Raylib.SetShaderValue(shader, _sunDirection, towardSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, ShaderColor.Linear(lighting.Sun), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _zenith, ShaderColor.Of(lighting.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _horizon, ShaderColor.Of(lighting.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ground, ShaderColor.Of(lighting.BelowHorizon), ShaderUniformDataType.Vec3);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(cameraPosition);
        // The triangles go ring by ring from the zenith, so the first ones are the upper rings.
        var dome = _dome;
        dome.TriangleCount = RingsReaching(depth) * Segments * 2;
        Raylib.DrawMesh(dome, _material, Matrix4x4.Transpose(world));

        // The disc faces the camera from the sun's direction, just inside the dome.
        var side = Vector3.Normalize(Vector3.Cross(towardSun, MathF.Abs(towardSun.Y) < 0.99f ? Axes.Up : Vector3.UnitX));
        var up = Vector3.Cross(side, towardSun);
        var size = radius * 0.05f;
        var facing = new Matrix4x4(
            side.X * size, side.Y * size, side.Z * size, 0,
            -towardSun.X * size, -towardSun.Y * size, -towardSun.Z * size, 0,
            up.X * size, up.Y * size, up.Z * size, 0,
            0, 0, 0, 1);
        var place = facing * Matrix4x4.CreateTranslation(cameraPosition + (towardSun * radius * 0.95f));
        Rlgl.EnableColorBlend();
        lit.SetUnlit(true);
        lit.SetFog(float.MaxValue / 4, float.MaxValue / 2);
        lit.SetColor(new Rgba(255, 250, 236));
        Raylib.DrawMesh(_sun, lit.Material, Matrix4x4.Transpose(place));
        lit.SetColor(lighting.Sun.WithAlpha(70));
        Raylib.DrawMesh(_sun, lit.Material, Matrix4x4.Transpose(Matrix4x4.CreateScale(3.2f) * place));
        lit.SetUnlit(false);
        lit.SetColor(Rgba.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The sun's disc: white, so the colour set when drawing is the colour seen, fading at its rim.</summary>
    public static MeshData SunDisc()
    {
        var sun = new MeshData();
        SoftShadow.Add(sun, Vector3.Zero, new Vector2(1f), 0f, 1f, color: Rgba.White);
        return sun;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_dome);
        Raylib.UnloadMesh(_sun);
        Raylib.UnloadMaterial(_material);
    }

    /// <summary>
    /// A unit sphere from <see cref="LowestElevation"/> up to the zenith, with more rings near the
    /// horizon, where the gradient changes fastest; its triangles go ring by ring from the zenith down.
    /// </summary>
    internal static MeshData BuildDome()
    {
        const int segments = Segments;
        const int rings = Rings;
        var mesh = new MeshData((segments + 1) * (rings + 1), segments * rings * 6);
        for (var r = 0; r <= rings; r++)
        {
            var depth = RingDepth(r);
            var y = MathF.Sin(-depth);
            var ring = MathF.Cos(depth);
            for (var i = 0; i <= segments; i++)
            {
                var angle = MathF.Tau * i / segments;
                var p = new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
                mesh.AddVertex(p, -p, Rgba.White);
            }
        }

        for (var r = 0; r < rings; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = (r * (segments + 1)) + i;
                mesh.AddQuad(a, a + 1, a + segments + 2, a + segments + 1);
            }
        }

        return mesh;
    }
}
