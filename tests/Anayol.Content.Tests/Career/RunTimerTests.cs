/*
 * Checks the run clock from its first driven step to the saved record: its start and stop, quarter
 * splits, finish panel, stars and the handling of a damaged ghost. A plain strip driven with W
 * serves the tests of the clock itself, while the autopilot drives real levels for the rest.
 * TimedDrive boots the hosts and runs them to the finish, and the RunTimer is then compared with
 * the screen and the store. One test uses a database on disk, closed and reopened between stages,
 * because an in-memory store could not show that a record survives.
 */
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Engine.Input;
using Anayol.Game.career;
using Anayol.Game.workshop;
using Anayol.Saves;

namespace Anayol.Content.Tests.Career;

public sealed class RunTimerTests
{
    [Fact]
    public void Clock_GivesTheSameTime_At30_60And144FramesASecond()
    {
        // Keeps steps and milliseconds together, so that the comparison at the end covers both.
        var times = new List<(int Steps, int Ms)>();
        foreach (var fps in new[] { 30, 60, 144 })
        {
            var host = TimedDrive.StraightStrip(1f / fps);
            // W held from the very first frame: the controls must drive the first step at every rate.
            host.Input.Hold(Key.W, 100_000);
            // The limit grows with the rate to stay at 60 seconds of play: 1800, 3600 and 8640
            // frames.
            Assert.True(TimedDrive.ToFinish(host, 60 * fps), $"the car reached no finish at {fps} frames a second");
            var timer = TimedDrive.Timer(host);
            times.Add((timer.Steps, timer.TimeMs));
        }
        // A plausible range first, since three equal times of zero would pass the comparison
        // below.
        Assert.InRange(times[0].Ms, 3_000, 20_000);
        Assert.True(times.All(t => t == times[0]), "steps and ms at 30, 60, 144: " + string.Join(", ", times));
    }

    [Fact]
    public void Clock_WaitsForTheFirstDrivenStep_AndStopsAtTheFinish()
    {
        var host = TimedDrive.StraightStrip(1f / 60f);
        // Ninety frames without input must leave the clock at zero, so waiting at the line costs
        // the player nothing.
        host.Step(90);
        var timer = TimedDrive.Timer(host);
        Assert.False(timer.Started);
        Assert.Equal(0, timer.Steps);

        host.Input.Hold(Key.W, 100_000);
        Assert.True(TimedDrive.ToFinish(host));
        var steps = timer.Steps;
        // W is still held here, so the car may go on after the finish while the step count must
        // not.
        host.Step(60);

        Assert.Equal(steps, timer.Steps);
        Assert.True(timer.NewRecord);
    }

    [Fact]
    public void Split_ShowsOnItsPlateAtAQuarter_AndBothGoAfterAWhile()
    {
        var host = TimedDrive.Autopilot("pickuplevel1", new MemoryKeyValueStore());
        var timer = TimedDrive.Timer(host);
        var plate = timer.SplitPlate!;
        // Reads the draw order afresh at each call, which lets the same check serve as a condition
        // for RunUntil.
        bool Shown() => host.Runtime.Interface.DrawOrder.Contains(plate);
        Assert.False(Shown());

        Assert.True(host.RunUntil(Shown, 3000), "no split was shown at the first quarter");
        Assert.Contains(host.Runtime.Interface.DrawOrder, e => e == timer.Split);
        Assert.NotEqual("", timer.Split!.Text);

        // Starts from the frame on which the plate was first seen, so 400 frames is the longest it
        // may stay up.
        Assert.True(host.RunUntil(() => !Shown(), 400), "the split's plate stayed up");
        Assert.DoesNotContain(host.Runtime.Interface.DrawOrder, e => e == timer.Split);
    }

