/*
 * Drives whole vehicles through a simulated world and checks how the chassis moves: pulling away,
 * steering, braking, parking, sleeping, sliding and being reset. Tests spawn a vehicle in a
 * GroundWorld, usually let it settle on its springs, run it with fixed input for some seconds,
 * then compare position, heading or speed with what was noted before. A RunUntil result below zero
 * means the condition was not met in time. Others cover unusable input, chassis damping and a
 * vehicle built on an existing body.
 */
using System.Numerics;
using Anayol.Vehicles.Dynamics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class VehicleDrivingTests
{
    [Theory]
    [InlineData("car")]
    [InlineData("pickup")]
    [InlineData("van")]
    public void ScriptedDrive_AcceleratesTurnsBrakesAndStaysPut_OnFlatGround(string preset)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(GroundWorld.Preset(preset));
        // The vehicle is spawned a centimetre clear of the ground, so it gets a second to drop and
        // settle before the drive is measured.
        world.Run(v, 1f);

        world.Run(v, 4f, new VehicleInput { Throttle = 1f });
        Assert.True(GroundWorld.Kmh(v) > 35f, $"{preset} reached only {GroundWorld.Kmh(v):F1} km/h in 4 s");
        Assert.InRange(GroundWorld.Heading(v), -1f, 1f);
        Assert.InRange(v.Position.X, -0.2f, 0.2f);

        // The turn is measured from the heading noted here, so a slight drift on the straight does
        // not count towards the 30 degrees.
        float before = GroundWorld.Heading(v);
        world.Run(v, 2f, new VehicleInput { Throttle = 0.3f, Steer = 1f });
        Assert.True(GroundWorld.Heading(v) - before > 30f, $"{preset} turned only {GroundWorld.Heading(v) - before:F1}° right");
        Assert.True(v.Position.X > 1f, "steering right moves the vehicle towards +X");

        float stopped = world.RunUntil(v, new VehicleInput { Brake = 1f }, x => x.Speed < 0.05f, 6f);
        Assert.True(stopped >= 0f, $"{preset} still at {v.Speed:F2} m/s after 6 s of braking");

        world.Run(v, 1f); // the body rocks back on its springs once the brakes let go of the pitch
        var parked = v.Position;
        var parkedRotation = v.Rotation;
        world.Run(v, 5f);
        Assert.True(Vector3.Distance(parked, v.Position) < 1e-3f, $"{preset} crept {Vector3.Distance(parked, v.Position) * 1000f:F2} mm");
        // The dot product of two unit quaternions is 1 when the rotations match, so this catches
        // the body turning or tilting on the spot while its position holds.
        Assert.True(Quaternion.Dot(parkedRotation, v.Rotation) > 0.999999f);
        Assert.True(v.IsAsleep, "a parked vehicle lets its chassis sleep");
    }

    /// <summary>
    /// The vehicle faces +Z, so it is parked nose uphill at 8 degrees and nose downhill at −8. No
    /// brake is given in either case.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    public void ParkedVehicle_DoesNotCreep_OnSlope(float slopeDegrees)
    {
        using var world = new GroundWorld(slopeDegrees);
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 2f);
        var parked = v.Position;
        world.Run(v, 5f);
        Assert.True(Vector3.Distance(parked, v.Position) < 1e-3f, $"crept {Vector3.Distance(parked, v.Position) * 1000f:F2} mm");
    }

    [Fact]
    public void SleepingVehicle_WakesAndDrives_WhenThrottleIsPressed()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 2f);
        // The wake-up is only tested if the vehicle is asleep first, so that is checked before the
        // throttle is pressed.
        Assert.True(v.IsAsleep);
        float start = v.Position.Z;

        world.Run(v, 1f, new VehicleInput { Throttle = 1f });
        Assert.False(v.IsAsleep);
        Assert.True(v.Position.Z - start > 1f, "the woken vehicle drives off forwards");
    }

    [Theory]
    [InlineData(Gearbox.Automatic)]
    [InlineData(Gearbox.Manual)]
    public void EngineOff_GivesNoDrive(Gearbox gearbox)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car with { Gearbox = gearbox });
        v.EngineRunning = false;
        world.Run(v, 1f);
        var start = v.Position;
        // A manual box starts in neutral, where throttle gives no drive anyway, so a gear is asked
        // for as well. The car staying put then has to do with the engine being off.
        world.Step(v, new VehicleInput { Throttle = 1f, GearUp = true });
        world.Run(v, 3f, new VehicleInput { Throttle = 1f });

        Assert.True(Vector3.Distance(start, v.Position) < 1e-3f);
        Assert.Equal(0f, v.EngineRpm);
        if (gearbox == Gearbox.Automatic)
            Assert.Equal("N", v.GearLabel);
    }

    [Fact]
    public void EngineOff_WhileDriving_CoastsAndBrakesStillWork()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 4f, new VehicleInput { Throttle = 1f });
        float cruising = v.ForwardSpeed;

        v.EngineRunning = false;
        // The throttle stays pressed on purpose: the speed must fall although the driver is still
        // asking for drive.
        world.Run(v, 2f, new VehicleInput { Throttle = 1f });
        Assert.True(v.ForwardSpeed < cruising, "no drive once the engine is off");

        float stopped = world.RunUntil(v, new VehicleInput { Brake = 1f }, x => x.Speed < 0.05f, 6f);
        Assert.True(stopped >= 0f);
    }

    [Fact]
    public void Handbrake_LocksRearWheels_WhileFrontWheelsRoll()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => GroundWorld.Kmh(x) > 50f, 10f);

        world.Run(v, 0.5f, new VehicleInput { Handbrake = true });
        var wheels = v.Wheels;
        // Wheels 2 and 3 are the rear pair. After half a second of handbrake they must be almost
        // still while 0 and 1 keep turning, and the car must still be moving, or locked wheels
        // would only mean that it had stopped.
        Assert.InRange(wheels[2].AngularVelocity, -0.01f, 0.01f);
        Assert.InRange(wheels[3].AngularVelocity, -0.01f, 0.01f);
        Assert.True(wheels[0].AngularVelocity > 10f && wheels[1].AngularVelocity > 10f);
        Assert.True(wheels[2].Skidding && wheels[3].Skidding);
        Assert.True(v.ForwardSpeed > 3f, "the car slides on, it does not stop dead");
    }

    [Fact]
    public void Handbrake_WithSteering_TurnsTheCarMoreThanSteeringAlone()
    {
        // Each call builds its own world and brings a new car to the same speed, so the two runs
        // differ only in the handbrake. Steering goes right, which makes the heading grow, and the
        // handbrake must add more than 20 degrees.
        float Turn(bool handbrake)
        {
            using var world = new GroundWorld();
            var v = world.Spawn(VehicleSetup.Car);
            world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => GroundWorld.Kmh(x) > 50f, 10f);
            float before = GroundWorld.Heading(v);
            world.Run(v, 1f, new VehicleInput { Steer = 1f, Handbrake = handbrake });
            return GroundWorld.Heading(v) - before;
        }

        Assert.True(Turn(handbrake: true) > Turn(handbrake: false) + 20f);
    }

    [Fact]
    public void Step_ShrugsOffBadInputAndBadStepLengths()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 1f);
        var before = v.Position;

        // A step length that is not a positive finite number must leave the position exactly as it
        // was. The world is not stepped until the next Run, whose finite checks would also show a
        // bad value left behind in the body.
        v.Step(float.NaN);
        v.Step(0f);
        v.Step(-1f / 60f);
        v.Step(float.PositiveInfinity);
        Assert.Equal(before, v.Position);

        // The two kinds of bad value are read differently: NaN on the pedals counts as not
        // pressed, so the car stays put, while infinite steering counts as full lock and ends at
        // MaxSteerAngle.
        world.Run(v, 2f, new VehicleInput { Throttle = float.NaN, Brake = float.NaN, Steer = float.PositiveInfinity });
        Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y) && float.IsFinite(v.Position.Z));
        Assert.True(Vector3.Distance(before, v.Position) < 1e-3f, "non-numbers read as no throttle");
        Assert.Equal(v.Setup.MaxSteerAngle, v.SteerAngle, 3);

        // A throttle of 5 is far beyond full, yet the engine may pass its rev limit by no more
        // than 5 %.
        world.Run(v, 2f, new VehicleInput { Throttle = 5f });
        Assert.True(v.EngineRpm <= v.Setup.RevLimit * 1.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChassisDamping_IsSetForTheStepLength_OnlyWhenTheVehicleManagesIt(bool manages)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        v.ManagesDamping = manages;
        // These values differ from what the vehicle would set, so the test can tell whether it
        // overwrote them or left them alone.
        v.Body.Damping = (0.5f, 0.5f);
        world.Run(v, 0.5f, new VehicleInput { Throttle = 1f });

        var (linear, angular) = v.Body.Damping;
        if (manages)
        {
            Assert.Equal(0f, linear);
            // The rate per second becomes the share lost in one step. Over 60 steps the remaining
            // shares multiply to exp(−rate), so the decay per second does not depend on the step
            // length.
            Assert.Equal(1f - MathF.Exp(-RaycastVehicle.AngularDampingPerSecond * GroundWorld.Dt), angular, 6);
        }
        else
        {
            Assert.Equal(0.5f, linear);
            Assert.Equal(0.5f, angular);
        }
    }

    [Fact]
    public void ExistingBody_GetsTheSettingsMass_AndIsDriven()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Pickup;
        var body = world.World.CreateRigidBody();
        // The body's position is its centre of mass, so the offset is added to the height here and
        // taken off again in the shape below. With the body at h + offset and the box at −offset
        // within it, the box's centre ends up at h.
        float height = setup.SuspensionRestLength + setup.WheelRadius - setup.WheelPositions[0].Y + setup.CentreOfMassOffset.Y;
        body.Position = new JVector(0f, height, 0f);
        var size = setup.ChassisHalfExtents * 2f;
        body.AddShape(new TransformedShape(new BoxShape(size.X, size.Y, size.Z), new JVector(0f, -setup.CentreOfMassOffset.Y, -setup.CentreOfMassOffset.Z)));

        var v = new RaycastVehicle(setup, body, world.RayCast);
        // The constructor must give the body the mass from the setup, whatever mass it had from
        // its shape.
        Assert.Equal(setup.Mass, body.Mass, 3);
        world.Run(v, 1f);
        world.Run(v, 3f, new VehicleInput { Throttle = 1f });
        Assert.True(GroundWorld.Kmh(v) > 30f);
        Assert.InRange(v.Position.Y, 0f, 2f);
    }

    [Fact]
    public void Reset_PutsTheVehicleAtRestAtTheNewPlace()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        // Throttle and steering together leave the car with speed and a steering angle, so the
        // zeros checked below have something to clear.
        world.Run(v, 3f, new VehicleInput { Throttle = 1f, Steer = 0.5f });

        var place = new Vector3(20f, 1.2f, -10f);
        v.Reset(place, Quaternion.Identity);
        // Read before another step is taken, so these values come from Reset itself and not from
        // the car settling.
        Assert.True(Vector3.Distance(place, v.Position) < 1e-4f);
        Assert.Equal(0f, v.Speed);
        Assert.Equal(0f, v.SteerAngle);
        Assert.Equal(1, v.Gear);

        world.Run(v, 2f);
        Assert.True(v.Speed < 0.05f);
        // Left alone for two seconds, the car must stay within a centimetre of x = 20, so no
        // sideways motion from the earlier drive is carried over.
        Assert.InRange(v.Position.X, 19.99f, 20.01f);
    }
}
