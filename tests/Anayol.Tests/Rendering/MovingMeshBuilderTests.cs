/*
 * Checks how separate draw items are merged, frame by frame, into a few large meshes. A frame
 * starts with Begin, each Add copies a part in at its place and colour, and the builder's count
 * and indexer give the meshes to inspect. The first class looks at what ends up in those meshes
 * and at when a new one or a new template is made. The second plans a scene ahead and then
 * measures that drawing it allocates nothing, using one builder for solid parts and another for
 * see-through ones.
 */
using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class MovingMeshBuilderTests
{
    private static readonly Rgba Red = new(200, 30, 30);

    [Fact]
    public void Parts_OfOneVehicle_AreMergedIntoOneMeshInTheirPlacesAndColours()
    {
        var builder = new MovingMeshBuilder();

        builder.Begin();
        builder.Add(new DrawItem(PrimitiveShape.Box(2f, 1f, 4f), Matrix4x4.CreateTranslation(10f, 0.5f, 0f), Red, 0.8f), 16);
        builder.Add(new DrawItem(PrimitiveShape.Cylinder(0.6f, 0.3f), Matrix4x4.CreateTranslation(9f, 0.3f, 1.5f), Rgba.Black, 0f, Glow: true), 16);

        Assert.Equal(1, builder.Count);
        var mesh = builder[0];
        var box = PrimitiveMesher.VertexCount(PrimitiveShape.Box(2f, 1f, 4f));
        // The cylinder names no segment count, so it takes the 16 handed to Add; the expected
        // count is therefore worked out for a 16-sided one.
        Assert.Equal(box + PrimitiveMesher.VertexCount(PrimitiveShape.Cylinder(0.6f, 0.3f, 16)), mesh.VertexCount);
        // The wheel reaches 0.3 m past the body's left side at x = 9.
        Assert.True(Vector3.Distance(new Vector3(8.7f, 0f, -2f), mesh.Bounds.Min) < 1e-4f, mesh.Bounds.ToString());
        // The body alone sets this corner: 10 + 1, 0.5 + 0.5 and 0 + 2. The wheel ends at Z = 1.5
        // + 0.3 = 1.8, short of it.
        Assert.True(Vector3.Distance(new Vector3(11f, 1f, 2f), mesh.Bounds.Max) < 1e-4f, mesh.Bounds.ToString());
        // Vertices keep the order of the Add calls, so the first stretch belongs to the body and
        // everything after it to the wheel.
        Assert.All(mesh.Colors[..box].ToArray(), c => Assert.Equal(Red, c));
        Assert.All(mesh.Gloss[..box].ToArray(), g => Assert.Equal(0.8f, g));
        Assert.All(mesh.Glow[box..].ToArray(), g => Assert.Equal(1f, g));
    }

    [Fact]
    public void ShapedBody_JoinsTheSameMeshAsTheParts_AtItsPlaceAndFullSize()
    {
        // The profile runs along Z and Y and the width along X. Moved 5 along Z, the hull spans X
        // ±0.9, Y 0.2 to 1 and Z 3 to 7; the small box at Z = 7 adds half its 0.05 depth, giving
        // 7.025.
        var hull = HullMesher.Build([new(-2f, 0.2f), new(2f, 0.2f), new(2f, 1f), new(-2f, 1f)], 1.8f, 0.05f, Rgba.White);
        var builder = new MovingMeshBuilder();

        builder.Begin();
        builder.Add(new DrawItem(PrimitiveShape.Box(0.3f, 0.1f, 0.05f), Matrix4x4.CreateTranslation(0f, 0.5f, 7f), Red), 16);
        builder.Add(DrawItem.Of(hull, Matrix4x4.CreateTranslation(0f, 0f, 5f), Red), 16);

        Assert.Equal(1, builder.Count);
        // An untiled box has 24 vertices, four for each of its six faces.
        Assert.Equal(24 + hull.VertexCount, builder[0].VertexCount);
        Assert.True(Vector3.Distance(new Vector3(-0.9f, 0.2f, 3f), builder[0].Bounds.Min) < 1e-4f, builder[0].Bounds.ToString());
        Assert.True(Vector3.Distance(new Vector3(0.9f, 1f, 7.025f), builder[0].Bounds.Max) < 1e-4f, builder[0].Bounds.ToString());
    }

    [Theory]
    [InlineData(PrimitiveKind.Box)]
    [InlineData(PrimitiveKind.Cylinder)]
    [InlineData(PrimitiveKind.Sphere)]
    [InlineData(PrimitiveKind.Cone)]
    [InlineData(PrimitiveKind.Capsule)]
    [InlineData(PrimitiveKind.Plane)]
    public void UnitShape_Scaled_HasTheSizedShapesCorners(PrimitiveKind kind)
    {
        // A plane has no height, so it gets a flat size. The others are three times as tall as
        // wide, which would show a unit shape scaled along the wrong axis.
        var shape = new PrimitiveShape(kind, kind == PrimitiveKind.Plane ? new Vector3(3f, 0f, 5f) : new Vector3(0.8f, 2.4f, 0.8f), 12);
        var builder = new MovingMeshBuilder();

        builder.Begin();
        builder.Add(new DrawItem(shape, Matrix4x4.Identity, Rgba.White), 16);

        var direct = PrimitiveMesher.Build(shape, Rgba.White).Bounds;
        var merged = builder[0].Bounds;
        Assert.True(Vector3.Distance(direct.Min, merged.Min) < 1e-4f && Vector3.Distance(direct.Max, merged.Max) < 1e-4f, $"{merged} against {direct}");
    }

    [Fact]
    public void ShapesOfManySizes_ShareOneCut_SoScenesComingAndGoingDoNotAddMeshes()
    {
        var builder = new MovingMeshBuilder();

        for (var frame = 0; frame < 20; frame++)
        {
            builder.Begin();
            builder.Add(new DrawItem(PrimitiveShape.Box(1f + frame, 2f, 3f), Matrix4x4.Identity, Rgba.White), 16);
            builder.Add(new DrawItem(PrimitiveShape.Sphere(0.5f + frame), Matrix4x4.Identity, Rgba.White), 16);
        }

        // Templates outlive Begin, so this counts over all 20 frames: one for boxes and one for
        // spheres. A template per size would make 40.
        Assert.Equal(2, builder.TemplateCount);
    }

    [Fact]
    public void MoreVerticesThanOneMeshHolds_GoOnInTheNext_AndANewFrameStartsEmpty()
    {
        var builder = new MovingMeshBuilder();
        // The sphere's own 24 segments win over the 16 passed to Add, which is why the vertex
        // count is taken from its own shape.
        var sphere = new DrawItem(PrimitiveShape.Sphere(1f, 24), Matrix4x4.Identity, Rgba.White);
        var each = PrimitiveMesher.VertexCount(sphere.Shape);

        builder.Begin();
        // The division rounds down to the whole spheres that fit in one mesh, and the extra one
        // must open the second.
        for (var i = 0; i < (MeshData.MaxVertices / each) + 1; i++)
            builder.Add(sphere, 16);
        Assert.Equal(2, builder.Count);

        builder.Begin();
        builder.Add(sphere, 16);
        Assert.Equal(1, builder.Count);
        Assert.Equal(each, builder[0].VertexCount);
    }
}

