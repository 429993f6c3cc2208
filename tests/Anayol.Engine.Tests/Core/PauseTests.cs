/*
 * Checks what a pause stops and what goes on under it, by running a small scene frame by frame on
 * a headless host. Make builds the scene with a game component, a panel component that runs while
 * paused, a falling body and a button on each of two canvases, then runs it until everything is in
 * motion. The tests take holds on a canvas, step the host and compare counters, clicks or clock
 * values read before and after. A hold can carry a callback for Escape, and the game goes on once
 * no hold is left.
 */
using System.Numerics;
using Anayol.Engine.Animation;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Routines;

namespace Anayol.Engine.Tests.Core;

public sealed class PauseTests
{
    /// <summary>Counts what a game component sees: frames, fixed steps, after-movement, routine ticks and Escape.</summary>
    private class Counter : Component
    {
        public int Frames, Steps, After, Ticks, Escapes;

        protected internal override void OnFrame()
        {
            Frames++;
            if (Input.GetKeyDown(Key.Escape))
                Escapes++;
        }

        protected internal override void OnFixedStep(float dt) => Steps++;

        protected internal override void OnAfterMovement() => After++;

        public IEnumerator<Wait> Tick()
        {
            // Endless, so the count rises once at the start and then once for each frame that
            // resumes the routine; a pause shows as a count that stands still.
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// Inherits the same counters, so a difference between the two components' counts comes down to
    /// RunsWhilePaused.
    /// </summary>
    private sealed class PanelCounter : Counter
    {
        protected internal override bool RunsWhilePaused => true;
    }

    private sealed class World
    {
        public Counter Game = null!;
        public PanelCounter Panel = null!;
        public RigidBody Body = null!;
        public Canvas HudCanvas = null!, PageCanvas = null!;
        public Button Hud = null!, Close = null!;
        public List<string> Clicks { get; } = new();
    }

    /// <summary>
    /// Returns the world after 31 frames: one before the routines start and 30 with them, which
    /// gives the ball time to pick up speed. The page canvas sorts at 1000 against the HUD's 10, so
    /// the page lies on top.
    /// </summary>
    private static (HeadlessHost Host, World W) Make()
    {
        var w = new World();
        var host = TestScenes.Host(("s", rt =>
        {
            var ball = rt.CreateObject("ball");
            ball.Transform.Position = new Vector3(0, 10, 0);
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            w.Body = ball.AddComponent(new RigidBody());
            w.Game = rt.CreateObject("game").AddComponent(new Counter());
            w.Panel = rt.CreateObject("panel").AddComponent(new PanelCounter());

            w.HudCanvas = rt.CreateObject("hud").AddComponent(new Canvas { SortOrder = 10 });
            w.Hud = rt.CreateObject("hud button", w.HudCanvas.Object).AddComponent(new Button
            {
                Text = "GAS",
                OnClick = () => w.Clicks.Add("hud"),
                Layout = RectLayout.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200)),
            });
            w.PageCanvas = rt.CreateObject("page").AddComponent(new Canvas { SortOrder = 1000 });
            w.Close = rt.CreateObject("close", w.PageCanvas.Object).AddComponent(new Button
            {
                Text = "Close",
                OnClick = () => w.Clicks.Add("close"),
                Layout = RectLayout.At(new Vector2(1f, 0f), new Vector2(-100, 50), new Vector2(160, 60)),
            });
        }
        ));
        host.Step();
        w.Game.StartRoutine(w.Game.Tick());
        w.Panel.StartRoutine(w.Panel.Tick());
        host.Step(30);
        return (host, w);
    }

