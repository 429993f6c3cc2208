/*
 * Checks FrameStats, which is given one record per frame (wall time, processor time, methods
 * compiled, collections, bytes allocated) and turns them into summary texts. Frame numbers start
 * at 0 and include the warm-up, although the count, mean and percentiles leave it out. The tests
 * feed in hand-made frames and compare the results exactly, so the wording of the texts is pinned
 * too.
 */
using Anayol.Desktop;

namespace Anayol.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Summary_SkipsWarmUpAndReportsPercentiles()
    {
        var stats = new FrameStats(1000) { WarmUp = 2 };
        stats.Record(500);
        stats.Record(500);
        for (var i = 1; i <= 100; i++)
            stats.Record(i);

        Assert.Equal(100, stats.Count);
        // (1 + ... + 100) / 100 = 50.5; counting the two 500 ms frames would raise it.
        Assert.Equal(50.5, stats.Mean);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Contains("100 frames: mean 50.50 ms", stats.Summary(), StringComparison.Ordinal);
    }

    [Fact]
    public void Costliest_NamesTheFramesThatCostTheGameThreadMost_WithWhatRanInThem()
    {
        var stats = new FrameStats(100) { WarmUp = 1 };
        stats.Record(900, processor: 900);
        stats.Record(40, processor: 1, compiled: 0, collections: 1); // a neighbour held the machine
        stats.Record(12, processor: 9, compiled: 14, collections: 0);
        stats.Record(3, processor: 2);
        stats.Record(5, processor: 9, compiled: 2);

        // Ranked by processor time, not wall time, so frame 1 with its 40 ms wall is absent.
        // Frames 2 and 4 tie at 9 ms and the earlier comes first. Frame 0 cost most but is
        // warm-up.
        Assert.Equal("frame 2 9.00 ms (12.00 ms wall, 14 compiled, 0 collections), frame 4 9.00 ms (5.00 ms wall, 2 compiled, 0 collections)",
            stats.Costliest(2));
    }

    [Fact]
    public void FirstFrames_ListsTheRunsFirstFramesInOrder_WarmUpIncluded()
    {
        var stats = new FrameStats(100);
        stats.Record(310, processor: 118.5, compiled: 103, collections: 4);
        stats.Record(40, processor: 14.6, compiled: 1);
        for (var frame = 2; frame < 30; frame++)
            stats.Record(20, processor: frame);

        var first = stats.FirstFrames();

        Assert.StartsWith("frame 0 118.50 ms (310.00 ms wall, 103 compiled, 4 collections), frame 1 14.60 ms (40.00 ms wall, 1 compiled, 0 collections), frame 2 2.00 ms", first, StringComparison.Ordinal);
        Assert.EndsWith("frame 9 9.00 ms (20.00 ms wall, 0 compiled, 0 collections)", first, StringComparison.Ordinal);
        // 30 frames recorded and 20 counted, so the default warm-up is 10.
        Assert.Equal(20, stats.Count);
        // A run that ended within its warm-up still lists the frame it had.
        Assert.Equal("frame 0 1.00 ms (2.00 ms wall, 0 compiled, 0 collections)", Once().FirstFrames());

        static FrameStats Once()
        {
            var one = new FrameStats(10);
            one.Record(2, processor: 1);
            return one;
        }
    }

    [Fact]
    public void AllocatedOnceSettled_CountsOnlyFramesFromTheSettledOne()
    {
        var stats = new FrameStats(1000) { WarmUp = 0 };
        for (var frame = 0; frame < 400; frame++)
            stats.Record(1, allocated: frame switch { 5 => 9000, 299 => 64, 300 => 40, 350 => 144, _ => 0 });

        // Settled means from frame 300 on: 40 + 144 = 184, while the 64 B of frame 299 stay out.
        Assert.Equal("184 B in 2 frames: frame 300 40 B, frame 350 144 B", stats.AllocatedOnceSettled(8));
        // The argument limits the frames named, not the total or the number of frames.
        Assert.Equal("184 B in 2 frames: frame 300 40 B", stats.AllocatedOnceSettled(1));
        Assert.Equal("0 B", new FrameStats(10).AllocatedOnceSettled(8));
    }
}
