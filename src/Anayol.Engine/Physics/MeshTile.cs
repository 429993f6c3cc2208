using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

/// <summary>
/// One square of a <see cref="TriangleMeshCollider"/>'s triangles, put in the world as a whole. Where in its box it has triangles at all is kept as an 8 × 8 mask, so a body near
/// the box but not near a triangle (on a road through it) leaves it out. Its shapes are made once
/// for each placing of the mesh.
/// </summary>
internal sealed class MeshTile
{
    private const int Cells = 8;

    private readonly JVector[] _vertices;
    private readonly Vector3 _min;
    private readonly Vector3 _max;
    private readonly Vector2 _cell;
    private readonly ulong _mask;
    private MeshTriangle[]? _shapes;

    public MeshTile(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, List<int>? triangles)
    {
        if (triangles is null)
        {
            _vertices = [];
            return;
        }
        _vertices = new JVector[triangles.Count * 3];
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (var i = 0; i < _vertices.Length; i++)
        {
            var v = vertices[indices[triangles[i / 3] + (i % 3)]];
            _vertices[i] = v;
            _min = Vector3.Min(_min, v);
            _max = Vector3.Max(_max, v);
        }
        _cell = Vector2.Max(new Vector2(_max.X - _min.X, _max.Z - _min.Z) / Cells, new Vector2(1e-3f));
        for (var t = 0; t < _vertices.Length; t += 3)
        {
            Vector3 a = _vertices[t], b = _vertices[t + 1], c = _vertices[t + 2];
            _mask |= Covered(Vector3.Min(Vector3.Min(a, b), c), Vector3.Max(Vector3.Max(a, b), c));
        }
        Count = triangles.Count;
    }

    public int Count { get; }

    public bool Placed { get; set; }

    /// <summary>Some triangle's box comes within the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public bool Meets(Vector3 min, Vector3 max) =>
        Count > 0
        && min.X <= _max.X && max.X >= _min.X && min.Y <= _max.Y && max.Y >= _min.Y && min.Z <= _max.Z && max.Z >= _min.Z
        && (Covered(min, max) & _mask) != 0;

    /// <summary>Makes the tile's shapes for <paramref name="owner"/>'s body, placed by <paramref name="translation"/>.</summary>
    public void Make(Collider owner, JVector translation)
    {
        _shapes = new MeshTriangle[Count];
        for (var i = 0; i < _shapes.Length; i++)
        {
            var t = i * 3;
            _shapes[i] = new MeshTriangle(owner, _vertices[t] + translation, _vertices[t + 1] + translation, _vertices[t + 2] + translation);
        }
    }

    public void Add(JBody body)
    {
        foreach (var shape in _shapes!)
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Placed = true;
    }

    /// <summary>Out of the world with its body: the shapes are made again for the next placing.</summary>
    public void Forget()
    {
        Placed = false;
        _shapes = null;
    }

    /// <summary>The mask's cells a box over x and z touches.</summary>
    private ulong Covered(Vector3 min, Vector3 max)
    {
        var x0 = Math.Clamp((int)MathF.Floor((min.X - _min.X) / _cell.X), 0, Cells - 1);
        var x1 = Math.Clamp((int)MathF.Floor((max.X - _min.X) / _cell.X), 0, Cells - 1);
        var z0 = Math.Clamp((int)MathF.Floor((min.Z - _min.Z) / _cell.Y), 0, Cells - 1);
        var z1 = Math.Clamp((int)MathF.Floor((max.Z - _min.Z) / _cell.Y), 0, Cells - 1);
        var row = ((1UL << (x1 - x0 + 1)) - 1) << x0;
        var bits = 0UL;
        for (var z = z0; z <= z1; z++)
            bits |= row << (z * Cells);
        return bits;
    }
}
