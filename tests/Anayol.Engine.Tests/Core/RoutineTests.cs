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
