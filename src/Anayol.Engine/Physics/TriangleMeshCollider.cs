using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Anayol.Engine.Physics;

/// <summary>
/// Static geometry made of many triangles (a hillside, a shaped floor) on one body of its own.
/// A triangle (a, b, c) faces the way (b − a) × (c − a) points, up for ground; rays from behind
/// pass through it. It is never a shape of a moving body (a body on the object or a parent does
/// not carry it) and never a trigger; triggers pass over it unreported. Points are in the object's
/// local axes, offset by <see cref="Collider.Center"/>.
/// <para>
/// Putting thousands of triangles into the world costs milliseconds, so they come in by square
/// tiles over the first seconds of fixed steps: a tile as soon as a body that can move (awake or
/// resting) comes within <see cref="Reach"/> of it, the others a share a step. Until then a ray
/// or sweep where nothing that moves has been passes through.
/// </para>
/// </summary>
public sealed class TriangleMeshCollider : Collider
{
    /// <summary>Side of a tile in the mesh's own metres.</summary>
    public const float TileSize = 24f;

    private MeshTile[] _tiles = [];
    private readonly List<MeshTile> _placed = new();
    private Vector2 _origin;
    private int _across;
    private int _down;
    private float _reach = 4f;
    private JVector _translation;
    private int _next;

    /// <summary>Over how many steps from the start every triangle comes into the world.</summary>
    private const int SpreadOverSteps = 240;

    private const int MinimumShare = 256;

    /// <summary>Triangles the collider holds after those without area were left out.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Triangles in the world now.</summary>
    public int PlacedTriangleCount { get; private set; }

    /// <summary>How near a moving body's box a tile comes into the world, in metres.</summary>
    public float Reach
    {
        get => _reach;
        set => _reach = float.IsFinite(value) && value > 0f ? value : _reach;
    }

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
        _tiles = Tile(vertices, indices);
        // Room for every tile at once, so tiles coming in never grow the list mid-drive.
        _placed.Capacity = Math.Max(_placed.Capacity, _tiles.Length);
        ShapeChanged();
    }

    internal override bool AlwaysStatic => true;

    internal override bool CanBeTrigger => false;

    // The mesh places its own shapes; there is no single primitive to make.
    internal override RigidBodyShape CreatePrimitive() => throw new NotSupportedException("a triangle mesh has no single shape");

    /// <summary>None is placed yet: the tiles come in as bodies come near.</summary>
    internal override ColliderShape? AddShapesTo(JBody body, JVector translation, JMatrix rotation)
    {
        // A new body counts as awake until it has rested a while, and every step the world refits
        // each awake shape's box: for a tile's worth of triangles that is a cost for nothing.
        body.SetActivationState(false);
        _placed.Clear();
        PlacedTriangleCount = 0;
        foreach (var tile in _tiles)
            tile.Forget();
        _translation = translation;
        _next = 0;
        return null;
    }

    /// <summary>The body carrying the tiles left the world, and the tiles' shapes with it.</summary>
    internal void OnLeftWorld()
    {
        foreach (var tile in _placed)
            tile.Placed = false;
        _placed.Clear();
        PlacedTriangleCount = 0;
    }

    /// <summary>
    /// Puts in the world, on <paramref name="body"/> (this collider's own), the tiles near every body
    /// that can move, and a share of the others. A tile once in stays in: the world's tree holds
    /// thousands of resting triangles at no cost a step.
    /// </summary>
    internal void FollowBodies(JWorld world, JBody body)
    {
        // Once every triangle is in, there is nothing left to follow.
        if (PlacedTriangleCount == TriangleCount)
            return;
        Vector3 at = body.Position;
        Quaternion orientation = body.Orientation;
        var inverse = Quaternion.Conjugate(orientation);
        var turned = orientation != Quaternion.Identity;
        var bodies = world.RigidBodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var other = bodies[i];
            if (other.MotionType == MotionType.Static || other.Shapes.Count == 0)
                continue;
            var box = other.Shapes[0].WorldBoundingBox;
            for (var s = 1; s < other.Shapes.Count; s++)
                JBoundingBox.CreateMerged(box, other.Shapes[s].WorldBoundingBox, out box);
            // The box in the mesh's own axes (round a turned mesh, the box round that box).
            Vector3 min = box.Min;
            Vector3 max = box.Max;
            var centre = Vector3.Transform(((min + max) / 2f) - at, inverse) - Center;
            var half = new Vector3((max - min).Length() / 2f);
            if (!turned)
                half = (max - min) / 2f;
            Near(body, centre - half, centre + half);
        }

        // The rest come in a share a step from the start, so that once all are in, nothing the
        // physics holds grows again (its lists and tree grow by doubling, which allocates).
        var share = Math.Max(MinimumShare, TriangleCount / SpreadOverSteps);
        for (var added = 0; added < share && _next < _tiles.Length; _next++)
        {
            var tile = _tiles[_next];
            if (tile.Placed || tile.Count == 0)
                continue;
            Place(tile, body);
            added += tile.Count;
        }
    }

    private void Near(JBody body, Vector3 min, Vector3 max)
    {
        var reach = new Vector3(_reach);
        min -= reach;
        max += reach;
        var x0 = Math.Max(0, (int)MathF.Floor((min.X - _origin.X) / TileSize) - 1);
        var z0 = Math.Max(0, (int)MathF.Floor((min.Z - _origin.Y) / TileSize) - 1);
        var x1 = Math.Min(_across - 1, (int)MathF.Floor((max.X - _origin.X) / TileSize) + 1);
        var z1 = Math.Min(_down - 1, (int)MathF.Floor((max.Z - _origin.Y) / TileSize) + 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var tile = _tiles[(z * _across) + x];
                if (!tile.Placed && tile.Meets(min, max))
                    Place(tile, body);
            }
        }
    }

    private void Place(MeshTile tile, JBody body)
    {
        tile.Make(this, _translation);
        tile.Add(body);
        PlacedTriangleCount += tile.Count;
        _placed.Add(tile);
    }

    /// <summary>Sorts the triangles into tiles by where their middles lie.</summary>
    private MeshTile[] Tile(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices)
    {
        TriangleCount = 0;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Z));
            max = Vector2.Max(max, new Vector2(v.X, v.Z));
        }
        if (indices.Length == 0)
        {
            (_across, _down) = (0, 0);
            return [];
        }
        _origin = min;
        _across = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / TileSize));
        _down = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / TileSize));
        var lists = new List<int>[_across * _down];
        for (var t = 0; t < indices.Length; t += 3)
        {
            Vector3 a = vertices[indices[t]], b = vertices[indices[t + 1]], c = vertices[indices[t + 2]];
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f)
                continue;
            var mid = (a + b + c) / 3f;
            var x = Math.Clamp((int)((mid.X - min.X) / TileSize), 0, _across - 1);
            var z = Math.Clamp((int)((mid.Z - min.Y) / TileSize), 0, _down - 1);
            (lists[(z * _across) + x] ??= new List<int>()).Add(t);
            TriangleCount++;
        }
        var tiles = new MeshTile[lists.Length];
        for (var i = 0; i < tiles.Length; i++)
            tiles[i] = new MeshTile(vertices, indices, lists[i]);
        return tiles;
    }
}
