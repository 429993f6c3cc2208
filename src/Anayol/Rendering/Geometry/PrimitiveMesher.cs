using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Builds the triangles of a <see cref="PrimitiveShape"/> in its own space, in the colour given.
/// Flat faces get their own vertices so edges stay crisp; round sides share normals so they shade smooth.
/// Asked for tiles, a face longer than <see cref="TileSize"/> is split into them, so a value worked
/// out at the vertices (the lowest quality's fog) still follows the face's pixels; otherwise a face
/// is one quad, since every tile's vertices cost a software renderer's serial vertex stage.
/// </summary>
public static class PrimitiveMesher
{
    /// <summary>The longest side of one tile of a flat face.</summary>
    public const float TileSize = 12f;

    public static MeshData Build(PrimitiveShape shape, Rgba color, bool tiled = false)
    {
        var mesh = new MeshData();
        Add(mesh, shape, color, tiled);
        return mesh;
    }

    /// <summary>The vertex count <see cref="Add"/> will use, so callers can split batches beforehand.</summary>
    public static int VertexCount(PrimitiveShape shape, bool tiled = false)
    {
        var tile = TileOf(tiled);
        var s = shape.RoundSegments;
        var rings = Math.Max(2, s / 2);
        return shape.Kind switch
        {
            PrimitiveKind.Box => 2 * (FaceVertices(shape.Size.X, shape.Size.Y, tile) + FaceVertices(shape.Size.Z, shape.Size.Y, tile) + FaceVertices(shape.Size.X, shape.Size.Z, tile)),
            PrimitiveKind.Plane => FaceVertices(shape.Size.X, shape.Size.Z, tile),
            PrimitiveKind.Cylinder => ((s + 1) * 2) + ((s + 1) * 2),
            PrimitiveKind.Cone => ((s + 1) * 2) + (s + 1),
            PrimitiveKind.Sphere => (rings + 1) * (s + 1),
            PrimitiveKind.Capsule => ((CapsuleRings(s) / 2) + 1) * 2 * (s + 1),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape.Kind, null),
        };
    }

    /// <param name="tiled">Cut flat faces into tiles no longer than <see cref="TileSize"/>.</param>
    public static void Add(MeshData mesh, PrimitiveShape shape, Rgba color, bool tiled = false)
    {
        var half = shape.Size * 0.5f;
        var tile = TileOf(tiled);
        switch (shape.Kind)
        {
            case PrimitiveKind.Box:
                AddBox(mesh, half, color, tile);
                break;
            case PrimitiveKind.Plane:
                AddFace(mesh, Vector3.Zero, new Vector3(half.X, 0, 0), new Vector3(0, 0, -half.Z), Axes.Up, color, tile);
                break;
            case PrimitiveKind.Cylinder:
                AddCylinder(mesh, half, shape.RoundSegments, color);
                break;
            case PrimitiveKind.Cone:
                AddCone(mesh, half, shape.RoundSegments, color);
                break;
            case PrimitiveKind.Sphere:
                AddSphere(mesh, half, shape.RoundSegments, color);
                break;
            case PrimitiveKind.Capsule:
                AddCapsule(mesh, half, shape.RoundSegments, color);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape.Kind, null);
        }
    }

    private static float TileOf(bool tiled) => tiled ? TileSize : float.PositiveInfinity;

    private static void AddBox(MeshData mesh, Vector3 h, Rgba color, float tile)
    {
        AddFace(mesh, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), Vector3.UnitZ, color, tile);
        AddFace(mesh, new Vector3(0, 0, -h.Z), new Vector3(-h.X, 0, 0), new Vector3(0, h.Y, 0), -Vector3.UnitZ, color, tile);
        AddFace(mesh, new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), Vector3.UnitX, color, tile);
        AddFace(mesh, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0), -Vector3.UnitX, color, tile);
        AddFace(mesh, new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, -h.Z), Axes.Up, color, tile);
        AddFace(mesh, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z), -Axes.Up, color, tile);
    }

    /// <summary>
    /// A rectangle around <paramref name="center"/>, in tiles no longer than <paramref name="tile"/>;
    /// right x up points along the normal.
    /// </summary>
    private static void AddFace(MeshData mesh, Vector3 center, Vector3 right, Vector3 up, Vector3 normal, Rgba color, float tile)
    {
        var across = Tiles(right.Length() * 2f, tile);
        var along = Tiles(up.Length() * 2f, tile);
        var first = mesh.VertexCount;
        for (var j = 0; j <= along; j++)
        {
            for (var i = 0; i <= across; i++)
                mesh.AddVertex(center + (right * ((2f * i / across) - 1f)) + (up * ((2f * j / along) - 1f)), normal, color);
        }

        for (var j = 0; j < along; j++)
        {
            for (var i = 0; i < across; i++)
            {
                var a = first + (j * (across + 1)) + i;
                mesh.AddQuad(a, a + 1, a + across + 2, a + across + 1);
            }
        }
    }

    private static int Tiles(float length, float tile) => Math.Max(1, (int)MathF.Ceiling((length / tile) - 0.001f));

    private static int FaceVertices(float width, float height, float tile) => (Tiles(width, tile) + 1) * (Tiles(height, tile) + 1);

    private static Vector3 Ring(int i, int segments, float rx, float rz, float y)
    {
        var angle = MathF.Tau * i / segments;
        return new Vector3(MathF.Cos(angle) * rx, y, -MathF.Sin(angle) * rz);
    }

    private static void AddCylinder(MeshData mesh, Vector3 h, int s, Rgba color)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i <= s; i++)
        {
            var p = Ring(i, s, h.X, h.Z, 0);
            var n = Vector3.Normalize(new Vector3(p.X / (h.X * h.X), 0, p.Z / (h.Z * h.Z)));
            mesh.AddVertex(p with { Y = -h.Y }, n, color);
            mesh.AddVertex(p with { Y = h.Y }, n, color);
        }

        for (var i = 0; i < s; i++)
        {
            var a = first + (i * 2);
            mesh.AddQuad(a, a + 2, a + 3, a + 1);
        }

        AddDisc(mesh, h, s, h.Y, Axes.Up, color);
        AddDisc(mesh, h, s, -h.Y, -Axes.Up, color);
    }

    /// <summary>A cap: a centre vertex and a ring, facing up or down.</summary>
    private static void AddDisc(MeshData mesh, Vector3 h, int s, float y, Vector3 normal, Rgba color)
    {
        var center = mesh.AddVertex(new Vector3(0, y, 0), normal, color);
        var ring = mesh.VertexCount;
        for (var i = 0; i < s; i++)
            mesh.AddVertex(Ring(i, s, h.X, h.Z, y), normal, color);
        for (var i = 0; i < s; i++)
        {
            var a = ring + i;
            var b = ring + ((i + 1) % s);
            if (normal.Y > 0)
                mesh.AddTriangle(center, a, b);
            else
                mesh.AddTriangle(center, b, a);
        }
    }

    private static void AddCone(MeshData mesh, Vector3 h, int s, Rgba color)
    {
        var first = mesh.VertexCount;
        var slope = h.X / (2 * h.Y);
        for (var i = 0; i <= s; i++)
        {
            var basePoint = Ring(i, s, h.X, h.Z, -h.Y);
            var mid = Ring(i * 2 + 1, s * 2, h.X, h.Z, -h.Y);
            var n = Vector3.Normalize(new Vector3(basePoint.X / h.X, slope, basePoint.Z / h.Z));
            var tipNormal = Vector3.Normalize(new Vector3(mid.X / h.X, slope, mid.Z / h.Z));
            mesh.AddVertex(basePoint, n, color);
            mesh.AddVertex(new Vector3(0, h.Y, 0), tipNormal, color);
        }

        for (var i = 0; i < s; i++)
        {
            var a = first + (i * 2);
            mesh.AddTriangle(a, a + 2, a + 1);
        }

        AddDisc(mesh, h, s, -h.Y, -Axes.Up, color);
    }

    private static void AddSphere(MeshData mesh, Vector3 h, int s, Rgba color) =>
        AddLatitudeBand(mesh, h, s, Math.Max(2, s / 2), 0, Math.Max(2, s / 2), 0f, color);

    /// <summary>Two half spheres pulled apart by the straight part of the capsule.</summary>
    private static void AddCapsule(MeshData mesh, Vector3 h, int s, Rgba color)
    {
        var radius = MathF.Min(h.X, h.Z);
        var straight = MathF.Max(0f, h.Y - radius);
        var rings = CapsuleRings(s);
        var round = new Vector3(h.X, radius, h.Z);
        AddLatitudeBand(mesh, round, s, rings, 0, rings / 2, straight, color);
        var lastTopRing = mesh.VertexCount - (s + 1);
        var firstBottom = mesh.VertexCount;
        AddLatitudeBand(mesh, round, s, rings, rings - (rings / 2), rings, -straight, color);
        for (var i = 0; i < s; i++)
            mesh.AddQuad(lastTopRing + i, firstBottom + i, firstBottom + i + 1, lastTopRing + i + 1);
    }

    /// <summary>An even count, so each half ends exactly on the equator.</summary>
    private static int CapsuleRings(int segments) => Math.Max(2, (segments + 3) / 4 * 2);

    /// <summary>Rings <paramref name="from"/> to <paramref name="to"/> of an ellipsoid cut into <paramref name="rings"/>, shifted up by <paramref name="lift"/>.</summary>
    private static void AddLatitudeBand(MeshData mesh, Vector3 h, int s, int rings, int from, int to, float lift, Rgba color)
    {
        var first = mesh.VertexCount;
        for (var r = from; r <= to; r++)
        {
            var polar = MathF.PI * r / rings;
            var y = MathF.Cos(polar);
            var ringRadius = MathF.Sin(polar);
            for (var i = 0; i <= s; i++)
            {
                var unit = Ring(i, s, ringRadius, ringRadius, y);
                var p = new Vector3(unit.X * h.X, (unit.Y * h.Y) + lift, unit.Z * h.Z);
                var n = Vector3.Normalize(new Vector3(unit.X / h.X, unit.Y / h.Y, unit.Z / h.Z));
                if (float.IsNaN(n.X))
                    n = Axes.Up;
                mesh.AddVertex(p, n, color);
            }
        }

        for (var r = 0; r < to - from; r++)
        {
            for (var i = 0; i < s; i++)
            {
                var a = first + (r * (s + 1)) + i;
                var below = a + s + 1;
                mesh.AddQuad(a, below, below + 1, a + 1);
            }
        }
    }
}
