/*
 * Works the bindings screen as a player would, from the menu through the settings, and checks what
 * each press stores, shows and refuses. Clicking a binding starts a wait in BindingsControl, and
 * the next key or button either binds, clashes or cancels. Input and clicks take effect only when
 * the host steps, so each is followed by a step before anything is asserted. The stored bindings
 * are read from the runtime's preferences, apart from the texts on the screen, so the two are
 * checked against each other.
 */
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;

namespace Anayol.Content.Tests;

/// <summary>The bindings section of the settings: press a binding, then the new key or button.</summary>
public class BindingsScreenTests
{
    /// <summary>
    /// Goes through the settings because the bindings screen is reached from there; a later Escape
    /// is expected to lead back to them. Both the control's own state and the canvas are asserted,
    /// so a failure to open shows up here and not in the test that called it.
    /// </summary>
    private static (HeadlessHost Host, BindingsControl Control) Open()
    {
        var host = Hosts.Boot("menu").Step();
        host.Input.Press(SettingsScreen.OpenText);
        host.Step(2);
        host.Input.Press(SettingsScreen.BindingsText);
        host.Step(2);
        var control = host.Runtime.FindComponent<BindingsControl>()!;
        Assert.True(control.IsOpen);
        Assert.True(control.Screen!.Canvas.IsShown);
        return (host, control);
    }

    /// <summary>
    /// Finds the row by its label, counting only rows that are switched on, since a hidden row may
    /// still carry a name. Single throws when the action is not in the context on show, so a test
    /// must switch context before asking for an action of another one.
    /// </summary>
    private static int Row(BindingsControl control, PlayerAction action) =>
        control.Screen!.Rows.Select((r, i) => (r, i)).Single(x => x.r.Name.Text == PlayerActions.Of(action).Name && x.r.Name.Object.ActiveSelf).i;

    private static InputBindings Bindings(HeadlessHost host) => host.Runtime.Preferences.Bindings;

    [Fact]
    public void PressingABindingThenAKey_BindsItAtOnce_AndTheButtonShowsIt()
    {
        var (host, control) = Open();
        var row = control.Screen!.Rows[Row(control, PlayerAction.Throttle)];
        row.Key.Click();
        host.Step();
        Assert.True(control.IsCapturing);
        Assert.Equal(BindingsControl.Waiting, row.Key.Text);

        host.Input.Hold(Key.I);
        host.Step();
        Assert.False(control.IsCapturing);
        Assert.Equal(Key.I, Bindings(host).Key(PlayerAction.Throttle));
        // The binding is already stored after one frame; the button's text and the message are
        // read after a second.
        host.Step();
        Assert.Equal("I", row.Key.Text);
        Assert.Equal("\"Throttle\": I", control.Screen.Message.Text);
    }

    [Fact]
    public void AKeyOfAnotherActionInTheContext_IsRefused_NamingThatAction()
    {
        var (host, control) = Open();
        control.Screen!.Rows[Row(control, PlayerAction.Camera)].Key.Click();
        host.Step();
        host.Input.Hold(Key.Space);
        host.Step();
        Assert.Equal("Space is already used for \"Handbrake\"", control.Screen.Message.Text);
        Assert.Equal(Key.C, Bindings(host).Key(PlayerAction.Camera));
        // A refusal ends the wait as well, so another try needs another click.
        Assert.False(control.IsCapturing);
    }

    [Fact]
    public void AGamepadBinding_TakesTheNextButtonOrTrigger_AndAClashNamesTheAction()
    {
        var (host, control) = Open();
        var pad = control.Screen!.Rows[Row(control, PlayerAction.Horn)].Pad;
        pad.Click();
        host.Step();
        host.Input.Hold(GamepadButton.DPadUp);
        host.Step();
        Assert.Equal(PadInput.DPadUp, Bindings(host).Pad(PlayerAction.Horn));

        pad.Click();
        host.Step();
        // A trigger is an axis and not a button, so its pull is played as a script line that
        // starts at the host's next frame.
        host.Input.Play(Engine.Scripting.InputScript.Parse($"{host.Input.NextFrame} axis RightTrigger 1 2").Script!);
        host.Step();
        Assert.Equal("RT is already used for \"Throttle\"", control.Screen.Message.Text);
        // The refused trigger leaves the earlier DPadUp binding in place instead of clearing it.
        Assert.Equal(PadInput.DPadUp, Bindings(host).Pad(PlayerAction.Horn));
    }