    [Fact]
    public void WhileHeld_TimePhysicsAndTheGamesCallbacksStand_AndResumeWhereTheyWere()
    {
        var (host, w) = Make();
        var hold = host.Runtime.Pause.Hold(w.PageCanvas);
        // The readings wait for one held frame, since the frame that takes the hold still adds its
        // time to the clock.
        host.Step();
        var time = host.Runtime.Clock.Time;
        var position = w.Body.Object.Transform.Position;
        var velocity = w.Body.Velocity;
        var (frames, steps, after, ticks) = (w.Game.Frames, w.Game.Steps, w.Game.After, w.Game.Ticks);
        var panelFrames = w.Panel.Frames;
        var panelTicks = w.Panel.Ticks;
        // Without speed at this point, the equal positions and velocities below would prove
        // nothing about the pause.
        Assert.True(velocity.Y < -1f, "the body was falling when the game paused");

        host.Step(120);

        Assert.True(host.Runtime.Pause.IsPaused);
        Assert.Equal(time, host.Runtime.Clock.Time);
        Assert.Equal(0f, host.Runtime.Clock.DeltaTime);
        Assert.Equal(position, w.Body.Object.Transform.Position);
        Assert.Equal(velocity, w.Body.Velocity);
        Assert.Equal((frames, steps, after, ticks), (w.Game.Frames, w.Game.Steps, w.Game.After, w.Game.Ticks));
        // The panel's own component and its routine go on.
        Assert.Equal(panelFrames + 120, w.Panel.Frames);
        Assert.Equal(panelTicks + 120, w.Panel.Ticks);
        Assert.True(w.Panel.Frames > w.Game.Frames + 100);

        hold.Release();
        host.Step();
        Assert.False(host.Runtime.Pause.IsPaused);
        Assert.Equal(frames + 1, w.Game.Frames);
        Assert.Equal(ticks + 1, w.Game.Ticks);
        // The first frame after the release runs the game's callbacks but adds no time; the second
        // adds one FrameTime. The missing frame makes up for the one that still counted when the
        // hold was taken.
        Assert.Equal(time, host.Runtime.Clock.Time, 6);
        host.Step();
        Assert.True(w.Body.Velocity.Y < velocity.Y, "the body falls on from the speed it had");
        Assert.Equal(time + host.FrameTime, host.Runtime.Clock.Time, 6);
    }