    [Fact]
    public void Record_IsKeptOnlyWhenBeaten_SurvivesARestart_AndGoesWithTheShopsWipe()
    {
        // A new folder name for each run keeps an earlier run's record from being taken as the
        // best.
        var folder = Path.Combine(Path.GetTempPath(), "anayol-career-tests", Guid.NewGuid().ToString("N"));
        var fx = new SaveAt(Path.Combine(folder, "save.db"));

        int best;
        // Each stage closes its store before the next opens one, so whatever is read later must
        // have come from the file.
        using (var store = fx.Open())
        {
            var host = TimedDrive.Autopilot("pickuplevel1", store);
            Assert.True(TimedDrive.ToFinish(host));
            var timer = TimedDrive.Timer(host);
            Assert.True(timer.NewRecord);
            best = timer.TimeMs;
            Assert.Contains(host.Runtime.Interface.DrawOrder, e => e is Engine.Interface.Label { Text: RunTimer.NewRecordText });
            host.Step();
        }

        using (var store = fx.Open())
        {
            Assert.True(store.TryReadRecord("pickuplevel1", out var kept));
            Assert.Equal(best, kept.BestMs);
            // The same drive with the handbrake held for its first two seconds: slower, so not kept.
            var host = TimedDrive.Autopilot("pickuplevel1", store);
            host.Input.Hold(Key.Space, 120);
            Assert.True(TimedDrive.ToFinish(host));
            var timer = TimedDrive.Timer(host);
            Assert.True(timer.TimeMs > best, $"the slowed drive took {timer.TimeMs} ms, the best {best} ms");
            Assert.False(timer.NewRecord);
            Assert.DoesNotContain(host.Runtime.Interface.DrawOrder, e => e is Engine.Interface.Label { Text: RunTimer.NewRecordText });
            host.Step();
            // Read back from the store as well, because NewRecord being false does not show that
            // the saved time was left alone.
            Assert.True(store.TryReadRecord("pickuplevel1", out kept));
            Assert.Equal(best, kept.BestMs);
        }

        using (var store = fx.Open())
        {
            var hub = TimedDrive.Autopilot("anabolum", store);
            hub.Step(2);
            // The wipe is called on the shop's component in the hub, which may be inactive, hence
            // the wider search. The record is then looked up through a newly opened store.
            hub.Runtime.FindComponent<satinalmasistemi>(includeInactive: true)!.delete();
            hub.Step();
        }
        using (var store = fx.Open())
            Assert.False(store.TryReadRecord("pickuplevel1", out _));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void FinishPanel_ShowsTheTime_TheBestAndTheStarsEarned()
    {
        var store = new MemoryKeyValueStore();
        var host = TimedDrive.Autopilot("level1", store);
        Assert.True(TimedDrive.ToFinish(host));
        host.Step();
        var timer = TimedDrive.Timer(host);
        var result = timer.Result!;
        var stars = timer.Targets.StarsFor(timer.TimeMs);
        Assert.Equal(FinishResult.TimePrefix + RaceTimes.Text(timer.TimeMs), result.Time.Text);
        // The store began empty, so this first run is also the best and both lines show the same
        // time.
        Assert.Equal(FinishResult.BestPrefix + RaceTimes.Text(timer.TimeMs), result.Best.Text);
        Assert.Equal(stars, result.Stars.Count(s => s.Color == RunTimer.EarnedStar));
        Assert.True(store.TryReadRecord("level1", out var record));
        // Ties the saved record to what the panel shows: same time, same stars, and the ghost
        // format in current use.
        Assert.Equal((timer.TimeMs, stars, GhostTrack.Format), (record.BestMs, record.Stars, record.Format));
    }

    /// <summary>
    /// The first two cases damage the bytes under the current format number; the third carries a
    /// different number, 99. All must end in the same way.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, GhostTrack.Format)]
    [InlineData(new byte[] { 0x41, 0x47, 0x48, 0x31, 0, 0, 0, 0, 9, 9, 9 }, GhostTrack.Format)]
    [InlineData(new byte[] { 1 }, 99)]
    public void DamagedGhost_IsIgnoredWithOneLogLine_AndTheLevelIsDrivenWithoutIt(byte[] ghost, int format)
    {
        var store = new MemoryKeyValueStore();
        store.WriteRecord("pickuplevel1", new LevelRecord(60_000, 1, ghost, format));

        var host = TimedDrive.Autopilot("pickuplevel1", store);
        host.Step(2);

        Assert.Single(host.Errors, e => e.StartsWith(RunTimer.GhostIgnoredLine, StringComparison.Ordinal));
        // Together with the line above, this allows the ignored ghost to be the only error logged.
        Assert.Single(host.Errors);
        Assert.Null(TimedDrive.Timer(host).Best);
        Assert.True(TimedDrive.ToFinish(host));
        // A best of 60,000 ms was stored, and the new drive must still count as a record and
        // replace the damaged ghost with one that decodes.
        Assert.True(TimedDrive.Timer(host).NewRecord);
        Assert.True(store.TryReadRecord("pickuplevel1", out var record));
        Assert.NotNull(GhostTrack.Decode(record.Ghost!, out _));
    }

    /// <summary>
    /// Holds one path and one log for all openings, so every store in the test works on the same
    /// file; each opening gets its own notice board.
    /// </summary>
    private sealed class SaveAt(string path)
    {
        public Engine.Diagnostics.Log Log { get; } = new();

        public SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(path, Log, new Engine.Diagnostics.NoticeBoard());
    }
}