/// <summary>
/// Measures allocation on the current thread, so it depends on the drawing helper itself allocating
/// nothing.
/// </summary>
public class MovingMeshPlanTests
{
    /// <summary>
    /// A drive brings parts into view a few at a time, near and far: once the scene's parts are
    /// planned, no frame cuts a new shape or grows a mesh, whichever of them are in view.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1000f)]
    public void PlannedParts_AllInViewAtOnce_AllocateNothing(float distance)
    {
        // At this level the cylinder's own 20 segments become 10 far away, and the sphere, which
        // names none, goes from 16 to 8. The two distances thus draw different cuts of the same
        // planned parts.
        var quality = QualitySettings.For(2);
        var items = new List<DrawItem>();
        for (var i = 0; i < 300; i++)
        {
            var at = Matrix4x4.CreateTranslation(3f * i, 0.5f, 0f);
            items.Add(new DrawItem(PrimitiveShape.Cylinder(0.6f, 0.3f, 20), at, Rgba.Black));
            items.Add(new DrawItem(PrimitiveShape.Sphere(0.4f), at, Rgba.White));
            // Alpha 120 sends the boxes to the see-through builder, so both builders are filled in
            // the measured frame.
            items.Add(new DrawItem(PrimitiveShape.Box(2f, 1f, 4f), at, new Rgba(200, 30, 30, 120)));
        }

        // Three fresh pairs of builders, each planned, shown a first frame of one part of each, then
        // all parts: a builder that grows does so on every attempt, while what the runtime makes once
        // per process for code run the first time (shared by every test in the runner) lands on one.
        var allocated = long.MaxValue;
        MovingMeshBuilder solid = null!;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            (solid, var seeThrough) = Planned(items, quality);
            Draw(solid, seeThrough, items.GetRange(0, 3), quality, distance);

            // The counter covers this thread alone, so tests running beside this one do not add to
            // it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Draw(solid, seeThrough, items, quality, distance);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Without this the zero below could pass on a scene too small to make a mesh grow.
        Assert.True(solid[0].VertexCount > 8192, $"{solid[0].VertexCount} vertices: more than a mesh first has room for");
        Assert.Equal(0, allocated);
    }

    private static (MovingMeshBuilder Solid, MovingMeshBuilder SeeThrough) Planned(List<DrawItem> items, QualitySettings quality)
    {
        var solid = new MovingMeshBuilder();
        var seeThrough = new MovingMeshBuilder();
        // Both builders get the whole list, and the flag says which parts to plan for. It has to
        // agree with the alpha test in Draw, or a part would reach a builder that made no room for
        // it.
        solid.Plan(items.ToArray(), seeThrough: false, quality);
        seeThrough.Plan(items.ToArray(), seeThrough: true, quality);
        return (solid, seeThrough);
    }

    /// <summary>
    /// Takes a List rather than an interface because foreach over a List uses a struct enumerator;
    /// through an interface it would be boxed and spoil the zero count.
    /// </summary>
    private static void Draw(MovingMeshBuilder solid, MovingMeshBuilder seeThrough, List<DrawItem> inView, QualitySettings quality, float distance)
    {
        solid.Begin();
        seeThrough.Begin();
        foreach (var item in inView)
        {
            // The same count goes to AsDrawn and Add, so the shape and its fallback roundness
            // agree.
            var segments = quality.SegmentsAt(item.Shape.Segments, distance);
            (item.Color.A < 255 ? seeThrough : solid).Add(MovingMeshBuilder.AsDrawn(item, segments), segments);
        }
    }
}
