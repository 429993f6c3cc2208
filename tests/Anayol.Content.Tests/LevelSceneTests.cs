/*
 * Plays career levels frame by frame on a headless host, from the scene as built, through the
 * drive and the finish, to the scene that the finish panel or back key leads to. Most tests boot a
 * level, step it once so that it is running, then move the player along the LevelRoute and read
 * components, preferences and the active scene. Carry does that moving for the tests that only
 * need the finish to fire, while the distance and passenger tests use their own loops because they
 * look at each frame. One test drives with the autopilot instead. Class-wide values are reset
 * before the boot where a test needs a fresh start.
 */
using System.Numerics;
using Anayol.Content.Autopilot;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Tests;

public class LevelSceneTests
{
    [Theory]
    [InlineData("main", 1, typeof(LevelFinish), typeof(escape))]
    [InlineData("main", 28, typeof(LevelFinish), typeof(escape))]
    [InlineData("pickup", 7, typeof(pickuplevelfinish), typeof(escapeanabolum))]
    [InlineData("van", 28, typeof(transitlevelfinish), typeof(escapeanabolum))]
    public void Level_HoldsThePlayersVehicle_TheFamilysFinish_TheRouteAndTheBackKey(string family, int number, Type finishType, Type backKey)
    {
        // Comes before the boot, so that the scene is built and first stepped on reset values and
        // not on what an earlier test left in them.
        ClassWideValues.Reset();
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        var players = host.Runtime.Objects.Where(o => o.Tag == "Player").ToList();
        var player = Assert.Single(players);
        Assert.NotNull(player.GetComponent<RigidBody>());
        Assert.NotNull(player.GetComponent<BoxCollider>());
        var vehicle = player.GetComponent<VehicleController>()!;
        Assert.Equal(f.Vehicle, vehicle.Kind);
        Assert.All(vehicle.Wheels, w => Assert.NotNull(w));
        Assert.NotNull(player.GetComponent<VehicleEngineSound>());

        // The search takes in inactive objects, and Single fails on a second finish as well as on
        // none.
        var finish = Assert.Single(host.Runtime.FindComponents<CareerFinish>(includeInactive: true));
        Assert.IsType(finishType, finish);
        Assert.True(finish.Object.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Same(player.GetComponent<RigidBody>(), finish.rb);
        // Compares two booleans, so the marker must be there on level 28 and must be missing on
        // the others: level 7 expects false and fails if it is found.
        Assert.Equal(number == 28, finish.Object.GetComponent<LastLevelFinish>() is not null);
        var controls = finish.rcccanvas.Object.GetComponent<DrivingControls>()!;
        Assert.True(controls.IsLive, "the driving controls are on at the start");
        Assert.Same(vehicle, controls.Current);
        var rig = host.Runtime.MainCamera!.Object.GetComponent<CameraRig>()!;
        // Same tests for one and the same object. The camera rig and its chase camera must both
        // follow this very player, not one that merely equals it.
        Assert.Same(player, rig.followTarget);
        Assert.Same(player, rig.ChaseCamera!.playerVehicle);

        // Compares the exact type, so a component derived from the expected back key does not
        // count, and a second one of the same type fails the test.
        Assert.Single(host.Runtime.FindComponents<Component>(), c => c.GetType() == backKey);
        var route = host.Runtime.FindComponent<LevelRoute>()!;
        // The plan is generated again here and its points are compared by value, which holds only
        // while the generator gives the same route for the same family and number.
        Assert.Equal(LevelGenerator.Generate(f, number).Route, route.Points);
    }

    /// <summary>
    /// Passes on the other class's list under a name of this class, where MemberData looks when it
    /// is given only a member name.
    /// </summary>
    public static TheoryData<string, int> AllLevels() => LevelGeneratorTests.AllLevels();

    [Theory]
    [InlineData("pickup", 1, true)]
    [InlineData("pickup", 2, false)]
    [InlineData("van", 27, true)]
    [InlineData("van", 28, false)]
    [InlineData("main", 3, false)]
    public void FinishPanel_ShowsTheRewardExactlyWhereTheFinishPays(string family, int number, bool pays)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(LevelGeneratorTests.Family(family).SceneName(number)).Step();
        // Inactive labels are included because the panel has not come up at this point: the test
        // reads what was built, without driving. The query runs only when Any is called below.
        var reward = host.Runtime.FindComponents<Label>(includeInactive: true).Where(l => l.Text == RewardedCareerFinish.RewardText);
        Assert.Equal(pays, reward.Any());
    }

