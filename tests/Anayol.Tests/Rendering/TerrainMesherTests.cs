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
    public void Cells_NextToEachOther_ShareTheirBorderExactly(int level)
    {
        var land = Land();
        var spacing = TerrainBatches.Spacing(level);
        var cells = TerrainMesher.Cells(land, spacing, 20f).ToDictionary(c => c.Cell, c => c.Mesh);
        var border = new Dictionary<Vector3, (Vector3 Normal, Engine.Rendering.Color Color)>();
        var shared = 0;
        foreach (var (_, mesh) in cells)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = mesh.Positions[i];
                var key = p with { Y = 0f };
                var c = mesh.Colors[i];
                if (border.TryGetValue(key, out var seen))
                {
                    Assert.Equal(seen.Normal, mesh.Normals[i]);
                    Assert.Equal(seen.Color, new Engine.Rendering.Color(c.R, c.G, c.B));
                    Assert.Equal(land.Height(p.X, p.Z), p.Y);
                    shared++;
                }
                else
                {
                    border[key] = (mesh.Normals[i], new Engine.Rendering.Color(c.R, c.G, c.B));
                }
            }
        }

        Assert.True(cells.Count >= 4);
        Assert.True(shared > cells.Count * TerrainMesher.CellQuads, $"only {shared} shared border points");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Cells_FaceUp_WithUnitNormals_AndNoDegenerateTriangles(int level)
    {
        foreach (var (_, mesh) in TerrainMesher.Cells(Land(), TerrainBatches.Spacing(level), 0f))
        {
            foreach (var n in mesh.Normals)
            {
                Assert.InRange(n.Length(), 0.999f, 1.001f);
                Assert.True(n.Y > 0f);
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
        foreach (var (_, mesh) in TerrainMesher.Cells(land, TerrainBatches.Spacing(level), 0f))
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

        Assert.True(touching > 20);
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
