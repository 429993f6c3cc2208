using Anayol.Audio;

namespace Anayol.Tests.Audio;

public class EngineVoiceTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(900f)]
    [InlineData(3000f)]
    [InlineData(6000f)]
    public void Fill_SettledAtARevCount_HumsAtTheFiringFrequency(float rpm)
    {
        var voice = new EngineVoice(Rate) { TargetRpm = rpm, Load = 0f };
        var settle = new float[Rate];
        voice.Fill(settle);

        var samples = new float[Rate];
        voice.Fill(samples);

        var expected = EngineVoice.FiringFrequency(rpm);
        Assert.InRange(DominantFrequency(samples), expected * 0.95f, expected * 1.05f);
    }

    [Fact]
    public void Fill_RevsChange_PitchGlidesRatherThanJumps()
    {
        var voice = new EngineVoice(Rate) { TargetRpm = 1000f };
        voice.Fill(new float[Rate]);
        voice.TargetRpm = 5000f;

        voice.Fill(new float[Rate / 100]);
        var early = voice.Rpm;
        voice.Fill(new float[Rate / 2]);

        Assert.InRange(early, 1001f, 3000f);
        Assert.InRange(voice.Rpm, 4900f, 5000f);
    }

    [Fact]
    public void Fill_InSmallBuffers_IsTheSameStreamAsOneLargeBuffer()
    {
        var whole = new EngineVoice(Rate) { TargetRpm = 2500f, Load = 0.5f };
        var pieces = new EngineVoice(Rate) { TargetRpm = 2500f, Load = 0.5f };
        var one = new float[4096];
        var many = new float[4096];

        whole.Fill(one);
        for (var at = 0; at < many.Length; at += 512)
            pieces.Fill(many.AsSpan(at, 512));

        Assert.Equal(one, many);
    }

    [Fact]
    public void Fill_FullLoadAtRedline_StaysWithinFullScale()
    {
        var voice = new EngineVoice(Rate) { TargetRpm = EngineVoice.Redline * 2, Load = 5f, Volume = 1f };
        var samples = new float[Rate];

        voice.Fill(samples);

        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max() > 0.3f);
    }

    /// <summary>The strongest frequency by zero crossings of the smoothed signal, which the fundamental dominates.</summary>
    private static float DominantFrequency(float[] samples)
    {
        var smooth = 0f;
        var previous = 0f;
        var rising = 0;
        var alpha = 0.2f;
        foreach (var s in samples)
        {
            smooth += (s - smooth) * alpha;
            if (previous < 0f && smooth >= 0f)
                rising++;
            previous = smooth;
        }

        return rising * (Rate / (float)samples.Length);
    }
}
