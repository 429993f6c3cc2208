using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

public class TerrainMesherTests
{
    private const float HalfWidth = 5.1f;

    private static readonly Vector3[] Road =
    [
        new(-200f, 0f, -180f), new(-60f, 0f, -40f), new(10f, 0f, 20f), new(40f, 0f, 140f), new(190f, 0f, 200f),
    ];

    public static TheoryData<int> Levels => new(Enumerable.Range(QualitySettings.Lowest, QualitySettings.Highest + 1));

    private static TerrainShape Land() =>
        new TerrainShape(5, Vector2.Zero, new Vector2(300f, 300f), new Color(92, 146, 72), TerrainLook.Meadow) { Relief = 20f, HillSize = 90f }
            .FlattenAlong(Road, HalfWidth);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_NextToEachOther_MeetWithoutCracks(int level)
    {
        var cells = TerrainMesher.Cells(Land(), TerrainBatches.Spacing(level), 40f).ToDictionary(c => c.Cell, c => c.Mesh);
        AssertNoCracks(cells);
        // Both kinds of cell are there, so the stitching between them was tested.
        Assert.Contains(cells.Values, m => m.VertexCount == (TerrainMesher.CellQuads / 2 + 1) * (TerrainMesher.CellQuads / 2 + 1));
        Assert.Contains(cells.Values, m => m.VertexCount == (TerrainMesher.CellQuads + 1) * (TerrainMesher.CellQuads + 1));
    }

    /// <summary>
    /// Cells drawn at every mix of steps they may take, as a camera far off or anywhere would
    /// choose them: every border still meets, however much coarser one side is than the other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_AtMixedSteps_MeetWithoutCracks(int level)
    {
        var grid = new TerrainGrid(Land(), TerrainBatches.Spacing(level), 40f);
        var random = new Random(level);
        var mixes = 0;
        for (var round = 0; round < 6; round++)
        {
            var steps = MixedSteps(grid, random);
            AssertNoCracks(TerrainMesher.Cells(grid, steps).ToDictionary(c => c.Cell, c => c.Mesh));
            for (var i = 0; i < grid.CellCount; i++)
            {
                var east = grid.Neighbour(i, 1, 0);
                if (east >= 0 && steps[i] != steps[east])
                    mixes++;
            }
        }

        Assert.True(mixes > 10, $"only {mixes} borders between cells of different steps");
    }

    /// <summary>Every cell at a random step it may take, between its finest and its coarsest.</summary>
    private static int[] MixedSteps(TerrainGrid grid, Random random)
    {
        var steps = new int[grid.CellCount];
        for (var i = 0; i < steps.Length; i++)
        {
            var (finest, coarsest) = (grid.FinestStep(i), grid.CoarsestStep(i));
            steps[i] = finest << random.Next(0, BitOperations.Log2((uint)(coarsest / finest)) + 1);
        }

        return steps;
    }

