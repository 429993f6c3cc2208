/*
 * Checks the order and conditions in which the runtime calls components: wake, start, frame, after
 * and destroyed, along with activation, messages and lookup. Scenes are built from Recorder
 * components that write label:callback lines into a shared journal, and the tests compare the
 * journal with the expected sequence. Components made while the scene is built wake before the
 * first Step, so their wake lines are in the journal before any frame has run.
 */
using Anayol.Engine.Core;

namespace Anayol.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_RunInFrameOrder_StartOnceBeforeFirstFrame()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(("s", rt =>
        {
            rt.CreateObject("a").AddComponent(new Recorder { Journal = journal, Label = "a" });
            rt.CreateObject("b").AddComponent(new Recorder { Journal = journal, Label = "b" });
        }
        ));

        Assert.Equal(new[] { "a:wake", "b:wake" }, journal);
        host.Step(2);
        // Each phase runs through both components before the next begins: the two starts, then the
        // two frames, then the two afters. The second step has no start lines.
        Assert.Equal(new[]
        {
            "a:wake", "b:wake",
            "a:start", "b:start", "a:frame", "b:frame", "a:after", "b:after",
            "a:frame", "b:frame", "a:after", "b:after",
        }, journal);
    }

    [Fact]
    public void ObjectMadeMidFrame_WakesAndStartsNextFrame()
    {
        var journal = new List<string>();
        var made = false;
        var host = TestScenes.Host(("s", rt =>
        {
            rt.CreateObject("maker").AddComponent(new Recorder
            {
                Journal = journal,
                Label = "m",
                OnFrameDo = r =>
                {
                    // The maker runs every frame, so without this guard a second object would
                    // appear in the second step and mix its lines into the journal.
                    if (made)
                        return;
                    made = true;
                    r.Runtime.CreateObject("late").AddComponent(new Recorder { Journal = journal, Label = "late" });
                },
            });
        }
        ));
        host.Step();
        // The object was made during this frame, and its wake has to wait for the next one.
        Assert.DoesNotContain("late:wake", journal);
        host.Step();
        var wake = journal.IndexOf("late:wake");
        Assert.True(wake > 0);
        // Wake and start both come ahead of the step's first frame call, so the new object gets a
        // full frame; it runs after the maker, which was made before it.
        Assert.Equal(new[] { "late:wake", "late:start", "m:frame", "late:frame" }, journal.Skip(wake).Take(4));
    }

    [Fact]
    public void DisabledComponent_AndInactiveObject_GetNoFrameCallbacks_UntilEnabled()
    {
        var journal = new List<string>();
        Recorder disabled = null!;
        SceneObject hidden = null!;
        var host = TestScenes.Host(("s", rt =>
        {
            disabled = rt.CreateObject("d").AddComponent(new Recorder { Journal = journal, Label = "d" });
            disabled.Enabled = false;
            hidden = rt.CreateObject("h");
            hidden.AddComponent(new Recorder { Journal = journal, Label = "h" });
            hidden.SetActive(false);
        }
        ));
        host.Step(3);
        // A disabled component still wakes; a component on an inactive object does not.
        Assert.Equal(new[] { "d:wake" }, journal);

        disabled.Enabled = true;
        hidden.SetActive(true);
        host.Step();
        // The disabled component woke earlier and now only starts, while the hidden one has to
        // wake first. Start is put off until a component can run, so both start in this step.
        Assert.Equal(new[] { "d:wake", "h:wake", "d:start", "h:start", "d:frame", "h:frame", "d:after", "h:after" }, journal);
    }

    [Fact]
    public void ChildOfInactiveParent_IsInactive_AndFollowsParent()
    {
        SceneObject parent = null!, child = null!;
        TestScenes.Host(("s", rt =>
        {
            parent = rt.CreateObject("p");
            child = rt.CreateObject("c", parent);
        }
        ));
        parent.SetActive(false);
        // The child's own flag is untouched; only the state worked out through its parents
        // changes. That is why showing the parent again brings the child back without a call on
        // it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>A prompt shown and hidden as the player walks by is an object with children: no garbage each time.</summary>
    [Fact]
    public void ShowingAndHidingAnObjectWithChildren_AllocatesNothing()
    {
        SceneObject parent = null!, child = null!;
        TestScenes.Host(("s", rt =>
        {
            parent = rt.CreateObject("p");
            child = rt.CreateObject("c", parent);
            rt.CreateObject("g", child);
            child.AddComponent(new Recorder());
        }
        ));
        // One round before the counter is read, so that first-use costs are not counted against
        // the ten rounds measured.
        parent.SetActive(false);
        parent.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ThrowingComponent_IsLoggedWithItsNames_AndTheFrameGoesOn()
    {
        var journal = new List<string>();
        var host = TestScenes.Host(("s", rt =>
        {
            rt.CreateObject("bad").AddComponent(new Recorder { Journal = journal, Label = "bad", OnFrameDo = _ => throw new InvalidOperationException("boom") });
            rt.CreateObject("good").AddComponent(new Recorder { Journal = journal, Label = "good" });
        }
        ));
        host.Step(2);
        var errors = host.Errors.ToList();
        // One error for each of the two steps: a component that throws is not switched off, and is
        // called again in the next frame.
        Assert.Equal(2, errors.Count);
        Assert.Contains("Recorder on 'bad'", errors[0]);
        Assert.Contains("boom", errors[0]);
        Assert.Equal(2, journal.Count(j => j == "good:frame"));
        // The exception ends only the callback it came from; the same component still gets its
        // later phase in the same frame.
        Assert.Equal(2, journal.Count(j => j == "bad:after"));
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrame_AndAddThenDestroyNeverWakes()
    {
        var journal = new List<string>();
        SceneObject victim = null!;
        var seenDuringFrame = false;
        var host = TestScenes.Host(("s", rt =>
        {
            victim = rt.CreateObject("victim");
            victim.AddComponent(new Recorder { Journal = journal, Label = "v" });
            rt.CreateObject("killer").AddComponent(new Recorder
            {
                Journal = journal,
                Label = "k",
                OnFrameDo = r =>
                {
                    // Acts in the first step only, as FrameCount is 1 there; the second step is
                    // used just to look at what is left.
                    if (r.Time.FrameCount != 1)
                        return;
                    victim.Destroy();
                    // Looked up right after Destroy, inside the same frame, where the object must
                    // still be found.
                    seenDuringFrame = r.Runtime.FindObject("victim") is not null;
                    var ghost = r.Runtime.CreateObject("ghost");
                    ghost.AddComponent(new Recorder { Journal = journal, Label = "ghost" });
                    // Destroyed in the frame it was made, before its wake was due, so it must
                    // leave no line in the journal at all.
                    ghost.Destroy();
                },
            });
        }
        ));
        host.Step();
        Assert.True(seenDuringFrame);
        Assert.Contains("v:after", journal);
        // The victim still got its after call, and the destroyed line is the last of the frame.
        Assert.Equal("v:destroyed", journal[^1]);
        Assert.Null(host.Runtime.FindObject("victim"));
        Assert.True(victim.IsDestroyed);
        // A new object wakes in the step after it was made, so only after this one is it certain
        // that the ghost never will.
        host.Step();
        Assert.DoesNotContain(journal, j => j.StartsWith("ghost", StringComparison.Ordinal));
        Assert.Null(host.Runtime.FindObject("ghost"));
    }

    [Fact]
    public void Send_ReachesTheRootsComponents_AndIsIgnoredWithoutReceiver()
    {
        var journal = new List<string>();
        SceneObject child = null!, lonely = null!;
        var host = TestScenes.Host(("s", rt =>
        {
            var root = rt.CreateObject("root");
            root.AddComponent(new Recorder { Journal = journal, Label = "root" });
            child = rt.CreateObject("child", root);
            child.AddComponent(new Recorder { Journal = journal, Label = "child" });
            lonely = rt.CreateObject("lonely");
        }
        ));
        // Drops the wake lines, leaving only what the messages write.
        journal.Clear();
        child.Send("Act", "me");
        lonely.Send("Act", "me");
        // Sent through the child, yet only the root's component hears it and the child's own does
        // not. The lonely object is its own root and has no component, so its message is dropped
        // without an error.
        Assert.Equal(new[] { "root:message Act me" }, journal);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void FindComponents_ReturnsSceneOrder_SkippingInactiveUnlessAsked()
    {
        Recorder first = null!, second = null!, third = null!;
        var host = TestScenes.Host(("s", rt =>
        {
            first = rt.CreateObject("1").AddComponent(new Recorder());
            var two = rt.CreateObject("2");
            second = two.AddComponent(new Recorder());
            two.SetActive(false);
            third = rt.CreateObject("3").AddComponent(new Recorder());
        }
        ));
        // No step is needed before the lookup. The results follow the order in which the objects
        // were made, and asking for inactive ones puts the second back in its place rather than at
        // the end.
        Assert.Equal(new[] { first, third }, host.Runtime.FindComponents<Recorder>());
        Assert.Equal(new[] { first, second, third }, host.Runtime.FindComponents<Recorder>(includeInactive: true));
    }
}
