using System.Globalization;
using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Vehicles.Tests.Components;

/// <summary>
/// The drawn wheels on a display faster than the physics: 144 frames a second with poses shown
/// between the steps, as the window runs. The physics steps 60 times a second, so two frames in
/// five take no step: the wheels must still turn and steer a little every frame, as the body moves.
/// </summary>
public sealed class WheelMotionTests
{
    private const int Rate = 144;

    private static TestTrack Track()
    {
        var track = TestTrack.Build(frameTime: 1f / Rate);
        track.Runtime.InterpolatePoses = true;
        track.UntilEngineRuns();
        return track;
    }

    private static string Shown(List<float> values) =>
        string.Join(", ", values.Take(12).Select(v => v.ToString("0.0000", CultureInfo.InvariantCulture)));

    /// <summary>Each frame's change is within <paramref name="share"/> of the mean of the frames around it.</summary>
    private static void AssertEven(List<float> changes, float share, string what)
    {
        for (var i = 3; i < changes.Count - 3; i++)
        {
            var around = (changes[i - 3] + changes[i - 2] + changes[i - 1] + changes[i + 1] + changes[i + 2] + changes[i + 3]) / 6f;
            Assert.True(MathF.Abs(changes[i] - around) <= share * around,
                $"the {what} changed unevenly: frame {i} by {changes[i]:0.0000} against {around:0.0000} round it ({Shown(changes)} …)");
        }
    }

    [Fact]
    public void RollingWheel_TurnsTheSameAngleEveryFrame()
    {
        var track = Track();
        track.Host.Input.Hold(Key.W, 3 * Rate);
        track.Host.Step(2 * Rate);
        Assert.True(track.ForwardKmh > 20f, $"only {track.ForwardKmh:F0} km/h");

        var wheel = track.Controller.Wheels[2]!.Transform;
        var turns = new List<float>();
        var last = wheel.LocalRotation;
        for (var frame = 0; frame < Rate / 2; frame++)
        {
            track.Host.Step();
            var now = wheel.LocalRotation;
            var between = Quaternion.Normalize(Quaternion.Conjugate(last) * now);
            turns.Add(2f * MathF.Acos(Math.Clamp(MathF.Abs(between.W), 0f, 1f)));
            last = now;
        }

        Assert.True(turns.Average() > 0.05f, $"the wheel turned {turns.Average():0.000} rad a frame");
        AssertEven(turns, 0.1f, "rear wheel's turn");
    }

    [Fact]
    public void SteeredWheel_SweepsALittleEveryFrame_AndFollowsTheSteering()
    {
        var track = Track();
        track.Host.Input.Hold(Key.W, 2 * Rate);
        track.Host.Step(Rate);
        track.Host.Input.Hold(Key.D, Rate);
        var wheel = track.Controller.Wheels[0]!.Transform;
        float Steer()
        {
            var axle = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
            return MathF.Atan2(-axle.Z, axle.X);
        }

        var sweeps = new List<float>();
        var last = Steer();
        for (var frame = 0; frame < Rate; frame++)
        {
            track.Host.Step();
            var now = Steer();
            var moved = MathF.Abs(now - last);
            last = now;
            // The sweep from its first move while the wheel turns towards its lock, not once it holds there.
            if (moved < 1e-5f && sweeps.Count == 0)
                continue;
            if (moved < 1e-5f && sweeps.Count > 8)
                break;
            sweeps.Add(moved);
        }

        Assert.True(sweeps.Count >= 12, $"the steering swept for {sweeps.Count} frames only ({Shown(sweeps)})");
        var steer = track.Controller.Vehicle!.Wheels[0].SteerAngle;
        Assert.True(MathF.Abs(MathF.Abs(last) - MathF.Abs(steer)) < 0.01f, $"drawn at {last:0.000} rad, steered {steer:0.000} rad");
        for (var i = 0; i < sweeps.Count; i++)
            Assert.True(sweeps[i] > 1e-4f, $"the wheel stood still at frame {i} of the sweep: {Shown(sweeps.Skip(Math.Max(0, i - 6)).ToList())} …");
    }
}
