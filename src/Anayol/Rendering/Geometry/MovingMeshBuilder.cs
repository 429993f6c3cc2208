using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Merges this frame's moving primitives into as few meshes as their vertices fit in, each part
/// moved, tinted, made glossy or glowing on the CPU, so a vehicle of twenty parts (or fifty
/// vehicles) costs one draw call instead of one per part. Shapes are cut once at unit size and
/// kept; the meshes are reused from frame to frame, so a frame allocates nothing once they have grown.
/// </summary>
public sealed class MovingMeshBuilder
{
    private readonly Dictionary<PrimitiveShape, MeshData> _templates = new();
    private readonly List<MeshData> _meshes = new();

    /// <summary>Meshes filled since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    /// <summary>Meshes made so far, filled or not.</summary>
    public int Capacity => _meshes.Count;

    /// <summary>Distinct unit shapes cut so far.</summary>
    public int TemplateCount => _templates.Count;

    public MeshData this[int index] => index < Count ? _meshes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Cuts every shape the items could be drawn with at <paramref name="quality"/> (near or far, see
    /// <see cref="QualitySettings.SegmentsAt"/>) and makes room for all of them in view at once, so a
    /// frame that brings more of them into view, or nearer, allocates nothing. Takes the see-through
    /// items or the solid ones, as <paramref name="seeThrough"/> says.
    /// </summary>
    public void Plan(ReadOnlySpan<DrawItem> items, bool seeThrough, QualitySettings quality)
    {
        ArgumentNullException.ThrowIfNull(quality);
        long vertices = 0, indices = 0;
        var largest = 0;
        foreach (ref readonly var item in items)
        {
            if (item.Color.A < 255 != seeThrough)
                continue;
            var near = TemplateOf(item, quality.SegmentsAt(item.Shape.Segments, 0f));
            var far = TemplateOf(item, quality.SegmentsAt(item.Shape.Segments, float.MaxValue));
            var most = Math.Max(near.VertexCount, far.VertexCount);
            vertices += most;
            indices += Math.Max(near.IndexCount, far.IndexCount);
            largest = Math.Max(largest, most);
        }

        if (vertices == 0)
            return;
        // A mesh is closed when the next part does not fit, so each may leave up to a part unused.
        var meshes = vertices <= MeshData.MaxVertices ? 1 : (int)Math.Ceiling(vertices / (double)(MeshData.MaxVertices - largest));
        while (_meshes.Count < meshes)
            _meshes.Add(new MeshData(8192, 24576));
        foreach (var mesh in _meshes)
            mesh.Reserve((int)Math.Min(vertices, MeshData.MaxVertices), (int)Math.Min(indices, int.MaxValue / 2));
    }

    public void Begin()
    {
        for (var i = 0; i < Count; i++)
            _meshes[i].Clear();
        Count = 0;
    }

    /// <summary>Adds one placed primitive; round shapes without their own count get <paramref name="roundSegments"/>.</summary>
    public void Add(in DrawItem item, int roundSegments)
    {
        var scale = Vector3.One;
        var template = item.Mesh ?? TemplateOf(item, roundSegments, out scale);

        if (Count == 0 || !_meshes[Count - 1].CanTake(template.VertexCount))
        {
            if (Count == _meshes.Count)
                _meshes.Add(new MeshData(8192, 24576));
            Count++;
        }

        _meshes[Count - 1].Append(template, Matrix4x4.CreateScale(scale) * item.World, item.Color, item.Gloss, item.Glow);
    }

    /// <summary>The item as drawn with <paramref name="segments"/>: a shape's own segment count gives way to the one its distance asks for.</summary>
    public static DrawItem AsDrawn(in DrawItem item, int segments) =>
        item.Shape.Segments > 0 && segments != item.Shape.Segments ? item with { Shape = item.Shape with { Segments = segments } } : item;

    private MeshData TemplateOf(in DrawItem item, int segments) => item.Mesh ?? TemplateOf(AsDrawn(item, segments), segments, out _);

    private MeshData TemplateOf(in DrawItem item, int roundSegments, out Vector3 scale)
    {
        var key = UnitShape.Of(item.Shape, roundSegments, out scale);
        if (!_templates.TryGetValue(key, out var template))
            _templates[key] = template = PrimitiveMesher.Build(key, Rgba.White);
        return template;
    }
}
