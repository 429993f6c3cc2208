using System.Numerics;
using Anayol.Content.Autopilot;

namespace Anayol.Content.Tests.Autopilot;

public class RouteFollowerTests
{
    private static readonly Vector3[] Straight = [new(0, 0, 0), new(0, 0, 50), new(0, 0, 100)];

    [Theory]
    [InlineData(0f, 0f)]     // on the line: no steer
    [InlineData(-3f, 1f)]    // left of the line: steer right
    [InlineData(3f, -1f)]    // right of the line: steer left
    public void Steer_PullsBackOntoTheLine(float offsetX, float expectedSign)
    {
        var f = new RouteFollower(Straight, loop: false);
        var (steer, pedal) = f.Drive(new Vector3(offsetX, 0, 10), Vector3.UnitZ, 5f, 1f / 60f);
        Assert.Equal(expectedSign, MathF.Sign(MathF.Round(steer, 3)));
        Assert.True(pedal > 0f);
        Assert.Equal(10f, f.Progress, 3);
    }

    [Fact]
    public void Pedal_BrakesBeforeAHairpin_ButNotOnAStraight()
    {
        Vector3[] hairpin = [new(0, 0, 0), new(0, 0, 30), new(10, 0, 36), new(14, 0, 30), new(14, 0, 0)];
        var straight = new RouteFollower(Straight, loop: false).Drive(new Vector3(0, 0, 5), Vector3.UnitZ, 15f, 1f / 60f).Pedal;
        var bend = new RouteFollower(hairpin, loop: false).Drive(new Vector3(0, 0, 5), Vector3.UnitZ, 15f, 1f / 60f).Pedal;
        Assert.True(straight > 0f);
        Assert.True(bend < 0f, $"pedal {bend} should brake");
    }

    [Fact]
    public void PressingWithoutMoving_BacksOutAfterAWhile()
    {
        var f = new RouteFollower(Straight, loop: false);
        var pedals = new List<float>();
        for (var i = 0; i < 200; i++)
            pedals.Add(f.Drive(new Vector3(0, 0, 10), Vector3.UnitZ, 0f, 1f / 60f).Pedal);
        Assert.True(pedals[0] > 0f);
        Assert.Contains(-1f, pedals);
        Assert.True(pedals.IndexOf(-1f) > 140, "backs out only after being stuck for a while");
    }

    [Fact]
    public void Loop_KeepsGoingRoundPastTheFirstPoint()
    {
        Vector3[] square = [new(0, 0, 0), new(0, 0, 40), new(40, 0, 40), new(40, 0, 0)];
        var f = new RouteFollower(square, loop: true);
        Assert.Equal(160f, f.Length, 3);
        // Near the end of the last side, heading back towards the start: aim along the first side.
        var (steer, _) = f.Drive(new Vector3(2, 0, 0), -Vector3.UnitX, 8f, 1f / 60f);
        Assert.True(steer > 0f, "turns right onto the first side again");
    }

    [Theory]
    [InlineData(false)] // the follower closes the loop
    [InlineData(true)] // the route ends where it starts, as a smoothed track does
    public void Loop_FollowedLapAfterLap_KeepsItsPlace_AndAimsAheadOverTheStart(bool closedRoute)
    {
        Vector3[] corners = [new(0, 0, 0), new(0, 0, 40), new(40, 0, 40), new(40, 0, 0)];
        var f = new RouteFollower(closedRoute ? [.. corners, corners[0]] : corners, loop: true);
        Assert.Equal(160f, f.Length, 3);
        // Two and a half laps along the square, a metre at a time.
        for (var d = 0.5f; d < 400f; d += 1f)
        {
            var along = d % 160f;
            var side = (int)(along / 40f);
            var t = along - (side * 40f);
            var (at, heading) = side switch
            {
                0 => (new Vector3(0f, 0f, t), Vector3.UnitZ),
                1 => (new Vector3(t, 0f, 40f), Vector3.UnitX),
                2 => (new Vector3(40f, 0f, 40f - t), -Vector3.UnitZ),
                _ => (new Vector3(40f - t, 0f, 0f), -Vector3.UnitX),
            };
            var (steer, _) = f.Drive(at, heading, 8f, 1f / 60f);
            if (t is < 3f or > 37f)
                continue; // round a corner either side is as near
            var progress = f.Progress % 160f;
            var off = MathF.Min(MathF.Abs(progress - along), 160f - MathF.Abs(progress - along));
            Assert.True(off < 1.5f, $"{d:F1} m round: the follower puts the car at {f.Progress:F1} m");
            // Mid-side the way on is straight ahead, never back to a spot it has passed.
            if (t is > 12f and < 28f)
                Assert.True(MathF.Abs(steer) < 0.05f, $"{d:F1} m round: steering {steer:F2} on a straight");
        }
    }
}
