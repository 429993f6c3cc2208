using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Bridge;

/// <summary>
/// Reads the engine's scene into the renderer's plain descriptions. Static mesh renderers are
/// merged once when the scene changes, and all again when the quality changes whether their faces
/// come in tiles; moving ones become this frame's draw list, with one soft shadow under each object
/// that casts one. Cameras become camera views.
/// </summary>
public sealed class EngineSceneDrawing : IDisposable
{
    /// <summary>Groups wider than this (the ground, a whole road) cast no blob shadow.</summary>
    private const float MaxShadowSpan = 24f;

    /// <summary>The side of a square of ground whose still parts are merged together.</summary>
    private const float CellSize = 120f;

    private readonly SceneRenderer _renderer;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<StripMesh, ModelId> _strips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<HullMesh, MeshData> _hulls = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Aabb> _shadowGroups = new();
    private readonly CellMap<MeshRenderer, bool> _solidCells = new();
    private readonly CellMap<SceneObject, Aabb> _shadowCells = new();
    private readonly StaticBatcher _cellFinder = new(CellSize);
    private StaticScene? _static;
    private int _staticCount = -1;
    private long _builtForLoad = -1;
    private bool _builtTiled;

    public EngineSceneDrawing(SceneRenderer renderer) => _renderer = renderer;

    public StaticScene? Static => _static;

    public DrawList Moving { get; } = new();

    /// <summary>Objects merged into the static batches at the last rebuild.</summary>
    public int StaticObjects { get; private set; }

    /// <summary>Brings the static batches up to date and fills <see cref="Moving"/> for this frame.</summary>
    public void Update(Runtime runtime, Lighting lighting, QualitySettings quality, Anayol.Engine.Diagnostics.Log log)
    {
        runtime.FindComponents(_renderers);
        var staticCount = 0;
        foreach (var r in _renderers)
        {
            if (r.Static && r.Enabled && r.Mesh is not null)
                staticCount++;
        }

        var loaded = _builtForLoad != runtime.Scenes.LoadCount;
        if (loaded)
        {
            // The moving strips' models and the still scenery belong to the scene that made them.
            _renderer.ClearModels();
            _strips.Clear();
            _hulls.Clear();
        }

        var retiled = quality.TiledFaces != _builtTiled;
        if (loaded || retiled)
        {
            _static?.Dispose();
            _static = null;
            _solidCells.Clear();
            _shadowCells.Clear();
        }

        if (loaded || retiled || staticCount != _staticCount)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var cells = RebuildStatic(lighting, quality.TiledFaces);
            _builtForLoad = runtime.Scenes.LoadCount;
            _builtTiled = quality.TiledFaces;
            _staticCount = staticCount;
            var faces = _builtTiled ? "faces in tiles" : "whole faces";
            log.Info($"scene {runtime.Scenes.ActiveName}: {StaticObjects} static parts in {_static!.BatchCount} batches of {_static.VertexCount} vertices, {faces} ({cells} cells merged), {_renderer.MeshCount} moving meshes kept ({clock.ElapsedMilliseconds} ms)");
        }

