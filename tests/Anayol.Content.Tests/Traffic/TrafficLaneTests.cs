using System.Numerics;
using Anayol.Content.Traffic;

namespace Anayol.Content.Tests.Traffic;

/// <summary>A lane with a start and an end (a career level's road) against the same line closed into a loop.</summary>
public sealed class TrafficLaneTests
{
    // 100 m north, then 100 m east.
    private static readonly Vector3[] Bend = [new(0f, 0f, 0f), new(0f, 0f, 100f), new(100f, 0f, 100f)];

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(50f, 50f)]
    [InlineData(250f, 200f)]
    public void OpenLane_HoldsDistancesToItsEnds(float s, float held) =>
        Assert.Equal(held, new TrafficLane(Bend, isLoop: false).Wrap(s), 3);

    [Fact]
    public void OpenLane_SaysWhatLiesBehindIsBehind_AndNeverSeesItAhead()
    {
        var open = new TrafficLane(Bend, isLoop: false);
        var loop = new TrafficLane([.. Bend, Bend[0]]);
        Assert.Equal(-30f, open.Ahead(80f, 50f), 3);
        Assert.Equal(loop.Length - 30f, loop.Ahead(80f, 50f), 3);

        // A point beside the lane 20 m behind 80 m along, and one beside it 15 m ahead.
        Assert.False(open.Beside(new Vector3(1f, 0f, 60f), 80f, 40f, out _, out _));
        Assert.True(open.Beside(new Vector3(1f, 0f, 95f), 80f, 40f, out var ahead, out var off));
        Assert.Equal(15f, ahead, 2);
        Assert.Equal(1f, off, 2);

        // Near its end it looks no further than the end, where a loop would carry on round.
        Assert.False(open.Beside(new Vector3(0f, 0f, 5f), 190f, 40f, out _, out _));
        Assert.True(loop.Beside(new Vector3(0f, 0f, 5f), 190f, 200f, out _, out _));
    }
}
