using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

/// <summary>
/// Static geometry made of many triangles (a hillside, a shaped floor) on one body of its own.
/// A triangle (a, b, c) faces the way (b − a) × (c − a) points, up for ground; rays from behind
/// pass through it. It is never a shape of a moving body (a body on the object or a parent does
/// not carry it) and never a trigger; triggers pass over it unreported. Points are in the object's
/// local axes, offset by <see cref="Collider.Center"/>.
/// <para>
/// The triangles' shapes are made with the triangles, while the scene is built, and all go into
/// the world together when the collider is placed: the physics' lists and tree then grow to hold
/// them once, in that first step, and never again while the scene runs.
/// </para>
/// </summary>
public sealed class TriangleMeshCollider : Collider
{
    private JVector[] _corners = [];
    private MeshTriangle[] _shapes = [];
    private JVector _madeFor;
    private bool _used;

    /// <summary>Triangles the collider holds after those without area were left out.</summary>
    public int TriangleCount => _shapes.Length;

    /// <summary>Triangles in the world now: all of them while the collider is in it, none otherwise.</summary>
    public int PlacedTriangleCount { get; private set; }

    /// <summary>
    /// Gives the collider its triangles: every three <paramref name="indices"/> name the corners of
    /// one in <paramref name="vertices"/>. Triangles without area are left out; an index outside the
    /// vertices, a count not a whole number of triangles or a point not finite is refused.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), i, $"no vertex {i} among {vertices.Length}");
        }
        foreach (var v in vertices)
        {
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
                throw new ArgumentException($"vertex {v} is not a point", nameof(vertices));
        }
        var corners = new List<JVector>(indices.Length);
        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
                continue;
            corners.Add(a);
            corners.Add(b);
            corners.Add(c);
        }
        _corners = corners.ToArray();
        Make(Center);
        ShapeChanged();
    }

    internal override bool AlwaysStatic => true;

    internal override bool HasOneShape => false;

    internal override bool CanBeTrigger => false;

    // The mesh places its own shapes; there is no single primitive to make.
    internal override RigidBodyShape CreatePrimitive() => throw new NotSupportedException("a triangle mesh has no single shape");

    /// <summary>Every triangle, at once: the shapes made with the triangles, or made anew if those served an earlier placing.</summary>
    internal override ColliderShape? AddShapesTo(JBody body, JVector translation, JMatrix rotation)
    {
        // A new body counts as awake until it has rested a while, and every step the world refits
        // each awake shape's box: for thousands of triangles that is a cost for nothing.
        body.SetActivationState(false);
        // A shape belongs to one body for good, and the offset is baked into its corners.
        if (_used || translation != _madeFor)
            Make(translation);
        body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        _used = true;
        PlacedTriangleCount = _shapes.Length;
        return null;
    }

    /// <summary>The body carrying the triangles left the world, and their shapes with it.</summary>
    internal void OnLeftWorld() => PlacedTriangleCount = 0;

    private void Make(JVector translation)
    {
        _shapes = new MeshTriangle[_corners.Length / 3];
        for (var i = 0; i < _shapes.Length; i++)
        {
            var t = i * 3;
            _shapes[i] = new MeshTriangle(this, _corners[t] + translation, _corners[t + 1] + translation, _corners[t + 2] + translation);
        }
        _madeFor = translation;
        _used = false;
    }
}
