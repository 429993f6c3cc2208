/*
 * Holds the three built-in vehicle setups to their intended differences and checks that bad setups
 * are refused. The presets are compared first by their figures and then by driving: Performance
 * gives each its own GroundWorld and measures it under full throttle. The refusal test applies the
 * edits in BrokenSetups to the car preset and expects the same reason twice, from FindProblem and
 * from the exception that Spawn throws.
 */
using System.Collections.Immutable;
using System.Numerics;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class VehiclePresetTests
{
    [Fact]
    public void Presets_AreValid_AndDifferAsIntended()
    {
        var car = VehicleSetup.Car;
        var pickup = VehicleSetup.Pickup;
        var van = VehicleSetup.Van;
        foreach (var setup in new[] { car, pickup, van })
            Assert.Null(setup.FindProblem());

        Assert.True(car.Mass < pickup.Mass && pickup.Mass < van.Mass);
        Assert.True(van.ChassisHalfExtents.Y > pickup.ChassisHalfExtents.Y && pickup.ChassisHalfExtents.Y > car.ChassisHalfExtents.Y);
        Assert.Equal(DriveWheels.Rear, car.DriveWheels);
        Assert.Equal(DriveWheels.All, pickup.DriveWheels);
        Assert.Equal(DriveWheels.Front, van.DriveWheels);

        var (carTo60, carTop) = Performance(car);
        var (pickupTo60, pickupTop) = Performance(pickup);
        var (vanTo60, vanTop) = Performance(van);
        // The order is checked, not exact times, so the presets can be retuned as long as the car
        // stays quickest and the van slowest. The lower bound rules out a vehicle that counts as
        // already past 60 km/h at the start.
        Assert.True(carTo60 > 0f && carTo60 < pickupTo60 && pickupTo60 < vanTo60, $"0-60 km/h: {carTo60:F2}, {pickupTo60:F2}, {vanTo60:F2} s");
        Assert.True(carTop > pickupTop && pickupTop > vanTop, $"speed after 20 s: {carTop:F0}, {pickupTop:F0}, {vanTop:F0} km/h");
    }

    /// <summary>
    /// Lets the vehicle settle for half a second without input, then holds full throttle. The
    /// second run lasts only what is left of 20 seconds, so a setup that needs 8 s to reach 60 km/h
    /// drives on for 12 s and the top figures stay comparable.
    /// </summary>
    private static (float To60, float After20) Performance(VehicleSetup setup)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(setup);
        world.Run(v, 0.5f);
        float to60 = world.RunUntil(v, new VehicleInput { Throttle = 1f }, x => GroundWorld.Kmh(x) >= 60f, 20f);
        world.Run(v, 20f - to60, new VehicleInput { Throttle = 1f });
        return (to60, GroundWorld.Kmh(v));
    }

    /// <summary>
    /// Pairs a fragment of the expected message with an edit that must provoke it. The two
    /// reordered wheel lists show the order a setup has to keep: front pair before rear pair, and
    /// left before right at the front.
    /// </summary>
    public static TheoryData<string, Func<VehicleSetup, VehicleSetup>> BrokenSetups => new()
    {
        { "mass", s => s with { Mass = 0f } },
        { "mass", s => s with { Mass = float.NaN } },
        { "four wheel", s => s with { WheelPositions = s.WheelPositions.RemoveAt(3) } },
        { "ahead", s => s with { WheelPositions = ImmutableArray.Create(s.WheelPositions[2], s.WheelPositions[3], s.WheelPositions[0], s.WheelPositions[1]) } },
        { "left", s => s with { WheelPositions = ImmutableArray.Create(s.WheelPositions[1], s.WheelPositions[0], s.WheelPositions[2], s.WheelPositions[3]) } },
        { "torque curve", s => s with { TorqueCurve = ImmutableArray.Create(new TorquePoint(1000f, 100f)) } },
        { "ascend", s => s with { TorqueCurve = ImmutableArray.Create(new TorquePoint(3000f, 100f), new TorquePoint(2000f, 120f)) } },
        { "rev limit", s => s with { RevLimit = s.IdleRpm } },
        { "smaller", s => s with { GearRatios = ImmutableArray.Create(2f, 3f) } },
        { "hunt", s => s with { ShiftDownRpm = s.ShiftUpRpm * 0.95f } },
        { "steering lock", s => s with { MaxSteerAngle = 2f } },
        { "chassis", s => s with { ChassisHalfExtents = new Vector3(1f, -1f, 2f) } },
        { "brake balance", s => s with { BrakeBalance = 1.5f } },
    };

    [Theory]
    [MemberData(nameof(BrokenSetups))]
    public void BrokenSpec_IsRefusedWithItsReason(string reason, Func<VehicleSetup, VehicleSetup> breakIt)
    {
        var setup = breakIt(VehicleSetup.Car);
        var problem = setup.FindProblem();
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);

        // Spawning must refuse the setup as well, so a caller that never asks FindProblem still
        // gets the reason.
        using var world = new GroundWorld();
        var error = Assert.Throws<ArgumentException>(() => world.Spawn(setup));
        Assert.Contains(reason, error.Message);
    }
}
