/*
 * Checks how TerrainDetail picks a drawing step for each cell of a TerrainGrid from the eye's
 * distance and the fog. Update measures the distances and, when asked to choose, also sets Steps;
 * Distance, Hidden and Steps are read only after it. A larger step means a coarser cell, and each
 * cell stays between the grid's finest and coarsest step for it. Hysteresis makes the choice
 * depend on earlier updates too, so the order of Update calls matters in these tests.
 */
using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

public class TerrainDetailTests
{
    /// <summary>
    /// Bends at (0, 30), the spot over which several tests put the eye.
    /// </summary>
    private static readonly Vector3[] Road = [new(-450f, 0f, -20f), new(0f, 0f, 30f), new(450f, 0f, -10f)];

    /// <summary>A map the size of free drive's, with the land round it that quality 2 draws.</summary>
    private static TerrainGrid Grid(int level = 2) =>
        new(new TerrainShape(3, Vector2.Zero, new Vector2(900f, 700f), new Color(92, 146, 72), TerrainLook.Meadow).FlattenAlong(Road, 5f),
            TerrainBatches.Spacing(level), TerrainBatches.Margin(QualitySettings.For(level)));

    private static (float Start, float End) Fog(int level = 2) => (QualitySettings.For(level).FogStart, QualitySettings.For(level).FogEnd);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void Steps_GrowCoarserWithDistance_FromEachCellsFinest(int level)
    {
        var grid = Grid(level);
        var (start, end) = Fog(level);
        var detail = new TerrainDetail(grid);
        var eye = new Vector3(0f, 2.5f, 30f);
        detail.Update(eye, start, end, choose: true);

        var seen = new HashSet<int>();
        for (var i = 0; i < grid.CellCount; i++)
        {
            var step = detail.Steps[i];
            var (finest, coarsest) = (grid.FinestStep(i), grid.CoarsestStep(i));
            seen.Add(step);
            // Between the step for its distance and the one for a little nearer, as the hysteresis allows.
            var d = detail.Distance(i);
            // At distance d the step may lag behind by at most the hysteresis, so the lower limit
            // is the step for d minus that band and the upper limit the step for d itself.
            Assert.InRange(step, TerrainDetail.StepAt(d - TerrainDetail.Hysteresis, finest, coarsest, start, end), TerrainDetail.StepAt(d, finest, coarsest, start, end));
            Assert.InRange(step, finest, coarsest);
            // Cells nearer than the start of the fog are not yet veiled, so they must be at full
            // detail.
            if (d < start)
                Assert.Equal(finest, step);
            // Compares only cells with the same finest step, since a cell that starts at 2 may
            // rightly be coarser than a farther one that starts at 1. The hysteresis is added
            // because two cells closer in distance than that may hold steps in either order.
            for (var j = 0; j < grid.CellCount; j++)
            {
                if (grid.FinestStep(j) == finest && detail.Distance(j) > d + TerrainDetail.Hysteresis)
                    Assert.True(detail.Steps[j] >= step, $"cell {j} at {detail.Distance(j):F0} m is finer than cell {i} at {d:F0} m");
            }
        }

        // Cells meeting level ground far off are drawn coarser than every point too.
        Assert.Contains(Enumerable.Range(0, grid.CellCount), i => grid.FinestStep(i) == 1 && detail.Steps[i] > 1);
        // All four steps must occur, or the checks above would have covered only part of the
        // range. The set has no order, hence the sorting.
        Assert.Equal(new[] { 1, 2, 4, 8 }, seen.Order());
    }

    [Fact]
    public void Cells_WhollyBeyondTheFogsEnd_AreHidden_AndNoNearerOne()
    {
        var grid = Grid();
        var (start, end) = Fog();
        var detail = new TerrainDetail(grid);
        // The eye stands 150 m from one end of the 900 m map, which leaves land 750 m and more
        // away at the other end to fall behind the fog.
        detail.Update(new Vector3(-300f, 3f, 0f), start, end, choose: true);
        var hidden = Enumerable.Range(0, grid.CellCount).Where(i => detail.Hidden(i, end)).ToList();
        Assert.NotEmpty(hidden);
        // Hiding must match the distance exactly both ways: a hidden cell nearer than the fog's
        // end would leave a visible hole.
        for (var i = 0; i < grid.CellCount; i++)
            Assert.Equal(detail.Distance(i) > end, detail.Hidden(i, end));
        Assert.Contains(Enumerable.Range(0, grid.CellCount), i => !detail.Hidden(i, end));
    }

    [Fact]
    public void Steps_DoNotFlicker_WhenTheEyeSwaysAcrossTheDistanceOfAChange()
    {
        var grid = Grid();
        var (start, end) = Fog();
        // A sway of 6 m along the road where some cell would take another step at each end, were
        // steps chosen by distance alone.
        var probe = new TerrainDetail(grid);
        int[] StepsAt(Vector3 eye)
        {
            // Without choosing, the update only refreshes the distances, so the steps computed
            // next depend on distance alone, with no memory of earlier eyes.
            probe.Update(eye, start, end, choose: false);
            return Enumerable.Range(0, grid.CellCount).Select(i => TerrainDetail.StepAt(probe.Distance(i), grid.FinestStep(i), grid.CoarsestStep(i), start, end)).ToArray();
        }

        // Searches x from -100 to 99 for a place where moving from x - 3 to x + 3 changes some
        // cell's plain step. First throws if there is none, so the test cannot pass without a
        // change to resist.
        var x = Enumerable.Range(-100, 200).First(x => !StepsAt(new Vector3(x - 3f, 2.5f, 30f)).SequenceEqual(StepsAt(new Vector3(x + 3f, 2.5f, 30f))));
        var (a, b) = (new Vector3(x - 3f, 2.5f, 30f), new Vector3(x + 3f, 2.5f, 30f));

        var detail = new TerrainDetail(grid);
        // Both ends are visited once before the snapshot, so that steps which rightly change on
        // the first pass have done so.
        detail.Update(a, start, end, choose: true);
        detail.Update(b, start, end, choose: true);
        var settled = detail.Steps.ToArray();
        for (var sway = 0; sway < 20; sway++)
        {
            // The last update was at b, so starting with a makes each update a full 6 m move.
            detail.Update(sway % 2 == 0 ? a : b, start, end, choose: true);
            Assert.Equal(settled, detail.Steps);
        }
    }

    [Fact]
    public void AViewWithoutFog_KeepsTheStepsTheDriversViewChose()
    {
        var grid = Grid();
        var (start, end) = Fog();
        var detail = new TerrainDetail(grid);
        detail.Update(new Vector3(0f, 2.5f, 30f), start, end, choose: true);
        var chosen = detail.Steps.ToArray();
        // With the fog this far off every cell lies before its start, and choosing again would
        // bring them all back to their finest step. Not choosing must keep the earlier steps.
        detail.Update(new Vector3(0f, 300f, 30f), 1e9f - 1f, 1e9f, choose: false);
        Assert.Equal(chosen, detail.Steps);
        // A coarse cell has to be among the chosen ones, or keeping the steps would prove little.
        Assert.Contains(8, chosen);
    }
}
