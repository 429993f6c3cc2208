/*
 * Checks the menu component: play and exit set an animator trigger at once and act after a wait of
 * 1.5 seconds of game time, while the quality buttons act immediately. The fixture builds the menu
 * scene with real buttons wired to the component's methods, plus an empty hub scene to load. Tests
 * press buttons by name and count frames. A probe in the menu scene records the panel and the
 * pending scene each frame, and the times the routines log show when each wait began and ended.
 */
using System.Globalization;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.frontend;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.frontend;

public sealed class MenuTests
{
    // 1.5 s at the host's 60 frames per second.
    private const int DelayFrames = 90;

    private sealed class Fixture
    {
        public GameWorld World { get; } = new();

        public menu Menu { get; private set; } = null!;

        public Animator Anim { get; private set; } = null!;

        public Canvas LoadCanvas { get; private set; } = null!;

        /// <summary>Per frame, after the routines: was the panel shown, and which scene was requested.</summary>
        public List<(bool Panel, int Pending)> AfterRoutines { get; } = new();

        public Fixture()
        {
            World.Scene("menu", rt =>
            {
                Anim = rt.CreateObject("backdrop").AddComponent(new Animator());
                LoadCanvas = Ui.Canvas(rt, "loading", enabled: false);
                Menu = rt.CreateObject("menu").AddComponent(new menu { anim = Anim, loadcanvas = LoadCanvas });
                var buttons = Ui.Canvas(rt, "buttons");
                Ui.Button(buttons, "Play", Menu.play);
                Ui.Button(buttons, "Quit", Menu.exit);
                Ui.Button(buttons, "Low", Menu.lowww);
                Ui.Button(buttons, "Medium", Menu.meddd);
                Ui.Button(buttons, "High", Menu.highhh);
                rt.CreateObject("probe").AddComponent(new AfterMovementProbe
                {
                    Look = c => AfterRoutines.Add((LoadCanvas.Enabled, c.Scenes.PendingIndex)),
                });
            }).Empty("anabolum").Boot("menu");
        }

        /// <summary>
        /// Every info line must be a number in invariant format, otherwise Parse throws; use this
        /// only where nothing but the routines has logged.
        /// </summary>
        public List<(long Frame, float Time)> TimeLines() => World.InfoLines
            .Select(l => (l.Frame, Time: float.Parse(l.Text, CultureInfo.InvariantCulture)))
            .ToList();
    }

    [Fact]
    public void Play_SetsTheTriggerAtOnce_ThenShowsThePanelAndLoadsTheHub_OneAndAHalfSecondsLater()
    {
        var f = new Fixture();
        f.World.Step(12).Press("Play");

        Assert.True(f.Anim.IsTriggerSet("animbaslat"));
        // After 89 frames the wait is one frame short, so the next single step must bring the hub.
        f.World.Step(DelayFrames - 1);
        Assert.Equal("menu", f.World.ActiveScene);
        f.World.Step();
        Assert.Equal("anabolum", f.World.ActiveScene);

        // The panel is shown in the very frame the hub is requested, and never before.
        var hub = f.World.IndexOf("anabolum");
        var pressFrame = 12;
        // The first 12 + 90 = 102 samples must show a hidden panel and no pending scene, which
        // reads as -1. The last sample, taken before the menu scene goes, has both changes
        // together.
        Assert.All(f.AfterRoutines.Take(pressFrame + DelayFrames), s => Assert.Equal((false, -1), s));
        Assert.Equal((true, hub), f.AfterRoutines[^1]);
    }

    [Fact]
    public void Play_LogsTheGameTimeBeforeAndAfterTheWait()
    {
        var f = new Fixture();
        f.World.Step(30).Press("Play").Step(DelayFrames);

        var lines = f.TimeLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(DelayFrames, lines[1].Frame - lines[0].Frame);
        // Thirty frames at 60 a second put the press at 0.5 s, and 90 more frames make up the 1.5
        // s wait.
        Assert.Equal(0.5f, lines[0].Time, 1e-4f);
        Assert.Equal(1.5f, lines[1].Time - lines[0].Time, 1e-4f);
    }

