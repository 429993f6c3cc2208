/*
 * Checks the gearbox and engine speed of a vehicle driven on flat ground. Each test spawns a
 * vehicle in its own GroundWorld, feeds it pedal or shift input at 60 steps a second, and reads
 * Gear, GearLabel, EngineRpm and ForwardSpeed. The automatic is tested for shift order, cruising,
 * slowing and reversing, the manual for shift requests, neutral and the rev limit.
 */
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class VehicleDrivetrainTests
{
    [Theory]
    [InlineData("car")]
    [InlineData("pickup")]
    [InlineData("van")]
    public void AutomaticGearbox_ShiftsUpInOrder_WithoutHunting(string preset)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(GroundWorld.Preset(preset));
        var gears = new List<int> { v.Gear };
        for (int i = 0; i < 25 * 60; i++)
        {
            world.Step(v, new VehicleInput { Throttle = 1f });
            // A gear is noted only when it differs from the last one noted, so the list is the
            // sequence of shifts over 25 seconds and not one entry per step.
            if (v.Gear != gears[^1])
                gears.Add(v.Gear);
        }

        Assert.True(gears.Count >= 4, $"{preset} went through gears {string.Join(",", gears)}");
        // Each entry must be exactly one above the one before, which rules out both a skipped gear
        // and a shift back down.
        for (int i = 1; i < gears.Count; i++)
            Assert.Equal(gears[i - 1] + 1, gears[i]);
    }

    /// <summary>
    /// Held at a steady town speed on a light throttle, the automatic leaves first gear rather than
    /// droning near the rev limit, and stays in one gear; a full throttle still takes each gear to
    /// its full shift point (the test above).
    /// </summary>
    [Theory]
    [InlineData("car", 55f)]
    [InlineData("pickup", 50f)]
    [InlineData("van", 50f)]
    public void AutomaticGearbox_CruisingOnALightThrottle_ShiftsUpEarly_AndHoldsItsGear(string preset, float kmh)
    {
        using var world = new GroundWorld();
        var setup = GroundWorld.Preset(preset);
        var v = world.Spawn(setup);
        world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => GroundWorld.Kmh(x) >= kmh, 20f);
        var gears = new List<int>();
        var highest = 0f;
        for (int i = 0; i < 10 * 60; i++)
        {
            // A driver holding the speed: a little throttle, more when it drops.
            var throttle = GroundWorld.Kmh(v) < kmh ? 0.3f : 0.1f;
            world.Step(v, new VehicleInput { Throttle = throttle });
            if (gears.Count == 0 || v.Gear != gears[^1])
                gears.Add(v.Gear);
            // The first three seconds are left out of the peak, as the engine may still be revving
            // high from the full-throttle run up to speed.
            if (i > 3 * 60)
                highest = MathF.Max(highest, v.EngineRpm);
        }

        Assert.True(v.Gear >= 2, $"{preset} held {GroundWorld.Kmh(v):F0} km/h in gear {v.Gear} at {v.EngineRpm:F0} rpm");
        Assert.True(highest < 0.75f * setup.ShiftUpRpm, $"{preset} cruised at up to {highest:F0} rpm (shifts up at {setup.ShiftUpRpm:F0} on a full throttle)");
        // The list starts with the gear after the first step, so three entries allow two shifts
        // while the speed settles.
        Assert.True(gears.Count <= 3, $"{preset} hunted through gears {string.Join(",", gears)}");
    }

    [Fact]
    public void AutomaticGearbox_ShiftsDown_AsTheVehicleSlows()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        // The car has to reach fourth first, so that ending in first gear takes real downshifts.
        world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => x.Gear >= 4, 30f);
        world.RunUntil(v, new VehicleInput { Brake = 0.6f }, x => GroundWorld.Kmh(x) < 15f, 10f);
        Assert.Equal(1, v.Gear);
    }

    [Fact]
    public void AutomaticGearbox_ReversesWithBrakeHeldAtStandstill_AndGoesForwardAgainWithThrottle()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 1f);

        // At 60 steps a second this press lasts 12 steps, and the next one 120. Only the long one
        // may select reverse.
        world.Run(v, 0.2f, new VehicleInput { Brake = 1f });
        Assert.Equal(1, v.Gear); // a short press only holds the car

        world.Run(v, 2f, new VehicleInput { Brake = 1f });
        Assert.Equal("R", v.GearLabel);
        Assert.True(v.ForwardSpeed < -1f, "the brake pedal drives backwards in reverse");

        // RunUntil returns −1 when the time runs out, so a result of zero or more means first gear
        // was selected within five seconds.
        float stopped = world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => x.Gear == 1, 5f);
        Assert.True(stopped >= 0f);
        world.Run(v, 1f, new VehicleInput { Throttle = 1f });
        Assert.True(v.ForwardSpeed > 1f);
    }

    [Fact]
    public void ManualGearbox_TakesEachShiftRequestOnce_AndStaysWithinItsGears()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Car with { Gearbox = Gearbox.Manual };
        var v = world.Spawn(setup);
        Assert.Equal("N", v.GearLabel);

        // The request stays set on the input; only the first step takes it.
        v.Input = new VehicleInput { GearUp = true };
        for (int i = 0; i < 10; i++)
        {
            // The vehicle and world are stepped by hand because GroundWorld.Step assigns Input
            // anew each time, which would renew the request and hide whether the vehicle had
            // cleared it.
            v.Step(GroundWorld.Dt);
            world.World.Step(GroundWorld.Dt, false);
        }
        Assert.Equal(1, v.Gear);
        Assert.False(v.Input.GearUp);

        // Here each step brings a new request, so each can move one gear. Ten are more than the
        // box needs to reach its top gear, or to go from there down to reverse, and the surplus
        // must leave the gear at the end of its range.
        for (int i = 0; i < 10; i++)
            world.Step(v, new VehicleInput { GearUp = true });
        Assert.Equal(setup.GearRatios.Length, v.Gear);

        for (int i = 0; i < 10; i++)
            world.Step(v, new VehicleInput { GearDown = true });
        Assert.Equal(-1, v.Gear);
        Assert.Equal("R", v.GearLabel);
    }

    [Fact]
    public void ManualGearbox_InNeutral_RevsButDoesNotDrive()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car with { Gearbox = Gearbox.Manual });
        world.Run(v, 1f);
        // Taken after a second of settling, so that movement on the springs is not mistaken for
        // drive. The car may then shift by no more than a millimetre.
        float z = v.Position.Z;
        world.Run(v, 2f, new VehicleInput { Throttle = 1f });
        Assert.True(v.EngineRpm > 5000f);
        Assert.InRange(v.Position.Z - z, -1e-3f, 1e-3f);
    }

    [Fact]
    public void RevLimiter_CapsRevsAndSpeed_InFirstGear()
    {
        using var world = new GroundWorld();
        var setup = VehicleSetup.Car with { Gearbox = Gearbox.Manual };
        var v = world.Spawn(setup);
        // One request takes the manual box from neutral to first, where it stays, as it is given
        // no other.
        world.Step(v, new VehicleInput { GearUp = true });
        float maxRpm = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            world.Step(v, new VehicleInput { Throttle = 1f });
            maxRpm = MathF.Max(maxRpm, v.EngineRpm);
        }
        float speed = v.ForwardSpeed;
        // One more second at full throttle must change the speed by no more than 2 %, which shows
        // that it has levelled off and is not still climbing.
        world.Run(v, 1f, new VehicleInput { Throttle = 1f });

        Assert.InRange(maxRpm, setup.RevLimit * 0.97f, setup.RevLimit * 1.03f);
        Assert.InRange(v.ForwardSpeed, speed * 0.98f, speed * 1.02f);
    }

    [Fact]
    public void EngineRpm_IdlesAtRest_AndRisesWithSpeed()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        world.Run(v, 1f);
        Assert.Equal(v.Setup.IdleRpm, v.EngineRpm, 1);

        world.Run(v, 4f, new VehicleInput { Throttle = 1f });
        Assert.True(v.EngineRpm > 2f * v.Setup.IdleRpm);
        Assert.True(v.Gear >= 1);
    }
}
