/*
 * Checks the wheel ray cast against a real physics world: what it hits, what it passes through and
 * when it reports a miss. The ground's top face is at y = 0, so a ray straight down should report
 * its own starting height as the distance.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Dynamics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class DynamicTreeWheelRayCastTests
{
    [Fact]
    public void Cast_FindsTheGroundThroughTheChassis_WithItsNormalAndDistance()
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);

        // Straight down from inside the chassis box: the chassis is skipped, the ground is hit.
        var from = v.Position;
        // The direction is three units long, yet the distance must come back as from.Y, so it is
        // measured in metres and not in multiples of the direction.
        bool hit = world.RayCast.Cast(v.Body, from, -Axes.Up * 3f, 5f, out var result);

        Assert.True(hit);
        Assert.Equal(from.Y, result.Distance, 3);
        Assert.Equal(1f, result.Normal.Y, 3);
        Assert.NotNull(result.Body);
        Assert.NotSame(v.Body, result.Body);
    }

    [Fact]
    public void Cast_SkipsAShapeItStartsInside_AndHitsWhatLiesBeyond()
    {
        using var world = new GroundWorld();
        var crate = world.World.CreateRigidBody();
        crate.Position = new JVector(0f, 2f, 0f);
        crate.AddShape(new BoxShape(1f));
        var chassis = world.World.CreateRigidBody();
        // The body passed as the chassis stands 50 m away, so the crate, which spans y = 1.5 to
        // 2.5 round the start at y = 2, can only be skipped for containing that start.
        chassis.Position = new JVector(50f, 2f, 0f);
        chassis.AddShape(new BoxShape(1f));

        bool hit = world.RayCast.Cast(chassis, new Vector3(0f, 2f, 0f), -Axes.Up, 10f, out var result);

        Assert.True(hit);
        Assert.Equal(2f, result.Distance, 3);
        Assert.NotSame(crate, result.Body);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 5f)]
    [InlineData(0f, -1f, 0f, 0.5f)]
    [InlineData(0f, -1f, 0f, float.NaN)]
    [InlineData(0f, 1f, 0f, 5f)]
    public void Cast_Misses_ForNoDirectionNoLengthOrNothingThere(float dx, float dy, float dz, float length)
    {
        using var world = new GroundWorld();
        var v = world.Spawn(VehicleSetup.Car);
        bool hit = world.RayCast.Cast(v.Body, v.Position, new Vector3(dx, dy, dz), length, out _);
        Assert.False(hit);
    }
}
