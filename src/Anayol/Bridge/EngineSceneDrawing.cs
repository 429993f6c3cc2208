using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Bridge;

/// <summary>
/// Reads the engine's scene into the renderer's plain descriptions. Static mesh renderers are
/// merged once when the scene changes; moving ones become this frame's draw list, with one soft
/// shadow under each object that casts one. Cameras become camera views.
/// </summary>
public sealed class EngineSceneDrawing : IDisposable
{
    /// <summary>Groups wider than this (the ground, a whole road) cast no blob shadow.</summary>
    private const float MaxShadowSpan = 24f;

    private readonly SceneRenderer _renderer;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Dictionary<StripMesh, ModelId> _strips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, Aabb> _shadowGroups = new();
    private StaticScene? _static;
    private int _staticCount = -1;
    private long _builtForLoad = -1;

    public EngineSceneDrawing(SceneRenderer renderer) => _renderer = renderer;

    public StaticScene? Static => _static;

    public DrawList Moving { get; } = new();

    /// <summary>Objects merged into the static batches at the last rebuild.</summary>
    public int StaticObjects { get; private set; }

    /// <summary>Brings the static batches up to date and fills <see cref="Moving"/> for this frame.</summary>
    public void Update(Runtime runtime, Lighting lighting, Anayol.Engine.Diagnostics.Log log)
    {
        runtime.FindComponents(_renderers);
        var staticCount = 0;
        foreach (var r in _renderers)
        {
            if (r.Static && r.Enabled && r.Mesh is not null)
                staticCount++;
        }

        if (_builtForLoad != runtime.Scenes.LoadCount)
        {
            // The moving strips' models belong to the scene that made them.
            _renderer.ClearModels();
            _strips.Clear();
        }

        if (_builtForLoad != runtime.Scenes.LoadCount || staticCount != _staticCount)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            RebuildStatic(lighting);
            _builtForLoad = runtime.Scenes.LoadCount;
            _staticCount = staticCount;
            log.Info($"scene {runtime.Scenes.ActiveName}: {StaticObjects} static parts in {_static!.BatchCount} batches, {_renderer.MeshCount} moving meshes kept ({clock.ElapsedMilliseconds} ms)");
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
            if (MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
            {
                var placed = offset == Vector3.Zero ? world : Matrix4x4.CreateTranslation(offset) * world;
                Moving.Add(new DrawItem(shape, placed, color, 0f, r.Emissive));
                if (r.CastsShadow)
                    Grow(r.Object.Root, Bounds(shape, placed));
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
            var ground = new Vector3(box.Center.X, box.Min.Y + 0.04f, box.Center.Z) + SunOffset(lighting, size.Y);
            Moving.AddShadow(new ShadowItem(ground, new Vector2(size.X * 0.6f, size.Z * 0.6f), 0f, 0.55f));
        }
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

    private void RebuildStatic(Lighting lighting)
    {
        _static?.Dispose();
        var solid = new StaticBatcher(120f);
        var shadows = new StaticBatcher(120f);
        var groups = new Dictionary<SceneObject, Aabb>();
        StaticObjects = 0;
        foreach (var r in _renderers)
        {
            if (!r.Static || !r.Enabled || r.Mesh is null)
                continue;
            var world = r.Transform.WorldMatrix;
            var color = r.Color.ToRgba();
            if (MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
            {
                var placed = offset == Vector3.Zero ? world : Matrix4x4.CreateTranslation(offset) * world;
                solid.Add(shape, placed, color, 0f, r.Emissive);
                if (r.CastsShadow)
                {
                    var root = r.Object.Root;
                    groups[root] = (groups.TryGetValue(root, out var b) ? b : Aabb.Empty).Include(Bounds(shape, placed));
                }
            }
            else if (r.Mesh is StripMesh strip)
            {
                solid.Add(MeshShapes.BuildStrip(strip, Rgba.White), world, color, 0f, r.Emissive);
            }
            else
            {
                continue;
            }

            StaticObjects++;
        }

        foreach (var (_, box) in groups)
        {
            var size = box.Size;
            if (size.X > MaxShadowSpan || size.Z > MaxShadowSpan || size.Y < 0.3f)
                continue;
            var mesh = new MeshData(SoftShadow.VertexCount(10), 90);
            var ground = new Vector3(box.Center.X, box.Min.Y + 0.05f, box.Center.Z) + SunOffset(lighting, size.Y);
            SoftShadow.Add(mesh, ground, new Vector2(size.X * 0.62f, size.Z * 0.62f), 0f, 0.45f, 10);
            shadows.Add(mesh, Matrix4x4.Identity, Rgba.White);
        }

        _static = new StaticScene(solid.Build(), shadows.Build());
    }

    private void Grow(SceneObject root, Aabb box) =>
        _shadowGroups[root] = (_shadowGroups.TryGetValue(root, out var b) ? b : Aabb.Empty).Include(box);

    /// <summary>The world box around a placed primitive (its corners moved, then boxed again).</summary>
    private static Aabb Bounds(PrimitiveShape shape, Matrix4x4 world)
    {
        var h = shape.Size * 0.5f;
        var box = Aabb.Empty;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            box = box.Include(Vector3.Transform(corner, world));
        }

        return box;
    }

    /// <summary>Shadows fall a little away from the sun, more for taller things.</summary>
    private static Vector3 SunOffset(Lighting lighting, float height)
    {
        var sun = lighting.TowardSun;
        var flat = new Vector2(sun.X, sun.Z);
        if (flat.LengthSquared() < 1e-6f)
            return Vector3.Zero;
        var away = -Vector2.Normalize(flat) * (height * 0.3f);
        return new Vector3(away.X, 0f, away.Y);
    }
}
