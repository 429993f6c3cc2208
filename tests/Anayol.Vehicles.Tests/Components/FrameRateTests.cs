using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Vehicles.Tests.Components;

public sealed class FrameRateTests
{
    private const int Seconds = 14;

    // The input changes only on whole seconds. A whole second is a frame boundary at 30, 60 and
    // 144 frames a second, and the physics steps 1/60 s at any frame rate, so every fixed step sees
    // the same input at every frame rate and the drive is the same step for step: the places are
    // compared exactly, with no tolerance. (Input that changed between the frames of one rate and
    // not another would reach different steps, and the drives would part by design.)
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void SameDrive_AtAnotherFrameRate_EndsAtTheSamePlace(int framesPerSecond)
    {
        var reference = Drive(60);
        var other = Drive(framesPerSecond);

        Assert.Equal(reference.Steps, other.Steps);
        Assert.True(reference.Position == other.Position,
            $"at {framesPerSecond} fps the drive ends at {other.Position}, at 60 fps at {reference.Position} " +
            $"({Vector3.Distance(reference.Position, other.Position) * 1000f:F4} mm apart)");
        Assert.True(reference.Rotation == other.Rotation, $"headings differ: {other.Rotation} against {reference.Rotation}");
        Assert.True(reference.Position.Length() > 50f, "the drive went nowhere");
    }

    // The controls' canvas is shown on a whole second while W is held from the first frame: the
    // throttle must reach the same step at every frame rate, whichever of the vehicle and the
    // controls steps first and whether or not the frame that shows the canvas takes a step.
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void ControlsShownMidDrive_TakeTheWheel_AtTheSameStep_AtAnyFrameRate(int framesPerSecond)
    {
        var reference = TakeTheWheel(60);
        var other = TakeTheWheel(framesPerSecond);

        Assert.True(reference.Position.Z > 5f, $"the car went {reference.Position.Z} m");
        Assert.True(reference == other, $"at {framesPerSecond} fps {other}, at 60 fps {reference}");
    }

    private static (Vector3 Position, long Steps) TakeTheWheel(int framesPerSecond)
    {
        var track = TestTrack.Build(frameTime: 1f / framesPerSecond);
        var canvas = track.Controls!.Canvas!;
        canvas.Enabled = false;
        for (int frame = 0; frame < 5 * framesPerSecond; frame++)
        {
            if (frame == 2 * framesPerSecond)
                canvas.Enabled = true;
            track.Host.Input.Hold(Key.W, 1);
            track.Host.Step();
        }
        return (track.Position, track.Runtime.Physics.StepCount);
    }

    private static (float Steer, float Pedal, bool Handbrake) Schedule(int second) => second switch
    {
        < 2 => (0f, 0f, false),
        < 6 => (0f, 1f, false),
        < 8 => (0.6f, 1f, false),
        < 9 => (-1f, 0.5f, false),
        < 11 => (0f, -1f, false),
        < 12 => (1f, 0f, true),
        _ => (0f, 0f, false),
    };

    private static (Vector3 Position, Quaternion Rotation, long Steps) Drive(int framesPerSecond)
    {
        var track = TestTrack.Build(frameTime: 1f / framesPerSecond);
        var input = track.Host.Input;
        for (int frame = 0; frame < Seconds * framesPerSecond; frame++)
        {
            var (steer, pedal, handbrake) = Schedule(frame / framesPerSecond);
            input.SetAxis(InputState.Horizontal, steer, 1);
            input.SetAxis(InputState.Vertical, pedal, 1);
            if (handbrake)
                input.Hold(Key.Space, 1);
            track.Host.Step();
        }
        return (track.Position, track.Vehicle.Root.Transform.Rotation, track.Runtime.Physics.StepCount);
    }
}
