/*
 * Runs the free drive scene headless and checks the walk from figure to vehicle and back, along
 * with the coins, van kit, setup sliders, roadside help and traffic counter found there. Each test
 * boots a host of its own through Boot, then acts by injecting input or by moving objects
 * directly. Nothing reacts until frames are stepped, so a Step stands between an action and the
 * assertions on it. Results are read from scene components, from the texts on show and from the
 * preference store, which also carries money and bought parts across a scene load.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.economy;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Tests;

public class FreeDriveTests
{
    /// <summary>
    /// Seeds the store with the given money, 80 of fuel and FirstRun at 1, then steps two frames so
    /// that tests look at a scene that has already updated. The fuel is deliberately short of a
    /// full tank: with a full one, HELP is refused and the roadside help test could not get its
    /// truck.
    /// </summary>
    private static HeadlessHost Boot(int money = 0) =>
        Hosts.Boot("freedrive", prefs =>
        {
            prefs.SetInt(PrefKeys.Money, money);
            prefs.SetFloat(PrefKeys.Fuel, 80f);
            prefs.SetInt(PrefKeys.FirstRun, 1);
        }).Step(2);

    /// <summary>
    /// Single throws on no match and on several, so a vehicle's name has to stay unique among the
    /// objects tagged as player.
    /// </summary>
    private static SceneObject Vehicle(HeadlessHost host, string name) => host.Runtime.Objects.Single(o => o.Tag == Tags.Player && o.Name == name);

    private static SceneObject Figure(HeadlessHost host) => host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);

    /// <summary>
    /// Whether this canvas is enabled serves the tests as the sign of driving: off on foot, on in a
    /// vehicle.
    /// </summary>
    private static Canvas Controls(HeadlessHost host) => host.Runtime.FindObject("Driving controls")!.GetComponent<Canvas>()!;

    private static ChaseCamera Chase(HeadlessHost host) => host.Runtime.FindComponent<ChaseCamera>()!;

    [Fact]
    public void Player_StartsOnFoot_AtTheCarsDoor_EveryVehicleIdle()
    {
        var host = Boot();
        Assert.True(Figure(host).ActiveInHierarchy);
        Assert.False(Controls(host).Enabled);
        Assert.Equal("Player camera view", host.Runtime.MainCamera!.Object.Name);
        // The condition joins both flags, so a vehicle fails if it has either control or a running
        // engine.
        Assert.All(host.Runtime.FindComponents<VehicleController>(), v => Assert.False(v.controlEnabled || v.engineOn));
        Assert.NotNull(host.Runtime.Interface.FindButton(FreeDriveScene.GetInText));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void OnFoot_OnePromptStandsAtATime_TheNearest()
    {
        var host = Boot();
        string[] prompts = [FreeDriveScene.GetInText, FreeDriveScene.YardHintKeyboard, FreeDriveScene.PickupText, "Use E to Get In"];
        // Gathers the prompts a player can read from three places: shown buttons, shown labels and
        // the texts drawn in the interface pass. Distinct counts wordings, not widgets, so a
        // button whose text is also drawn as a command counts once. Commands without text become
        // an empty string, which is no prompt and drops out.
        List<string> Shown()
        {
            var texts = host.Runtime.FindComponents<Button>().Where(b => b.IsShown).Select(b => b.Text)
                .Concat(host.Runtime.FindComponents<Label>().Where(l => l.IsShown).Select(l => l.Text))
                .Concat(host.Runtime.Interface.Pass.Commands.Select(c => c.Text ?? ""));
            return texts.Where(t => prompts.Contains(t)).Distinct().ToList();
        }
        // At the car's door, facing it: getting in is the nearest thing to do; the label is the button's.
        Assert.Equal([FreeDriveScene.GetInText, "Use E to Get In"], Shown());

        // Along the yard, with the back to the vehicles: the hint, then the pickup's button beside it.
        var figure = Figure(host);
        var pickup = Vehicle(host, "Pickup").Transform.Position;
        var seen = new List<string>();
        for (var x = FreeDriveScene.FigureStart.X + 2f; x <= pickup.X + 2.5f; x += 0.5f)
        {
            figure.Transform.SetPositionAndRotation(new Vector3(x, FreeDriveScene.FigureStart.Y, pickup.Z - 3.5f), Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f));
            host.Step(2);
            var shown = Shown();
            // No prompt at all is allowed at a given spot, only two at once are not. The two
            // Contains checks after the loop make sure that the prompts did appear somewhere along
            // the way.
            Assert.True(shown.Count <= 1, $"at x {x}: {string.Join(", ", shown)}");
            seen.AddRange(shown);
        }
        Assert.Contains(FreeDriveScene.YardHintKeyboard, seen);
        Assert.Contains(FreeDriveScene.PickupText, seen);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void GetIn_DrivesTheCar_GetOutAfterTheLock_PutsTheFigureBesideIt()
    {
        var host = Boot();
        host.Input.Press(FreeDriveScene.GetInText);
        host.Step(2);
        var car = Vehicle(host, "Car");
        Assert.False(Figure(host).ActiveInHierarchy);
        Assert.True(Controls(host).Enabled);
        Assert.Same(car, Chase(host).playerVehicle);
        Assert.Same(Chase(host).Object, host.Runtime.MainCamera!.Object);

        var start = car.Transform.Position;
        // The hold and the step have the same length, so the key is used up when the car's
        // distance is measured. These 120 frames also separate getting in from getting out, as the
        // lock in the test's name requires.
        host.Input.Hold(Key.W, 120);
        host.Step(120);
        Assert.True(Vector3.Distance(start, car.Transform.Position) > 3f, "the car drives away");

        host.Input.Press(FreeDriveScene.GetOutText);
        host.Step(2);
        var figure = Figure(host);
        Assert.True(figure.ActiveInHierarchy);
        Assert.False(Controls(host).Enabled);
        // Measured from the figure to the car's own position, not to its bodywork, so half the
        // car's width is part of the 2 to 4 m.
        Assert.InRange(Vector3.Distance(figure.Transform.Position, car.Transform.Position), 2f, 4f);
        Assert.All(host.Runtime.FindComponents<VehicleController>(), v => Assert.False(v.controlEnabled));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Out of the car, the player stands at its driver's door facing it, as at the start: the key
    /// that got them out gets them back in, and only when pressed again.
    /// </summary>
    [Fact]
    public void GetOut_LeavesTheFigureAtTheDoorFacingIt_SoTheKeyGetsBackIn()
    {
        var host = Boot();
        var car = Vehicle(host, "Car");
        host.Input.Hold(Key.E);
        host.Step(2);
        // Throttle and steering together leave the car at another place and heading than at the
        // start. The door must then be found from the car as it stands now; a fixed spot in the
        // yard would fail the checks below.
        host.Input.Hold(Key.W, 90);
        host.Input.Hold(Key.A, 40);
        host.Step(150);
        Assert.False(Figure(host).ActiveInHierarchy);

        host.Input.Hold(Key.E);
        // Waits 30 frames rather than 2, so that a key press counted twice would have time to put
        // the player back in the car. The figure still being active shows that one press does one
        // thing.
        host.Step(30);
        var figure = Figure(host);
        Assert.True(figure.ActiveInHierarchy, "out of the car, and staying out");
        var toCar = car.Transform.Position - figure.Transform.Position;
        // Height is dropped because the car's position and the figure's lie at different heights,
        // and only the direction on the ground matters. A dot product above 0.9 between unit
        // vectors means the figure looks within about 26 degrees of the car.
        toCar.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toCar), figure.Transform.Forward) > 0.9f, "facing the car");
        Assert.NotNull(host.Runtime.Interface.FindButton(FreeDriveScene.GetInText));

        host.Input.Hold(Key.E);
        host.Step(2);
        Assert.False(Figure(host).ActiveInHierarchy);
        Assert.Same(car, Chase(host).playerVehicle);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TitleHint_SaysWhatThereIsToDo_OnFootAndThenDriving()
    {
        var host = Boot();
        bool Shown(string text) => host.Runtime.FindComponents<Label>().Any(l => l.IsShown && l.Text == text);
        Assert.True(Shown(FreeDriveScene.OnFootHint));
        Assert.False(Shown(FreeDriveScene.DrivingHint));

        host.Input.Press(FreeDriveScene.GetInText);
        // The longer wait also puts 120 frames between getting in and the GET OUT press further
        // down.
        host.Step(120);
        Assert.False(Shown(FreeDriveScene.OnFootHint), "driving, the title still says to walk to a vehicle");
        Assert.True(Shown(FreeDriveScene.DrivingHint));

        host.Input.Press(FreeDriveScene.GetOutText);
        host.Step(2);
        Assert.True(Shown(FreeDriveScene.OnFootHint));
        Assert.False(Shown(FreeDriveScene.DrivingHint));
    }

    /// <summary>Puts the figure on foot at a point, facing along a direction on the ground, and lets it settle.</summary>
    private static SceneObject PlaceFigure(HeadlessHost host, Vector3 at, Vector3 facing)
    {
        var figure = Figure(host);
        // Atan2 takes X first because yaw is measured from +Z: facing (0, 0, 1) gives 0 and facing
        // (1, 0, 0) gives π/2. The height of the facing vector is ignored.
        figure.Transform.SetPositionAndRotation(at, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), 0f, 0f));
        host.Step(3);
        return figure;
    }

    [Theory]
    [InlineData("Car")]
    [InlineData("Pickup")]
    [InlineData("Van")]
    public void OnFoot_WalkingIntoAVehicle_StopsAtItsSide_AndNeverMovesIt(string name)
    {
        var host = Boot();
        var vehicle = Vehicle(host, name);
        // Half the chassis width is the distance from the vehicle's middle to its side, which
        // keeps the same test valid for all three vehicles. For a chassis 1.8 m wide the figure
        // starts 2.9 m from the middle and has to stop between 1.15 and 1.3 m.
        var half = vehicle.GetComponent<VehicleController>()!.Layout.ChassisSize.X / 2f;
        var side = vehicle.Transform.Right;
        var ground = new Vector3(vehicle.Transform.Position.X, 0f, vehicle.Transform.Position.Z);
        var figure = PlaceFigure(host, ground + side * (half + 2f), -side);
        // The vehicle gets a second to come to rest on its suspension before its position is
        // taken, so that settling is not mistaken for a push.
        host.Step(60);
        var parked = vehicle.Transform.Position;

        host.Input.SetAxis(InputState.Vertical, 1f, 240);
        host.Step(240);

        Assert.True(Vector3.Distance(parked, vehicle.Transform.Position) < 0.02f, $"the {name} was pushed from {parked} to {vehicle.Transform.Position}");
        // Projecting onto the vehicle's right axis leaves the distance out from its side, whatever
        // the figure has slid along its length.
        var across = Vector3.Dot(figure.Transform.Position - vehicle.Transform.Position, side);
        Assert.InRange(across, half + 0.25f, half + 0.4f);
        Assert.InRange(figure.Transform.Position.Y, -0.01f, 0.05f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void OnFoot_WalkingUpTheHighStreet_StepsOntoThePavement_AndStopsAtTheHouseWall()
    {
        var host = Boot();
        // The first house on the north side of the high street: its front wall at z = 11.
        var figure = PlaceFigure(host, new Vector3(-135f, 0f, 1f), Vector3.UnitZ);
        // The peak is tracked frame by frame because the end position cannot show it: the figure
        // rises about 0.12 m onto the pavement, then is back near ground level by the time it
        // reaches the wall.
        var highest = 0f;
        host.Input.SetAxis(InputState.Vertical, 1f, 300);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            highest = MathF.Max(highest, figure.Transform.Position.Y);
        }

        Assert.InRange(highest, 0.11f, 0.14f);
        // The figure's middle has to stay at least 0.29 m short of the wall at 11, so the upper
        // bound is 10.71.
        Assert.InRange(figure.Transform.Position.Z, 10.5f, 11f - 0.29f);
        Assert.InRange(figure.Transform.Position.Y, -0.01f, 0.03f);
    }

    [Fact]
    public void NearThePickup_ItsButtonBoardsIt_BehindTheChaseView_AndEGetsOut()
    {
        var host = Boot();
        var pickup = Vehicle(host, "Pickup");
        // The figure is put 2.5 m along +X from the pickup and then turned 90 degrees to look
        // along +X, which leaves the pickup straight behind it.
        Figure(host).Transform.Position = pickup.Transform.Position + new Vector3(2.5f, -0.5f, 0f);
        // Back to the pickup: facing its door, the nearer GET IN would stand in place of the button.
        Figure(host).Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        host.Step(3);
        host.Input.Press(FreeDriveScene.PickupText);
        host.Step(3);
        Assert.Same(pickup, Chase(host).playerVehicle);
        // Two camera components each hold a target of their own, and boarding has to switch both
        // to the pickup.
        Assert.Same(pickup, host.Runtime.FindComponent<CameraRig>()!.followTarget);
        Assert.False(Figure(host).ActiveInHierarchy);
        Assert.True(pickup.GetComponent<VehicleController>()!.controlEnabled);

        // Leaves time after boarding before E is pressed, as the other tests do before getting
        // out.
        host.Step(70);
        host.Input.Hold(Key.E);
        host.Step(2);
        Assert.True(Figure(host).ActiveInHierarchy);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("Van")]
    [InlineData("Pickup")]
    public void RoadsideHelp_CalledFromTheVehicleBeingDriven_DrivesUpBesideIt(string name)
    {
        var host = Boot(money: 300);
        var vehicle = Vehicle(host, name);
        var side = vehicle.Transform.Right;
        var half = vehicle.GetComponent<VehicleController>()!.Layout.ChassisSize.X / 2f;
        var ground = new Vector3(vehicle.Transform.Position.X, 0f, vehicle.Transform.Position.Z);
        // The figure stands to the left, 0.8 m out from the bodywork, and looks along the
        // vehicle's right axis, which points at the door from there.
        PlaceFigure(host, ground - side * (half + 0.8f), side);
        host.Input.Press(FreeDriveScene.GetInText);
        host.Step(2);
        Assert.Same(vehicle, Chase(host).playerVehicle);
        // Away from the yard, so that beside the car and beside this vehicle are far apart.
        host.Input.Hold(Key.W, 180);
        host.Step(180);
        host.Input.Release(Key.W);
        host.Input.Hold(Key.Space, 120);
        host.Step(120);

        var truck = host.Runtime.FindObject("Help truck")!;
        host.Input.Press(DrivingHud.HelpText);
        host.Step(2);
        Assert.True(truck.ActiveSelf);
        // Six seconds at 60 frames a second for the truck to arrive; by then the help has also
        // been paid for, so 300 becomes 200.
        host.Step(6 * 60);

        var beside = Vector3.Distance(truck.Transform.Position, vehicle.Transform.Position);
        Assert.InRange(beside, 3f, 8f);
        Assert.Equal(200, host.Runtime.Services.Get<PrefStore>().GetInt(PrefKeys.Money));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Coins_TakenByAnyVehicle_PayIntoTheScore_WhichBanksIntoTheMoney()
    {
        var host = Boot(money: 100);
        var prefs = host.Runtime.Services.Get<PrefStore>();
        var van = Vehicle(host, "Van");
        // A kinematic body is not moved by forces or gravity, so the van stays where the test puts
        // it on each coin.
        van.GetComponent<RigidBody>()!.IsKinematic = true;
        // The list fixes the three coins before the loop starts, since taking a coin deactivates
        // its object.
        var coins = host.Runtime.FindComponents<score>().Take(3).ToList();
        foreach (var coin in coins)
        {
            van.Transform.Position = coin.Transform.Position - new Vector3(0f, 0.5f, 0f);
            host.Step(3);
            Assert.False(coin.Object.ActiveSelf, "the coin is taken");
        }
        // SumScore.Score is static and so not tied to this host; the sum holds only if it starts
        // at zero.
        Assert.Equal(3 * FreeDriveScene.CoinPoints, SumScore.Score);
        // Coins pay twice. Three of them add 6 to the money at once, 100 to 106, while their 30
        // points wait in the score until BANK moves them over, 106 to 136, and clears the score.
        Assert.Equal(106, prefs.GetInt(PrefKeys.Money));
        host.Step();
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == "30"));
        host.Input.Press(FreeDriveScene.BankText);
        host.Step(2);
        Assert.Equal(136, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(0, SumScore.Score);
    }

    [Fact]
    public void Wiring_TheMinimapFollowsTheFigure_TheKitSitsOnTheVansBodywork_ThePumpsShowTheBuyButton()
    {
        var host = Boot();
        var rt = host.Runtime;

        Assert.Same(Figure(host), rt.FindComponent<MinimapFollow>()!.Figure);
        Assert.Equal("Bodywork", rt.FindObject("Bull bar")!.Transform.Parent!.Object.Name);
        // The kit hangs three levels below the van: the bull bar, then Bodywork, then one object
        // between, then the van itself.
        Assert.Same(Vehicle(host, "Van"), rt.FindObject("Bull bar")!.Transform.Parent!.Parent!.Parent!.Object);
        var pumps = rt.FindComponents<PumpZone>(includeInactive: true);
        // Assert.All passes on an empty collection, so the pumps have to be shown to exist first.
        Assert.NotEmpty(pumps);
        Assert.All(pumps, p => Assert.Equal(DrivingHud.BuyFuelText, p.Button!.GetComponent<Button>()!.Text));
    }

    [Fact]
    public void VanCustoms_OffersTheKitOnThePad_MountsWhatIsBought_AndKeepsIt()
    {
        var host = Boot(money: 1000);
        var prefs = host.Runtime.Services.Get<PrefStore>();
        // Off the pad the offer must be missing; otherwise finding the button later would prove
        // nothing about the pad.
        Assert.Null(host.Runtime.Interface.FindButton("Bull bar  200"));
        var van = Vehicle(host, "Van");
        van.GetComponent<RigidBody>()!.IsKinematic = true;
        van.Transform.Position = FreeDriveScene.CustomsAt + new Vector3(0f, 0.6f, 0f);
        host.Step(3);
        host.Input.Press("Bull bar  200");
        host.Step(2);
        Assert.Equal(800, prefs.GetInt(PrefKeys.Money));
        Assert.True(host.Runtime.FindObject("Bull bar")!.ActiveSelf);
        Assert.Null(host.Runtime.Interface.FindButton("Bull bar  200"));

        // Loading builds the scene's objects again, so a bull bar active afterwards can only come
        // from what was stored. The roof spoiler, not bought, shows that loading does not simply
        // switch on the whole kit.
        host.Runtime.Scenes.Load("freedrive");
        host.Step(2);
        Assert.True(host.Runtime.FindObject("Bull bar")!.ActiveSelf);
        Assert.False(host.Runtime.FindObject("Roof spoiler")!.ActiveSelf);
    }

    [Fact]
    public void Setup_SlidersChooseGearboxWheelsAndCameraDistance_ForEveryVehicle_WithTheirWords()
    {
        var host = Boot();
        host.Input.Press(FreeDriveScene.SetupText);
        host.Step(2);
        // The name prefix keeps other sliders out. The order found matters: first gearbox, then
        // driven wheels, then camera distance.
        var sliders = host.Runtime.FindComponents<Slider>().Where(s => s.IsShown && s.Object.Name.StartsWith("Slider ", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, sliders.Count);
        sliders[0].Value = 2f;
        sliders[1].Value = 3f;
        sliders[2].Value = 10f;
        // The sliders are only read during a frame, so their values reach the vehicles and the
        // words after this step.
        host.Step();
        Assert.All(host.Runtime.FindComponents<VehicleController>(), v =>
        {
            Assert.Equal(Vehicles.Dynamics.Gearbox.Manual, v.Gearbox);
            Assert.Equal(Vehicles.Dynamics.DriveWheels.All, v.DriveWheels);
            Assert.Equal(10f, v.GetComponent<VehicleCameraSettings>()!.Distance);
        });
        var words = host.Runtime.FindComponents<Label>().Where(l => l.IsShown).Select(l => l.Text).ToList();
        Assert.Contains("MANUAL", words);
        Assert.Contains("AWD", words);
        Assert.Contains("10 m", words);
        host.Input.Press(FreeDriveScene.SetupDoneText);
        host.Step(2);
        Assert.Null(host.Runtime.Interface.FindButton(FreeDriveScene.SetupDoneText));
    }

    [Fact]
    public void TrafficCounter_CountsEveryColliderCrossingIt_InTheStore()
    {
        var host = Boot();
        var prefs = host.Runtime.Services.Get<PrefStore>();
        var car = Vehicle(host, "Car");
        car.GetComponent<RigidBody>()!.IsKinematic = true;
        var counter = host.Runtime.FindObject("Traffic counter")!.Transform.Position;
        // The car first stands 12 m to one side for two frames, outside the counter, so that the
        // next move is an entry into it. One crossing by two colliders at six each gives the 12.
        car.Transform.Position = counter + new Vector3(-12f, -0.4f, 0f);
        host.Step(2);
        car.Transform.Position = counter + new Vector3(0f, -0.4f, 0f);
        host.Step(2);
        // The chassis and the coin sensor: two colliders, six each.
        Assert.Equal(12, prefs.GetInt("red count whatever"));
        Assert.Contains(host.LogLines, l => l.Text == "12");
    }
}
