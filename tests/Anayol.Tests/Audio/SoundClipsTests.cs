/*
 * Checks the sample arrays that SoundClips.Make returns, without opening an audio device.
 * Sounds.Loops splits the clip names into two sets of theory data, because a one-shot has to fade
 * out while a loop has to run on into its own start. Balance about zero is asked of both sets. The
 * last tests hold the names in Sounds and those in SoundClips to each other.
 */
using Anayol.Assets;
using Anayol.Audio;

namespace Anayol.Tests.Audio;

public class SoundClipsTests
{
    public static TheoryData<string> Names => new(SoundClips.Names.Where(n => !Sounds.Loops.Contains(n)));

    public static TheoryData<string> Loops => new(Sounds.Loops);

    [Theory]
    [MemberData(nameof(Names))]
    public void Make_EachClip_IsAudibleWithinFullScaleAndEndsQuiet(string name)
    {
        var samples = SoundClips.Make(name, 44100)!;

        // At 44100 samples a second this allows 441 to 88200 samples, so 10 ms to 2 s.
        Assert.InRange(samples.Length, 44100 / 100, 44100 * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.15f, $"{name} is too quiet to hear");
        // The tail is the last fiftieth of the clip: 882 samples, or 20 ms, of a one-second clip.
        var tail = samples.AsSpan(samples.Length - (samples.Length / 50)).ToArray();
        Assert.True(tail.Max(MathF.Abs) < 0.12f, $"{name} ends on a loud sample and would click");
    }

    // A loop is played again as it ends: its last sample must lead into its first like any two
    // neighbours inside it, at the same loudness, or every turn clicks or pumps.
    [Theory]
    [MemberData(nameof(Loops))]
    public void Make_EachLoop_IsAudibleWithinFullScale_AndJoinsItsEndToItsStart(string name)
    {
        var samples = SoundClips.Make(name, 44100)!;

        Assert.InRange(samples.Length, 44100 / 4, 44100 * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.15f, $"{name} is too quiet to hear");
        // The clip sets its own limit: the largest step between neighbours inside it. A noisy loop
        // may therefore have a wider seam than a smooth one.
        var widestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
            widestStep = MathF.Max(widestStep, MathF.Abs(samples[i] - samples[i - 1]));
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= widestStep, $"{name} jumps {seam:F3} at its seam, {widestStep:F3} at most inside");
        var tenth = samples.Length / 10;
        var head = Rms(samples.AsSpan(0, tenth));
        var tail = Rms(samples.AsSpan(samples.Length - tenth));
        // Loudness is compared as a ratio, so quiet and loud loops are held to the same rule.
        Assert.InRange(tail / head, 0.6f, 1.6f);
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    // A clip whose samples lean to one side pushes the speaker off centre: a thump as it starts and
    // ends, and a loop clipped on one side.
    [Theory]
    [MemberData(nameof(AllClips))]
    public void Make_EachClip_SwingsAboutZero(string name)
    {
        var samples = SoundClips.Make(name, 44100)!;
        Assert.InRange(samples.Average(), -0.03f, 0.03f);
    }

    public static TheoryData<string> AllClips => new(SoundClips.Names);

    [Fact]
    public void Make_SameClipTwice_GivesTheSameSamples()
    {
        Assert.Equal(SoundClips.Make(Sounds.Start, 22050), SoundClips.Make(Sounds.Start, 22050));
    }

    [Fact]
    public void Make_UnknownName_GivesNothing()
    {
        Assert.Null(SoundClips.Make("kazoo", 44100));
    }

    [Fact]
    public void EverySoundOfTheCatalogue_IsMade_OrIsTheEngineVoice()
    {
        foreach (var name in Sounds.All)
            Assert.True(name == Sounds.Engine || SoundClips.Make(name, 22050) is not null, $"the host makes no \"{name}\"");
        // Sequences are compared in order, so SoundClips.Names must also list the clips in the
        // catalogue's order.
        Assert.Equal(Sounds.All.Where(n => n != Sounds.Engine), SoundClips.Names);
    }
}