    [Fact]
    public void Wait_CountsGameTime_NotRealTime()
    {
        var f = new Fixture();
        // With real time cut loose from the frames, the wait can end only by game time. Five
        // frames of 0.25 s reach 1.25 s and the sixth reaches 1.5 s; these values are exact in
        // binary, so no tolerance is needed below.
        f.World.Host.RealTimeFollowsFrames = false;
        f.World.Host.FrameTime = 0.25f;
        f.World.Press("Play").Step(5);
        Assert.Equal("menu", f.World.ActiveScene);
        f.World.Step();
        Assert.Equal("anabolum", f.World.ActiveScene);
        Assert.Equal([0f, 1.5f], f.TimeLines().Select(l => l.Time));
    }

    [Fact]
    public void Exit_SetsTheSameTrigger_AndQuitsOneAndAHalfSecondsLater()
    {
        var f = new Fixture();
        f.World.Press("Quit");
        Assert.True(f.Anim.IsTriggerSet("animbaslat"));
        f.World.Step(DelayFrames - 1);
        Assert.False(f.World.Host.QuitRequested);
        f.World.Step();
        Assert.True(f.World.Host.QuitRequested);

        var lines = f.TimeLines();
        Assert.Equal(2, lines.Count);
        Assert.Equal(1.5f, lines[1].Time - lines[0].Time, 1e-4f);
        Assert.Equal("menu", f.World.ActiveScene);
        // Quitting shares the trigger and the wait with play, but not the loading panel or the
        // scene change.
        Assert.False(f.LoadCanvas.Enabled);
    }

    [Fact]
    public void SecondPlayPress_StartsItsOwnRoutine_WhichEndsUnfinishedWithTheScene()
    {
        var f = new Fixture();
        // The second press falls 30 frames after the first, 29 steps plus the press's own frame.
        // Its wait would end at frame 120, and stepping goes on that far, so a surviving routine
        // would be noticed.
        f.World.Press("Play").Step(29).Press("Play").Step(DelayFrames);

        Assert.Equal("anabolum", f.World.ActiveScene);
        // The two loads are the menu at boot and the hub.
        Assert.Equal(2, f.World.LoadCount);
        // Two lines before the waits, one after: the second routine was discarded with the menu.
        var lines = f.TimeLines();
        Assert.Equal([0L, 30L, 90L], lines.Select(l => l.Frame - lines[0].Frame));
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("High", 3)]
    public void QualityButtons_SetTheirLevelAtOnce(string button, int level)
    {
        var f = new Fixture();
        f.World.Press(button);
        Assert.Equal(level, f.World.Runtime.App.QualityLevel);
        Assert.Empty(f.World.InfoTexts);
    }

    [Fact]
    public void QualityButtons_NeverChooseIndexTwo()
    {
        var f = new Fixture();
        var chosen = new HashSet<int>();
        foreach (var button in new[] { "High", "Low", "Medium", "High", "Medium", "Low" })
        {
            f.World.Press(button);
            chosen.Add(f.World.Runtime.App.QualityLevel);
        }
        // Sorted because a HashSet promises no order.
        Assert.Equal([0, 1, 3], chosen.Order());
    }

    [Fact]
    public void DoorController_FromAnAnimationEvent_SetsTheNamedTrigger()
    {
        var f = new Fixture();
        f.World.Step();
        f.Menu.Object.Send("doorController", "kapiac");
        Assert.True(f.Anim.IsTriggerSet("kapiac"));
        // The trigger name comes from the event's argument, so the one used by play must stay
        // unset.
        Assert.False(f.Anim.IsTriggerSet("animbaslat"));
    }
}