        Moving.Clear();
        _shadowGroups.Clear();
        // Seen from the driver's seat, the vehicle's own body would fill the screen.
        var eye = runtime.MainCamera;
        foreach (var r in _renderers)
        {
            if (r.Static || !r.Enabled || r.Mesh is null || (eye is not null && eye.Hides(r.Object)))
                continue;
            var world = r.Transform.WorldMatrix;
            var color = r.Color.ToRgba();
            if (r.Halo > 0f && r.Emissive)
                Moving.AddHalo(HaloOf(r, world, color));
            if (MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
            {
                var placed = offset == Vector3.Zero ? world : Matrix4x4.CreateTranslation(offset) * world;
                Moving.Add(new DrawItem(shape, placed, color, 0f, r.Emissive));
                if (r.CastsShadow)
                    Grow(r.Object.Root, Bounds(shape, placed));
            }
            else if (r.Mesh is HullMesh hull)
            {
                var mesh = HullOf(hull);
                Moving.Add(DrawItem.Of(mesh, world, color, r.Emissive));
                if (r.CastsShadow)
                    Grow(r.Object.Root, Bounds(mesh.Bounds, world));
            }
            else if (r.Mesh is StripMesh strip)
            {
                if (!_strips.TryGetValue(strip, out var model))
                    _strips[strip] = model = _renderer.AddModel(MeshShapes.BuildStrip(strip, Rgba.White));
                Moving.Add(new ModelItem(model, world, color));
            }
        }

        foreach (var (_, box) in _shadowGroups)
        {
            var size = box.Size;
            if (size.X > MaxShadowSpan || size.Z > MaxShadowSpan || size.Y < 0.2f)
                continue;
            var half = new Vector2(size.X * 0.6f, size.Z * 0.6f);
            var ground = new Vector3(box.Center.X, box.Min.Y + 0.04f, box.Center.Z) + ShadowPlacement.Offset(lighting.TowardSun, size.Y, half);
            Moving.AddShadow(new ShadowItem(ground, half, 0f, 0.55f));
        }
    }

    /// <summary>
    /// A lamp's glow, shining away from the middle of the body it sits on (its parent): a head lamp
    /// forwards, a tail lamp backwards.
    /// </summary>
    private static HaloItem HaloOf(MeshRenderer r, Matrix4x4 world, Rgba color)
    {
        var at = new Vector3(world.M41, world.M42, world.M43);
        return r.Object.Parent is { } body
            ? HaloItem.OnBody(at, body.Transform.Position, body.Transform.Forward, r.Halo, color)
            : new HaloItem(at, Vector3.Zero, r.Halo, color);
    }

    /// <summary>The camera view of an engine camera, looking along its object's forward axis.</summary>
    public static CameraView ViewOf(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        return new CameraView(position, position + t.Forward, camera.FieldOfView, MathF.Max(0.01f, camera.Near), MathF.Max(camera.Near + 1f, camera.Far))
        {
            Up = t.Up,
            OrthographicHeight = camera.OrthographicSize * 2f,
        };
    }

    public void Dispose() => _static?.Dispose();

