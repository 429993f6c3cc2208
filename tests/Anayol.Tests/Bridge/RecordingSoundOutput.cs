using Anayol.Audio;

namespace Anayol.Tests.Bridge;

/// <summary>An audio output that hears nothing and writes down what it was asked to play.</summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    public EngineVoice Engine { get; } = new(AudioOutput.SampleRate);

    public List<(string Clip, float Volume)> Plays { get; } = new();

    public float MasterVolume { get; private set; } = -1f;

    public bool Paused { get; private set; }

    public bool EngineRunning { get; private set; }

    public void Play(string clip, float volume = 1f, float pitch = 1f) => Plays.Add((clip, volume));

    public bool IsPlaying(string clip) => false;

    /// <summary>Each looping clip's level and pitch as last set; a clip at 0 is silent.</summary>
    public Dictionary<string, (float Volume, float Pitch)> Loops { get; } = new();

    public void SetLoop(string clip, float volume, float pitch = 1f) => Loops[clip] = (volume, pitch);

    public void SetEngineRunning(bool running) => EngineRunning = running;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetPaused(bool paused) => Paused = paused;

    public void Update()
    {
    }
}
