using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Dynamics;

public sealed class VehicleReplayTests
{
    // FNV-1a hash of every step's chassis positions and orientations over the recorded drive below,
    // taken once from a run and stored. Any change to the vehicle physics, the presets or the physics
    // library changes it: check that the vehicles still drive as they should, then update this
    // constant deliberately, in the same commit as the change.
    private const ulong RecordedDriveHash = 0x05CBE9865ECFE50CUL;

    private const int Steps = 12 * 60;

    [Fact]
    public void Replay_SameInput_GivesBitIdenticalPositions()
    {
        var first = Record();
        var second = Record();

        int differs = -1;
        for (int i = 0; i < Steps && differs < 0; i++)
            if (first[i] != second[i])
                differs = i;
        Assert.True(differs < 0, $"the two runs part at step {differs}");

        ulong hash = Combine(first);
        Assert.True(hash == RecordedDriveHash, $"recorded drive hashes to 0x{hash:X16}, stored 0x{RecordedDriveHash:X16}");
    }

    // The recorded drive: a manual car and an automatic van side by side, accelerating, shifting,
    // weaving, braking, reversing and pulling a handbrake turn.
    private static VehicleInput Script(int step, bool manual)
    {
        float t = step * GroundWorld.Dt;
        bool shiftUp = manual && (step == 10 || step == 150 || step == 260);
        bool shiftDown = manual && step == 520;
        if (t < 4f)
            return new VehicleInput { Throttle = 1f, Steer = 0.3f * MathF.Sin(t * 1.7f), GearUp = shiftUp };
        if (t < 6f)
            return new VehicleInput { Throttle = 0.6f, Steer = t < 5f ? 1f : -1f };
        if (t < 7f)
            return new VehicleInput { Handbrake = true, Steer = 1f };
        if (t < 9f)
            return new VehicleInput { Brake = 1f, GearDown = shiftDown };
        return new VehicleInput { Throttle = 0.8f, Steer = -0.5f, Brake = t > 11f ? 0.5f : 0f };
    }

    private static ulong[] Record()
    {
        using var world = new GroundWorld();
        var car = world.Spawn(VehicleSetup.Car with { Gearbox = Gearbox.Manual }, x: -6f);
        var van = world.Spawn(VehicleSetup.Van, x: 6f);
        var hashes = new ulong[Steps];
        for (int i = 0; i < Steps; i++)
        {
            car.Input = Script(i, manual: true);
            van.Input = Script(i, manual: false);
            car.Step(GroundWorld.Dt);
            van.Step(GroundWorld.Dt);
            world.World.Step(GroundWorld.Dt, false);

            ulong h = 14695981039346656037UL;
            h = Add(h, car);
            h = Add(h, van);
            hashes[i] = h;
        }
        return hashes;
    }

    private static ulong Add(ulong h, RaycastVehicle v)
    {
        var p = v.Body.Position;
        var q = v.Body.Orientation;
        foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W })
            h = Mix(h, (uint)BitConverter.SingleToInt32Bits(f));
        return h;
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