    /// <summary>
    /// Brings the static batches up to date with the static renderers: only the cells whose parts
    /// or shadows changed since the last time are merged and uploaded again (all of them after a
    /// scene load or a change of tiling). Returns how many cells were merged.
    /// </summary>
    private int RebuildStatic(Lighting lighting, bool tiledFaces)
    {
        var parts = new List<(MeshRenderer, (int X, int Z), bool)>();
        var groups = new Dictionary<SceneObject, Aabb>();
        foreach (var r in _renderers)
        {
            if (!r.Static || !r.Enabled || r.Mesh is null)
                continue;
            if (MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
            {
                var placed = Placed(r, offset);
                if (!_solidCells.TryGetCell(r, out var cell))
                    cell = _cellFinder.CellOf(shape, placed);
                parts.Add((r, cell, true));
                if (r.CastsShadow)
                {
                    var root = r.Object.Root;
                    groups[root] = (groups.TryGetValue(root, out var b) ? b : Aabb.Empty).Include(Bounds(shape, placed));
                }
            }
            else if (r.Mesh is HullMesh hull)
            {
                var mesh = HullOf(hull);
                var world = r.Transform.WorldMatrix;
                if (!_solidCells.TryGetCell(r, out var cell))
                    cell = _cellFinder.CellOf(mesh, world);
                parts.Add((r, cell, true));
                if (r.CastsShadow)
                {
                    var root = r.Object.Root;
                    groups[root] = (groups.TryGetValue(root, out var b) ? b : Aabb.Empty).Include(Bounds(mesh.Bounds, world));
                }
            }
            else if (r.Mesh is StripMesh strip)
            {
                if (!_solidCells.TryGetCell(r, out var cell))
                    cell = _cellFinder.CellOf(MeshShapes.BuildStrip(strip, Rgba.White), r.Transform.WorldMatrix);
                parts.Add((r, cell, true));
            }
        }

        var shadowParts = new List<(SceneObject, (int X, int Z), Aabb)>();
        foreach (var (root, box) in groups)
        {
            var size = box.Size;
            if (size.X > MaxShadowSpan || size.Z > MaxShadowSpan || size.Y < 0.3f)
                continue;
            shadowParts.Add((root, _cellFinder.CellOf(ShadowGround(lighting, box)), box));
        }

        var solidDirty = new List<(int X, int Z)>(_solidCells.Update(parts));
        var shadowDirty = new List<(int X, int Z)>(_shadowCells.Update(shadowParts));
        var solid = new StaticBatcher(CellSize, tiledFaces);
        foreach (var cell in solidDirty)
        {
            foreach (var r in _solidCells.In(cell))
            {
                var color = r.Color.ToRgba();
                if (MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
                    solid.AddTo(cell, shape, Placed(r, offset), color, 0f, r.Emissive);
                else if (r.Mesh is HullMesh hull)
                    solid.AddTo(cell, HullOf(hull), r.Transform.WorldMatrix, color, 0f, r.Emissive);
                else if (r.Mesh is StripMesh strip)
                    solid.AddTo(cell, MeshShapes.BuildStrip(strip, Rgba.White), r.Transform.WorldMatrix, color, 0f, r.Emissive);
            }
        }

        var shadows = new StaticBatcher(CellSize);
        foreach (var cell in shadowDirty)
        {
            foreach (var root in _shadowCells.In(cell))
            {
                var box = _shadowCells.ValueOf(root);
                var mesh = new MeshData(SoftShadow.VertexCount(10), 90);
                SoftShadow.Add(mesh, ShadowGround(lighting, box), StaticHalf(box), 0f, 0.45f, 10);
                shadows.AddTo(cell, mesh, Matrix4x4.Identity, Rgba.White);
            }
        }

        StaticObjects = _solidCells.Count;
        if (_static is null)
            _static = new StaticScene(solid.BuildCells(), shadows.BuildCells());
        else
            _static.Replace(solidDirty, solid.BuildCells(), shadowDirty, shadows.BuildCells());
        return solidDirty.Count + shadowDirty.Count;
    }

    private static Matrix4x4 Placed(MeshRenderer r, Vector3 offset)
    {
        var world = r.Transform.WorldMatrix;
        return offset == Vector3.Zero ? world : Matrix4x4.CreateTranslation(offset) * world;
    }

    private static Vector3 ShadowGround(Lighting lighting, Aabb box) =>
        new Vector3(box.Center.X, box.Min.Y + 0.05f, box.Center.Z) + ShadowPlacement.Offset(lighting.TowardSun, box.Size.Y, StaticHalf(box));

    private static Vector2 StaticHalf(Aabb box) => new(box.Size.X * 0.62f, box.Size.Z * 0.62f);

    private void Grow(SceneObject root, Aabb box) =>
        _shadowGroups[root] = (_shadowGroups.TryGetValue(root, out var b) ? b : Aabb.Empty).Include(box);

    /// <summary>The world box around a placed primitive (its corners moved, then boxed again).</summary>
    private static Aabb Bounds(PrimitiveShape shape, Matrix4x4 world)
    {
        var h = shape.Size * 0.5f;
        return Bounds(new Aabb(-h, h), world);
    }

    private static Aabb Bounds(Aabb local, Matrix4x4 world)
    {
        var box = Aabb.Empty;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? local.Min.X : local.Max.X, (i & 2) == 0 ? local.Min.Y : local.Max.Y, (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            box = box.Include(Vector3.Transform(corner, world));
        }

        return box;
    }

    private MeshData HullOf(HullMesh hull)
    {
        if (!_hulls.TryGetValue(hull, out var mesh))
            _hulls[hull] = mesh = MeshShapes.BuildHull(hull, Rgba.White);
        return mesh;
    }
}
