/*
 * Checks that on-screen prompts follow the input device last used and the current bindings, and
 * that the gamepad works the vehicle door. Each test boots its own free-drive host, sends input or
 * changes a binding, steps frames so the label can catch up, then compares the whole text. The
 * yard hint is read through Hint, while the pause test looks up the scene's other prompt itself.
 */
using System.Numerics;
using Anayol.Content.Scenes;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>Prompts name what the player presses on the device in use, and the gamepad gets in and out too.</summary>
public class DevicePromptTests
{
    private static HeadlessHost Boot() =>
        Hosts.Boot("freedrive", prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetFloat(PrefKeys.Fuel, 80f);
        }).Step(2);

    private static Label Hint(HeadlessHost host) =>
        host.Runtime.FindObject("On-foot controls")!.GetComponent<Behaviours.DevicePrompt>()!.Label!;

    [Fact]
    public void YardHint_NamesTheKeyTheButtonOrTheOnScreenButton_AndSwitchesWithTheDevice()
    {
        var host = Boot();
        var hint = Hint(host);
        Assert.Equal(FreeDriveScene.YardHintKeyboard, hint.Text);

        // D-pad left serves only to make the gamepad the device in use; it is not the button that
        // gets the figure in.
        host.Input.Hold(GamepadButton.DPadLeft);
        host.Step(2);
        Assert.Equal(FreeDriveScene.YardHintGamepad, hint.Text);

        // The input source is detached so that the frame sees the touch set by hand instead of the
        // host's scripted input. The touch is lifted before the source returns, and the hint must
        // still be the touch one: letting go does not change the device, only using another does.
        host.Runtime.InputSource = null;
        host.Runtime.Input.SetTouches([new TouchPoint(1, new Vector2(640, 100))]);
        host.Step();
        host.Runtime.Input.SetTouches([]);
        host.Runtime.InputSource = host.Input;
        host.Step();
        Assert.Equal(FreeDriveScene.YardHintTouch, hint.Text);

        host.Input.Hold(Key.Space);
        host.Step(2);
        Assert.Equal(FreeDriveScene.YardHintKeyboard, hint.Text);
    }

    [Fact]
    public void GamepadB_GetsInAtTheDoor_AndOutAgain_AsEDoes()
    {
        var host = Boot();
        // The figure is inactive while it sits in the vehicle, so its active state tells whether B
        // got it in or out.
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        host.Input.Hold(GamepadButton.B);
        host.Step(2);
        Assert.False(figure.ActiveInHierarchy, "B did not get the figure in");

        host.Step(90); // past the vehicle's entry lock
        host.Input.Hold(GamepadButton.B);
        host.Step(2);
        Assert.True(figure.ActiveInHierarchy, "B did not get the figure out");
    }

    [Fact]
    public void YardHint_FollowsARebinding_OfTheKeyAndTheButton()
    {
        var host = Boot();
        var hint = Hint(host);
        var bindings = host.Runtime.Preferences.Bindings;
        Assert.True(bindings.TryBindKey(PlayerAction.GetInOut, BindingSlot.Key, Key.F, out _));
        // The keyboard is already the device in use, so a frame with no input is enough to show
        // the new key.
        host.Step();
        Assert.Equal("Walk up to a door, then press F", hint.Text);
        Assert.True(bindings.TryBindPad(PlayerAction.GetInOut, PadInput.A, out _));
        // Binding a pad button does not make the pad the current device, so a pad press is needed
        // before the hint names A.
        host.Input.Hold(GamepadButton.DPadLeft);
        host.Step(2);
        Assert.Equal("Walk up to a door, then press A", hint.Text);
    }

    [Fact]
    public void PausePanelHint_NamesTheBackAndResumeKeys_OrButtons_OfTheDeviceInUse()
    {
        var host = Boot();
        // Single throws unless the scene holds exactly one prompt besides the yard hint, so adding
        // another prompt to free drive breaks this lookup.
        var hint = host.Runtime.FindComponents<Behaviours.DevicePrompt>().Single(p => p.Object.Name != "On-foot controls").Label!;
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.True(host.Runtime.Pause.IsPaused);
        Assert.Equal("Esc: back    P: resume", hint.Text);

        host.Input.Hold(GamepadButton.DPadDown);
        host.Step(2);
        Assert.Equal("B: back    Start: resume", hint.Text);
        // TryBindPad must refuse Y for pause and accept D-pad up. The game stays paused
        // throughout, so the last check also shows that the hint refreshes during a pause.
        Assert.True(host.Runtime.Preferences.Bindings.TryBindPad(PlayerAction.Pause, PadInput.Y, out _) is false);
        Assert.True(host.Runtime.Preferences.Bindings.TryBindPad(PlayerAction.Pause, PadInput.DPadUp, out _));
        host.Step();
        Assert.Equal("B: back    D-pad up: resume", hint.Text);
    }
}
