/*
 * Drives a real level into its advert gantry and checks that the game stands still under the page
 * and goes on when it closes. ToTheGantry boots the level, adds the advert service, hands the
 * input to the autopilot and runs until the network reports a page. The autopilot stays in place
 * afterwards and wraps the host's input, so key and button presses made by the tests still get
 * through.
 */
using System.Numerics;
using Anayol.Ads.Local;
using Anayol.Content.Autopilot;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>A full-screen advert that comes up over a drive: the game waits under it.</summary>
public sealed class AdvertPauseTests
{
    private const string Level = "level4";

    private sealed record Drive(HeadlessHost Host, LocalAdNetwork Network, SceneObjectView Player);

    private sealed record SceneObjectView(Engine.Core.SceneObject Object, RigidBody Body)
    {
        /// <summary>
        /// Read from the transform at each call, so a test that wants to compare must keep the
        /// earlier value in a local.
        /// </summary>
        public Vector3 Position => Object.Transform.Position;
    }

    /// <summary>The autopilot drives level 4 into its advert gantry; returns once the page is up.</summary>
    private static Drive ToTheGantry()
    {
        var host = Hosts.Boot(Level).Step();
        AdvertSettings.AddService(host.Runtime);
        var network = host.Runtime.Services.Get<LocalAdNetwork>()!;
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        // The vehicle is the tagged object without a parent; Single throws if there is not exactly
        // one.
        var player = host.Runtime.Objects.Single(o => o.Tag == Tags.Player && o.Parent is null);
        Assert.True(host.RunUntil(() => network.FullScreen is not null, 60 * 120), "the advert gantry never showed its interstitial");
        return new Drive(host, network, new SceneObjectView(player, player.GetComponent<RigidBody>()!));
    }

    [Fact]
    public void UnderTheInterstitial_TheVehicleHolds_AndDrivesOnFromWhereItWasOnceClosed()
    {
        var (host, network, player) = ToTheGantry();
        host.Step();
        var at = player.Position;
        var speed = player.Body.Velocity.Length();
        // A vehicle already standing would pass the checks below for nothing, so it must be moving
        // when the page comes up.
        Assert.True(speed > 3f, $"the vehicle was driving into the gantry ({speed:F1} m/s)");
        var time = host.Runtime.Clock.Time;

        host.Step(120);

        Assert.NotNull(network.FullScreen);
        Assert.True(Vector3.Distance(at, player.Position) < 0.01f, $"the vehicle moved {Vector3.Distance(at, player.Position):F2} m under the advert");
        Assert.Equal(time, host.Runtime.Clock.Time);
        // The speed is kept, not zeroed, so the drive goes on as fast as it was stopped.
        Assert.Equal(speed, player.Body.Velocity.Length(), 3);

        host.Input.Press("Close");
        host.Step(2);
        Assert.Null(network.FullScreen);
        host.Step(60);
        Assert.True(Vector3.Distance(at, player.Position) > 3f, "the drive did not go on after the advert");
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Escape_ClosesThePage_AndStaysInTheLevel()
    {
        var (host, network, _) = ToTheGantry();
        host.Step(10);
        // The key is held for three frames on purpose: one press that closes the page must not
        // also pause the level or leave it.
        host.Input.Hold(Key.Escape, 3);
        host.Step(5);
        Assert.Null(network.FullScreen);
        Assert.Equal(Level, host.Runtime.Scenes.ActiveName);
        Assert.False(host.Runtime.Pause.IsPaused);

        // Past the page the back key is the level's own again: it pauses, and a second press leaves.
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.Equal(Level, host.Runtime.Scenes.ActiveName);
        host.Input.Hold(Key.Escape);
        host.Step(2);
        Assert.Equal(SceneNames.Menu, host.Runtime.Scenes.ActiveName);
    }
}
