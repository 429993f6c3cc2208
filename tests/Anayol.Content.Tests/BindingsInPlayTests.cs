/*
 * Rebinds one action through the runtime's preferences in a running scene and watches the vehicle
 * or the figure respond. Each test holds the old input first and expects no effect, then holds the
 * new one and expects the action. That order matters, as the second check relies on the state the
 * old input failed to change.
 */
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>A changed binding moves the action in the game itself: the old key no longer does it, the new one does.</summary>
public class BindingsInPlayTests
{
    /// <summary>
    /// Preferences are set in the callback given to Hosts.Boot, and two frames then run, so a test
    /// starts with the scene already under way.
    /// </summary>
    private static HeadlessHost Boot(string scene) =>
        Hosts.Boot(scene, prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetFloat(PrefKeys.Fuel, 80f);
        }).Step(2);

    /// <summary>
    /// Measures the straight line between start and end over 90 frames, so a path that curved back
    /// would count short. Single throws unless exactly one object carries the player tag.
    /// </summary>
    private static float Travelled(HeadlessHost host, Key key)
    {
        var vehicle = host.Runtime.Objects.Single(o => o.Tag == Tags.Player);
        var from = vehicle.Transform.Position;
        host.Input.Hold(key, 90);
        host.Step(90);
        return (vehicle.Transform.Position - from).Length();
    }

    [Fact]
    public void RebindingTheThrottle_DrivesOnTheNewKey_AndNotOnTheOld()
    {
        var host = Boot("pickuplevel1");
        Assert.True(host.Runtime.Preferences.Bindings.TryBindKey(PlayerAction.Throttle, BindingSlot.Key, Key.I, out var refusal), refusal);

        // Below 0.5 counts as standing and above 5 as driving, so slight drift neither fails the
        // first check nor passes the second.
        Assert.True(Travelled(host, Key.W) < 0.5f, "W still drives");
        Assert.True(Travelled(host, Key.I) > 5f, "I does not drive");
    }

    [Fact]
    public void RebindingGetInOut_GetsInOnTheNewKeyAndButton_AndNotOnTheOld()
    {
        var host = Boot("freedrive");
        var bindings = host.Runtime.Preferences.Bindings;
        Assert.True(bindings.TryBindKey(PlayerAction.GetInOut, BindingSlot.Key, Key.F, out _));
        Assert.True(bindings.TryBindPad(PlayerAction.GetInOut, PadInput.A, out _));
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);

        // Key and button are held together because either one still working would hide the figure
        // and fail the single check below.
        host.Input.Hold(Key.E);
        host.Input.Hold(GamepadButton.B);
        host.Step(2);
        Assert.True(figure.ActiveInHierarchy, "the old key or button still got the figure in");

        host.Input.Hold(Key.F);
        host.Step(2);
        Assert.False(figure.ActiveInHierarchy, "the new key did not get the figure in");
        host.Step(90); // past the vehicle's entry lock
        host.Input.Hold(GamepadButton.A);
        host.Step(2);
        Assert.True(figure.ActiveInHierarchy, "the new button did not get the figure out");
    }

    [Fact]
    public void RebindingTheWalk_MovesTheFigureOnTheNewKey()
    {
        var host = Boot("freedrive");
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        Assert.True(host.Runtime.Preferences.Bindings.TryBindKey(PlayerAction.WalkBack, BindingSlot.Key, Key.K, out _));
        var from = figure.Transform.Position;
        host.Input.Hold(Key.S, 30);
        host.Step(30);
        Assert.True((figure.Transform.Position - from).Length() < 0.01f, "S still walks back");
        host.Input.Hold(Key.K, 30);
        host.Step(30);
        Assert.True((figure.Transform.Position - from).Length() > 1f, "K does not walk back");
    }
}
