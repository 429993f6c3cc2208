using System.Diagnostics;
using Anayol.Content.Levels;
using Anayol.Game.state;
using Xunit.Abstractions;

namespace Anayol.Content.Tests.Autopilot;

public class CareerAutopilotTests
{
    private readonly ITestOutputHelper _output;

    public CareerAutopilotTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// The proof that every career level can be finished and every family played through: the
    /// autopilot drives each family's 28 levels one after the other from a fresh store, reaching
    /// each next level through the finish panel or the level select. The three families run side
    /// by side, each on its own host and store (their finishes keep separate class-wide money).
    /// Every level has its oncoming traffic, which must never come near the player's vehicle nor
    /// hold it up for good.
    /// Some 310,000 game frames in all; a few seconds, as the headless frame costs tens of microseconds.
    /// </summary>
    [Fact]
    public void Autopilot_PlaysEveryFamilyFromLevel1To28_FromAFreshStore()
    {
        ClassWideValues.Reset();
        var clock = Stopwatch.StartNew();
        var runs = LevelFamily.All.Select(f => (Family: f, Run: new CareerRun(f))).ToList();
        var failures = new string?[runs.Count];
        var threads = runs.Select((r, i) => new Thread(() => failures[i] = r.Run.Play())).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        foreach (var (family, run) in runs)
        {
            foreach (var line in run.Report)
                _output.WriteLine(line);
            _output.WriteLine($"{family}: {run.Frames} frames");
        }
        _output.WriteLine($"all families: {clock.Elapsed.TotalSeconds:F1} s");
        ClassWideValues.Reset();
        Assert.All(failures, f => Assert.Null(f));
    }
}
