using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;

namespace Anayol.Content.Tests;

/// <summary>The restart key (R, the pad's Back) in the scenes a player drives in.</summary>
public sealed class QuickRestartTests
{
    private static HeadlessHost DriveOff(string scene, out Vector3 start)
    {
        var host = Hosts.AtTheWheel(scene);
        start = Hosts.PlayerVehicle(host).Transform.Position;
        host.Input.Hold(Key.W, 150);
        host.Step(150);
        Assert.True(Vector3.Distance(start, Hosts.PlayerVehicle(host).Transform.Position) > 5f, "the vehicle did not drive off");
        return host;
    }

    /// <summary>Where a run is driven, R does what the pause panel's Restart does: the run again from its start.</summary>
    [Theory]
    [InlineData("pickuplevel1", false)]
    [InlineData("waterfront", false)]
    [InlineData("waterfront", true)]
    [InlineData("desert", false)]
    [InlineData("desert", true)]
    public void InARun_TheRestartKey_DrivesItAgainFromItsStart(string scene, bool gamepad)
    {
        var host = DriveOff(scene, out var start);
        var loads = host.Runtime.Scenes.LoadCount;

        if (gamepad)
            host.Input.Hold(GamepadButton.Back);
        else
            host.Input.Hold(Key.R);
        host.Step(2);

        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        Assert.True(Vector3.Distance(start, Hosts.PlayerVehicle(host).Transform.Position) < 0.5f, "the vehicle is not back at the start");
        Assert.Contains(host.LogLines, l => l.Text == QuickRestart.RestartLine);
    }

    /// <summary>The key and the pause panel's Restart agree: both reload the scene, nothing else.</summary>
    [Theory]
    [InlineData("waterfront")]
    [InlineData("desert")]
    public void OnTheEventMaps_TheKey_AndThePausePanelsRestart_DoTheSame(string scene)
    {
        var byKey = DriveOff(scene, out _);
        byKey.Input.Hold(Key.R);
        byKey.Step(2);
        var byPanel = DriveOff(scene, out _);
        byPanel.Input.Hold(Key.P);
        byPanel.Step(2);
        byPanel.Input.Press(PausePanel.RestartText);
        byPanel.Step(2);

        Assert.Equal(byPanel.Runtime.Scenes.ActiveName, byKey.Runtime.Scenes.ActiveName);
        Assert.Equal(byPanel.Runtime.Scenes.LoadCount, byKey.Runtime.Scenes.LoadCount);
        Assert.Equal(Hosts.PlayerVehicle(byPanel).Transform.Position, Hosts.PlayerVehicle(byKey).Transform.Position);
    }

    /// <summary>
    /// Free drive has no run to drive again: one stray R would throw the player back to the yard,
    /// out of whichever vehicle they took, so there the key does nothing (the pause panel still offers Restart).
    /// </summary>
    [Fact]
    public void InFreeDrive_TheRestartKey_LeavesThePlayerWhereTheyAre()
    {
        var host = DriveOff("freedrive", out _);
        var at = Hosts.PlayerVehicle(host).Transform.Position;
        var loads = host.Runtime.Scenes.LoadCount;

        host.Input.Hold(Key.R);
        host.Step(2);

        Assert.Equal(loads, host.Runtime.Scenes.LoadCount);
        Assert.Equal("freedrive", host.Runtime.Scenes.ActiveName);
        Assert.True(Vector3.Distance(at, Hosts.PlayerVehicle(host).Transform.Position) < 3f);
        Assert.DoesNotContain(host.LogLines, l => l.Text == QuickRestart.RestartLine);
    }
}
