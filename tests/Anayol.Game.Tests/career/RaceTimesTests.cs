/*
 * Pins down how race times are turned into text, stars and milliseconds, with the limits written
 * out as data. The running clock gets extra checks, since it must show any tenth of a ten-minute
 * run without allocating.
 */
using Anayol.Game.career;

namespace Anayol.Game.Tests.career;

public sealed class RaceTimesTests
{
    /// <summary>
    /// Surplus digits are cut, not rounded: 17,317 ms shows as 17.31 and 17.3.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00", "0:00.0")]
    [InlineData(17_317, "0:17.31", "0:17.3")]
    [InlineData(65_370, "1:05.37", "1:05.3")]
    [InlineData(600_000, "10:00.00", "10:00.0")]
    public void Texts_ShowMinutesSecondsAndParts(int ms, string finish, string running)
    {
        Assert.Equal(finish, RaceTimes.Text(ms));
        Assert.Equal(running, RaceTimes.RunningText(ms));
    }

    [Fact]
    public void RunningText_IsTheSameTextEachTime()
    {
        // Both times fall in the same tenth, 12.3 s, and must give the same string object, not
        // just equal text.
        Assert.Same(RaceTimes.RunningText(12_340), RaceTimes.RunningText(12_399));
    }

    /// <summary>Every tenth of a ten-minute run, shown for the first time, builds nothing: the clock of a first drive allocates nothing.</summary>
    [Fact]
    public void RunningText_OfAnyTenthOfTenMinutes_AllocatesNothing()
    {
        // One call beforehand keeps first-use setup out of the measurement.
        _ = RaceTimes.RunningText(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Counting down from 599,999 to 99 in steps of 100 visits 6000 tenths, each once.
        for (var ms = 599_999; ms >= 0; ms -= 100)
            _ = RaceTimes.RunningText(ms);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Behind is plus and so is zero; ahead uses the true minus sign U+2212, not a hyphen.
    /// </summary>
    [Theory]
    [InlineData(-450, "\u22120.45 s")]
    [InlineData(1_200, "+1.20 s")]
    [InlineData(0, "+0.00 s")]
    public void SplitText_SaysAheadOrBehind(int delta, string text) => Assert.Equal(text, RaceTimes.SplitText(delta));

    /// <summary>
    /// Both targets are inclusive: 1,000 ms still earns three stars and 2,000 ms two.
    /// </summary>
    [Theory]
    [InlineData(999, 3)]
    [InlineData(1_000, 3)]
    [InlineData(1_001, 2)]
    [InlineData(2_000, 2)]
    [InlineData(2_001, 1)]
    public void Stars_FollowTheTwoTargets(int ms, int stars) => Assert.Equal(stars, new StarTargets(1_000, 2_000).StarsFor(ms));

    /// <summary>
    /// 1039 steps at 60 per second are 17,316.67 ms, rounded to the nearest millisecond.
    /// </summary>
    [Fact]
    public void Milliseconds_CountsSteps() => Assert.Equal(17_317, RaceTimes.Milliseconds(1039, 1f / 60f));
}
