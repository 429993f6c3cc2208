/*
 * Checks the walkers of the free-drive scene by running the real scene on a headless host and
 * reading their state between frames. One test follows the four walkers for 150 simulated seconds,
 * checking limits on every frame and adding up totals that are judged after the loop. The other
 * measures how many bytes a stepped frame allocates on the test's thread. Both boot through
 * FreeDrive; Order and Flat turn positions into the figures they compare.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Scenes;
using Anayol.Content.Walkers;
using Anayol.Engine.Hosting;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>The free-drive walkers, left to themselves for a while on the map.</summary>
public class WalkerTests
{
    /// <summary>
    /// One frame's time in seconds at sixty frames a second; the facing check multiplies a turn
    /// rate by it to get the largest turn allowed per frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    private static HeadlessHost FreeDrive() => Hosts.Boot("freedrive", prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step(2);

    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * (180f / MathF.PI);

    [Fact]
    public void Walkers_LeftAlone_WalkTheirPavements_PauseTurnAtTheEnds_AndPassEachOther()
    {
        var host = FreeDrive();
        var crowd = host.Runtime.FindComponent<WalkerCrowd>()!;
        var walkers = crowd.Walkers;
        Assert.Equal(4, walkers.Count);
        var n = walkers.Count;
        var walked = new float[n];
        var turns = new int[n];
        var midPauses = new int[n];
        var widest = new float[n];
        var last = walkers.Select(w => w.Transform.Position).ToArray();
        var lastDirection = walkers.Select(w => w.Direction).ToArray();
        var lastFacing = walkers.Select(w => w.GetComponent<FigureGait>()!.Facing).ToArray();
        // Walkers 0 and 1 form one pair and 2 and 3 the other, so the count of four asserted above
        // must hold before these indexes are used.
        var order = new[] { Order(walkers[0], walkers[1]), Order(walkers[2], walkers[3]) };
        var passed = new bool[2];
        var closest = float.MaxValue;

        for (var frame = 0; frame < 60 * 150; frame++)
        {
            host.Step();
            for (var i = 0; i < n; i++)
            {
                var w = walkers[i];
                var path = w.Path;
                var at = w.Transform.Position;
                var (along, across) = path.Place(at);
                Assert.InRange(along, -0.3f, path.Length + 0.3f);
                Assert.InRange(across, path.Near - 0.02f, path.Far + 0.02f);
                Assert.InRange(at.Y, path.From.Y - 0.03f, path.From.Y + 0.03f);
                // Off the carriageway: a shoulder's width clear of the road's edge.
                Assert.True(MathF.Abs(at.Z) - PavementWalker.Radius > FreeDriveScene.RoadWidth / 2f, $"walker {i} at {at} stands on the street");

                // Height is left out, so only ground covered counts towards the distance.
                walked[i] += Vector3.Distance(Flat(at), Flat(last[i]));
                last[i] = at;
                if (w.Direction != lastDirection[i])
                    turns[i]++;
                lastDirection[i] = w.Direction;
                // Counts frames, not pauses, and only those more than 3 m from either end, so that
                // waiting at a turn does not pass for a stop on the way.
                if (w.State == WalkerState.Pausing && along > 3f && along < path.Length - 3f)
                    midPauses[i]++;

                var gait = w.GetComponent<FigureGait>()!;
                var swing = MathF.Abs(gait.Cycle.LegSwing);
                Assert.True(MathF.Abs(FacingTurn.Difference(lastFacing[i], gait.Facing)) <= (FigureGait.TurnRate * Dt) + 1e-3f, $"walker {i}'s body snapped round");
                lastFacing[i] = gait.Facing;
                // The widest swing is taken only at walking speed; below 0.02 the legs must hang
                // nearly still instead.
                if (gait.Speed > 1f)
                    widest[i] = MathF.Max(widest[i], swing);
                if (gait.Speed < 0.02f)
                    Assert.True(swing < 1f, $"walker {i} stands still swinging its legs {swing:F1}°");
            }

            for (var pair = 0; pair < 2; pair++)
            {
                var a = walkers[pair * 2];
                var b = walkers[(pair * 2) + 1];
                var dd = Vector3.Distance(Flat(a.Transform.Position), Flat(b.Transform.Position));
                closest = MathF.Min(closest, dd);
                // A changed sign means the two have swapped places along the pavement since the
                // start.
                if (Order(a, b) != order[pair])
                    passed[pair] = true;
            }
        }

        for (var i = 0; i < n; i++)
        {
            // 120 m in 150 s is a mean of 0.8 m/s, pauses and turns included.
            Assert.True(walked[i] > 120f, $"walker {i} walked only {walked[i]:F0} m in two and a half minutes");
            Assert.True(turns[i] >= 1, $"walker {i} never turned at an end");
            Assert.True(midPauses[i] > 30, $"walker {i} never stood a while on the way");
            Assert.InRange(widest[i], 8f, WalkCycle.MaxLegSwing);
        }
        Assert.All(passed, Assert.True);
        Assert.True(closest > (2f * PavementWalker.Radius) + 0.1f, $"two walkers came {closest:F2} m apart, through each other");
        Assert.Empty(host.Errors);
        Assert.DoesNotContain(host.LogLines, l => l.Text == PavementWalker.PutBackLine);
    }

    [Fact]
    public void FreeDrive_WithItsWalkersWalking_AllocatesNothingPerFrame()
    {
        // A whole run is thrown away first, so that one-time costs such as static initialisation
        // are paid before the counting starts.
        FreeDrive().Step(480);
        var host = FreeDrive();
        host.Step(300);
        var walkers = host.Runtime.FindComponent<WalkerCrowd>()!.Walkers;
        var start = walkers.Select(w => w.Transform.Position).ToArray();

        // The smallest of three windows is kept: a stray one-off allocation spoils one window,
        // while an allocation made on each frame shows in all three.
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(60);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Guards against an empty result, since walkers that stood still would prove nothing; it
        // runs after the windows because LINQ itself allocates.
        Assert.True(walkers.Select((w, i) => Vector3.Distance(start[i], w.Transform.Position)).Max() > 2f, "nobody walked while counting");
        Assert.Empty(host.Errors);
        Assert.Equal(0, fewest);
    }

    /// <summary>
    /// Gives 1 when a is further along than b, -1 when it is behind and 0 when they are level.
    /// </summary>
    private static int Order(PavementWalker a, PavementWalker b) =>
        MathF.Sign(a.Path.Place(a.Transform.Position).Along - b.Path.Place(b.Transform.Position).Along);

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
