/*
 * Checks how MeshShapes turns engine meshes into drawable ones. TryPrimitive gives a shape with
 * its full size and an offset from the object's origin, and refuses strips and null; strips go
 * through BuildStrip instead. The cone and strip tests also measure the bounds of the built
 * geometry.
 */
using System.Numerics;
using Anayol.Bridge;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Bridge;

public class MeshShapesTests
{
    /// <summary>
    /// Sizes are full extents, so a sphere of radius 1.5 is 3 across. Only the cone is lifted, by
    /// half its height: 2 for a height of 4.
    /// </summary>
    public static TheoryData<Mesh, PrimitiveKind, Vector3, float> Cases => new()
    {
        { new BoxMesh(new Vector3(2, 3, 4)), PrimitiveKind.Box, new Vector3(2, 3, 4), 0f },
        { new CylinderMesh(0.5f, 2f, 10), PrimitiveKind.Cylinder, new Vector3(1, 2, 1), 0f },
        { new SphereMesh(1.5f), PrimitiveKind.Sphere, new Vector3(3), 0f },
        { new CapsuleMesh(0.4f, 1.8f), PrimitiveKind.Capsule, new Vector3(0.8f, 1.8f, 0.8f), 0f },
        { new ConeMesh(1f, 4f), PrimitiveKind.Cone, new Vector3(2, 4, 2), 2f },
        { new PlaneMesh(new Vector2(30, 50)), PrimitiveKind.Plane, new Vector3(30, 0, 50), 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TryPrimitive_EngineMesh_GivesTheShapeOfTheSameSizeAndPlace(Mesh mesh, PrimitiveKind kind, Vector3 size, float lift)
    {
        Assert.True(MeshShapes.TryPrimitive(mesh, out var shape, out var offset));

        Assert.Equal((kind, size), (shape.Kind, shape.Size));
        Assert.Equal(new Vector3(0, lift, 0), offset);
    }

    [Fact]
    public void TryPrimitive_Cone_StandsOnItsOrigin()
    {
        MeshShapes.TryPrimitive(new ConeMesh(1f, 3f), out var shape, out var offset);

        var bounds = PrimitiveMesher.Build(shape, Rgba.White).Bounds;
        // The built cone reaches from -1.5 to 1.5, and the offset of 1.5 puts its base at 0 and
        // its tip at 3.
        Assert.Equal(0f, bounds.Min.Y + offset.Y, 4);
        Assert.Equal(3f, bounds.Max.Y + offset.Y, 4);
    }

    [Fact]
    public void TryPrimitive_StripOrNothing_IsNotAPrimitive()
    {
        Assert.False(MeshShapes.TryPrimitive(new StripMesh([Vector3.Zero, Vector3.UnitZ], 2f), out _, out _));
        Assert.False(MeshShapes.TryPrimitive(null, out _, out _));
    }

    [Fact]
    public void BuildStrip_IsABandOfTheWidthRaisedByItsLift()
    {
        var mesh = MeshShapes.BuildStrip(new StripMesh([new Vector3(0, 0, 0), new Vector3(0, 0, 20)], 6f, 0.05f), Rgba.White);

        // The path runs along Z, so the width of 6 spreads to 3 on either side in X, and the band
        // ends exactly at its end points.
        Assert.Equal(new Vector3(-3, 0.05f, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 0.05f, 20), mesh.Bounds.Max);
    }
}
