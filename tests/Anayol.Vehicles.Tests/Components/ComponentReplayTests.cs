using Anayol.Engine.Input;

namespace Anayol.Vehicles.Tests.Components;

public sealed class ComponentReplayTests
{
    // FNV-1a hash of the vehicle's position and rotation after every frame of the recorded drive
    // below, through the frame loop, the driving controls and the controller, taken once from a
    // run and stored. A change to the vehicle physics, the presets, the controller or the engine's
    // physics step changes it: check that the vehicles still drive as they should, then update this
    // constant deliberately, in the same commit as the change.
    private const ulong RecordedDriveHash = 0x4284E3A871D349CDUL;

    private const int Frames = 15 * 60;

    [Fact]
    public void Replay_SameRecordedInput_GivesBitIdenticalPositions()
    {
        var first = Record();
        var second = Record();

        int differs = -1;
        for (int i = 0; i < Frames && differs < 0; i++)
            if (first[i] != second[i])
                differs = i;
        Assert.True(differs < 0, $"the two runs part at frame {differs} (fixed step {differs + 1})");

        ulong hash = Combine(first);
        Assert.True(hash == RecordedDriveHash, $"recorded drive hashes to 0x{hash:X16}, stored 0x{RecordedDriveHash:X16}");
    }

    // The recorded drive, one entry per frame: accelerating, weaving with the analogue axis,
    // pulling a handbrake turn, braking into reverse and driving off again.
    private static (float Steer, float Pedal, bool Handbrake) Recorded(int frame)
    {
        float t = frame / 60f;
        if (t < 1.2f)
            return (0f, 0f, false);
        if (t < 6f)
            return (0.4f * MathF.Sin(t * 2.1f), 1f, false);
        if (t < 7.5f)
            return (1f, 0.4f, t > 6.5f);
        if (t < 11f)
            return (-0.3f, -1f, false);
        return (0.7f * MathF.Sin(t), 0.8f, false);
    }

    private static ulong[] Record()
    {
        var track = TestTrack.Build();
        var input = track.Host.Input;
        var hashes = new ulong[Frames];
        var t = track.Vehicle.Root.Transform;
        for (int frame = 0; frame < Frames; frame++)
        {
            var (steer, pedal, handbrake) = Recorded(frame);
            input.SetAxis(InputState.Horizontal, steer, 1);
            input.SetAxis(InputState.Vertical, pedal, 1);
            if (handbrake)
                input.Hold(Key.Space, 1);
            track.Host.Step();

            ulong h = 14695981039346656037UL;
            var p = t.Position;
            var q = t.Rotation;
            foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
                h = Mix(h, (uint)BitConverter.SingleToInt32Bits(f));
            hashes[frame] = h;
        }
        return hashes;
    }

    private static ulong Combine(ulong[] hashes)
    {
        ulong h = 14695981039346656037UL;
        foreach (ulong step in hashes)
        {
            h = Mix(h, (uint)step);
            h = Mix(h, (uint)(step >> 32));
        }
        return h;
    }

    private static ulong Mix(ulong h, uint word)
    {
        for (int b = 0; b < 4; b++)
        {
            h ^= (word >> (8 * b)) & 0xFF;
            h *= 1099511628211UL;
        }
        return h;
    }
}
