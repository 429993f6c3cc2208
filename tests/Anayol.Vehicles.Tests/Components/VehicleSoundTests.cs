/*
 * Checks when a vehicle's crash and horn sounds play, and how loud a crash is. Most tests build a
 * fresh track, wait until the engine runs, hold keys for a number of frames, then step the host
 * and read PlayCount from the sound's AudioSource. Crash tests put a wall across the track ahead
 * of the car. The loudness curve is also checked directly through LevelFor, without a track.
 */
using System.Numerics;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;

namespace Anayol.Vehicles.Tests.Components;

public sealed class VehicleSoundTests
{
    /// <summary>
    /// The wall is 3 m high and centred at 1.5 m, so its foot is at y = 0, and its near face lies
    /// half a metre before wallZ.
    /// </summary>
    private static TestTrack WithWall(float wallZ) => TestTrack.Build(before: rt =>
    {
        var wall = rt.CreateObject("Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 1.5f, wallZ);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30f, 3f, 1f);
    });

    private static AudioSource Crash(TestTrack track) => track.Vehicle.Root.GetComponent<VehicleImpactSound>()!.Source!;

    private static AudioSource Horn(TestTrack track) => track.Vehicle.Root.GetComponent<VehicleHorn>()!.Source!;

    /// <summary>Drives flat out into a wall <paramref name="wallZ"/> metres ahead: the crash's plays, its level, the speed at the hit.</summary>
    private static (int Plays, float Level, float Kmh) DriveIntoWallAt(float wallZ)
    {
        var track = WithWall(wallZ);
        track.UntilEngineRuns();
        var fastest = 0f;
        track.Host.Input.Hold(Key.W, 600);
        // Speed is read before each step, so the frame that sets off the crash still counts the
        // speed going in, and the slowed car after it is not read. The loop gives up after 600
        // frames, and the caller then sees no plays.
        for (var frame = 0; frame < 600 && Crash(track).PlayCount == 0; frame++)
        {
            fastest = MathF.Max(fastest, track.ForwardKmh);
            track.Host.Step();
        }

        // Two more seconds let a rebound or second contact add to PlayCount before it is returned.
        // The level is read after them too.
        track.Seconds(2f);
        Assert.True(track.Position.Z < wallZ, "went through the wall");
        return (Crash(track).PlayCount, Crash(track).Volume, fastest);
    }

    [Fact]
    public void Impact_HarderHitsCrashLouder()
    {
        // Nearest first, because each hit is compared with the one before it.
        var distances = new[] { 6f, 20f, 80f };
        var hits = new List<(float Level, float Kmh)>();
        foreach (var distance in distances)
        {
            var (plays, level, kmh) = DriveIntoWallAt(distance);
            Assert.True(plays >= 1, $"no crash hitting the wall at {kmh:F0} km/h");
            Assert.True(plays <= 2, $"{plays} crashes for one hit at {kmh:F0} km/h");
            hits.Add((level, kmh));
        }

        for (var i = 1; i < hits.Count; i++)
        {
            // Loudness can only be compared if the longer run-up really gave a faster hit, so a
            // gap of more than 5 km/h is required first.
            Assert.True(hits[i].Kmh > hits[i - 1].Kmh + 5f, "the walls further away were not hit faster");
            Assert.True(hits[i].Level > hits[i - 1].Level,
                $"crash at {hits[i].Kmh:F0} km/h ({hits[i].Level:F2}) not louder than at {hits[i - 1].Kmh:F0} km/h ({hits[i - 1].Level:F2})");
        }

        Assert.True(hits[^1].Level > 0.8f, $"a {hits[^1].Kmh:F0} km/h hit crashed at only {hits[^1].Level:F2}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Driving_AndHardBraking_MakeNoCrash(bool teleport)
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        track.Host.Input.Hold(Key.W, 240);
        track.Seconds(4f);
        Assert.True(track.ForwardKmh > 40f, $"only reached {track.ForwardKmh:F0} km/h");
        if (teleport)
        {
            // The game putting a vehicle back at a start stops it dead without an impact.
            track.Vehicle.Root.Transform.Position = new Vector3(0f, 0.5f, -50f);
            // The speed, over 40 km/h (about 11 m/s) a moment ago, goes to zero at once, which
            // must not be taken for a crash.
            track.Vehicle.RigidBody.Velocity = Vector3.Zero;
        }
        else
        {
            track.Host.Input.Hold(Key.S, 180);
            track.Host.Input.Hold(Key.Space, 180);
        }

        track.Seconds(3f);
        Assert.Equal(0, Crash(track).PlayCount);
    }

    [Fact]
    public void CrashLevel_GrowsWithTheSpeedLost()
    {
        // The curve has a floor and a ceiling: a loss of 0.5 gives the quietest level, half the
        // full loss gives 0.5, and three times the full loss still gives 1.
        Assert.Equal(VehicleImpactSound.QuietestLevel, VehicleImpactSound.LevelFor(0.5f));
        Assert.Equal(0.5f, VehicleImpactSound.LevelFor(VehicleImpactSound.FullCrashSpeedLoss / 2f), 3);
        Assert.Equal(1f, VehicleImpactSound.LevelFor(VehicleImpactSound.FullCrashSpeedLoss * 3f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Horn_SoundsOnHAndTheLeftStick(bool gamepad)
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        Assert.Equal(0, Horn(track).PlayCount);
        if (gamepad)
            track.Host.Input.Hold(GamepadButton.LeftStick, 30);
        else
            track.Host.Input.Hold(Key.H, 30);
        track.Seconds(1f);
        // The control is held for 30 frames, so a count of one shows that the horn starts on the
        // press and not again on each frame.
        Assert.Equal(1, Horn(track).PlayCount);
    }

    [Fact]
    public void Horn_IsSilentWithoutTheControls()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        track.Controls!.Canvas!.Enabled = false;
        track.Host.Input.Hold(Key.H, 10);
        track.Seconds(0.5f);
        Assert.Equal(0, Horn(track).PlayCount);
    }

    [Fact]
    public void UnderThePause_NoHornAndNoCrash()
    {
        var track = WithWall(40f);
        track.UntilEngineRuns();
        var panel = track.Runtime.CreateObject("Pause").AddComponent<Canvas>();
        track.Host.Input.Hold(Key.W, 200);
        // The pause begins with the car past 30 m and the wall's face at 39.5 m, so the crash is
        // still to come.
        track.Host.RunUntil(() => track.Position.Z > 30f, 400);
        var hold = track.Runtime.Pause.Hold(panel);
        track.Host.Input.Hold(Key.H, 10);
        track.Host.Input.Hold(Key.W, 200);
        track.Seconds(3f);
        Assert.Equal(0, Horn(track).PlayCount);
        Assert.Equal(0, Crash(track).PlayCount);

        hold.Release();
        track.Seconds(3f);
        // The car goes on into the wall once the hold is released, so the silence before came from
        // the pause and not from a missed wall.
        Assert.Equal(1, Crash(track).PlayCount);
    }
}
