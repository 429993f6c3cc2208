/*
 * Drives a level on a headless host and checks what pausing does to time, the vehicle, the panel
 * and the active scene. Most tests go through Drive, which boots a seeded level with the throttle
 * held, then Trigger, which applies one cause of a pause and runs a frame, so the pause can be
 * asserted straight after it. Input is queued on the host and takes effect only as frames are
 * stepped, so a Hold or Press must come before its Step. The last test runs two whole drives, one
 * paused in the middle, and compares where they end.
 */
using System.Numerics;
using Anayol.Content.Interface;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.state;
using Xunit.Abstractions;

namespace Anayol.Content.Tests;

public class PauseTests(ITestOutputHelper output)
{
    /// <summary>
    /// Escape, P and GamepadStart are presses; FocusLoss and GamepadGone are changes of state that
    /// Trigger sets directly, and they stay set until a test sets them back.
    /// </summary>
    public enum PauseBy { Escape, P, GamepadStart, FocusLoss, GamepadGone }

    private const string Level = "pickuplevel1";

    private static void Fuelled(Game.platform.PrefStore prefs)
    {
        prefs.SetInt(PrefKeys.FirstRun, 1);
        prefs.SetFloat(PrefKeys.Fuel, 80f);
    }

    /// <summary>
    /// W is held for int.MaxValue frames, so the throttle is still down during and after any pause:
    /// a vehicle that stands still is held by the pause, and one that moves after Resume needs no
    /// new input.
    /// </summary>
    private static HeadlessHost Drive(string level = Level)
    {
        var host = Hosts.Boot(level, Fuelled).Step();
        host.Input.Hold(Key.W, int.MaxValue);
        host.Step(90);
        return host;
    }

    /// <summary>
    /// Single throws unless exactly one object carries the player tag, so this suits the levels but
    /// not a scene with several such vehicles.
    /// </summary>
    private static Engine.Core.SceneObject Vehicle(HeadlessHost host) => host.Runtime.Objects.Single(o => o.Tag == Tags.Player);

    private static Canvas Panel(HeadlessHost host) => host.Runtime.FindObject("Pause panel")!.GetComponent<Canvas>()!;

    private static void Trigger(HeadlessHost host, PauseBy by)
    {
        switch (by)
        {
            case PauseBy.Escape: host.Input.Hold(Key.Escape); break;
            case PauseBy.P: host.Input.Hold(Key.P); break;
            case PauseBy.GamepadStart: host.Input.Hold(GamepadButton.Start); break;
            case PauseBy.FocusLoss: host.Runtime.App.SetWindowFocused(false); break;
            case PauseBy.GamepadGone: host.Runtime.Input.GamepadConnected = false; break;
        }
        host.Step();
    }

