/*
 * Checks how laps on the Desert map are counted, voided, timed and stored, along with the ghost of
 * the best one. Most tests drive for real: Autopilot boots the map with an automatic driver and a
 * large tank, Timer finds the map's LapTimer, and RunUntil waits for it within a limit of steps.
 * The gate order test skips the driving and calls PassLine and PassCheckpoint itself. The restart
 * test takes one save file through successive hosts and closes the store before it is opened
 * again.
 */
using System.Numerics;
using Anayol.Content.Autopilot;
using Anayol.Content.Behaviours;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Game.career;
using Anayol.Game.driving;
using Anayol.Game.state;
using Anayol.Game.workshop;
using Anayol.Saves;

namespace Anayol.Content.Tests.Events;

public sealed class LapTimerTests
{
    /// <summary>
    /// 150 s at 60 frames a second, the same as the longest lap time accepted below; the drive up
    /// to the line has to fit in as well.
    /// </summary>
    private const int LapFrames = 9000;

    [Fact]
    public void Lap_DrivenInOrder_Counts_IsKeptWithItsGhost_AndTheGhostDrivesTheNextLap()
    {
        var store = new MemoryKeyValueStore();
        var host = Autopilot(store);
        var timer = Timer(host);
        Assert.True(host.RunUntil(() => timer.Laps == 1, LapFrames), $"no lap counted (voided {timer.Voided})");

        Assert.Equal(0, timer.Voided);
        Assert.True(timer.NewRecord);
        Assert.InRange(timer.LastMs, 60_000, 150_000);
        Assert.Equal(timer.LastMs, timer.BestMs);
        Assert.Equal(LapTimer.LastPrefix + RaceTimes.Text(timer.LastMs), timer.Last!.Text);
        Assert.Equal(LapTimer.BestPrefix + RaceTimes.Text(timer.LastMs), timer.BestTime!.Text);
        // The label shows the lap now being driven, one more than the laps counted.
        Assert.Equal(LapTimer.LapPrefix + "2", timer.Lap!.Text);
        Assert.True(store.TryReadRecord(SceneNames.Desert, out var record));
        Assert.Equal(timer.LastMs, record.BestMs);
        var ghost = GhostTrack.Decode(record.Ghost!, out var problem);
        Assert.True(ghost is not null, problem);
        // The ghost holds one sample for each physics step of the lap, so its length gives the lap
        // time: at 60 steps a second, 5400 samples are 90,000 ms.
        Assert.Equal(RaceTimes.Milliseconds(ghost.Count, host.Runtime.Clock.FixedDeltaTime), timer.LastMs);

        // The next lap runs from the line, the lap just driven as its ghost.
        host.Step(30);
        // The step count starts again at the line, so 30 frames later it has to be small rather
        // than carry on from the finished lap.
        Assert.InRange(timer.Steps, 1, 60);
        Assert.Same(timer.Best, host.Runtime.FindComponent<GhostCar>()!.Timer!.Best);
        Assert.True(host.Runtime.FindComponent<GhostCar>()!.Model!.ActiveSelf, "no ghost on the next lap");
    }

    [Fact]
    public void Autopilot_DrivesLapAfterLap_TheSecondAgainstTheFirstsGhost()
    {
        var host = Autopilot(new MemoryKeyValueStore());
        var timer = Timer(host);
        Assert.True(host.RunUntil(() => timer.Laps == 1, LapFrames), $"no lap counted (voided {timer.Voided})");
        // Kept aside because LastMs is overwritten when the second lap ends.
        var first = timer.LastMs;
        var ghost = host.Runtime.FindComponent<GhostCar>()!.Model!;
        host.Step(600);
        // Sampled ten seconds into the second lap and again one second later. A ghost that is
        // shown but stands still moves less than 5 m and fails.
        var ghostAt = ghost.Transform.Position;
        host.Step(60);
        Assert.True(ghost.ActiveSelf && Vector3.Distance(ghostAt, ghost.Transform.Position) > 5f, "the first lap's ghost does not drive the second");

        Assert.True(host.RunUntil(() => timer.Laps == 2, LapFrames), $"the second lap was never finished ({timer.Steps} steps into it, voided {timer.Voided})");
        Assert.Equal(0, timer.Voided);
        // The same driver on the same loop: the second lap within a few seconds of the first.
        Assert.InRange(timer.LastMs, first - 5_000, first + 5_000);
        Assert.Equal(LapTimer.LapPrefix + "3", timer.Lap!.Text);
    }

    [Fact]
    public void LapCutBackAcrossTheLine_IsNotCounted()
    {
        var host = Autopilot(new MemoryKeyValueStore());
        var timer = Timer(host);
        Assert.True(host.RunUntil(() => timer.Started, 1200), "the line was never crossed");
        var started = timer.Steps;

        // The player takes the wheel: brakes, backs over the line, and drives over it again.
        host.Runtime.InputSource = host.Input;
        // The condition also presses the key: it is evaluated again as the host runs and renews
        // the hold for one frame each time. Crossing the line backwards voids the lap under way.
        Assert.True(host.RunUntil(() => { host.Input.Hold(Key.S, 1); return timer.Voided == 1; }, 1200), "the pickup never backed over the line");
        // On back till clear of the line.
        host.Input.Hold(Key.S, 120);
        host.Step(120);
        // Coming forward over the line with no checkpoint passed voids a second lap and starts the
        // next one, which is why Steps is small again below.
        Assert.True(host.RunUntil(() => { host.Input.Hold(Key.W, 1); return timer.Voided == 2; }, 1200), "the pickup never drove over the line again");

        Assert.Equal(0, timer.Laps);
        Assert.Equal(0, timer.LastMs);
        Assert.True(timer.Steps < 120 && started < 120, $"the lap did not start again from the line ({timer.Steps} steps)");
        Assert.Equal(LapTimer.NotCountedText, timer.Flash!.Text.Text);
        Assert.True(timer.Flash.Shown);
        Assert.Equal(LapTimer.LapPrefix + "1", timer.Lap!.Text);
    }

