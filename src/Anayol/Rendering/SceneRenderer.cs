using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Gpu;
using Raylib_cs;

namespace Anayol.Rendering;

/// <summary>
/// Draws a 3D view into whatever target and viewport are bound: the static batches in view, the
/// moving primitives in view merged into a few meshes, the sky where nothing covered it, then the
/// shadows blended over the ground.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly LitShader _pixelFog = new();
    private readonly LitShader _vertexFog = new(vertexFog: true);
    private LitShader _lit;
    private readonly SkyDome _sky = new();
    private readonly World.Backdrop _backdrop = new();
    private readonly World.WaterSheet _water = new();
    private readonly MovingMeshBuilder _moving = new();
    private readonly List<DynamicMesh> _movingMeshes = new();
    private readonly MovingMeshBuilder _seeThrough = new();
    private readonly EffectRenderer _effects = new();
    private readonly List<DynamicMesh> _seeThroughMeshes = new();
    private int _plannedItems = -1;
    private QualitySettings? _plannedQuality;
    private readonly List<(Mesh Mesh, float Radius)> _models = new();
    private readonly LampHalos _halos = new();
    private readonly Mesh _shadowDisc;
    private readonly List<(float Distance, int Index)> _order = new();
    private static readonly Comparison<(float Distance, int Index)> NearestFirst = CompareNearest;

    public SceneRenderer()
    {
        _lit = _pixelFog;
        var disc = new MeshData();
        SoftShadow.Add(disc, Vector3.Zero, Vector2.One, 0f, 1f);
        _shadowDisc = MeshUpload.Upload(disc);
    }

    /// <summary>Uploads a model to draw many times as one piece; its vertex colours and gloss are kept.</summary>
    public ModelId AddModel(MeshData mesh)
    {
        var bounds = mesh.Bounds;
        var radius = MathF.Max(bounds.Min.Length(), bounds.Max.Length());
        _models.Add((MeshUpload.Upload(mesh), radius));
        return new ModelId(_models.Count);
    }

    /// <summary>Frees every model added so far (their ids become invalid): a scene's models go with it.</summary>
    public void ClearModels()
    {
        foreach (var (mesh, _) in _models)
            Raylib.UnloadMesh(mesh);
        _models.Clear();
    }

    /// <summary>Meshes kept besides the static batches: the moving parts' shapes and the models; a scene change must not make them grow.</summary>
    public int MeshCount => _moving.TemplateCount + _models.Count;

    /// <summary>Draw calls issued by the last <see cref="Draw"/>, for the statistics overlay.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Static batches and moving items left out of the last <see cref="Draw"/> as out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>Vertices sent by the last <see cref="Draw"/>: software rasterisers pay for each.</summary>
    public int Vertices { get; private set; }

    // The face-culling modes of the graphics layer.
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// How far a camera sees at a quality level: the quality's draw distance, or the camera's own
    /// far plane where that is nearer. A map seen from above keeps its own, since it looks at the ground.
    /// </summary>
    public static float FarPlane(in CameraView camera, QualitySettings quality) =>
        camera.OrthographicHeight > 0f && camera.Far > 0f ? camera.Far
        : camera.Far > 0f ? MathF.Min(camera.Far, quality.DrawDistance) : quality.DrawDistance;

    /// <summary>
    /// Whether a view draws with the fog worked out per vertex, so a pixel costs only its colour: at a
    /// quality that asks for it, and in a view without fog (the map from above), where it comes out nil either way.
    /// </summary>
    public static bool FogPerVertex(in SceneView view, QualitySettings quality) => quality.VertexFog || !view.Fog;

    /// <summary>The colour to clear to under a view: with a sky, the sky's colour below the horizon, which is all the sky would draw there.</summary>
    public static Rgba Background(in SceneView view, Rgba cameraBackground) => view.Sky ? view.Lighting.BelowHorizon : cameraBackground;

    /// <summary>Draws the view into the bound viewport of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(in SceneView view, QualitySettings quality, int width, int height)
    {
        DrawCalls = 0;
        Culled = 0;
        Vertices = 0;
        _lit = FogPerVertex(view, quality) ? _vertexFog : _pixelFog;
        var camera = view.Camera;
        var far = FarPlane(camera, quality);
        var aspect = width / (float)Math.Max(1, height);
        var frustum = Frustum.FromViewProjection(camera.View * camera.Projection(aspect, far));

        Rlgl.SetClipPlanes(camera.Near, far);
        Raylib.BeginMode3D(camera.OrthographicHeight > 0f
            ? new Camera3D(camera.Position, camera.Target, camera.Up, camera.OrthographicHeight, CameraProjection.Orthographic)
            : new Camera3D(camera.Position, camera.Target, camera.Up, camera.FovY, CameraProjection.Perspective));
        // The game's world has +X to the right of +Z forward; a look-at view puts +X on the left.
        // Mirroring the projection's x once here shows the world the right way round; the mirror
        // turns every triangle's winding, so the front faces are the ones to cull meanwhile.
        // The projection was made for the whole target's shape; a viewport of another shape (the
        // minimap inside the window) scales x to its own.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        var targetAspect = Rlgl.GetFramebufferWidth() / (float)Math.Max(1, Rlgl.GetFramebufferHeight());
        Rlgl.Scalef(-targetAspect / aspect, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(CullFront);
        // Solid geometry needs no blending, and software rasterisers pay for it per pixel.
        Rlgl.DisableColorBlend();
        var fogEnd = view.Fog ? Math.Min(quality.FogEnd * view.Lighting.Haze, far * 0.95f) : 1e9f;
        var fogStart = view.Fog ? Math.Min(quality.FogStart * view.Lighting.Haze, fogEnd * 0.5f) : 1e9f - 1f;
        _lit.SetFrame(camera.Position, view.Lighting, fogStart, fogEnd);
        _lit.SetColor(Rgba.White);
        if (view.Static is { } scene)
            DrawBatches(scene.Solid, frustum, camera.Position);
        // The land after what stands on it, so the depth test spares the pixels those cover.
        if (view.World?.Terrain is { } land)
        {
            var landLit = quality.LandVertexFog ? _vertexFog : _lit;
            if (landLit != _lit)
                landLit.SetFrame(camera.Position, view.Lighting, fogStart, fogEnd);
            var (calls, sent, culled) = land.Draw(frustum, camera.Position, fogStart, fogEnd, view.Fog, landLit.Material);
            DrawCalls += calls;
            Vertices += sent;
            Culled += culled;
        }

        if (view.World is { } water)
            DrawCalls += _water.Draw(water, frustum, camera.Position, fogStart, fogEnd);

        if (view.Moving.Items.Length != _plannedItems || quality != _plannedQuality)
            PlanMoving(view.Moving.Items, quality);
        _moving.Begin();
        _seeThrough.Begin();
        foreach (ref readonly var item in view.Moving.Items)
        {
            var world = item.World;
            var center = new Vector3(world.M41, world.M42, world.M43);
            if (!frustum.Intersects(center, item.Shape.Size.Length() * 0.5f * MaxScale(world)))
            {
                Culled++;
                continue;
            }

            // A see-through part (a ghost) is blended over everything solid, after it.
            var segments = quality.SegmentsAt(item.Shape.Segments, Vector3.Distance(center, camera.Position));
            var drawn = MovingMeshBuilder.AsDrawn(item, segments);
            (drawn.Color.A < 255 ? _seeThrough : _moving).Add(drawn, segments);
        }

        // Colour, gloss and glow are in the merged vertices.
        _lit.SetGloss(0f);
        _lit.SetUnlit(false);
        DrawMerged(_moving, _movingMeshes);

        _lit.SetGloss(0f);
        _lit.SetUnlit(false);
        foreach (ref readonly var item in view.Moving.Models)
        {
            var (mesh, radius) = _models[item.Model.Value - 1];
            var world = item.World;
            if (!frustum.Intersects(new Vector3(world.M41, world.M42, world.M43), radius * MaxScale(world)))
            {
                Culled++;
                continue;
            }

            _lit.SetColor(item.Tint);
            Raylib.DrawMesh(mesh, _lit.Material, Matrix4x4.Transpose(world));
            DrawCalls++;
            Vertices += mesh.VertexCount;
        }

        if (view.Sky)
        {
            if (view.World is { } world)
                DrawCalls += _backdrop.Draw(world, camera.Position, far * 0.97f, _lit);
            // A view without fog draws every cell out to its far plane.
            var covered = view.World?.Terrain is { } ground
                ? World.GroundCover.Depth(ground.Extent, camera.Position, view.Fog ? fogEnd : far)
                : World.GroundCover.Anywhere;
            _sky.Draw(camera.Position, view.Lighting, far * 0.97f, _lit, covered);
            _lit.SetFog(fogStart, fogEnd);
            DrawCalls += 3;
        }

        Rlgl.EnableColorBlend();
        if (quality.Shadows && view.Shadows)
            DrawShadows(view, quality, frustum, camera.Position);
        if (view.Effects is { } effects)
        {
            var (calls, sent) = _effects.Draw(effects, camera, _lit);
            DrawCalls += calls;
            Vertices += sent;
        }

        if (_seeThrough.Count > 0)
            DrawSeeThrough();
        if (view.Moving.HaloCount > 0 && LampGlow.Shows(view.Lighting))
            DrawCalls += _halos.Draw(view.Moving.Halos, camera.Position, _lit);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>The see-through parts, blended, testing depth against the solid scene without writing it.</summary>
    private void DrawSeeThrough()
    {
        _lit.SetGloss(0f);
        _lit.SetUnlit(false);
        _lit.SetColor(Rgba.White);
        Rlgl.DisableDepthMask();
        DrawMerged(_seeThrough, _seeThroughMeshes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Each merged batch drawn from its own GPU mesh, kept from frame to frame; one more is made when the batches outnumber them.</summary>
    /// <summary>Everything the moving parts could need drawn all at once, made when the set of them (or the quality) changes rather than when they come into view.</summary>
    private void PlanMoving(ReadOnlySpan<DrawItem> items, QualitySettings quality)
    {
        _plannedItems = items.Length;
        _plannedQuality = quality;
        _moving.Plan(items, seeThrough: false, quality);
        _seeThrough.Plan(items, seeThrough: true, quality);
        while (_movingMeshes.Count < _moving.Capacity)
            _movingMeshes.Add(new DynamicMesh());
        while (_seeThroughMeshes.Count < _seeThrough.Capacity)
            _seeThroughMeshes.Add(new DynamicMesh());
    }

    private void DrawMerged(MovingMeshBuilder batches, List<DynamicMesh> meshes)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            if (i == meshes.Count)
                meshes.Add(new DynamicMesh());
            var merged = meshes[i];
            merged.Fill(batches[i]);
            Raylib.DrawMesh(merged.Mesh, _lit.Material, Matrix4x4.Identity);
            DrawCalls++;
            Vertices += merged.Mesh.VertexCount;
        }
    }

    public void Dispose()
    {
        _halos.Dispose();
        foreach (var mesh in _seeThroughMeshes)
            mesh.Dispose();
        _seeThroughMeshes.Clear();
        foreach (var mesh in _movingMeshes)
            mesh.Dispose();
        _movingMeshes.Clear();
        ClearModels();
        _effects.Dispose();
        Raylib.UnloadMesh(_shadowDisc);
        _sky.Dispose();
        _backdrop.Dispose();
        _water.Dispose();
        _pixelFog.Dispose();
        _vertexFog.Dispose();
    }

    private void DrawShadows(in SceneView view, QualitySettings quality, in Frustum frustum, Vector3 eye)
    {
        _lit.SetUnlit(true);
        _lit.SetGloss(0f);
        _lit.SetColor(Rgba.White);
        Rlgl.DisableDepthMask();
        if (quality.SceneryShadows && view.Static is { } scene)
            DrawBatches(scene.ShadowBatches, frustum, eye);
        foreach (ref readonly var shadow in view.Moving.Shadows)
        {
            if (!frustum.Intersects(shadow.Ground, MathF.Max(shadow.HalfExtent.X, shadow.HalfExtent.Y)))
                continue;
            var world = Matrix4x4.CreateScale(shadow.HalfExtent.X, 1f, shadow.HalfExtent.Y)
                * Matrix4x4.CreateRotationY(shadow.Yaw) * Matrix4x4.CreateTranslation(shadow.Ground);
            _lit.SetColor(Rgba.White.WithAlpha((byte)Math.Clamp(shadow.Opacity * 255f, 0f, 255f)));
            Raylib.DrawMesh(_shadowDisc, _lit.Material, Matrix4x4.Transpose(world));
            DrawCalls++;
        }

        Rlgl.EnableDepthMask();
        _lit.SetUnlit(false);
    }

    /// <summary>
    /// Draws the batches in view nearest first, so the depth test throws away hidden pixels of the
    /// farther ones before they are coloured.
    /// </summary>
    private void DrawBatches(IReadOnlyList<(Mesh Mesh, Aabb Bounds)> batches, in Frustum frustum, Vector3 eye)
    {
        _order.Clear();
        for (var i = 0; i < batches.Count; i++)
        {
            var bounds = batches[i].Bounds;
            if (!frustum.Intersects(bounds))
            {
                Culled++;
                continue;
            }

            var nearest = Vector3.Clamp(eye, bounds.Min, bounds.Max);
            _order.Add((Vector3.DistanceSquared(eye, nearest), i));
        }

        _order.Sort(NearestFirst);
        foreach (var (_, i) in _order)
        {
            Raylib.DrawMesh(batches[i].Mesh, _lit.Material, Matrix4x4.Identity);
            DrawCalls++;
            Vertices += batches[i].Mesh.VertexCount;
        }
    }

    private static int CompareNearest((float Distance, int Index) a, (float Distance, int Index) b) => a.Distance.CompareTo(b.Distance);

    private static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        MathF.Max((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13), (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23)),
        (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33)));

}
