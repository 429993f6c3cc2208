/*
 * Checks the flat bands and dashes that RoadStrip writes into a MeshData along a line of points.
 * Each test starts with an empty mesh, lets RoadStrip append to it, then reads back positions,
 * bounds or counts. The expected numbers rest on the vertex order, a left and right pair for each
 * point, so a change to that order breaks the index arithmetic here. Tests that care about winding
 * end in AssertFacesUp.
 */
using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class RoadStripTests
{
    /// <summary>
    /// Travel runs towards negative Z, so the right-hand side is positive X; the offset test
    /// depends on this.
    /// </summary>
    private static readonly Vector3[] Straight = [new(0, 0, 0), new(0, 0, -10), new(0, 0, -20)];
    private static readonly Vector3[] Bend = [new(0, 0, 0), new(0, 0, -20), new(20, 0, -20)];

    [Fact]
    public void Add_StraightLine_IsABandOfTheWidthFacingUp()
    {
        var mesh = new MeshData();

        RoadStrip.Add(mesh, Straight, 8f, Rgba.White, lift: 0.02f);

        Assert.Equal(RoadStrip.VertexCount(3, closed: false), mesh.VertexCount);
        // Half of the 8 m width lies on each side of x = 0 and the lift becomes the height. The Z
        // range stays 0 to -20, so the band is not extended past its end points.
        Assert.Equal(new Vector3(-4, 0.02f, -20), mesh.Bounds.Min);
        Assert.Equal(new Vector3(4, 0.02f, 0), mesh.Bounds.Max);
        AssertFacesUp(mesh);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-3f)]
    public void Add_Offset_MovesTheBandToTheRightOfTravel(float offset)
    {
        var mesh = new MeshData();

        RoadStrip.Add(mesh, Straight, 1f, Rgba.White, offset: offset);

        Assert.Equal(offset, mesh.Bounds.Center.X, 4);
    }

    [Fact]
    public void Add_Bend_KeepsTheWidthThroughTheCorner()
    {
        var mesh = new MeshData();

        RoadStrip.Add(mesh, Bend, 6f, Rgba.White);

        var p = mesh.Positions;
        // Vertices 2 and 3 are the pair at the second point, the corner. For a right-angle turn
        // the pair lies on the diagonal, so a 6 m band needs 6 × √2 ≈ 8.49 m there; a pair only 6
        // m apart would pinch the band.
        var corner = Vector3.Distance(p[2], p[3]);
        Assert.InRange(corner, 6f * MathF.Sqrt(2f) - 0.01f, 6f * MathF.Sqrt(2f) + 0.01f);
        Assert.True(Vector3.Distance(new Vector3(-3, 0, -23), p[2]) < 1e-4f, $"outer corner at {p[2]}");
        Assert.True(Vector3.Distance(new Vector3(3, 0, -17), p[3]) < 1e-4f, $"inner corner at {p[3]}");
        AssertFacesUp(mesh);
    }

    [Fact]
    public void Add_ClosedLoop_JoinsTheEndToTheStart()
    {
        Vector3[] square = [new(0, 0, 0), new(0, 0, -10), new(10, 0, -10), new(10, 0, 0)];
        var mesh = new MeshData();

        RoadStrip.Add(mesh, square, 2f, Rgba.White, closed: true);

        Assert.Equal(RoadStrip.VertexCount(4, closed: true), mesh.VertexCount);
        // A closed strip repeats its first pair at the end, so the second-last vertex equals
        // vertex 0. Four points then give four quads, which are 8 triangles.
        Assert.Equal(mesh.Positions[0], mesh.Positions[^2]);
        Assert.Equal(8, mesh.TriangleCount);
    }

    [Theory]
    [InlineData(3f, 5f, 37.5f)]
    [InlineData(1f, 1f, 50f)]
    [InlineData(4f, 0f, 100f)]
    public void AddDashes_PaintsTheDashShareOfTheLength(float dash, float gap, float expectedPercent)
    {
        Vector3[] line = [new(0, 0, 0), new(0, 0, -37), new(0, 0, -80)];
        var mesh = new MeshData();

        RoadStrip.AddDashes(mesh, line, 0.2f, dash, gap, Rgba.White);

        var painted = 0f;
        var p = mesh.Positions;
        // Four vertices make one painted piece, and the distance from its first to its last stands
        // for its length. Dash 3 and gap 5 repeat every 8 m, so 80 m holds ten dashes: 30 m, or
        // 37.5%. The tolerance of 5 points absorbs small differences such as pieces cut at the
        // middle point.
        for (var i = 0; i < p.Length; i += 4)
            painted += Vector3.Distance(p[i], p[i + 3]);
        Assert.InRange(painted / 80f * 100f, expectedPercent - 5f, expectedPercent + 5f);
        AssertFacesUp(mesh);
    }

    [Fact]
    public void Add_OnePoint_AddsNothing()
    {
        var mesh = new MeshData();

        RoadStrip.Add(mesh, Straight.AsSpan(0, 1), 4f, Rgba.White);

        Assert.Equal(0, mesh.VertexCount);
    }

    private static void AssertFacesUp(MeshData mesh)
    {
        var p = mesh.Positions;
        var indices = mesh.Indices;
        // With the corners taken in index order, the cross product points up only for one winding.
        // Corners (0,0,0), (4,0,0), (0,0,-10) give Y = 40; swapping the last two gives -40. A
        // triangle without area gives 0 and fails as well.
        for (var t = 0; t < indices.Length; t += 3)
            Assert.True(Vector3.Cross(p[indices[t + 1]] - p[indices[t]], p[indices[t + 2]] - p[indices[t]]).Y > 0, $"triangle {t / 3} faces down");
    }
}
