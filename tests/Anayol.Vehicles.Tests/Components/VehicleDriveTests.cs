/*
 * Puts vehicles from TestTrack on its flat ground and compares what they do with what was asked of
 * them: driving, stopping, settling, drawn wheels, a kinematic or hidden chassis, late setup
 * changes and engine sound. Each test builds its own track, so no state passes between them. Most
 * tests wait in UntilEngineRuns first. Input then goes in through held keys, or through the
 * controller's DriverInput where the track is built without the driving controls. The frames are
 * stepped and the result is read back from the transforms, the dynamics or the audio source.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Components;

/// <summary>Drives through the frame loop with the keyboard, as the player does.</summary>
public sealed class VehicleDriveTests
{
    /// <summary>
    /// The minimum speed differs by kind, while the limits on heading, turning and creep are the
    /// same for all three.
    /// </summary>
    [Theory]
    [InlineData(VehicleKind.Car, 45f)]
    [InlineData(VehicleKind.Pickup, 35f)]
    [InlineData(VehicleKind.Van, 30f)]
    public void ScriptedDrive_AcceleratesTurnsBrakesToRest_AndStaysThere(VehicleKind kind, float minKmh)
    {
        var track = TestTrack.Build(kind: kind);
        track.UntilEngineRuns();
        var input = track.Host.Input;

        // Hold counts frames: 240 frames at 1/60 s cover exactly the four seconds stepped next, so
        // W is up again when the asserts run.
        input.Hold(Key.W, 240);
        track.Seconds(4f);
        Assert.True(track.ForwardKmh > minKmh, $"{kind} reached only {track.ForwardKmh:F1} km/h");
        Assert.True(MathF.Abs(track.Heading) < 2f, $"{kind} wandered to {track.Heading:F1}° going straight");

        input.Hold(Key.W, 150);
        input.Hold(Key.D, 150);
        track.Seconds(2.5f);
        // Heading is positive to the right, so a car that turned left on D would fail here as well
        // as one that hardly turned.
        Assert.True(track.Heading > 25f, $"{kind} turned only {track.Heading:F1}°");

        // Brake to a standstill, then let go (held on, the automatic would select reverse).
        input.Hold(Key.S, 600);
        // The speed condition can be met well before the 600 held frames, or 10 s, have run out,
        // so the rest of the hold has to be released explicitly below.
        Assert.True(track.Host.RunUntil(() => track.Controller.Vehicle!.Speed < 0.05f, 600), $"{kind} did not stop");
        input.Release(Key.S);
        // A second for the springs to settle, then five without input.
        track.Seconds(1f);
        var rest = track.Position;

        track.Seconds(5f);
        var creep = Vector3.Distance(rest, track.Position);
        // The limit is one millimetre over five seconds, so even a slow steady slide of 0.2 mm/s
        // would reach it.
        Assert.True(creep < 0.001f, $"{kind} crept {creep * 1000f:F2} mm at rest");
        Assert.True(track.Controller.engineOn);
    }

    [Fact]
    public void Wheels_AreDrawnWhereTheDynamicsPutThem()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        track.Host.Input.Hold(Key.W, 90);
        track.Host.Input.Hold(Key.D, 90);
        track.Seconds(1.5f);

        var vehicle = track.Controller.Vehicle!;
        // The dynamics give wheel centres from a different origin than the wheel transforms use;
        // subtracting the centre of mass offset takes one to the other.
        var com = vehicle.Setup.CentreOfMassOffset;
        for (int i = 0; i < 4; i++)
        {
            var wheel = track.Vehicle.Wheels[i].Transform;
            var state = vehicle.Wheels[i];
            Assert.Equal(state.LocalCentre - com, wheel.LocalPosition);
            // Rolling by a and then steering by s takes up to (sin a · sin s, cos a, sin a · cos
            // s), while the axle becomes (cos s, 0, -sin s) whatever the roll. The asserts below
            // recover each sine from these. With a = 90° and s = 30°, rolled is (0.5, 0, 0.866),
            // and 0.866 · 0.866 + 0.5 · 0.5 gives 1, the sine of 90°.
            var rolled = Vector3.Transform(Axes.Up, wheel.LocalRotation);
            var steered = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
            // The axle stays level and turns with the steering; the wheel rolls about it.
            Assert.Equal(MathF.Sin(state.SteerAngle), -steered.Z, 3);
            Assert.Equal(MathF.Sin(state.SpinAngle), rolled.Z * MathF.Cos(state.SteerAngle) + rolled.X * MathF.Sin(state.SteerAngle), 3);
            // Wheels 0 and 1 are the front pair; the rear pair must have a steer angle of exactly
            // zero, with no tolerance.
            if (i < 2)
                Assert.True(state.SteerAngle > 0.05f, $"front wheel {i} not steered right");
            else
                Assert.Equal(0f, state.SteerAngle);
        }
    }

    [Theory]
    [InlineData(VehicleKind.Car)]
    [InlineData(VehicleKind.Pickup)]
    [InlineData(VehicleKind.Van)]
    public void Factory_Vehicle_SettlesOnItsWheelsAtThePlaceGiven(VehicleKind kind)
    {
        // The engine is left off, so the vehicle has only its own weight and springs to move it
        // while it settles.
        var track = TestTrack.Build(kind: kind, configure: v => v.Controller.startEngineOnWake = false);
        track.Seconds(2f);

        var body = track.Vehicle.Body.Transform.Position;
        // The ground box is 1 m high and centred at -0.5, so its top is at zero and the body's
        // height can be compared with zero directly.
        Assert.True(MathF.Abs(body.Y) < 0.03f, $"{kind} body origin {body.Y:F3} m off the ground");
        Assert.True(new Vector2(body.X, body.Z).Length() < 0.03f, $"{kind} moved to {body}");
        foreach (var wheel in track.Controller.Vehicle!.Wheels)
            Assert.True(wheel.InContact);
    }

    [Fact]
    public void KinematicChassis_GetsNoForces()
    {
        var track = TestTrack.Build(controls: false);
        track.UntilEngineRuns();
        track.Vehicle.RigidBody.IsKinematic = true;
        var start = track.Position;

        // The input is set once and kept through both halves: the same throttle that must do
        // nothing on a kinematic body has to drive it after the switch back.
        track.Controller.DriverInput = new VehicleInput { Throttle = 1f };
        track.Seconds(2f);
        Assert.Equal(start, track.Position);

        track.Vehicle.RigidBody.IsKinematic = false;
        track.Seconds(2f);
        Assert.True(Vector3.Distance(start, track.Position) > 2f, "did not drive once dynamic again");
    }

    [Fact]
    public void Controller_DrivesTheNewBody_AfterTheVehicleWasHidden()
    {
        var track = TestTrack.Build(controls: false);
        track.UntilEngineRuns();
        var first = track.Controller.Vehicle!.Body;

        track.Vehicle.Root.SetActive(false);
        // The step between hiding and showing lets the frame loop run once with the vehicle
        // inactive; without it the two calls would follow each other within one frame.
        track.Host.Step();
        track.Vehicle.Root.SetActive(true);
        var start = track.Position;
        track.Controller.DriverInput = new VehicleInput { Throttle = 1f };
        track.Seconds(2f);

        // The body must be another object than before, and the distance check then proves that the
        // controller's forces reach that one.
        Assert.NotSame(first, track.Controller.Vehicle!.Body);
        Assert.True(Vector3.Distance(start, track.Position) > 2f, "did not drive after coming back");
    }

    [Theory]
    [InlineData(Gearbox.Manual, null)]
    [InlineData(null, DriveWheels.Front)]
    [InlineData(null, DriveWheels.All)]
    public void GearboxAndDrivenWheels_ChosenAfterWake_ReachTheDynamics(Gearbox? gearbox, DriveWheels? wheels)
    {
        var track = TestTrack.Build(controls: false);
        track.UntilEngineRuns();
        // Kept to show that changing the gearbox or the driven wheels leaves the body's inertia as
        // it was.
        var inertia = track.Controller.Vehicle!.Body.InverseInertia;

        track.Controller.Gearbox = gearbox;
        track.Controller.DriveWheels = wheels;
        track.Host.Step(2);

        var setup = track.Controller.Vehicle!.Setup;
        // A null choice means the preset's value: (Manual, null) expects a manual gearbox with the
        // car's own driven wheels.
        Assert.Equal(gearbox ?? VehicleSetup.Car.Gearbox, setup.Gearbox);
        Assert.Equal(wheels ?? VehicleSetup.Car.DriveWheels, setup.DriveWheels);
        Assert.Equal(inertia, track.Controller.Vehicle.Body.InverseInertia);

        var start = track.Position;
        // Only the manual case asks for a gear itself; the others keep the car's automatic, which
        // selects its own.
        track.Controller.DriverInput = new VehicleInput { Throttle = 1f, GearUp = gearbox == Gearbox.Manual };
        track.Seconds(2f);
        Assert.True(Vector3.Distance(start, track.Position) > 2f, "did not drive after the change");
    }

    [Fact]
    public void EngineSound_FollowsTheRevs_SilentWithTheEngineOff()
    {
        var track = TestTrack.Build();
        var source = track.Vehicle.EngineSound;
        // Five frames fall well within the one-second start sequence, so the engine is still off
        // and the source must be silent.
        track.Host.Step(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);

        track.UntilEngineRuns();
        track.Host.Step();
        var setup = track.Controller.Setup;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal("engine", source.Clip);
        // Pitch is 0.6 plus the fraction of the rev limit reached: 1.1 at half the limit and 1.6
        // at the limit.
        Assert.Equal(0.6f + track.Controller.EngineRpm / setup.RevLimit, source.Pitch, 4);
        float idlePitch = source.Pitch;

        track.Host.Input.Hold(Key.W, 90);
        track.Seconds(1.5f);
        // By the same formula, a rise of 0.2 in pitch means the revs climbed by more than a fifth
        // of the limit.
        Assert.True(source.Pitch > idlePitch + 0.2f, $"pitch {source.Pitch:F2} barely above idle {idlePitch:F2}");
        Assert.Equal(0.6f + track.Controller.EngineRpm / setup.RevLimit, source.Pitch, 4);

        // The toggle stops the engine at once, but the sound is checked only after a step has let
        // it follow.
        track.Controller.toggleEngine();
        track.Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Volume);
    }
}