    /// <summary>The line is 0, checkpoints 1 to 3, in the order the vehicle entered them.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3, 0 }, true)]
    [InlineData(new[] { 0, 1, 1, 2, 2, 3, 0 }, true)]
    [InlineData(new[] { 0, 1, 3, 0 }, false)]
    [InlineData(new[] { 0, 3, 2, 1, 0 }, false)]
    [InlineData(new[] { 0, 2, 1, 3, 0 }, false)]
    [InlineData(new[] { 1, 2, 3, 0, 0 }, false)]
    [InlineData(new[] { 0, 0 }, false)]
    public void Lap_CountsOnlyWithEveryCheckpointInOrder(int[] gates, bool counts)
    {
        // The first 0 starts a lap and a later 0 ends it. Passing the same checkpoint twice in a
        // row does no harm, as in 0, 1, 1, 2, 2, 3, 0. In 1, 2, 3, 0, 0 the checkpoints come
        // before the lap has started, so the second 0 ends a lap that has none.
        var host = EventDrive.Boot(SceneNames.Desert, new MemoryKeyValueStore());
        var timer = Timer(host);
        foreach (var gate in gates)
        {
            // Lets some steps go by between gates, so that a counted lap has a length above zero.
            host.Step(10);
            if (gate == 0)
                timer.PassLine();
            else
                timer.PassCheckpoint(gate);
        }
        Assert.Equal(counts ? 1 : 0, timer.Laps);
        Assert.Equal(counts, timer.NewRecord);
    }

    [Fact]
    public void BestLap_IsKeptOnlyWhenBeaten_SurvivesARestart_AndGoesWithTheShopsWipe()
    {
        // The file is opened four times: to set a best, to fail to beat it, to wipe it from the
        // hub, and to see that it is gone.
        using var save = new EventSave();
        int best;
        using (var store = save.Open())
        {
            var host = Autopilot(store);
            var timer = Timer(host);
            Assert.True(host.RunUntil(() => timer.Laps == 1, LapFrames));
            best = timer.BestMs;
            host.Step();
        }
        using (var store = save.Open())
        {
            Assert.True(store.TryReadRecord(SceneNames.Desert, out var kept));
            Assert.Equal(best, kept.BestMs);
            var host = Autopilot(store);
            var timer = Timer(host);
            host.Step();
            Assert.Equal(best, timer.BestMs);
            // The ghost has to come back from the file along with the time, before any lap has
            // been driven on this host.
            Assert.NotNull(timer.Best);
            Assert.Equal(LapTimer.BestPrefix + RaceTimes.Text(best), timer.BestTime!.Text);
            // The same drive with the handbrake held for two seconds past the line: slower, so not kept.
            Assert.True(host.RunUntil(() => timer.Started, 1200));
            host.Input.Hold(Key.Space, 120);
            Assert.True(host.RunUntil(() => timer.Laps == 1, LapFrames));
            // Makes sure the lap really was slower; without that, an unchanged best would show
            // nothing.
            Assert.True(timer.LastMs > best, $"the slowed lap took {timer.LastMs} ms, the best {best} ms");
            Assert.False(timer.NewRecord);
            Assert.Equal(best, timer.BestMs);
            host.Step();
            Assert.True(store.TryReadRecord(SceneNames.Desert, out kept));
            Assert.Equal(best, kept.BestMs);
        }
        using (var store = save.Open())
        {
            var hub = EventDrive.Boot(SceneNames.Hub, store);
            hub.Step(2);
            // Looks among inactive objects too, so the shop is found whether or not it is open.
            // Its wipe has to remove the record of another scene, the desert.
            hub.Runtime.FindComponent<satinalmasistemi>(includeInactive: true)!.delete();
            hub.Step();
        }
        using (var store = save.Open())
            Assert.False(store.TryReadRecord(SceneNames.Desert, out _));
    }

    private static LapTimer Timer(HeadlessHost host) => host.Runtime.FindComponent<LapTimer>()!;

    /// <summary>The desert with the autopilot at the wheel and a tank that lasts the lap (it takes about one tank).</summary>
    private static HeadlessHost Autopilot(IKeyValueStore store)
    {
        var host = EventDrive.Boot(SceneNames.Desert, store);
        // Swapped in before the first step, so the autopilot has the wheel from the start. It is
        // given host.Input as well, which is where a test puts keys of its own.
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        host.Step();
        var fuel = host.Runtime.FindComponent<FuelSystem>()!;
        // Set on the live component, so the larger tank belongs to this host alone; a test that
        // boots again has to come through here again.
        fuel.maxaclik = 300f;
        fuel.ilkaclik = 300f;
        return host;
    }
}
