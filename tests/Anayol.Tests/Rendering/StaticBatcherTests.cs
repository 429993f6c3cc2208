/*
 * Checks how StaticBatcher gathers coloured shapes into a few meshes by square ground cells. The
 * constructor takes the cell size, Add places one shape by its matrix, and Build returns the
 * merged meshes. The tests pin down what callers can rely on: which objects share a mesh, how a
 * full mesh spills into another, and an order of meshes that the order of adding cannot change.
 */
using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class StaticBatcherTests
{
    [Fact]
    public void Build_ObjectsInOneCell_MergeIntoOneMeshWithTheirColours()
    {
        var batcher = new StaticBatcher(100f);
        batcher.Add(PrimitiveShape.Box(1, 1, 1), Matrix4x4.CreateTranslation(10, 0, 10), new Rgba(255, 0, 0));
        batcher.Add(PrimitiveShape.Box(1, 1, 1), Matrix4x4.CreateTranslation(20, 0, 20), new Rgba(0, 0, 255));

        var mesh = Assert.Single(batcher.Build());

        // A box has 6 faces of 4 vertices, so two make 48. Vertices follow the order of adding:
        // index 0 belongs to the red box and 47 to the blue one.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(new Rgba(255, 0, 0), mesh.Colors[0]);
        Assert.Equal(new Rgba(0, 0, 255), mesh.Colors[47]);
        Assert.Equal(2, batcher.ObjectCount);
    }

    /// <summary>A drift pad's 600 m paving: one quad a face unless the batcher is asked for tiles.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Add_BigPaving_ComesInTilesOnlyWhenAskedFor(bool tiled)
    {
        var paving = PrimitiveShape.Box(600f, 0.2f, 600f);
        var batcher = new StaticBatcher(1000f, tiled);
        batcher.Add(paving, Matrix4x4.Identity, Rgba.White);

        // The paving reaches from -300 to 300, across the cell borders at zero, yet comes out as
        // one mesh: a shape is not cut up among cells.
        var mesh = Assert.Single(batcher.Build());

        Assert.Equal(tiled ? PrimitiveMesher.VertexCount(paving, tiled: true) : 24, mesh.VertexCount);
        // The line above compares against the mesher's own count, so this one makes sure that
        // tiling really adds vertices.
        Assert.Equal(tiled, mesh.VertexCount > 24);
    }

    [Fact]
    public void Build_ObjectsInDifferentCells_GetSeparateMeshesWithTightBounds()
    {
        var batcher = new StaticBatcher(100f);
        batcher.Add(PrimitiveShape.Box(2, 2, 2), Matrix4x4.CreateTranslation(50, 1, 50), Rgba.White);
        batcher.Add(PrimitiveShape.Box(2, 2, 2), Matrix4x4.CreateTranslation(-250, 1, 50), Rgba.White);

        var meshes = batcher.Build();

        Assert.Equal(2, meshes.Count);
        // The box at x = -250 comes first although it was added second. Its bounds hug the box
        // (-250 - 1 = -251) rather than its 100 m cell.
        Assert.Equal(new Vector3(-251, 0, 49), meshes[0].Bounds.Min);
        Assert.Equal(new Vector3(51, 2, 51), meshes[1].Bounds.Max);
    }

    [Fact]
    public void Build_MoreThanOneMeshCanHold_ContinuesInAnotherMesh()
    {
        var batcher = new StaticBatcher(1000f);
        var sphere = PrimitiveShape.Sphere(1f, 32);
        var perSphere = PrimitiveMesher.VertexCount(sphere);
        // The division gives the most whole spheres one mesh can hold, so five more must overflow
        // into a second. The spheres stand 1 m apart, and the 1000 m cell is there to keep them
        // together, so that the vertex limit causes the split.
        var count = (MeshData.MaxVertices / perSphere) + 5;
        for (var i = 0; i < count; i++)
            batcher.Add(sphere, Matrix4x4.CreateTranslation(i, 0, 0), Rgba.White);

        var meshes = batcher.Build();

        Assert.Equal(2, meshes.Count);
        Assert.Equal(count * perSphere, meshes.Sum(m => m.VertexCount));
        Assert.All(meshes, m => Assert.True(m.VertexCount <= MeshData.MaxVertices));
    }

    [Fact]
    public void Build_OrderOfCells_DoesNotDependOnTheOrderOfAdding()
    {
        var a = new StaticBatcher(10f);
        var b = new StaticBatcher(10f);
        // With 10 m cells these places fall in three different cells, some at negative
        // coordinates, so each gives its own mesh and the sequence of bounds shows the order of
        // the cells.
        var places = new[] { new Vector3(35, 0, 5), new Vector3(-5, 0, 5), new Vector3(5, 0, -25) };
        foreach (var p in places)
            a.Add(PrimitiveShape.Box(1, 1, 1), Matrix4x4.CreateTranslation(p), Rgba.White);
        foreach (var p in places.Reverse())
            b.Add(PrimitiveShape.Box(1, 1, 1), Matrix4x4.CreateTranslation(p), Rgba.White);

        Assert.Equal(a.Build().Select(m => m.Bounds), b.Build().Select(m => m.Bounds));
    }
}