    /// <summary>Neighbouring cells' border polylines, seen from both sides, lie on each other.</summary>
    private static void AssertNoCracks(Dictionary<(int X, int Z), Anayol.Rendering.Geometry.MeshData> cells)
    {
        var borders = 0;
        foreach (var ((cx, cz), mesh) in cells)
        {
            foreach (var (dx, dz) in new[] { (1, 0), (0, 1) })
            {
                if (!cells.TryGetValue((cx + dx, cz + dz), out var next))
                    continue;
                // The shared border line: x of the next cell's first column, or z of its first row.
                var line = dx == 1 ? next.Positions.ToArray().Min(p => p.X) : next.Positions.ToArray().Min(p => p.Z);
                var mine = Edge(mesh, dx == 1, line);
                var theirs = Edge(next, dx == 1, line);
                Assert.Equal(mine[0].Along, theirs[0].Along);
                Assert.Equal(mine[^1].Along, theirs[^1].Along);
                foreach (var (along, height) in mine.Concat(theirs))
                {
                    // Within a tenth of a millimetre: rounding both to 4 places could split two numbers a hair apart.
                    Assert.Equal(HeightOn(mine, along), HeightOn(theirs, along), 1e-4f);
                }

                borders++;
            }
        }

        Assert.True(borders >= 4);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_TheirPoints_AreTheLandsOwnHeights_OrLieOnANeighboursEdge(int level)
    {
        var land = Land();
        var spacing = TerrainBatches.Spacing(level);
        var own = 0;
        foreach (var (_, mesh) in TerrainMesher.Cells(land, spacing, 40f))
        {
            foreach (var p in mesh.Positions)
            {
                if (p.Y == land.Height(p.X, p.Z))
                {
                    own++;
                    continue;
                }

                // A stitched point: half way between its two neighbours along a border.
                var alongX = (land.Height(p.X - spacing, p.Z) + land.Height(p.X + spacing, p.Z)) * 0.5f;
                var alongZ = (land.Height(p.X, p.Z - spacing) + land.Height(p.X, p.Z + spacing)) * 0.5f;
                Assert.True(MathF.Abs(p.Y - alongX) < 1e-4f || MathF.Abs(p.Y - alongZ) < 1e-4f, $"point {p} is neither the land's height nor on an edge");
            }
        }

        Assert.True(own > 1000);
    }

    /// <summary>A mesh's points on a border line, ordered along it.</summary>
    private static List<(float Along, float Height)> Edge(Anayol.Rendering.Geometry.MeshData mesh, bool lineOfX, float line)
    {
        var points = new List<(float Along, float Height)>();
        foreach (var p in mesh.Positions)
        {
            if ((lineOfX ? p.X : p.Z) == line)
                points.Add((lineOfX ? p.Z : p.X, p.Y));
        }

        points.Sort((a, b) => a.Along.CompareTo(b.Along));
        Assert.True(points.Count >= 2);
        return points;
    }

    /// <summary>The height of a border polyline at a point along it.</summary>
    private static float HeightOn(List<(float Along, float Height)> edge, float along)
    {
        for (var i = 0; i + 1 < edge.Count; i++)
        {
            if (along >= edge[i].Along && along <= edge[i + 1].Along)
            {
                var t = (along - edge[i].Along) / (edge[i + 1].Along - edge[i].Along);
                return edge[i].Height + ((edge[i + 1].Height - edge[i].Height) * t);
            }
        }

        throw new InvalidOperationException($"{along} is off the border");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_FaceUp_WithUnitNormals_AndNoDegenerateTriangles(int level)
    {
        var land = Land();
        foreach (var mesh in FinestAndCoarsest(land, level, 0f))
        {
            foreach (var n in mesh.Normals)
            {
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                Assert.True(n.Y > 0f);
            }

            // Each point carries the land's own colour there, whichever cells share it.
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = mesh.Positions[i];
                var c = land.ColorAt(p.X, p.Z);
                Assert.Equal(new Anayol.Rendering.Geometry.Rgba(c.R, c.G, c.B), mesh.Colors[i]);
            }

            var positions = mesh.Positions;
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var a = positions[indices[t]];
                var face = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
                Assert.True(face.Length() > 1e-3f, "a triangle without area");
                Assert.True(face.Y > 0f, "a triangle facing down");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_NoTriangleTouchingTheRoad_RisesAboveIt(int level)
    {
        var land = Land();
        var touching = 0;
        foreach (var mesh in FinestAndCoarsest(land, level, 0f))
        {
            var positions = mesh.Positions;
            var indices = mesh.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                var corners = new[] { positions[indices[t]], positions[indices[t + 1]], positions[indices[t + 2]] };
                if (!ReachesUnderTheRoad(corners))
                    continue;
                touching++;
                Assert.All(corners, p => Assert.Equal(0f, p.Y));
            }
        }

        Assert.True(touching > 40);
    }

    /// <summary>
    /// The cells at the finest steps they may take, then at the coarsest, then at random mixes:
    /// cells meeting level ground among them drawn coarser than every point.
    /// </summary>
    private static IEnumerable<Anayol.Rendering.Geometry.MeshData> FinestAndCoarsest(TerrainShape land, int level, float margin)
    {
        var grid = new TerrainGrid(land, TerrainBatches.Spacing(level), margin);
        var finest = Enumerable.Range(0, grid.CellCount).Select(grid.FinestStep).ToArray();
        var coarsest = Enumerable.Range(0, grid.CellCount).Select(grid.CoarsestStep).ToArray();
        Assert.Contains(2, finest);
        Assert.Contains(1, finest);
        Assert.Contains(coarsest, s => s is > 1 and < 8);
        var random = new Random(level);
        var layouts = new[] { finest, coarsest }.Concat(Enumerable.Range(0, 4).Select(_ => MixedSteps(grid, random)));
        return layouts.SelectMany(steps => TerrainMesher.Cells(grid, steps)).Select(c => c.Mesh);
    }

    /// <summary>Whether any point of the triangle lies over the asphalt (sampled finely over its face).</summary>
    private static bool ReachesUnderTheRoad(Vector3[] c)
    {
        const int n = 8;
        for (var i = 0; i <= n; i++)
        {
            for (var j = 0; i + j <= n; j++)
            {
                var p = c[0] + ((c[1] - c[0]) * (i / (float)n)) + ((c[2] - c[0]) * (j / (float)n));
                if (DistanceToRoad(p) <= HalfWidth)
                    return true;
            }
        }

        return false;
    }

    private static float DistanceToRoad(Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < Road.Length; i++)
        {
            var a = new Vector2(Road[i].X, Road[i].Z);
            var ab = new Vector2(Road[i + 1].X, Road[i + 1].Z) - a;
            var q = new Vector2(p.X, p.Z);
            var t = Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a + (ab * t)));
        }

        return best;
    }
}
