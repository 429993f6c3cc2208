/*
 * Boots driving scenes with a chosen purse and tank, then checks the overlay, fuel sales, roadside
 * help, fuel burn and the minimap. Level prepares each host; Money and Fuel read the preference
 * store, while label searches read what is drawn, so a test can check both sides of a sale. Input
 * is scripted through the host and takes effect only as frames are stepped.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.frontend;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Tests;

public class DrivingHudTests
{
    private static HeadlessHost Level(string scene, int money, float fuel)
    {
        // The reset has to come before the boot: static money copies and registered services
        // outlive a host and would carry over from an earlier test.
        ClassWideValues.Reset();
        return Hosts.Boot(scene, prefs =>
        {
            prefs.SetInt(PrefKeys.Money, money);
            prefs.SetFloat(PrefKeys.Fuel, fuel);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step();
    }

    private static SceneObject Player(HeadlessHost host) => host.Runtime.Objects.First(o => o.Tag == Tags.Player);

    private static float Fuel(HeadlessHost host) => host.Runtime.Services.Get<PrefStore>().GetFloat(PrefKeys.Fuel);

    private static int Money(HeadlessHost host) => host.Runtime.Services.Get<PrefStore>().GetInt(PrefKeys.Money);

    [Theory]
    [InlineData("level5")]
    [InlineData("pickuplevel20")]
    [InlineData("freedrive")]
    [InlineData("desert")]
    public void Hud_ShowsMoney_AndPumpsSellFuelOnlyWhileTheVehicleIsInTheBay(string scene)
    {
        var host = Level(scene, money: 50, fuel: 20f);
        Assert.NotNull(host.Runtime.Interface.FindButton(DrivingHud.HelpText));
        // SingleOrDefault throws when two labels share the text, so this demands exactly one label
        // showing the amount.
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == "50"));
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == "FUEL  20"));
        Assert.Null(host.Runtime.Interface.FindButton(DrivingHud.BuyFuelText));

        var player = Player(host);
        // A kinematic body is not moved by forces or gravity, so the vehicle stays where the test
        // places it.
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        var away = player.Transform.Position;
        var bay = host.Runtime.FindObject(GasStation.BayName)!;
        // The offset runs along the bay's own right axis, so it holds whichever way the station
        // faces.
        player.Transform.Position = bay.Transform.Position + bay.Transform.Right * 7f;
        host.Step(3);
        host.Input.Press(DrivingHud.BuyFuelText);
        host.Step();
        // One press buys five units for five: money goes from 50 to 45 and fuel from 20 to 25,
        // less the little that may burn in these frames.
        Assert.Equal(45, Money(host));
        Assert.InRange(Fuel(host), 24.9f, 25f);
        // The store is checked right after the sale, but the label is given one more frame to show
        // the new amount.
        host.Step();
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == "45"));

        player.Transform.Position = away;
        host.Step(3);
        Assert.Null(host.Runtime.Interface.FindButton(DrivingHud.BuyFuelText));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void RoadsideHelp_DrivesUpBesideTheVehicle_BringsFiftyUnits_AndLeaves()
    {
        var host = Level("transitlevel3", money: 150, fuel: 0f);
        var truck = host.Runtime.FindObject("Help truck")!;
        Assert.False(truck.ActiveSelf);
        host.Input.Press(DrivingHud.HelpText);
        host.Step(2);
        Assert.True(truck.ActiveSelf);
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == DrivingHud.HelpComingText && l.IsShown));

        // Six seconds at 60 frames a second cover the drive up and the delivery. The call costs
        // 100, leaving 50 of 150, and the empty tank rises to 50.
        host.Step(6 * 60);
        Assert.Equal(50, Money(host));
        Assert.InRange(Fuel(host), 49.9f, 50f);
        // Taken before the truck leaves: at least 3 m keeps it out of the player's vehicle, at
        // most 8 m still counts as beside it.
        var beside = Vector3.Distance(truck.Transform.Position, Player(host).Transform.Position);
        Assert.InRange(beside, 3f, 8f);

        host.Step(4 * 60);
        Assert.False(truck.ActiveSelf);
        Assert.Empty(host.Errors);
    }

    // The empty tank gives at most its share of the throttle, and none at walking pace.
    [Theory]
    [InlineData(0f, 0f, FuelLine.EmptyThrottle, 3f, FuelLine.CrawlKmh + 1f)]
    [InlineData(20f, 1f, 1f, 10f, 300f)]
    public void Throttle_BurnsFuel_AndAnEmptyTankOnlyCrawls(float fuel, float leastThrottle, float mostThrottle, float leastKmh, float mostKmh)
    {
        // With fuel 0 the expected remainder is held at 0 instead of going negative; with 20 it is
        // 20 less ten seconds' burn.
        var host = Level("level2", money: 0, fuel: fuel);
        var vehicle = Player(host).GetComponent<VehicleController>()!;
        // The engine must be running before the pedal is held, or part of the ten seconds would
        // pass without drive. It comes on even with an empty tank.
        Assert.True(host.RunUntil(() => vehicle.engineOn, 120));
        // The hold lasts exactly as long as the frames stepped, so the throttle is still down when
        // it is read.
        host.Input.Hold(Key.W, 600);
        host.Step(600);
        Assert.InRange(vehicle.AppliedInput.Throttle, leastThrottle, mostThrottle);
        // Ten seconds on the throttle, at the level's rate per second, give or take the frames the pedal takes to press.
        Assert.Equal(MathF.Max(0f, fuel - 10f * Scenes.DrivingMap.FuelPerSecond), Fuel(host), 3f * Scenes.DrivingMap.FuelPerSecond / 60f);
        Assert.InRange(vehicle.SpeedKmh, leastKmh, mostKmh);
    }

    [Fact]
    public void Minimap_LooksDownOnThePlayer_TurnedWithIt_IntoThePictureTheOverlayDraws()
    {
        var host = Level("level9", money: 0, fuel: 50f);
        var camera = host.Runtime.FindObject("Minimap camera")!.GetComponent<Camera>()!;
        Assert.NotNull(camera.TargetTexture);
        // Being the same texture instance proves that the overlay draws what this camera renders.
        Assert.Same(camera.TargetTexture, host.Runtime.FindComponent<GUIManager>()!.MiniMapTexture);
        Assert.NotSame(camera, host.Runtime.MainCamera);

        host.Input.Hold(Key.W, 300);
        // Both holds start together: 200 frames of turning under throttle, then 100 straight on.
        // The turn takes the car off its starting heading, so a map with a fixed direction would
        // fail below.
        host.Input.Hold(Key.D, 200);
        host.Step(300);
        var player = Player(host).Transform;
        var t = camera.Transform;
        Assert.Equal(player.Position.X, t.Position.X, 2);
        Assert.Equal(player.Position.Z, t.Position.Z, 2);
        Assert.True(t.Forward.Y < -0.99f, "looks straight down");
        var heading = Vector3.Normalize(new Vector3(player.Forward.X, 0f, player.Forward.Z));
        // Looking straight down, the camera's up vector lies along the ground and marks the top of
        // the map. With both vectors flattened and normalised, a dot product above 0.99 means
        // within about 8° of the car's heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(t.Up.X, 0f, t.Up.Z)), heading) > 0.99f, "the way ahead is up");
    }
}