    /// <summary>
    /// With 0 the hold is taken and released with no frame between, which must not shift the wait
    /// at all. With 200 the expected end is started + 259: 30 frames before the hold, 200 under it
    /// and the rest after.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void AWaitInGameTime_EndsAsManyFramesLaterAsThePauseLasted(int pausedFrames)
    {
        var (host, w) = Make();
        var ended = -1L;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(1);
            ended = host.Frames;
        }
        w.Game.StartRoutine(Body());
        var started = host.Frames;
        host.Step(30);
        var hold = host.Runtime.Pause.Hold(w.PageCanvas);
        host.Step(pausedFrames);
        Assert.Equal(-1L, ended);
        hold.Release();
        host.Step(120);
        // One second of frames at 60 a second, plus the paused ones; the frame that took the hold still counted.
        Assert.Equal(started + 59 + pausedFrames, ended);
    }

    [Fact]
    public void WhilePaused_InputReachesOnlyThePanel_AndTheGameNeverSeesEscape()
    {
        var (host, w) = Make();
        var hold = host.Runtime.Pause.Hold(w.PageCanvas, () => w.Clicks.Add("cancel"));
        host.Step();

        // A click on the game's button under the page, a scripted press of it, Tab and Enter.
        host.Input.PointerPosition = w.Hud.ScreenRect.Center;
        host.Input.PointerHeld = true;
        // A click takes two frames, one with the pointer down and one with it up, so both are
        // stepped before the list is checked.
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
        host.Input.Press("GAS");
        host.Step();
        Assert.Empty(w.Clicks);
        // A scripted press that can't reach its button is reported as an error naming the button's
        // text, not dropped silently.
        Assert.Contains(host.Errors, e => e.Contains("\"GAS\"", StringComparison.Ordinal));
        host.Input.Hold(Key.Tab);
        host.Step(2);
        Assert.True(w.Close.IsFocused);
        Assert.False(w.Hud.IsFocused);

        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.Equal(["cancel"], w.Clicks);
        Assert.Equal(0, w.Game.Escapes);
        Assert.Equal(1, w.Panel.Escapes);

        hold.Release();
        host.Input.Press("GAS");
        host.Step();
        Assert.Equal(["cancel", "hud"], w.Clicks);
    }

    [Fact]
    public void EscapeThatClosesThePanel_IsNotSeenByTheGameItUncovers()
    {
        var (host, w) = Make();
        PauseHold? hold = null;
        // The callback captures the variable and not its value, so it finds the hold that is
        // assigned after Hold has returned.
        hold = host.Runtime.Pause.Hold(w.PageCanvas, () => hold!.Release());
        host.Step();
        // The key stays down for five frames, longer than the hold lasts, so the game runs again
        // with Escape still pressed and must not take that for a new press.
        host.Input.Hold(Key.Escape, 5);
        host.Step(6);
        Assert.False(host.Runtime.Pause.IsPaused);
        Assert.False(hold.IsHeld);
        Assert.Equal(0, w.Game.Escapes);
    }

    [Fact]
    public void AHoldTakenDuringAFixedStep_HoldsTheRestOfThatFrame()
    {
        var (host, w) = Make();
        // A longer frame makes room for more fixed steps, so that a hold can fall between two of
        // them.
        host.FrameTime = 4f / 60f;
        var takeAt = w.Game.Steps + 2;
        PauseHold? hold = null;
        var taker = host.Runtime.CreateObject("taker").AddComponent(new StepHook(() =>
        {
            // Equality picks out one step, and the null check keeps a second hold from being
            // taken. The hook's object is made after the game's, so the count it reads already
            // includes the current step.
            if (w.Game.Steps == takeAt && hold is null)
                hold = host.Runtime.Pause.Hold(w.PageCanvas);
        }));
        host.Step();
        var frames = w.Game.Frames;
        host.Step();
        Assert.NotNull(hold);
        Assert.Equal(takeAt, w.Game.Steps);
        Assert.Equal(frames, w.Game.Frames);
        GC.KeepAlive(taker);
    }

    [Fact]
    public void TwoHolds_TheGameStandsUntilBothAreReleased_AndTheNewerTakesTheInput()
    {
        var (host, w) = Make();
        var cancelled = new List<string>();
        var first = host.Runtime.Pause.Hold(w.HudCanvas, () => cancelled.Add("first"));
        var second = host.Runtime.Pause.Hold(w.PageCanvas, () => cancelled.Add("second"));
        Assert.Same(second, host.Runtime.Pause.Top);
        host.Input.Hold(Key.Escape);
        host.Step(2);
        second.Release();
        // A second release of the same hold must not take the other one away.
        second.Release();
        host.Step();
        Assert.True(host.Runtime.Pause.IsPaused);
        // The first hold is on the HUD canvas, so with the newer one gone the HUD button can be
        // pressed although the game still stands.
        host.Input.Press("GAS");
        host.Step();
        Assert.Equal(["hud"], w.Clicks);
        first.Release();
        var frames = w.Game.Frames;
        host.Step();
        Assert.Equal(frames + 1, w.Game.Frames);
        Assert.Equal(["second"], cancelled);
    }

    [Fact]
    public void AMadeHold_PausesOnlyWhileTaken_AsOftenAsItIsTakenAgain()
    {
        var (host, w) = Make();
        var pause = host.Runtime.Pause;
        var hold = pause.MakeHold(w.PageCanvas);
        host.Step();
        Assert.False(pause.IsPaused);
        Assert.False(hold.IsHeld);

        for (var i = 0; i < 2; i++)
        {
            hold.Take();
            // Taking a hold that is already held adds no second entry, so one Release is enough to
            // end the pause.
            hold.Take();
            Assert.Same(hold, pause.Top);
            Assert.Single(pause.Holds);
            var steps = w.Game.Steps;
            host.Step(3);
            Assert.Equal(steps, w.Game.Steps);
            hold.Release();
            host.Step();
            Assert.False(pause.IsPaused);
        }
    }

    [Fact]
    public void Animators_StandWhilePaused()
    {
        var (host, w) = Make();
        var animator = w.Game.Object.AddComponent(new Animator());
        animator.AddClip("go", new AnimationClip("go", new AnimationTrack(w.Game.Transform, AnimatedProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(10f, new Vector3(10, 0, 0)))));
        host.Step();
        animator.SetTrigger("go");
        host.Step(10);
        var hold = host.Runtime.Pause.Hold(w.PageCanvas);
        var before = animator.PlayTime;
        host.Step(30);
        Assert.Equal(before, animator.PlayTime);
        hold.Release();
        // Two frames, because the first one after a release adds no game time.
        host.Step(2);
        Assert.True(animator.PlayTime > before);
    }

    /// <summary>Runs an action after every fixed step's callbacks of the components before it.</summary>
    private sealed class StepHook(Action action) : Component
    {
        protected internal override void OnFixedStep(float dt) => action();
    }
}
