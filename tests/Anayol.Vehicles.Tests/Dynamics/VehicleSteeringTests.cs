/*
 * Checks how the simulated vehicle steers and what its wheels report, by driving presets in a
 * fresh GroundWorld for each test. The steering tests cover the rate limit, the lock that shrinks
 * with speed and the difference between inner and outer front wheel. The wheel tests compare
 * contact, compression, load and spin with values worked out from the setup, first on the ground
 * and then lifted clear of it.
 */
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class VehicleSteeringTests
{
    [Fact]
    public void Steering_TurnsAtItsRateLimit_UpToFullLock()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Car;
        var v = world.Spawn(setup);

        world.Step(v, new VehicleInput { Steer = 1f });
        // A single step from straight ahead can only cover the steering rate times the step
        // length, although full lock is asked for.
        Assert.Equal(setup.SteerRate * GroundWorld.Dt, v.SteerAngle, 5);

        world.Run(v, 1f, new VehicleInput { Steer = 1f });
        Assert.Equal(setup.MaxSteerAngle, v.SteerAngle, 4);

        // Opposite lock unwinds from the current angle at the same rate instead of jumping across.
        world.Step(v, new VehicleInput { Steer = -1f });
        Assert.Equal(setup.MaxSteerAngle - setup.SteerRate * GroundWorld.Dt, v.SteerAngle, 4);
    }

    [Fact]
    public void SteeringLock_ShrinksWithSpeed()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Car;
        var v = world.Spawn(setup);
        world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => GroundWorld.Kmh(x) > 100f, 20f);

        world.Run(v, 1f, new VehicleInput { Throttle = 0.5f, Steer = 1f });
        float speed = v.ForwardSpeed;
        // The expected share of full lock falls with the square of speed: at SteerReductionSpeed
        // it is 1 / (1 + 1) = 0.5. SteerAtSpeed is the floor below which it does not drop, hence
        // the maximum in the next check.
        float share = 1f / (1f + speed * speed / (setup.SteerReductionSpeed * setup.SteerReductionSpeed));
        Assert.InRange(v.SteerAngle / setup.MaxSteerAngle, MathF.Max(share, setup.SteerAtSpeed) - 0.03f, MathF.Max(share, setup.SteerAtSpeed) + 0.03f);
        Assert.True(v.SteerAngle < 0.35f * setup.MaxSteerAngle);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FrontWheels_SteerWithTheInnerWheelTighter_RearWheelsStayStraight(float steer)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 1f, new VehicleInput { Steer = steer });

        var w = v.Wheels;
        Assert.Equal(MathF.Sign(steer), MathF.Sign(w[0].SteerAngle));
        Assert.Equal(MathF.Sign(steer), MathF.Sign(w[1].SteerAngle));
        // Positive steer turns right, so wheel 1 on the right is the inner one; negative steer
        // swaps the roles.
        var inner = steer > 0f ? w[1] : w[0];
        var outer = steer > 0f ? w[0] : w[1];
        Assert.True(MathF.Abs(inner.SteerAngle) > MathF.Abs(outer.SteerAngle) + 0.02f);
        Assert.Equal(0f, w[2].SteerAngle);
        Assert.Equal(0f, w[3].SteerAngle);
    }

    [Fact]
    public void Wheels_ReportContactCompressionAndForwardSpin_WhileDriving()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Pickup;
        var v = world.Spawn(setup);
        world.Run(v, 1f);
        foreach (var w in v.Wheels)
        {
            Assert.True(w.InContact);
            Assert.InRange(w.Compression, 0.05f, 0.95f);
            Assert.InRange(w.ContactPoint.Y, -0.01f, 0.01f);
            // An even split would put a quarter of the weight on each wheel; an eighth is half of
            // that, which leaves room for uneven axle loads.
            Assert.True(w.Load > setup.Mass * 9.81f / 8f);
            // Compression is a fraction of the rest length: 0 is fully extended, and 0.25 leaves
            // three quarters of the length.
            Assert.Equal(setup.SuspensionRestLength * (1f - w.Compression), w.SuspensionLength, 4);
        }

        float angle = v.Wheels[0].SpinAngle;
        world.Run(v, 0.5f, new VehicleInput { Throttle = 0.3f });
        for (int i = 0; i < 4; i++)
        {
            var w = v.Wheels[i];
            Assert.True(w.AngularVelocity > 0f, "positive spin rolls forwards");
            Assert.InRange(w.SpinAngle, 0f, 2f * MathF.PI);
            // The wheel centre hangs below its mounting point by the current suspension length,
            // and keeps its place along the vehicle.
            Assert.Equal(setup.WheelPositions[i].Y - w.SuspensionLength, w.LocalCentre.Y, 4);
            Assert.Equal(setup.WheelPositions[i].Z, w.LocalCentre.Z, 4);
        }
        Assert.NotEqual(angle, v.Wheels[0].SpinAngle);
        // Rolling without slip: wheel speed times radius is the ground speed.
        Assert.Equal(v.ForwardSpeed, v.Wheels[0].AngularVelocity * setup.WheelRadius, 1);
    }

    [Fact]
    public void Wheels_LoseContact_WhenTheGroundIsGone()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 1f);
        // Five metres up, a single step is far too short to fall back, so the wheels find no
        // ground.
        v.Reset(v.Position + new System.Numerics.Vector3(0f, 5f, 0f), v.Rotation);
        world.Step(v, default);

        foreach (var w in v.Wheels)
        {
            Assert.False(w.InContact);
            Assert.Equal(0f, w.Compression);
            Assert.Equal(0f, w.Load);
        }
    }
}
