using Anayol.Assets;

namespace Anayol.Audio;

/// <summary>
/// The game's one-shot sounds, made from sine waves and noise at start-up: nothing is loaded
/// from disk. Every sound of <see cref="Sounds"/> but the engine hum (its own voice) is made here.
/// </summary>
public static class SoundClips
{
    /// <summary>The catalogue's sounds played as clips: all but <see cref="Sounds.Engine"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. Sounds.All.Where(n => n != Sounds.Engine)];

    /// <summary>The samples of <paramref name="name"/>, in -1..1; null for a name the game has no sound for.</summary>
    public static float[]? Make(string name, int sampleRate) => name switch
    {
        Sounds.Click => MakeClick(sampleRate),
        Sounds.Start => MakeStart(sampleRate),
        Sounds.Coin => MakeCoin(sampleRate),
        Sounds.Crash => MakeCrash(sampleRate),
        Sounds.Horn => MakeHorn(sampleRate),
        Sounds.LowFuel => MakeLowFuel(sampleRate),
        Sounds.Squeal => MakeSqueal(sampleRate),
        Sounds.Wind => MakeWind(sampleRate),
        Sounds.Step => MakeStep(sampleRate),
        Sounds.Jingle => MakeJingle(sampleRate),
        _ => null,
    };

    /// <summary>A tyre's screech: a wavering tone near 1 kHz with a rough edge of noise, made to loop.</summary>
    private static float[] MakeSqueal(int rate)
    {
        var noise = new Noise(11);
        var phase = 0.0;
        var rough = 0f;
        return Looped(rate, rate * 8 / 10, t =>
        {
            var f = 980f + (70f * MathF.Sin(MathF.Tau * 6.5f * t)) + (30f * MathF.Sin(MathF.Tau * 17f * t));
            phase += f / rate;
            rough += (noise.Next() - rough) * 0.35f;
            var p = (float)(phase * MathF.Tau);
            return (0.45f * MathF.Sin(p)) + (0.15f * MathF.Sin(2f * p)) + (0.25f * rough);
        });
    }

    /// <summary>Air past the body: noise through two gentle low-pass stages, swelling slowly; made to loop.</summary>
    private static float[] MakeWind(int rate)
    {
        var noise = new Noise(5);
        var a = 0f;
        var b = 0f;
        return Looped(rate, rate * 3 / 2, t =>
        {
            a += (noise.Next() - a) * 0.06f;
            b += (a - b) * 0.08f;
            return 2.6f * b * (0.8f + (0.2f * MathF.Sin(MathF.Tau * 1.3f * t)));
        });
    }

    /// <summary>A footfall: a soft low thud with a scuff of noise.</summary>
    private static float[] MakeStep(int rate)
    {
        var samples = new float[rate * 9 / 100];
        var noise = new Noise(13);
        var scuff = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            scuff += (noise.Next() - scuff) * 0.3f;
            samples[i] = (0.55f * MathF.Sin(MathF.Tau * 95f * t) * MathF.Exp(-t * 45f)) + (0.35f * scuff * MathF.Exp(-t * 70f));
        }

