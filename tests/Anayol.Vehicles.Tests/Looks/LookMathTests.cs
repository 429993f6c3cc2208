using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Looks;

namespace Anayol.Vehicles.Tests.Looks;

/// <summary>The sums behind a vehicle's look: rolling wheels, steering from a turn, lean, lamps, motion from poses.</summary>
public sealed class LookMathTests
{
    private const float Radius = 0.33f;
    private static readonly float Circumference = MathF.Tau * Radius;

    [Theory]
    [InlineData(1f, 0f)]       // a whole revolution per circumference comes back round
    [InlineData(0.25f, 0.5f)]  // a quarter of it is a quarter turn
    [InlineData(2.5f, 1f)]
    [InlineData(-0.25f, 1.5f)] // backwards rolls the other way
    public void Roll_TurnsOnceForEveryCircumference(float circumferences, float halfTurns)
    {
        var angle = WheelMotion.Roll(0f, circumferences * Circumference, Radius);
        Assert.Equal(halfTurns * MathF.PI, angle, 3);
        Assert.InRange(angle, 0f, MathF.Tau);
    }

    [Fact]
    public void Roll_IgnoresANonsenseDistance() =>
        Assert.Equal(1f, WheelMotion.Roll(1f, float.NaN, Radius));

    [Theory]
    [InlineData(0.2f, 10f, 0.052f)]   // ω = v·tan δ / L: a gentle bend
    [InlineData(-0.2f, 10f, -0.052f)] // turning left steers left
    [InlineData(0.2f, -5f, -0.103f)]  // backing round to the right steers the other way
    [InlineData(3f, 5f, WheelMotion.MaxSteer)] // a turn tighter than the lock stays at the lock
    public void Steer_IsTheBendsAngle_WithinTheLock(float yawRate, float speed, float expected) =>
        Assert.Equal(expected, WheelMotion.Steer(0f, yawRate, speed, 2.6f), 2);

    [Fact]
    public void Steer_KeepsItsAngle_WhenTooSlowToTell() =>
        Assert.Equal(0.3f, WheelMotion.Steer(0.3f, 2f, 0.1f, 2.6f));

    [Fact]
    public void Lean_SettlesLevel_AtRest_AndNeverPassesItsBounds()
    {
        var lean = new BodyLean();
        for (var i = 0; i < 120; i++)
        {
            lean.Update(-500f, 900f, 1f / 60f);
            Assert.InRange(lean.Pitch, -BodyLean.MaxPitch, BodyLean.MaxPitch);
            Assert.InRange(lean.Roll, -BodyLean.MaxRoll, BodyLean.MaxRoll);
        }

        // Braking dips the nose; turning right lifts the right side (the body swings out of the turn).
        Assert.Equal(BodyLean.MaxPitch, lean.Pitch, 3);
        Assert.Equal(BodyLean.MaxRoll, lean.Roll, 3);
        for (var i = 0; i < 180; i++)
            lean.Update(0f, 0f, 1f / 60f);
        Assert.Equal(0f, lean.Pitch, 4);
        Assert.Equal(0f, lean.Roll, 4);

        lean.Update(4f, float.NaN, 1f);
        Assert.True(lean.Pitch < 0f, "speeding up should lift the nose");
        Assert.Equal(0f, lean.Roll, 4);
    }

    [Theory]
    // brake demand, gear, engine → braking, reversing, headlights
    [InlineData(0f, 1, true, false, false, true)]
    [InlineData(0.6f, 2, true, true, false, true)]
    [InlineData(0.6f, -1, true, true, true, true)] // in reverse the accelerator brakes
    [InlineData(0f, -1, true, false, true, true)]
    [InlineData(0.02f, 1, false, false, false, false)]
    public void DrivenLamps_FollowThePedalsTheGearAndTheEngine(float brake, int gear, bool engine, bool braking, bool reversing, bool head) =>
        Assert.Equal(new LampState(braking, reversing, head), LampState.Driven(brake, gear, engine));

    [Theory]
    // forward speed, acceleration → braking, reversing
    [InlineData(12f, 0f, false, false)]
    [InlineData(12f, -4f, true, false)]
    [InlineData(12f, 3f, false, false)]
    [InlineData(0f, -2f, true, false)]   // just come to a stop after slowing
    [InlineData(-2f, 0f, false, true)]
    [InlineData(-2f, -3f, false, true)]  // backing away faster is not braking
    public void MovedLamps_FollowTheMotion(float speed, float acceleration, bool braking, bool reversing) =>
        Assert.Equal(new LampState(braking, reversing, true), LampState.Moved(speed, acceleration));

    [Fact]
    public void Tracker_ReadsSpeedTurnAndSlowing_AndTakesAJumpForNoMotion()
    {
        var tracker = new MotionTracker();
        var dt = 1f / 60f;
        var heading = 0f;
        var at = Vector3.Zero;
        // 10 m/s along a right-hand bend of 0.5 rad/s.
        for (var i = 0; i < 120; i++)
        {
            heading += 0.5f * dt;
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (10f * dt);
            tracker.Observe(at, Quaternion.CreateFromAxisAngle(Axes.Up, heading), dt);
        }

        Assert.Equal(10f, tracker.ForwardSpeed, 1);
        Assert.Equal(0.5f, tracker.YawRate, 2);
        Assert.Equal(5f, tracker.SideAcceleration, 1);
        Assert.Equal(0f, tracker.ForwardAcceleration, 1);

        var speed = 10f;
        for (var i = 0; i < 60; i++)
        {
            speed -= 5f * dt;
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (speed * dt);
            tracker.Observe(at, Quaternion.CreateFromAxisAngle(Axes.Up, heading), dt);
        }

        Assert.InRange(tracker.ForwardAcceleration, -5.5f, -4.5f);

        tracker.Observe(at + new Vector3(0f, -30f, 0f), Quaternion.Identity, dt);
        Assert.Equal(0f, tracker.ForwardSpeed);
        Assert.Equal(0f, tracker.ForwardAcceleration);
    }
}