    /// <summary>
    /// Carries the vehicle along the driving line (2 m a frame, kinematic) into the finish: the
    /// family's finish must fire from the route alone. Up to 700 frames for the longest levels.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllLevels))]
    public void DrivingTheLine_ReachesTheFinish_OpensTheNextLevel_ShowsThePanel(string family, int number)
    {
        ClassWideValues.Reset();
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        var prefs = host.Runtime.Services.Get<Game.platform.PrefStore>();
        var finish = host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!;
        // Carry stops at the first frame that enables the panel, or at the route's end without a
        // word, so the asserts that follow are what prove that the finish fired.
        Carry(host, host.Runtime.FindComponent<LevelRoute>()!.Points, finish.finishcanvas);

        Assert.Contains(host.LogLines, l => l.Text == "çarptı");
        Assert.True(finish.finishcanvas.Enabled, "the finish panel shows");
        Assert.False(finish.rcccanvas.Enabled, "the driving controls are taken away");
        // Level 28 is the last, so there is no following scene whose preference could be set.
        if (number < 28)
            Assert.Equal(1, prefs.GetInt(f.SceneName(number + 1)));
        // Levels 2 and 28 pay nothing even in a family that pays. In such a family level 5 expects
        // 150 and level 2 expects 0; in a family that does not pay, each level expects 0.
        var pays = f.Pays && number != 2 && number != 28;
        Assert.Equal(pays ? 150 : 0, prefs.GetInt(PrefKeys.Money));
        // The panel was enabled during the last carried frame; one more frame runs before its
        // buttons are looked up.
        host.Step();
        Assert.NotNull(host.Runtime.Interface.FindButton("OK"));
        // Level 14 is the last to offer "Next level". From 15 on, and in a family without that
        // button, the lookup must give null, while "OK" is there in each case.
        Assert.Equal(f.HasNextLevel && number <= 14, host.Runtime.Interface.FindButton("Next level") is not null);
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("pickuplevel1")]
    [InlineData("transitlevel4")]
    public void Finish_AfterRoadsideHelp_PaysOnTopOfWhatIsLeft(string level)
    {
        ClassWideValues.Reset();
        // The callback sets the money before the first step: 300 to begin with, 200 once help has
        // been paid for, and 350 after the finish adds its 150.
        var host = Hosts.Boot(level, p =>
        {
            p.SetInt(PrefKeys.Money, 300);
            p.SetInt(PrefKeys.FirstRun, 1);
        }).Step();
        var prefs = host.Runtime.Services.Get<Game.platform.PrefStore>();
        host.Input.Press(Interface.DrivingHud.HelpText);
        // Runs 420 frames, seven seconds at 60 a second, so that the help is over and paid before
        // the drive begins.
        host.Step(7 * 60);
        Assert.Equal(200, prefs.GetInt(PrefKeys.Money));

        Carry(host, host.Runtime.FindComponent<LevelRoute>()!.Points, host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!.finishcanvas);

        Assert.Equal(350, prefs.GetInt(PrefKeys.Money));
    }