    [Theory]
    [InlineData(PauseBy.Escape)]
    [InlineData(PauseBy.P)]
    [InlineData(PauseBy.GamepadStart)]
    [InlineData(PauseBy.FocusLoss)]
    [InlineData(PauseBy.GamepadGone)]
    public void Pause_StandsTimeAndTheVehicle_UnderThePanel_ResumeGoesOnFromThere(PauseBy by)
    {
        var host = Drive();
        // The loss of a gamepad needs one that was there. It is connected first, and 30 frames
        // show that connecting alone does not pause.
        if (by == PauseBy.GamepadGone)
        {
            host.Runtime.Input.GamepadConnected = true;
            host.Step(30);
            Assert.False(host.Runtime.Pause.IsPaused);
        }
        var vehicle = Vehicle(host);
        Trigger(host, by);
        Assert.True(host.Runtime.Pause.IsPaused);
        Assert.True(Panel(host).IsShown);
        Assert.Contains(host.LogLines, l => l.Text == "game paused");
        var at = vehicle.Transform.Position;
        host.Step(); // game time is taken at a frame's start: the paused frames' start stands
        var time = host.Runtime.Clock.Time;
        // With W still down, 300 frames would carry the vehicle well away if even some physics
        // steps ran.
        host.Step(300);
        Assert.Equal(at, vehicle.Transform.Position); // exactly: no step ran
        Assert.Equal(time, host.Runtime.Clock.Time);
        Assert.Equal(Level, host.Runtime.Scenes.ActiveName);
        foreach (var label in new[] { "Resume", "Restart", "Settings", "Back" })
            Assert.NotNull(host.Runtime.Interface.FindButton(label));

        // Only the FocusLoss case left the window unfocused; for the other causes this sets what
        // already holds.
        host.Runtime.App.SetWindowFocused(true);
        host.Input.Press("Resume");
        host.Step(2);
        Assert.False(host.Runtime.Pause.IsPaused);
        Assert.False(Panel(host).IsShown);
        // Half a second at 60 frames a second, on the W held since Drive, must carry the vehicle
        // more than 1 unit from where it stood paused.
        host.Step(30);
        Assert.True(Vector3.Distance(at, vehicle.Transform.Position) > 1f, "the drive did not go on after Resume");
        Assert.Equal(Level, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void WhilePaused_PResumes_AndTheArrowsMoveThePanelsFocus()
    {
        var host = Drive();
        Trigger(host, PauseBy.P);
        host.Step();
        // The first Down lands on Resume instead of stepping past it; the second moves on to
        // Restart.
        host.Input.Hold(Key.Down);
        host.Step(2);
        Assert.Equal("Resume", host.Runtime.Interface.Focused?.Text);
        host.Input.Hold(Key.Down);
        host.Step(2);
        Assert.Equal("Restart", host.Runtime.Interface.Focused?.Text);
        host.Input.Hold(Key.P);
        host.Step(2);
        Assert.False(host.Runtime.Pause.IsPaused);
        Assert.Contains(host.LogLines, l => l.Text == "game resumed");
    }

    /// <summary>
    /// The target depends on the kind of level: a main level goes back to the menu, a pickup level
    /// and free drive to the hub. The pause must end with the scene, or the next one would start
    /// frozen.
    /// </summary>
    [Theory]
    [InlineData("level3", "menu")]
    [InlineData(Level, "anabolum")]
    [InlineData("freedrive", "anabolum")]
    public void Back_DoesWhatTheBackKeyDid(string level, string scene)
    {
        var host = Drive(level);
        Trigger(host, PauseBy.P);
        host.Input.Press(PausePanel.BackText);
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        Assert.False(host.Runtime.Pause.IsPaused);
    }

    [Fact]
    public void Restart_DrivesTheLevelAgainFromItsStart()
    {
        // Drive is not used here, because the start must be read before the throttle goes down. W
        // is held for 90 frames and 91 are run, so the key is up before the restart and cannot
        // push the reloaded vehicle off its start.
        var host = Hosts.Boot(Level, Fuelled).Step();
        var start = Vehicle(host).Transform.Position;
        host.Input.Hold(Key.W, 90);
        host.Step(91);
        Trigger(host, PauseBy.Escape);
        var loads = host.Runtime.Scenes.LoadCount;
        host.Input.Press(PausePanel.RestartText);
        host.Step(2);
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
        Assert.Equal(Level, host.Runtime.Scenes.ActiveName);
        Assert.False(host.Runtime.Pause.IsPaused);
        // The vehicle is looked up again because the scene has been loaded anew; a reference kept
        // from before would not show where the new one stands.
        Assert.True(Vector3.Distance(start, Vehicle(host).Transform.Position) < 0.5f);
    }

    [Theory]
    [InlineData("anabolum", "menu")]
    public void Hub_EscapeKeepsItsMeaning(string scene, string then)
    {
        var host = Hosts.Boot(scene).Step();
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.Equal(then, host.Runtime.Scenes.ActiveName);
        Assert.False(host.Runtime.Pause.IsPaused);
    }

    /// <summary>
    /// The same keyboard drive with and without a 10 s pause in its middle ends at the same place,
    /// bit for bit: the pause holds game time, the physics and the inputs' effect entirely.
    /// </summary>
    [Fact]
    public void TenSecondPause_InTheMiddleOfADrive_ChangesNothingOfIt()
    {
        // Both runs get 240 + 300 = 540 driven frames. The paused one runs 1140 in all, 600 of
        // them held, which is 10 s at 60 frames a second.
        const int before = 240, after = 300, pause = 600;
        var straight = Race(pauseAt: null, before + after);
        var paused = Race(pauseAt: before, before + after + pause);
        output.WriteLine($"without the pause: {Bits(straight.Position)}; with it: {Bits(paused.Position)}");
        Assert.Equal(straight.Position, paused.Position);
        Assert.Equal(straight.Rotation, paused.Rotation);
        // A third boot gives the starting place. Without this check two vehicles that never moved
        // would also compare equal.
        var start = Hosts.Boot(Level, Fuelled).Step();
        Assert.True(Vector3.Distance(Vehicle(start).Transform.Position, straight.Position) > 20f, "the drive went nowhere");

        static string Bits(Vector3 v) =>
            $"({v.X:R}, {v.Y:R}, {v.Z:R}) = {BitConverter.SingleToInt32Bits(v.X):x8} {BitConverter.SingleToInt32Bits(v.Y):x8} {BitConverter.SingleToInt32Bits(v.Z):x8}";

        (Vector3 Position, Quaternion Rotation) Race(int? pauseAt, int frames)
        {
            var host = Hosts.Boot(Level, Fuelled);
            host.Input.Hold(Key.W, int.MaxValue);
            host.Input.SetAxis(InputState.Horizontal, 0.3f);
            // With pauseAt null the comparisons are false, so P is never pressed. With 240, P goes
            // down at f = 239 and again at f = 839, and the check after each step expects the
            // pause for f = 240 to 839, the frame of the second press included.
            for (var f = 0; f < frames; f++)
            {
                // Down at the frame that takes the pause, and again at its last paused frame.
                if (f == pauseAt - 1 || f == pauseAt + pause - 1)
                    host.Input.Hold(Key.P);
                host.Step();
                if (pauseAt is { } p && f >= p && f < p + pause)
                    Assert.True(host.Runtime.Pause.IsPaused, $"frame {f} was not paused");
            }
            var t = Vehicle(host).Transform;
            return (t.Position, t.Rotation);
        }
    }
}
