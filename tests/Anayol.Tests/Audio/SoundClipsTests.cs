using Anayol.Assets;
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
        Assert.Equal(Sounds.All.Where(n => n != Sounds.Engine), SoundClips.Names);
    }
}