    [Fact]
    public void DistanceLabel_CountsDownToTheFinish()
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot("level12").Step();
        var route = host.Runtime.FindComponent<LevelRoute>()!;
        var label = host.Runtime.FindComponents<Label>().Single(l => l.Text.StartsWith("Finish ", StringComparison.Ordinal));
        // The route runs on beyond the gate; the label counts to the gate.
        var toGate = Enumerable.Range(0, (int)(Polyline.Length(route.Points) * 2f))
            .Select(i => i / 2f).MinBy(d => Vector3.Distance(Polyline.At(route.Points, d).Point, route.Finish));
        Assert.True(toGate < Polyline.Length(route.Points) - 10f, "the route runs on beyond the gate");
        // Rounds to the nearest ten metres as the label does: 437 m becomes 43.7, then 44, then
        // 440.
        var total = (int)MathF.Round(toGate / 10f) * 10;
        Assert.Equal($"Finish {total} m", label.Text);
        var seen = new List<string>();
        var player = host.Runtime.Objects.Single(o => o.Tag == "Player");
        // A kinematic body is not moved by gravity or contacts, so the vehicle stays where the
        // loop puts it and the distances depend on the route alone.
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        for (var d = 0f; d < toGate; d += 2f)
        {
            player.Transform.Position = Polyline.At(route.Points, d).Point;
            host.Step();
            // Keeps a text only when it differs from the last one. The label holds its value for
            // several 2 m steps, and those repeats would break the strict countdown checked below.
            if (seen.Count == 0 || seen[^1] != label.Text)
                seen.Add(label.Text);
        }
        // Cuts "Finish " from the front and the two characters " m" from the end, so "Finish 440
        // m" gives 440. Other wording would make the parse throw.
        var metres = seen.Select(t => int.Parse(t["Finish ".Length..^2])).ToList();
        // Pairs each reading with the next one, so a rise anywhere on the way fails, not just a
        // wrong value at the end.
        Assert.True(metres.Zip(metres.Skip(1)).All(p => p.Second < p.First), "only ever counts down");
        Assert.Equal(0, metres[^1]);
    }

    /// <summary>
    /// Driven to the finish as a player drives, every family's vehicle: the finish panel comes up
    /// over a distance label that reads 0 m, whatever the vehicle's length.
    /// </summary>
    [Theory]
    [InlineData("level1")]
    [InlineData("pickuplevel1")]
    [InlineData("transitlevel1")]
    [InlineData("pickuplevel12")]
    public void DistanceLabel_AtTheFinish_ReadsNothingLeft(string scene)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(scene).Step();
        // The autopilot takes the place of the host's own input source, so the vehicle moves under
        // its own physics here and is not placed by hand.
        host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
        var finish = host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!;
        var label = host.Runtime.FindComponents<Label>().Single(l => l.Text.StartsWith("Finish ", StringComparison.Ordinal));
        // The limit is 7200 frames, two minutes at 60 a second; a vehicle that gets stuck fails
        // here instead of running on for good.
        Assert.True(host.RunUntil(() => finish.finishcanvas.Enabled, 120 * 60), $"{scene} finished");
        host.Step(2);
        Assert.Equal("Finish 0 m", label.Text);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(27)]
    public void PassengerLevel_FinishStandsOnlyOnceThePassengerAtTheBusStopIsAboard(int number)
    {
        var host = Hosts.Boot(LevelFamily.Van.SceneName(number)).Step();
        var gate = host.Runtime.FindObject("Finish gate")!;
        var passenger = host.Runtime.FindObject("Passenger")!;
        var dropOff = host.Runtime.FindObject("Drop-off point")!;
        Assert.False(gate.ActiveSelf);
        // SingleOrDefault throws if two labels match, so this asks for exactly one hint that is
        // really shown.
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == LevelScene.PickUpHint && l.IsShown));

        var route = host.Runtime.FindComponent<LevelRoute>()!.Points;
        var player = host.Runtime.Objects.Single(o => o.Tag == "Player");
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        var carried = 0f;
        // Ends when the gate stands or the route runs out. The 2 m are added after the frame that
        // raised the gate, so carried ends one step beyond the place where that happened.
        for (; carried < Polyline.Length(route) && !gate.ActiveSelf; carried += 2f)
        {
            var (p, t) = Polyline.At(route, carried);
            player.Transform.SetPositionAndRotation(p, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(t.X, t.Z), 0f, 0f));
            host.Step();
        }
        Assert.True(gate.ActiveSelf, "the finish stands once the passenger is aboard");
        var plan = LevelGenerator.Generate(LevelFamily.Van, number);
        // The passenger must board near the bus stop's share of the finish distance. If that share
        // came to 200 m, carried would have to lie between 180 m and 210 m.
        Assert.InRange(carried, plan.FinishDistance * LevelScene.BusStopShare - 20f, plan.FinishDistance * LevelScene.BusStopShare + 10f);
        host.Step();
        Assert.False(host.Runtime.FindObject("Pick-up place")!.ActiveSelf);
        // Boarding puts the passenger at the drop-off point at once, long before the vehicle gets
        // there; the distance allows only for rounding.
        Assert.True(Vector3.Distance(passenger.Transform.Position, dropOff.Transform.Position) < 0.01f);
        Assert.NotNull(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == LevelScene.OnBoardText && l.IsShown));
        Assert.Null(host.Runtime.FindComponents<Label>().SingleOrDefault(l => l.Text == LevelScene.PickUpHint && l.IsShown));
    }

    [Theory]
    [InlineData("pickup", 14, "Next level", "pickuplevel15")]
    [InlineData("van", 3, "OK", "anabolum")]
    [InlineData("main", 5, "OK", "menu")]
    public void FinishPanelButtons_LeaveTheLevel(string family, int number, string button, string scene)
    {
        ClassWideValues.Reset();
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        Carry(host, host.Runtime.FindComponent<LevelRoute>()!.Points, host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!.finishcanvas);
        host.Step();
        host.Input.Press(button);
        // Gives the press and the scene change it asks for two frames to go through before the
        // active scene is read.
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("pickup", 14, InputDevice.Gamepad, "pickuplevel15")] // "Next level" first
    [InlineData("van", 3, InputDevice.Keyboard, "transitlevel4")]
    [InlineData("main", 5, InputDevice.Keyboard, "menu")] // only "OK"
    [InlineData("main", 5, InputDevice.Mouse, null)] // a mouse player clicks: nothing is focused for them
    public void FinishPanel_ComesUpWithTheFocus_SoEnterOrAAnswersIt(string family, int number, InputDevice device, string? scene)
    {
        ClassWideValues.Reset();
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        // Set before the drive, because the panel decides about the focus when it comes up, from
        // the device used last.
        host.Runtime.Input.LastDevice = device;
        Carry(host, host.Runtime.FindComponent<LevelRoute>()!.Points, host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!.finishcanvas);
        host.Step();
        // Set again after the frames that Carry ran, so the case's device is still the last one
        // when the key goes down.
        host.Runtime.Input.LastDevice = device;
        // The mouse case holds Enter too. With nothing focused the key must do nothing, so its
        // null scene stands for "still in the same level".
        if (device == InputDevice.Gamepad)
            host.Input.Hold(GamepadButton.A);
        else
            host.Input.Hold(Key.Enter);
        host.Step(3);
        Assert.Equal(scene ?? f.SceneName(number), host.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// What the player does once the panel is up. FocusLoss is no key: it takes the focus from the
    /// window, which must not bring a pause over the panel either.
    /// </summary>
    public enum AfterTheFinish { Escape, PadBack, P, PadStart, FocusLoss }

    /// <summary>
    /// The finish panel ends the drive and its buttons are the choices: nothing pauses over it, and
    /// the back key (Escape, the pad's B) is its "OK". At the last level the career's screen above it
    /// goes first.
    /// </summary>
    [Theory]
    [InlineData("main", 5, AfterTheFinish.Escape, "menu")]
    [InlineData("pickup", 3, AfterTheFinish.Escape, "anabolum")]
    [InlineData("van", 3, AfterTheFinish.PadBack, "anabolum")]
    [InlineData("main", 5, AfterTheFinish.P, null)]
    [InlineData("pickup", 14, AfterTheFinish.PadStart, null)]
    [InlineData("van", 3, AfterTheFinish.FocusLoss, null)]
    [InlineData("main", 28, AfterTheFinish.Escape, "menu")]
    public void FinishPanel_TakesNoPauseOverIt_AndTheBackKeyIsItsOk(string family, int number, AfterTheFinish key, string? scene)
    {
        ClassWideValues.Reset();
        var f = LevelGeneratorTests.Family(family);
        var level = f.SceneName(number);
        var host = Hosts.Boot(level).Step();
        // Takes the canvas from the finish component where there is one, and otherwise from the
        // object named "Finish panel".
        var finish = host.Runtime.FindComponent<CareerFinish>(includeInactive: true)?.finishcanvas
            ?? host.Runtime.FindObject("Finish panel")!.GetComponent<Canvas>()!;
        Carry(host, host.Runtime.FindComponent<LevelRoute>()!.Points, finish);
        host.Step(2);
        Assert.True(finish.IsShown);
        // The career's screen as the last level's clock shows it over the finish panel.
        var complete = host.Runtime.FindComponent<RunTimer>()!.Complete;
        // Complete is null in a level without that screen, and then nothing is shown. Where it
        // exists it is opened directly, so the test need not bring the clock to that point.
        complete?.Show("");
        var pause = host.Runtime.FindObject("Pause panel")!.GetComponent<Canvas>()!;
        // Does the case's action once and runs three frames. It is called twice when the career's
        // screen is up: the first press takes that screen down, the second answers the finish
        // panel.
        void Press()
        {
            switch (key)
            {
                case AfterTheFinish.Escape: host.Input.Hold(Key.Escape); break;
                case AfterTheFinish.PadBack: host.Input.Hold(GamepadButton.B); break;
                case AfterTheFinish.P: host.Input.Hold(Key.P); break;
                case AfterTheFinish.PadStart: host.Input.Hold(GamepadButton.Start); break;
                case AfterTheFinish.FocusLoss: host.Runtime.App.SetWindowFocused(false); break;
            }
            host.Step(3);
        }
        if (complete is not null)
        {
            host.Step();
            Press();
            Assert.False(complete.Canvas.IsShown, "the back key left the career's screen up");
            Assert.True(finish.IsShown);
        }
        Press();
        Assert.False(host.Runtime.Pause.IsPaused, "a pause came over the finish panel");
        Assert.False(pause.IsShown, "the pause panel came over the finish panel");
        // A null scene means that the action must leave the player in the level, with the panel
        // still up.
        Assert.Equal(scene ?? level, host.Runtime.Scenes.ActiveName);
        if (scene is null)
            Assert.True(finish.IsShown);
    }

    [Theory]
    [InlineData("level3", "menu")]
    [InlineData("pickuplevel3", "anabolum")]
    [InlineData("transitlevel28", "anabolum")]
    public void BackKey_PausesFirst_PressedAgainLeavesTheLevel(string level, string scene)
    {
        ClassWideValues.Reset();
        var host = Hosts.Boot(level).Step();
        host.Input.Hold(Key.Escape);
        // The first press must only pause. The second, made while paused, leaves the level, and
        // the pause must not last into the new scene.
        host.Step(2);
        Assert.Equal(level, host.Runtime.Scenes.ActiveName);
        Assert.True(host.Runtime.Pause.IsPaused);
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        host.Step();
        Assert.False(host.Runtime.Pause.IsPaused);
    }

    /// <summary>
    /// Moves the single player object 2 m a frame until the panel is enabled or the route ends; a
    /// 300 m route takes 151 frames at most. It needs a running host, and it leaves the body
    /// kinematic, so the vehicle will not drive afterwards.
    /// </summary>
    private static void Carry(HeadlessHost host, IReadOnlyList<Vector3> route, Canvas panel)
    {
        var player = host.Runtime.Objects.Single(o => o.Tag == "Player");
        player.GetComponent<RigidBody>()!.IsKinematic = true;
        var length = Polyline.Length(route);
        for (var d = 0f; d <= length && !panel.Enabled; d += 2f)
        {
            var (p, t) = Polyline.At(route, d);
            // Turns the vehicle along the route: a direction of +Z gives a yaw of 0, and +X gives
            // a quarter turn.
            player.Transform.SetPositionAndRotation(p, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(t.X, t.Z), 0f, 0f));
            host.Step();
        }
    }
}
