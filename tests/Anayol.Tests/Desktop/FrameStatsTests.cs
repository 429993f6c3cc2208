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
        Assert.Equal(50.5, stats.Mean);
        Assert.Equal(50, stats.Percentile(50));
        Assert.Equal(95, stats.Percentile(95));
        Assert.Equal(100, stats.Percentile(100));
        Assert.Contains("100 frames: mean 50.50 ms", stats.Summary(), StringComparison.Ordinal);
    }
}
