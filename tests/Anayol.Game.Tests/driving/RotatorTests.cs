/*
 * Checks how the rotate component turns its object towards a target: the speed limit in radians
 * per second, the levelling of roll, and the case where no direction exists. The fixture places a
 * turning object at the origin with a given facing and a target elsewhere, and boots the scene
 * without stepping it. Tests can therefore record the starting forward before stepping frames and
 * comparing directions in degrees.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class RotatorTests
{
    private sealed class Fixture
    {
        public Fixture(float speed, Vector3 targetAt, Quaternion facing)
        {
            World.Scene("freedrive", rt =>
            {
                Target = rt.CreateObject("target");
                Target.Transform.Position = targetAt;
                Turner = rt.CreateObject("turret");
                Turner.Transform.SetPositionAndRotation(Vector3.Zero, facing);
                Turner.AddComponent(new rotate { target = Target.Transform, speed = speed });
            }).Boot("freedrive");
        }

        public GameWorld World { get; } = new();

        public SceneObject Target { get; private set; } = null!;

        public SceneObject Turner { get; private set; } = null!;

        public Transform T => Turner.Transform;
    }

    /// <summary>
    /// The clamp keeps rounding from pushing the dot product past 1, where Acos gives NaN. Both
    /// vectors must be non-zero: normalizing a zero vector gives NaN, which fails the comparisons
    /// here.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void Constructor_TurnsNotAtAll()
    {
        var r = new rotate();
        Assert.Equal(0f, r.speed);
    }

    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 10, 0)]
    public void SpeedZero_KeepsTheForward_ButLosesTheRoll(float tx, float ty, float tz)
    {
        // The facing starts with 25 degrees of roll. Even at speed 0 the component rebuilds the
        // rotation upright, whether the target lies to the side, at the object itself or straight
        // above.
        var facing = EulerMath.FromEuler(new Vector3(-20, 30, 25));
        var f = new Fixture(0f, new Vector3(tx, ty, tz), facing);
        var forward = f.T.Forward;

        f.World.Step(3);

        Assert.True(Degrees(forward, f.T.Forward) < 0.01f);
        Assert.True(MathF.Abs(f.T.Right.Y) < 1e-5f, $"right {f.T.Right} still rolled");
        // A level right vector would also fit an upside-down object, so up is checked too.
        Assert.True(f.T.Up.Y > 0f);
    }

    [Fact]
    public void SpeedPi_TurnsAtMost180DegreesASecond_AndFacesATargetAt90DegreesAfterHalfASecond()
    {
        var f = new Fixture(MathF.PI, new Vector3(10, 0, 0), Quaternion.Identity);
        var toTarget = new Vector3(1, 0, 0);
        var before = f.T.Forward;
        for (var frame = 1; frame <= 30; frame++)
        {
            f.World.Step();
            // PI radians a second is 180 degrees, or 3 degrees a frame at 60 frames a second. From
            // 90 degrees away, 45 remain after frame 15, 3 after frame 29 and none after frame 30.
            Assert.True(Degrees(before, f.T.Forward) <= 3f + 1e-3f, $"frame {frame} turned {Degrees(before, f.T.Forward)} degrees");
            before = f.T.Forward;
            if (frame == 15)
                Assert.InRange(Degrees(toTarget, f.T.Forward), 44.99f, 45.01f);
            if (frame == 29)
                Assert.InRange(Degrees(toTarget, f.T.Forward), 2.99f, 3.01f);
        }
        Assert.True(Degrees(toTarget, f.T.Forward) < 0.01f);

        // Another half second shows that the turn stops on the target instead of overshooting.
        f.World.Step(30);
        Assert.True(Degrees(toTarget, f.T.Forward) < 0.01f);
    }

    [Fact]
    public void TargetAtOwnPosition_KeepsTheForward_WithoutFailing()
    {
        var facing = EulerMath.FromEuler(new Vector3(10, 70, 15));
        var f = new Fixture(MathF.PI, Vector3.Zero, facing);
        var forward = f.T.Forward;

        f.World.Step(10);

        Assert.True(Degrees(forward, f.T.Forward) < 0.01f);
        Assert.True(MathF.Abs(f.T.Right.Y) < 1e-5f);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void TargetMoving_IsTracked()
    {
        var f = new Fixture(2f * MathF.PI, new Vector3(0, 0, 10), Quaternion.Identity);
        f.World.Step();
        f.Target.Transform.Position = new Vector3(-10, 0, -10);
        // At 6 degrees a frame, 60 frames allow 360 degrees, more than the largest possible turn
        // of 180.
        f.World.Step(60);
        Assert.True(Degrees(new Vector3(-1, 0, -1), f.T.Forward) < 0.01f);
    }
}