        return samples;
    }

    /// <summary>Three rising notes and a held chord.</summary>
    private static float[] MakeJingle(int rate)
    {
        float[] notes = [784f, 988f, 1175f];
        var note = rate * 12 / 100;
        var samples = new float[(note * notes.Length) + (rate * 45 / 100)];
        for (var i = 0; i < samples.Length; i++)
        {
            var n = i / note;
            float value;
            if (n < notes.Length)
            {
                var local = (i - (n * note)) / (float)rate;
                value = 0.4f * MathF.Sin(MathF.Tau * notes[n] * local) * MathF.Min(1f, local * 300f) * MathF.Exp(-local * 10f);
            }
            else
            {
                var local = (i - (notes.Length * note)) / (float)rate;
                var chord = MathF.Sin(MathF.Tau * 1568f * local) + MathF.Sin(MathF.Tau * 1175f * local) + MathF.Sin(MathF.Tau * 988f * local);
                value = 0.2f * chord * MathF.Min(1f, local * 300f) * MathF.Exp(-local * 7f);
            }

            samples[i] = value;
        }

        return samples;
    }

    /// <summary>
    /// <paramref name="length"/> samples of <paramref name="next"/> (called with the time, in order)
    /// whose last stretch fades into what came just before the first sample, so the clip played
    /// again and again has no seam.
    /// </summary>
    private static float[] Looped(int rate, int length, Func<float, float> next)
    {
        var fade = rate / 20;
        var made = new float[length + fade];
        for (var i = 0; i < made.Length; i++)
            made[i] = next(i / (float)rate);
        var samples = new float[length];
        for (var i = 0; i < length; i++)
        {
            var value = made[i + fade];
            var into = i - (length - fade);
            if (into >= 0)
            {
                var t = (into + 1) / (float)fade;
                value = (value * (1f - t)) + (made[into] * t);
            }

            samples[i] = Math.Clamp(value, -1f, 1f);
        }

        return samples;
    }

    /// <summary>A short tick for buttons: a high blip that dies in a few milliseconds.</summary>
    private static float[] MakeClick(int rate)
    {
        var samples = new float[rate * 30 / 1000];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            samples[i] = 0.5f * MathF.Sin(MathF.Tau * 1900f * t) * MathF.Exp(-t * 260f);
        }

        return samples;
    }

    /// <summary>The starter cranking in uneven pulses, then the engine catching and settling to idle.</summary>
    private static float[] MakeStart(int rate)
    {
        var crank = rate * 7 / 10;
        var samples = new float[rate * 17 / 10];
        var noise = new Noise(7);
        var phase = 0.0;
        for (var i = 0; i < crank; i++)
        {
            var t = i / (float)rate;
            var pulse = MathF.Pow(0.5f + (0.5f * MathF.Sin(MathF.Tau * 9f * t)), 3f);
            phase += (180f + (25f * pulse)) / rate;
            samples[i] = 0.35f * pulse * ((0.6f * MathF.Sin((float)(phase * MathF.Tau))) + (0.4f * noise.Next()));
        }

        var engine = new EngineVoice(rate) { TargetRpm = 2400f, Load = 0.6f, Volume = 0.7f };
        var tail = samples.AsSpan(crank);
        var step = rate / 20;
        for (var at = 0; at < tail.Length; at += step)
        {
            var t = at / (float)tail.Length;
            engine.TargetRpm = t < 0.25f ? 2400f : EngineVoice.Idle;
            engine.Load = t < 0.25f ? 0.6f : 0.1f;
            engine.Fill(tail.Slice(at, Math.Min(step, tail.Length - at)));
        }

        for (var i = 0; i < tail.Length; i++)
            tail[i] *= MathF.Min(1f, i / (rate * 0.03f)) * MathF.Min(1f, (tail.Length - i) / (rate * 0.15f));
        return samples;
    }

    /// <summary>Two bright notes a fifth apart, for money and pickups.</summary>
    private static float[] MakeCoin(int rate)
    {
        var samples = new float[rate * 35 / 100];
        var split = samples.Length / 3;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var local = i < split ? t : t - (split / (float)rate);
            var f = i < split ? 988f : 1319f;
            samples[i] = 0.4f * MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-local * 9f);
        }

        return samples;
    }

    /// <summary>A thump and a burst of falling noise.</summary>
    private static float[] MakeCrash(int rate)
    {
        var samples = new float[rate * 6 / 10];
        var noise = new Noise(3);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            low += (noise.Next() - low) * 0.08f;
            samples[i] = Math.Clamp((0.7f * MathF.Sin(MathF.Tau * 60f * t) * MathF.Exp(-t * 14f)) + (1.6f * low * MathF.Exp(-t * 6f)), -1f, 1f);
        }

        return samples;
    }

    /// <summary>A two-tone car horn.</summary>
    private static float[] MakeHorn(int rate)
    {
        var samples = new float[rate / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var square = MathF.Sign(MathF.Sin(MathF.Tau * 410f * t)) + MathF.Sign(MathF.Sin(MathF.Tau * 515f * t));
            var envelope = MathF.Min(1f, t * 80f) * MathF.Min(1f, (samples.Length - i) / (rate * 0.03f));
            samples[i] = 0.18f * square * envelope;
        }

        return samples;
    }

    /// <summary>Two falling beeps: the tank is running low.</summary>
    private static float[] MakeLowFuel(int rate)
    {
        var samples = new float[rate * 45 / 100];
        var beep = samples.Length / 2;
        for (var i = 0; i < samples.Length; i++)
        {
            var local = (i % beep) / (float)rate;
            var f = i < beep ? 880f : 660f;
            var envelope = MathF.Min(1f, local * 200f) * MathF.Max(0f, 1f - (local / 0.18f));
            samples[i] = 0.35f * MathF.Sin(MathF.Tau * f * local) * envelope;
        }

        return samples;
    }

    /// <summary>A small repeatable noise source, so every start-up makes the very same sounds.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u;

        public float Next()
        {
            _state = (_state * 1664525u) + 1013904223u;
            return ((_state >> 8) / (float)(1 << 23)) - 1f;
        }
    }
}
