using Anayol.Audio;

namespace Anayol.Tests.Audio;

public class SoundClipsTests
{
    public static TheoryData<string> Names => new(SoundClips.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Make_EachClip_IsAudibleWithinFullScaleAndEndsQuiet(string name)
    {
        var samples = SoundClips.Make(name, 44100)!;

        Assert.InRange(samples.Length, 44100 / 100, 44100 * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.15f, $"{name} is too quiet to hear");
        var tail = samples.AsSpan(samples.Length - (samples.Length / 50)).ToArray();
        Assert.True(tail.Max(MathF.Abs) < 0.12f, $"{name} ends on a loud sample and would click");
    }

    [Fact]
    public void Make_SameClipTwice_GivesTheSameSamples()
    {
        Assert.Equal(SoundClips.Make(SoundClips.Start, 22050), SoundClips.Make(SoundClips.Start, 22050));
    }

    [Fact]
    public void Make_UnknownName_GivesNothing()
    {
        Assert.Null(SoundClips.Make("kazoo", 44100));
    }
}
