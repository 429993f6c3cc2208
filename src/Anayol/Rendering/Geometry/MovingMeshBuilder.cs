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

    /// <summary>Distinct unit shapes cut so far.</summary>
    public int TemplateCount => _templates.Count;

    public MeshData this[int index] => index < Count ? _meshes[index] : throw new ArgumentOutOfRangeException(nameof(index));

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
        var template = item.Mesh;
        if (template is null)
        {
            var key = UnitShape.Of(item.Shape, roundSegments, out scale);
            if (!_templates.TryGetValue(key, out template))
                _templates[key] = template = PrimitiveMesher.Build(key, Rgba.White);
        }

        if (Count == 0 || !_meshes[Count - 1].CanTake(template.VertexCount))
        {
            if (Count == _meshes.Count)
                _meshes.Add(new MeshData(8192, 24576));
            Count++;
        }

        _meshes[Count - 1].Append(template, Matrix4x4.CreateScale(scale) * item.World, item.Color, item.Gloss, item.Glow);
    }
}
