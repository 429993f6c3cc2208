/*
 * Tests the accident that ends a wrong turn: later levels close their side roads with barriers,
 * and hitting one brings up the question on kazacanvas with an advert over it. One test steers the
 * whole way from the main road; the others start from Crash, which puts the vehicle just before a
 * barrier and returns with the advert showing. From there the advert has to be closed first, and
 * then the question answered. Expected positions come from generating the level's plan again, so
 * the same family and number must give the plan the scene was built from.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class AccidentTests
{
    [Theory]
    [InlineData("main", 9, false)]
    [InlineData("main", 10, true)]
    [InlineData("pickup", 17, true)]
    [InlineData("van", 28, true)]
    public void LaterLevels_CloseEverySideRoadWithABarrier_AndCarryTheCrashSensor(string family, int number, bool closed)
    {
        var f = LevelGeneratorTests.Family(family);
        var host = Hosts.Boot(f.SceneName(number)).Step();
        var barriers = host.Runtime.Objects.Count(o => o.Tag == Tags.Accident);
        var plan = LevelGenerator.Generate(f, number);
        // Closed levels need one barrier for each junction, open ones none. The main family's rows
        // sit on the boundary: level 9 has neither barriers nor sensor, level 10 has both.
        Assert.Equal(closed ? plan.Junctions.Count : 0, barriers);
        Assert.Equal(closed, host.Runtime.FindComponent<kaza>() is not null);
    }

    /// <summary>
    /// A wrong turn as a player makes it: on the main road towards the level's first side road,
    /// then into it and on down it, <paramref name="lane"/> metres right of its middle, steering
    /// and pedalling as the autopilot would.
    /// </summary>
    [Theory]
    [InlineData("main", 12, 1.6f)]
    [InlineData("main", 12, -1.6f)]
    [InlineData("main", 12, 0f)]
    [InlineData("pickup", 20, 1.6f)]
    [InlineData("van", 28, -1.6f)]
    public void WrongTurn_DownEitherSideOfAClosedRoad_ReachesTheBarrier_AndRaisesTheAccident(string family, int number, float lane)
    {
        var f = LevelGeneratorTests.Family(family);
        // Two seconds for the engine to start.
        var host = Hosts.Boot(f.SceneName(number)).Step(120);
        var plan = LevelGenerator.Generate(f, number);
        var junction = plan.Junctions[0];
        // Clear of the obstacles these levels have on the main road before their first side road.
        var (entry, along) = Polyline.At(plan.Centre, junction.Distance - 20f);
        var path = new List<Vector3> { entry, Polyline.At(plan.Centre, junction.Distance - 10f).Point, Polyline.At(plan.Centre, junction.Distance).Point };
        for (var i = 0; i < junction.Road.Count; i++)
        {
            // The road's direction at a point runs from the point before to the point after, with
            // the index clamped at both ends: the first point uses Road[1] - Road[0]. The lane
            // offset is laid off to the right of it, so -1.6 drives on the left. A road of a
            // single point would give a zero vector, which cannot be normalised.
            var ahead = junction.Road[Math.Min(i + 1, junction.Road.Count - 1)] - junction.Road[Math.Max(i - 1, 0)];
            path.Add(junction.Road[i] + Polyline.RightOf(Vector3.Normalize(ahead)) * lane);
        }
        var player = host.Runtime.Objects.Single(o => o.Tag == Tags.Player);
        var body = player.GetComponent<RigidBody>()!;
        var accident = host.Runtime.FindComponent<kaza>()!;
        // The body is kinematic for the frame in which it is moved, then goes back to the physics
        // and gets 30 frames before the driver takes over. The yaw is Atan2(X, Z), as forward is
        // +Z: a road along +X gives a quarter turn.
        body.IsKinematic = true;
        player.Transform.SetPositionAndRotation(entry + new Vector3(0f, 0.6f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(along.X, along.Z), 0f, 0f));
        host.Step();
        body.IsKinematic = false;
        host.Step(30);

        var driver = new Anayol.Content.Autopilot.RouteFollower(path, loop: false);
        var raised = false;
        for (var frame = 0; frame < 900 && !raised; frame++)
        {
            var t = player.Transform;
            // The speed is measured along the vehicle's nose, so rolling backwards counts as
            // negative. Steering and pedal are worked out afresh before each frame.
            var (steer, pedal) = driver.Drive(t.Position, t.Forward, Vector3.Dot(body.Velocity, t.Forward), host.FrameTime);
            host.Input.SetAxis(InputState.Horizontal, steer, 1);
            host.Input.SetAxis(InputState.Vertical, pedal, 1);
            host.Step();
            raised = accident.kazacanvas.Enabled;
        }

        Assert.True(raised, $"no accident: the vehicle stopped {driver.Length - driver.Progress:F1} m before the end of the side road");
        // The barrier nearest the vehicle must be the one of the first side road, within a
        // centimetre of its planned place; an accident at some other barrier would fail here.
        var barrier = host.Runtime.Objects.Where(o => o.Tag == Tags.Accident)
            .MinBy(o => Vector3.Distance(o.Transform.Position, player.Transform.Position))!;
        Assert.InRange(Vector3.Distance(barrier.Transform.Position, Polyline.At(junction.Road, LevelScene.RoadblockDistance).Point), 0f, 0.01f);
        Assert.False(accident.rcccanvas.Enabled);
    }

    [Theory]
    [InlineData(AccidentPanel.YesText, "level12")]
    [InlineData(AccidentPanel.NoText, "anabolum")]
    public void WrongTurn_IntoTheBarrier_StopsTheDriveWithAnAdvert_ThenRestartsOrLeaves(string answer, string scene)
    {
        var host = Crash();
        // The advert lies over the question, so it has to go before the answer's button is
        // pressed.
        host.Input.Press("Close");
        host.Step(2);
        host.Input.Press(answer);
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        // The scene is level12 before the answer too, so its name alone proves no restart. The
        // hidden question and a vehicle within 2 m of the start do.
        if (scene == "level12")
        {
            Assert.False(host.Runtime.FindComponent<kaza>()!.kazacanvas.Enabled);
            var start = LevelGenerator.Generate(LevelFamily.Main, 12).Start;
            Assert.True(Vector3.Distance(start, host.Runtime.Objects.Single(o => o.Tag == Tags.Player).Transform.Position) < 2f);
        }
        Assert.Empty(host.Errors);
    }

    /// <summary>After the advert the accident's question is the choice: no pause comes over it, and the back key answers "No".</summary>
    [Theory]
    [InlineData(Key.Escape, "anabolum")]
    [InlineData(Key.P, "level12")]
    public void AfterACrash_NoPauseComesOverTheQuestion_AndTheBackKeyAnswersNo(Key key, string scene)
    {
        var host = Crash();
        host.Input.Press("Close");
        host.Step(2);
        host.Input.Hold(key);
        host.Step(3);
        Assert.False(host.Runtime.Pause.IsPaused, "a pause came over the accident's question");
        // Escape must lead where the "No" button leads. P must do nothing at all: the level stays,
        // with the question still shown.
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
        if (scene == "level12")
            Assert.True(host.Runtime.FindComponent<kaza>()!.kazacanvas.IsShown);
    }

    [Theory]
    [InlineData(InputDevice.Gamepad)]
    [InlineData(InputDevice.Keyboard)]
    public void AfterACrash_APadOrKeyboardPlayerClosesTheAdvert_AndDrivesAgain_ByPressingTwice(InputDevice device)
    {
        var host = Crash();
        host.Runtime.Input.LastDevice = device;
        host.Step();
        // The first press closes the advert and the second answers the question below it, both
        // through the focused button and without a pointer.
        for (var press = 0; press < 2; press++)
        {
            if (device == InputDevice.Gamepad)
                host.Input.Hold(GamepadButton.A);
            else
                host.Input.Hold(Key.Enter);
            host.Step(3);
        }
        Assert.False(host.Runtime.FindComponent<kaza>()!.kazacanvas.Enabled, "the level was not driven again");
        Assert.Equal("level12", host.Runtime.Scenes.ActiveName);
    }

    /// <summary>Level 12 driven into its first barrier: the question asked and the crash's advert up over it.</summary>
    private static HeadlessHost Crash()
    {
        var host = Hosts.Boot("level12").Step();
        // The level is booted directly, so the advert service is added by hand; without it no
        // interstitial could follow the crash.
        AdvertSettings.AddService(host.Runtime);
        host.Step(120);
        var barrier = host.Runtime.Objects.First(o => o.Tag == Tags.Accident);
        var player = host.Runtime.Objects.Single(o => o.Tag == Tags.Player);
        var body = player.GetComponent<RigidBody>()!;
        var accident = host.Runtime.FindComponent<kaza>()!;
        // The vehicle is set 9 m short of the barrier along the barrier's own forward direction
        // and turned the same way, so that holding W alone runs it straight in.
        var toward = barrier.Transform.Forward;
        body.IsKinematic = true;
        player.Transform.SetPositionAndRotation(barrier.Transform.Position - toward * 9f + new Vector3(0f, 0.6f, 0f),
            Quaternion.CreateFromYawPitchRoll(MathF.Atan2(toward.X, toward.Z), 0f, 0f));
        host.Step();
        body.IsKinematic = false;
        host.Input.Hold(Key.W, 400);
        Assert.True(host.RunUntil(() => accident.kazacanvas.Enabled, 400), "the barrier was never hit");
        Assert.False(accident.rcccanvas.Enabled);
        // The crash takes the vehicle out of the physics: it is kinematic and collides with
        // nothing while the question stands.
        Assert.True(body.IsKinematic);
        Assert.False(body.DetectCollisions);
        // The advert may come some frames after the question, so it is waited for separately.
        Assert.True(host.RunUntil(() => host.Runtime.Interface.FindButton("Close") is not null, 200), "no interstitial came up");

        // The hold was given 400 frames and the crash may come much sooner; what is left of it
        // must not run on into the caller's test.
        host.Input.Release(Key.W);
        return host;
    }
}
