/*
 * Checks GroundCover.Depth, the angle below the horizon from which every look is sure to meet
 * drawn land, so that no sky can show there. The first test follows looks at that angle to the
 * land and confirms that the cells they reach are drawn. The second lists the situations where no
 * such angle can be given and Anywhere is returned. The third confirms that the extent the
 * calculation rests on holds every cell.
 */
using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

public class GroundCoverTests
{
    private static readonly Vector3[] Road = [new(-450f, 0f, -20f), new(0f, 0f, 30f), new(450f, 0f, -10f)];

    private static float FogEnd => QualitySettings.For(2).FogEnd;

    /// <summary>Free drive's size of map with hills, and the land round it that quality 2 draws.</summary>
    private static TerrainBatches Land() =>
        new(new TerrainShape(3, Vector2.Zero, new Vector2(900f, 700f), new Color(92, 146, 72), TerrainLook.Meadow).FlattenAlong(Road, 5f),
            QualitySettings.For(2));

    [Theory]
    [InlineData(2.5f)]
    [InlineData(12f)]
    [InlineData(60f)]
    [InlineData(200f)]
    public void EveryLookBelowTheDepth_MeetsDrawnLand_AndTheDepthIsNoDeeperThanThat(float height)
    {
        using var land = Land();
        var eye = new Vector3(40f, height, 30f);
        var depth = GroundCover.Depth(land.Extent, eye, FogEnd);
        Assert.InRange(depth, 0f, MathF.PI / 2);
        // Chooses the detail of the cells for this eye; it has to run before Hidden is asked
        // below.
        land.Detail.Update(eye, QualitySettings.For(2).FogStart, FogEnd, choose: true);

        for (var a = 0; a < 16; a++)
        {
            var angle = MathF.Tau * a / 16;
            // A unit vector at the given depth below the horizontal, turned round the compass in
            // 16 steps of 22.5°.
            var look = new Vector3(MathF.Cos(angle) * MathF.Cos(depth), -MathF.Sin(depth), MathF.Sin(angle) * MathF.Cos(depth));
            // A look that steep is under the land's lowest point before the land stops being drawn, so it met the land on its way.
            var under = (eye.Y - land.Extent.Min.Y) / -look.Y;
            // The distance along the look down to the level of the land's lowest point. With the
            // eye 12 m above that level and a look whose sine is 0.05, it is 240 m.
            Assert.True(under <= FogEnd, $"a look {depth} rad down at {angle} rad passes {under} m of land drawn out to {FogEnd} m");
            var met = eye + (look * under);
            var cell = CellAt(land.Grid, met);
            Assert.True(cell >= 0, $"the look at {angle} rad meets the ground outside the land at {met}");
            Assert.False(land.Detail.Hidden(cell, FogEnd));
        }

        // Not a blanket answer: a look a little shallower can pass over the land's lowest point within its reach.
        var shallower = depth - (2f * GroundCover.Margin);
        // The sine of the smaller angle gives a longer way down, and it must now exceed the reach.
        Assert.True((eye.Y - land.Extent.Min.Y) / MathF.Sin(shallower) > FogEnd);
    }

    [Fact]
    public void WhereTheLandCannotBeCounted_TheSkyMayShowAnywhereBelowTheHorizon()
    {
        using var land = Land();
        var extent = land.Extent;
        // Each case spoils one condition: land on all sides as far as the reach, an eye between
        // the lowest point and the reach above it, and a reach that is a positive number. NaN is
        // listed because comparisons with it are false, so a plain "reach <= 0" would let it
        // through.
        var cases = new (string Why, Aabb Land, Vector3 Eye, float Reach)[]
        {
            ("no land", Aabb.Empty, new Vector3(0f, 3f, 0f), FogEnd),
            ("by the land's east end", extent, new Vector3(extent.Max.X - 100f, 3f, 0f), FogEnd),
            ("by the land's west end", extent, new Vector3(extent.Min.X + 100f, 3f, 0f), FogEnd),
            ("by the land's north end", extent, new Vector3(0f, 3f, extent.Max.Z - 100f), FogEnd),
            ("by the land's south end", extent, new Vector3(0f, 3f, extent.Min.Z + 100f), FogEnd),
            ("higher than the land is drawn", extent, new Vector3(0f, extent.Min.Y + FogEnd + 1f, 0f), FogEnd),
            ("under the land's lowest point", extent, new Vector3(0f, extent.Min.Y - 1f, 0f), FogEnd),
            ("no reach", extent, new Vector3(0f, 3f, 0f), 0f),
            ("an unmeasured reach", extent, new Vector3(0f, 3f, 0f), float.NaN),
        };
        foreach (var (why, box, eye, reach) in cases)
            Assert.True(GroundCover.Depth(box, eye, reach) == GroundCover.Anywhere, why);
    }

    [Fact]
    public void TheLandsExtent_HoldsEveryCell()
    {
        using var land = Land();
        for (var i = 0; i < land.Grid.CellCount; i++)
        {
            var cell = land.Grid.Bounds(i);
            // Including a box that already lies inside leaves the extent unchanged, so equality
            // proves that it is contained.
            Assert.Equal(land.Extent, land.Extent.Include(cell));
        }

        Assert.True(land.Extent.Max.Y > land.Extent.Min.Y, "the hills rise over the land's lowest point");
    }

    /// <summary>
    /// Finds the cell by X and Z alone, since the point may lie below the surface. Edges count as
    /// inside, so a point on a shared edge goes to the lower index; -1 means outside the land.
    /// </summary>
    private static int CellAt(TerrainGrid grid, Vector3 p)
    {
        for (var i = 0; i < grid.CellCount; i++)
        {
            var b = grid.Bounds(i);
            if (p.X >= b.Min.X && p.X <= b.Max.X && p.Z >= b.Min.Z && p.Z <= b.Max.Z)
                return i;
        }

        return -1;
    }
}
