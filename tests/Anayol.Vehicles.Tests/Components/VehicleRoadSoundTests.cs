/*
 * Listens to the tyre, wind and engine sounds while the car is driven frame by frame. Each test
 * holds the keys for one frame at a time inside a loop, steps the host and samples the sound
 * components' level, pitch, volume or playing state. The samples are mostly judged after the
 * drive, so anything that changes later has to be stored when it happens. The three helpers fetch
 * a component from the vehicle's root and expect it to be there.
 */
using Anayol.Engine.Audio;
using Anayol.Engine.Input;

namespace Anayol.Vehicles.Tests.Components;

public sealed class VehicleRoadSoundTests
{
    private static VehicleTyreSound Tyres(TestTrack track) => track.Vehicle.Root.GetComponent<VehicleTyreSound>()!;

    private static VehicleWindSound Wind(TestTrack track) => track.Vehicle.Root.GetComponent<VehicleWindSound>()!;

    private static AudioSource Engine(TestTrack track) => track.Vehicle.Root.GetComponent<VehicleEngineSound>()!.Source!;

    [Fact]
    public void Squeal_StartsWithASlide_AndStopsOnceTheTyresGrip()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        var loudestStraight = 0f;
        // 240 frames are four seconds. Holding W for one frame per pass means the throttle ends
        // with the loop and is not carried into the slide.
        for (var f = 0; f < 240; f++)
        {
            track.Host.Input.Hold(Key.W, 1);
            track.Host.Step();
            // Only samples above 25 km/h count, so a squeal while pulling away does not spoil the
            // straight run.
            if (track.ForwardKmh > 25f)
                loudestStraight = MathF.Max(loudestStraight, Tyres(track).Level);
        }
        Assert.True(track.ForwardKmh > 50f, $"only {track.ForwardKmh:F0} km/h");

        // Full lock with the handbrake pulled: the rear steps out.
        var loudestSlide = 0f;
        for (var f = 0; f < 40; f++)
        {
            track.Host.Input.Hold(Key.D, 1);
            track.Host.Input.Hold(Key.Space, 1);
            track.Host.Step();
            loudestSlide = MathF.Max(loudestSlide, Tyres(track).Level);
        }
        // Read here because the asserts come after the four-second run-out, when the squeal should
        // be over.
        var sliding = Tyres(track).Source!.IsPlaying;

        // Let go and roll straight until the car has settled.
        track.Seconds(4f);

        // Silent is the level below which the straight run counts as quiet, so a faint level is
        // allowed there.
        Assert.True(loudestStraight < VehicleTyreSound.Silent, $"the straight run squealed at {loudestStraight:F2}");
        Assert.True(loudestSlide > 0.5f, $"the slide squealed only at {loudestSlide:F2}");
        Assert.True(sliding, "no squeal playing in the slide");
        Assert.False(Tyres(track).Source!.IsPlaying, $"still squealing at {Tyres(track).Level:F2}, {track.ForwardKmh:F0} km/h");
    }

    [Fact]
    public void Wind_RisesWithSpeed_AndIsSilentAtTownSpeedAndAtRest()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        track.Seconds(0.5f);
        Assert.False(Wind(track).Source!.IsPlaying);

        var levels = new List<(float Kmh, float Level, bool Playing)>();
        // 15 seconds of full throttle, sampled once a second from frame 0, give 15 entries; the
        // first is taken almost at rest.
        for (var f = 0; f < 900; f++)
        {
            track.Host.Input.Hold(Key.W, 1);
            track.Host.Step();
            if (f % 60 == 0)
                levels.Add((track.ForwardKmh, Wind(track).Level, Wind(track).Source!.IsPlaying));
        }
        // Brake to a stop on the handbrake (the brake pedal would go on into reverse).
        track.Host.Input.Hold(Key.Space, 600);
        track.Seconds(10f);

        Assert.All(levels.Where(l => l.Kmh < 25f), l => Assert.False(l.Playing, $"wind at {l.Kmh:F0} km/h"));
        var fast = levels.Where(l => l.Kmh > 60f).ToList();
        // Without this the checks on fast samples could pass on an empty list. Three samples give
        // at least two comparisons, and speeds between 25 and 60 km/h are left unjudged.
        Assert.True(fast.Count >= 3, string.Join(", ", levels));
        Assert.All(fast, l => Assert.True(l.Playing && l.Level > 0f));
        // The rise must be strict: two equal levels in a row fail, so the speed has to keep
        // climbing through the last sample.
        for (var i = 1; i < fast.Count; i++)
            Assert.True(fast[i].Level > fast[i - 1].Level, string.Join(", ", levels));
        Assert.Equal(VehicleWindSound.LevelAt(track.Vehicle.RigidBody.Velocity.Length()), Wind(track).Level);
        Assert.False(Wind(track).Source!.IsPlaying, $"wind still blowing at {track.ForwardKmh:F0} km/h");
    }

    [Fact]
    public void Engine_LiftsOffAtEachGearChange_AndFallsInPitchIntoTheNextGear()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        var shifts = new List<(float PitchBefore, float PitchAfter, float VolumeDuring)>();
        var lastGear = track.Controller.GearLabel;
        var pitchBefore = 0f;
        // A value of -1 means no shift is being recorded. The first shifting frame raises it to a
        // volume of zero or more, and the record is closed once IsShifting ends.
        var volumeDuring = -1f;
        for (var f = 0; f < 900; f++)
        {
            track.Host.Input.Hold(Key.W, 1);
            // Taken before the step, so when the step changes the gear label this still holds the
            // pitch of the old gear.
            var pitch = Engine(track).Pitch;
            track.Host.Step();
            if (track.Controller.Vehicle!.IsShifting)
                volumeDuring = Math.Max(volumeDuring, Engine(track).Volume);
            // Leaving N is not recorded as a pitch to fall from, so pitchBefore keeps its earlier
            // value, 0 if there was none.
            if (track.Controller.GearLabel != lastGear && lastGear != "N")
            {
                pitchBefore = pitch;
            }
            if (track.Controller.GearLabel != lastGear)
                lastGear = track.Controller.GearLabel;
            if (volumeDuring >= 0f && !track.Controller.Vehicle.IsShifting)
            {
                shifts.Add((pitchBefore, Engine(track).Pitch, volumeDuring));
                volumeDuring = -1f;
            }
        }

        Assert.True(shifts.Count >= 2, $"{shifts.Count} gear changes in 15 s of full throttle");
        var idle = track.Vehicle.Root.GetComponent<VehicleEngineSound>()!.IdleVolume;
        // W is held throughout, so idle volume during a shift shows that the engine lifts off by
        // itself. Since the loudest frame is what was stored, no frame of the shift was louder.
        Assert.All(shifts, s => Assert.Equal(idle, s.VolumeDuring, 3));
        // The first shift is skipped because, if it leaves N, its pitchBefore is still 0 and no
        // fall could be seen.
        Assert.All(shifts.Skip(1), s => Assert.True(s.PitchAfter < s.PitchBefore, $"pitch {s.PitchBefore:F2} → {s.PitchAfter:F2} across a shift"));
        // The last frame must be outside a shift, with the volume back at its full-throttle value.
        Assert.Equal(track.Vehicle.Root.GetComponent<VehicleEngineSound>()!.FullThrottleVolume, Engine(track).Volume, 3);
    }
}
