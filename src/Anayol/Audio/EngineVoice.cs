namespace Anayol.Audio;

/// <summary>
/// The running engine's hum, made sample by sample: the firing pulse of a four-cylinder engine and
/// two of its harmonics, a little rasp of noise that grows with load, and a pitch that glides to
/// the revs instead of jumping. The phase carries over between buffers, so the stream never clicks.
/// </summary>
public sealed class EngineVoice(int sampleRate)
{
    private const float Cylinders = 4f;
    private double _phase;
    private float _rpm = Idle;
    private uint _noise = 0x9E3779B9u;
    private float _rasp;

    public const float Idle = 850f;
    public const float Redline = 6800f;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Engine speed the hum glides towards, in revolutions per minute.</summary>
    public float TargetRpm { get; set; } = Idle;

    /// <summary>Throttle from 0 to 1: more noise and more of the upper harmonics.</summary>
    public float Load { get; set; }

    public float Volume { get; set; } = 0.6f;

    /// <summary>The pitch the hum is at now (it lags the target a little).</summary>
    public float Rpm => _rpm;

    /// <summary>The firing frequency at <paramref name="rpm"/>: two cylinders fire each revolution.</summary>
    public static float FiringFrequency(float rpm) => rpm / 60f * (Cylinders / 2f);

    /// <summary>Writes the next samples, in -1..1.</summary>
    public void Fill(Span<float> samples)
    {
        var target = Math.Clamp(TargetRpm, Idle * 0.5f, Redline * 1.1f);
        var glide = 1f - MathF.Exp(-1f / (0.06f * SampleRate));
        var load = Math.Clamp(Load, 0f, 1f);
        for (var i = 0; i < samples.Length; i++)
        {
            _rpm += (target - _rpm) * glide;
            _phase += FiringFrequency(_rpm) / SampleRate;
            if (_phase >= 1.0)
                _phase -= Math.Floor(_phase);
            var p = (float)(_phase * MathF.Tau);
            var tone = (0.62f * MathF.Sin(p)) + (0.24f * MathF.Sin(2 * p + 0.4f)) + ((0.1f + (0.12f * load)) * MathF.Sin(3 * p + 1.1f));
            _noise = (_noise * 1664525u) + 1013904223u;
            var white = ((_noise >> 8) / (float)(1 << 23)) - 1f;
            _rasp += (white - _rasp) * 0.18f;
            var pulse = 0.5f + (0.5f * MathF.Sin(p));
            samples[i] = Math.Clamp((tone + (_rasp * (0.12f + (0.3f * load)) * pulse)) * Volume * 0.8f, -1f, 1f);
        }
    }
}