    [Fact]
    public void Escape_CancelsTheWait_WithoutClosingTheScreen_OrBindingAnything()
    {
        var (host, control) = Open();
        control.Screen!.Rows[Row(control, PlayerAction.Horn)].Key.Click();
        host.Step();
        host.Input.Hold(Key.Escape);
        // Three frames, not one, give the same Escape time to reach the screen's own way of
        // closing, which the checks below rule out.
        host.Step(3);
        Assert.False(control.IsCapturing);
        Assert.True(control.IsOpen, "the Escape that cancelled the wait also closed the screen");
        Assert.Equal(Key.H, Bindings(host).Key(PlayerAction.Horn));
        Assert.Equal(BindingsControl.CancelledText, control.Screen.Message.Text);

        // Not waiting, Escape closes the screen back to the settings.
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.False(control.IsOpen);
        Assert.True(host.Runtime.FindComponent<SettingsControl>()!.IsOpen);
    }

    [Fact]
    public void AWaitWithNoPress_EndsAfterFiveSeconds_SoAGamepadPlayerCanBackOut()
    {
        var (host, control) = Open();
        control.Screen!.Rows[Row(control, PlayerAction.Pause)].Pad.Click();
        // At 60 frames a second a five-second wait is 300 frames: still waiting after 295, over by
        // 305.
        host.Step((int)(BindingsControl.CaptureSeconds * 60) - 5);
        Assert.True(control.IsCapturing);
        host.Step(10);
        Assert.False(control.IsCapturing);
        Assert.Equal(PadInput.Start, Bindings(host).Pad(PlayerAction.Pause));
    }

    [Fact]
    public void WhileWaiting_TheMenuKeysBindInsteadOfMovingTheFocusOrPressing()
    {
        var (host, control) = Open();
        var screen = control.Screen!;
        // Switches to the menus' context by its tab, without which Row would find no visible row
        // for the menu actions.
        host.Input.Press(PlayerActions.Contexts[2].Name);
        host.Step(2);
        Assert.Equal(ActionContext.Menus, control.Context);
        screen.Rows[Row(control, PlayerAction.MenuPress)].AltKey.Click();
        host.Step();
        // Down normally moves the focus, so the clash message proves that the wait took the key.
        host.Input.Hold(Key.Down);
        host.Step();
        Assert.Equal("Down is already used for \"Menu down\"", screen.Message.Text);
        screen.Rows[Row(control, PlayerAction.MenuPress)].AltKey.Click();
        host.Step();
        host.Input.Hold(Key.Enter);
        // The second frame would let Enter press a focused button too; a new wait or a closed
        // screen would then fail the checks below.
        host.Step(2);
        Assert.Equal("Enter is already used for \"Press a button\"", screen.Message.Text);
        Assert.True(control.IsOpen);
        Assert.False(control.IsCapturing);

        // The back key cannot be moved: there is always a way back.
        screen.Rows[Row(control, PlayerAction.MenuBack)].Key.Click();
        host.Step();
        Assert.False(control.IsCapturing);
        Assert.Contains("stays on Esc", screen.Message.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void ResetToDefaults_RestoresEveryBinding()
    {
        var (host, control) = Open();
        // Bound directly, one key and one pad input, and asserted to succeed, since resetting
        // bindings that had never changed would prove nothing.
        Assert.True(Bindings(host).TryBindKey(PlayerAction.Throttle, BindingSlot.Key, Key.I, out _));
        Assert.True(Bindings(host).TryBindPad(PlayerAction.GetInOut, PadInput.A, out _));
        host.Input.Press(BindingsScreen.ResetText);
        host.Step(2);
        Assert.Equal(Key.W, Bindings(host).Key(PlayerAction.Throttle));
        Assert.Equal(PadInput.B, Bindings(host).Pad(PlayerAction.GetInOut));
        Assert.Equal(BindingsControl.ResetDoneText, control.Screen!.Message.Text);
    }
}
