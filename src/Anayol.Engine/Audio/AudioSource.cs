using Anayol.Engine.Core;

namespace Anayol.Engine.Audio;

/// <summary>
/// A sound played from an object. The host's audio reads the sources each frame: it starts a
/// sound when <see cref="PlayCount"/> has grown and follows <see cref="Pitch"/> and
/// <see cref="Volume"/> while it plays. Without an audio device nothing is heard and nothing fails.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The name of a sound the host makes procedurally ("engine", "click", "start" ...).</summary>
    public string Clip { get; set; } = "";

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnWake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Grows at every <see cref="Play"/>; the host compares it with what it last saw.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        PlayCount++;
        IsPlaying = true;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The host reports that a one-shot sound has ended.</summary>
    public void MarkEnded() => IsPlaying = false;

    protected internal override void OnWake()
    {
        if (PlayOnWake)
            Play();
    }
}
