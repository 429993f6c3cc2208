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

    /// <summary>The rasp of noise is centred like the tone, so the hum never leans to one side of the speaker's travel.</summary>
    [Theory]
    [InlineData(900f, 0f)]
    [InlineData(900f, 1f)]
    [InlineData(4000f, 1f)]
    public void Fill_AtAnyLoad_SwingsAboutZero(float rpm, float load)
    {
        var voice = new EngineVoice(Rate) { TargetRpm = rpm, Load = load, Volume = 1f };
        voice.Fill(new float[Rate]);
        var samples = new float[Rate * 2];

        voice.Fill(samples);

        Assert.InRange(samples.Average(), -0.004f, 0.004f);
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

    /// <summary>
    /// The repeat rate of the signal: the shortest lag at which it matches itself best (the
    /// tone's period, where every harmonic lines up again), searched from 20 to 500 Hz. Noise
    /// lowers every lag's match alike, so it does not move the pitch the way it adds zero crossings.
    /// </summary>
    private static float DominantFrequency(float[] samples)
    {
        var shortest = Rate / 500;
        var longest = Rate / 20;
        var window = samples.Length - longest - 1;
        var match = new double[longest + 2];
        for (var lag = shortest - 1; lag <= longest + 1; lag++)
        {
            double sum = 0, a2 = 0, b2 = 0;
            for (var i = 0; i < window; i++)
            {
                sum += samples[i] * samples[i + lag];
                a2 += samples[i] * samples[i];
                b2 += samples[i + lag] * samples[i + lag];
            }

            match[lag] = sum / Math.Sqrt((a2 * b2) + 1e-12);
        }

        var best = 0.0;
        for (var lag = shortest; lag <= longest; lag++)
            best = Math.Max(best, match[lag]);
        for (var lag = shortest; lag <= longest; lag++)
        {
            if (match[lag] >= 0.9 * best && match[lag] >= match[lag - 1] && match[lag] >= match[lag + 1])
                return Rate / (float)lag;
        }

        return 0f;
    }
}
