/*
 * Checks the meshes built for boxes, cylinders, spheres, cones, capsules and planes: their size,
 * vertex count, colour, and which way their triangles and normals face. A shared list of shapes
 * feeds the general theories, while the tiling theories use boxes of their own. Each test builds a
 * mesh from a shape and walks its index array three entries at a time, or compares it with the
 * count predicted without building.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class PrimitiveMesherTests
{
    /// <summary>
    /// Mixes default and low segment counts, a sphere with three different diameters, and long flat
    /// faces that give the tiled run of the vertex count theory something to cut.
    /// </summary>
    public static TheoryData<PrimitiveShape> Shapes => new()
    {
        PrimitiveShape.Box(2f, 1f, 4f),
        PrimitiveShape.Cylinder(0.6f, 3f),
        PrimitiveShape.Cylinder(1f, 0.3f, 8),
        PrimitiveShape.Sphere(2f),
        PrimitiveShape.Sphere(1f, 8),
        new PrimitiveShape(PrimitiveKind.Sphere, new Vector3(2f, 1f, 3f)),
        PrimitiveShape.Capsule(1f, 3f),
        PrimitiveShape.Capsule(1f, 1f, 8),
        PrimitiveShape.Cone(2f, 3f),
        PrimitiveShape.Cone(4f, 2f, 4),
        PrimitiveShape.Plane(10f, 6f),
        PrimitiveShape.Box(600f, 1f, 0.9f),
        PrimitiveShape.Box(34f, 13f, 22f),
        PrimitiveShape.Plane(110f, 70f),
    };

    /// <summary>Asked for tiles, big flat faces come in tiles no longer than the tile size that cover the face once: the surface's area is kept.</summary>
    [Theory]
    [InlineData(2f, 1f, 4f)]
    [InlineData(600f, 1f, 0.9f)]
    [InlineData(34f, 13f, 22f)]
    [InlineData(12f, 24.5f, 12.001f)]
    public void Build_BigBox_ComesInTiles_ThatCoverItsFacesOnce(float x, float y, float z)
    {
        var mesh = PrimitiveMesher.Build(PrimitiveShape.Box(x, y, z), Rgba.White, tiled: true);
        var p = mesh.Positions;
        var indices = mesh.Indices;
        var area = 0f;
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (p[indices[t]], p[indices[t + 1]], p[indices[t + 2]]);
            // The triangle's extent along each axis, so a tile's longer diagonal is not held
            // against the tile size.
            var span = Vector3.Max(a, Vector3.Max(b, c)) - Vector3.Min(a, Vector3.Min(b, c));
            Assert.True(MathF.Max(span.X, MathF.Max(span.Y, span.Z)) <= PrimitiveMesher.TileSize + 1e-3f, $"triangle {t / 3} spans {span}");
            // Half the cross product's length is the triangle's area. A gap makes the sum too
            // small and an overlap too large: a 2 × 1 × 4 box must come to 2 × (2 + 4 + 8) = 28.
            area += Vector3.Cross(b - a, c - a).Length() / 2f;
        }

        var surface = 2f * ((x * y) + (y * z) + (x * z));
        // The margin is relative because rounding grows with the size of the faces and the number
        // of triangles summed.
        Assert.InRange(area, surface * 0.9999f, surface * 1.0001f);
    }

    /// <summary>Not asked for tiles, every flat face is one quad, however big: tiles would only add vertices.</summary>
    [Theory]
    [InlineData(2f, 1f, 4f)]
    [InlineData(600f, 1f, 0.9f)]
    [InlineData(34f, 13f, 22f)]
    public void Build_BigBox_Untiled_IsSixQuads(float x, float y, float z)
    {
        var mesh = PrimitiveMesher.Build(PrimitiveShape.Box(x, y, z), Rgba.White);

        // Six faces with four corners each make 24 vertices, and two triangles each make 36
        // indices. Corners are not shared between faces, as each face needs its own normal.
        Assert.Equal((24, 36), (mesh.VertexCount, mesh.IndexCount));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_Shape_UsesThePredictedVertexCount(PrimitiveShape shape)
    {
        // The prediction must hold in both modes, since it takes the same flag as the build and
        // tiles change the count.
        foreach (var tiled in new[] { false, true })
            Assert.Equal(PrimitiveMesher.VertexCount(shape, tiled), PrimitiveMesher.Build(shape, Rgba.White, tiled).VertexCount);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_Shape_FillsItsSizeAroundTheOrigin(PrimitiveShape shape)
    {
        var bounds = PrimitiveMesher.Build(shape, Rgba.White).Bounds;

        // Coarse rings must reach full width too, which needs corners on the X and Z axes: a
        // four-sided ring 4 wide, turned by 45 degrees, would reach 1.41 from the centre instead
        // of 2.
        AssertNear(shape.Size * -0.5f, bounds.Min);
        AssertNear(shape.Size * 0.5f, bounds.Max);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Build_Shape_HasUnitNormalsAndTrianglesFacingOutward(PrimitiveShape shape)
    {
        var mesh = PrimitiveMesher.Build(shape, Rgba.White);
        var p = mesh.Positions;
        var indices = mesh.Indices;

        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        for (var t = 0; t < indices.Length; t += 3)
        {
            var (a, b, c) = (p[indices[t]], p[indices[t + 1]], p[indices[t + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-10f)
                continue; // the slivers at a sphere's poles
            // These solids bulge around the origin, so a triangle's middle, seen from there,
            // points outward. A plane passes through the origin, where that direction would be at
            // right angles to the face, so it is held against up instead.
            var outward = shape.Kind == PrimitiveKind.Plane ? Axes.Up : (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, outward) > 0, $"triangle {t / 3} of {shape} faces inward");
        }
    }

    [Fact]
    public void Build_Colour_IsOnEveryVertex()
    {
        var red = new Rgba(200, 10, 10);

        Assert.All(PrimitiveMesher.Build(PrimitiveShape.Cone(1, 1), red).Colors.ToArray(), c => Assert.Equal(red, c));
    }

    [Theory]
    [InlineData(4, 16)]
    [InlineData(8, 32)]
    public void Build_MoreSegments_GiveMoreVertices(int few, int many)
    {
        // Compared strictly, so a segment count that was ignored would fail.
        Assert.True(PrimitiveMesher.VertexCount(PrimitiveShape.Sphere(1, few)) < PrimitiveMesher.VertexCount(PrimitiveShape.Sphere(1, many)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
