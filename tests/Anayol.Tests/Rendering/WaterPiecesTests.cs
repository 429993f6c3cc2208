/*
 * Checks how a sheet of water is cut into a grid of pieces, and how many of them a camera's
 * frustum lets through. Both tests build a patch, get its grid from WaterPieces.Of by size alone,
 * and walk it row by row, asking Bounds for the box of a piece. The first test holds the boxes to
 * the outline of the sheet; the second counts those in view at two quality levels.
 */
using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.World;

namespace Anayol.Tests.Rendering;

public class WaterPiecesTests
{
    /// <summary>The pieces lie edge to edge and cover the water exactly, none longer than about the target.</summary>
    [Theory]
    [InlineData(900f, 500f)]
    [InlineData(120f, 120f)]
    [InlineData(30f, 700f)]
    public void Of_Size_CoversTheWaterEdgeToEdge(float x, float z)
    {
        var water = new WaterPatch(new Vector3(5f, -0.4f, 300f), new Vector2(x, z), Rgba.White, 0.3f);
        var pieces = WaterPieces.Of(water.Size);

        var all = Aabb.Empty;
        var area = 0f;
        for (var j = 0; j < pieces.Down; j++)
        {
            for (var i = 0; i < pieces.Across; i++)
            {
                var box = pieces.Bounds(water, i, j);
                all = all.Include(box.Min).Include(box.Max);
                area += box.Size.X * box.Size.Z;
                Assert.InRange(box.Size.X, 0f, WaterPieces.Target + 1e-3f);
                Assert.InRange(box.Size.Z, 0f, WaterPieces.Target + 1e-3f);
                // The first column and row have no neighbour before them, so the comparison starts
                // at index 1.
                if (i > 0)
                    Assert.Equal(pieces.Bounds(water, i - 1, j).Max.X, box.Min.X, 3);
                if (j > 0)
                    Assert.Equal(pieces.Bounds(water, i, j - 1).Max.Z, box.Min.Z, 3);
            }
        }

        // WaveHeight is the half height of the box: with the centre at -0.4 and waves of 0.3 it
        // runs from -0.7 to -0.1.
        var half = new Vector3(x / 2f, water.WaveHeight, z / 2f);
        AssertNear(water.Centre - half, all.Min);
        AssertNear(water.Centre + half, all.Max);
        // The summed area catches overlaps, which the joined box would hide. The tolerance grows
        // with the sheet: 4.5 for 900 by 500.
        Assert.Equal(x * z, area, x * z * 1e-5f);
    }

    /// <summary>From the quay looking out, the pieces behind the camera and past the draw distance are not drawn; a shorter distance draws fewer.</summary>
    [Fact]
    public void PiecesInView_FromTheQuay_AreFewerThanAll_AndFewerStillAtALowerQuality()
    {
        var water = new WaterPatch(new Vector3(0f, -1.2f, 290f), new Vector2(900f, 500f), Rgba.White, 0.22f);
        var pieces = WaterPieces.Of(water.Size);
        var camera = new CameraView(new Vector3(0f, 3f, 30f), new Vector3(0f, 2f, 60f), FovY: 60f, Near: 0.3f);

        // The level changes nothing but the far plane, so a difference in the counts comes from
        // the draw distance.
        int InView(int level)
        {
            var far = QualitySettings.For(level).DrawDistance;
            var frustum = Frustum.FromViewProjection(camera.View * camera.Projection(16f / 9f, far));
            var seen = 0;
            for (var j = 0; j < pieces.Down; j++)
            {
                for (var i = 0; i < pieces.Across; i++)
                    seen += frustum.Intersects(pieces.Bounds(water, i, j)) ? 1 : 0;
            }

            return seen;
        }

        var (low, high) = (InView(0), InView(2));
        Assert.InRange(high, 1, (pieces.Count * 2) / 3);
        // The lower bound of 1 keeps an empty view from passing as fewer.
        Assert.InRange(low, 1, high - 1);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
