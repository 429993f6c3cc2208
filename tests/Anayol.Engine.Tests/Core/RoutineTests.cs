/*
 * Checks when routines start, resume, end and start again, with frames and clocks driven by hand
 * on a headless host. The owner component collects a mark at each point a routine reaches, and the
 * tests compare those marks with the expected ones. Starting a routine runs it at once to its
 * first wait, and later steps of the host carry it on. Routines come in two forms here: iterators
 * that yield waits, and a reusable body that can be begun again.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Routines;

namespace Anayol.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Owner : Component
    {
        public List<string> Marks { get; } = new();

        public IEnumerator<Wait> Seconds(double s)
        {
            Marks.Add($"begin {Time.Time:0.###}");
            yield return Wait.Seconds(s);
            Marks.Add($"end {Time.Time:0.###}");
        }

        public IEnumerator<Wait> Real(double s)
        {
            Marks.Add("begin");
            yield return Wait.RealSeconds(s);
            Marks.Add("end");
        }

        public IEnumerator<Wait> Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                Marks.Add($"tick {Time.FrameCount}");
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>Ticks <paramref name="n"/> frames a run, marking each with its run's number.</summary>
    private sealed class Ticks(Owner owner, int n) : RoutineBody
    {
        private int _run;
        private int _left;

        /// <summary>
        /// Resets the countdown for each run, since one body object serves them all and its fields
        /// outlive a run.
        /// </summary>
        protected override void Begin()
        {
            _run++;
            _left = n;
        }

        /// <summary>
        /// With n = 3 the calls find 3, 2 and 1 and make a mark each; the fourth finds 0 and ends
        /// the run without one. The wait is set first because an out parameter needs a value on
        /// both ways out.
        /// </summary>
        protected override bool RunToWait(out Wait wait)
        {
            wait = Wait.NextFrame;
            if (_left-- == 0)
                return false;
            owner.Marks.Add($"run {_run} tick {owner.Time.FrameCount}");
            return true;
        }
    }

    private static (Engine.Hosting.HeadlessHost Host, Owner Owner) Make(bool keep = false)
    {
        Owner owner = null!;
        var host = TestScenes.Host(
            ("s", rt =>
            {
                var o = rt.CreateObject("owner");
                owner = o.AddComponent(new Owner());
                if (keep)
                    o.KeepAcrossSceneLoads();
            }
        ),
            ("other", _ => { }
        ));
        return (host, owner);
    }

    [Fact]
    public void WaitSeconds_ResumesAtTheFirstFrameWhoseGameTimeHasReachedIt()
    {
        var (host, owner) = Make();
        host.Step();
        owner.StartRoutine(owner.Seconds(1.5));
        // The first frame stands at time 0 and each later one adds a sixtieth, so 89 more reach
        // about 1.483 and the 90th reaches 1.5.
        host.Step(89);
        Assert.Equal(new[] { "begin 0" }, owner.Marks);
        host.Step();
        Assert.Equal(new[] { "begin 0", "end 1.5" }, owner.Marks);
    }

    [Fact]
    public void WaitRealSeconds_FollowsTheRealClock_NotGameTime()
    {
        var (host, owner) = Make();
        owner.StartRoutine(owner.Real(2));
        // Cuts the real clock loose from Step, so that Advance alone moves it: three halves make
        // 1.5 s, short of 2, and the fourth completes the wait.
        host.RealTimeFollowsFrames = false;
        host.FrameTime = 1f; // game time races ahead of the real clock
        for (var i = 0; i < 3; i++)
        {
            host.RealClock.Advance(0.5);
            host.Step();
        }
        Assert.Equal(new[] { "begin" }, owner.Marks);
        host.RealClock.Advance(0.5);
        host.Step();
        Assert.Equal(new[] { "begin", "end" }, owner.Marks);
    }

    [Fact]
    public void WaitNextFrame_ResumesOncePerFrame()
    {
        var (host, owner) = Make();
        host.Step();
        owner.StartRoutine(owner.Frames(3));
        host.Step(5);
        Assert.Equal(new[] { "tick 1", "tick 2", "tick 3" }, owner.Marks);
    }

    [Fact]
    public void Stop_EndsTheRoutine_AndStoppingAnEndedOneDoesNothing()
    {
        var (host, owner) = Make();
        var r = owner.StartRoutine(owner.Seconds(0.5));
        owner.StopRoutine(r);
        host.Step(60);
        Assert.Equal(new[] { "begin 0" }, owner.Marks);
        Assert.False(r.IsRunning);
        r.Stop();
        var done = owner.StartRoutine(owner.Frames(1));
        host.Step(3);
        Assert.False(done.IsRunning);
        done.Stop();
    }

    [Fact]
    public void MadeRoutine_WaitsToBeStarted_AndStartedAgain_RunsFromItsBeginning_OncePerFrame()
    {
        var (host, owner) = Make();
        host.Step();
        var r = owner.MakeRoutine(new Ticks(owner, 3));
        host.Step();
        Assert.False(r.IsRunning);
        Assert.Empty(owner.Marks);

        owner.StartRoutine(r);
        host.Step();
        // Started again while it runs, and again after a stop in the same frame: each start runs at once to
        // its first wait, and only the last goes on, once a frame.
        owner.StartRoutine(r);
        owner.StopRoutine(r);
        owner.StartRoutine(r);
        // Run 3 made its first mark at frame 3 when it started, so frames 4 and 5 use up its three
        // ticks and frame 6 ends it.
        host.Step(5);
        Assert.Equal(new[] { "run 1 tick 2", "run 1 tick 3", "run 2 tick 3", "run 3 tick 3", "run 3 tick 4", "run 3 tick 5" }, owner.Marks);
        Assert.False(r.IsRunning);

        owner.StartRoutine(r);
        Assert.True(r.IsRunning);
        Assert.Equal("run 4 tick 8", owner.Marks[^1]);
    }

    /// <summary>
    /// A kept owner's wait goes on through the load and leaves both marks; a discarded owner's
    /// routine ends after the first.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void SceneLoad_EndsRoutinesOfDiscardedObjects_KeptObjectsGoOn(bool keep, int marks)
    {
        var (host, owner) = Make(keep);
        var r = owner.StartRoutine(owner.Seconds(0.5));
        host.Runtime.Scenes.Load("other");
        host.Step(60);
        Assert.Equal(marks, owner.Marks.Count);
        Assert.False(r.IsRunning);
        Assert.Empty(host.Errors);
    }
}
