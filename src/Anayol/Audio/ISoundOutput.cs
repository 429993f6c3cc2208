namespace Anayol.Audio;

/// <summary>What the game's audio is played through: the device, or a recorder in tests.</summary>
public interface ISoundOutput
{
    /// <summary>The engine hum's synthesiser; set its revs, load and volume every frame.</summary>
    EngineVoice Engine { get; }

    /// <summary>Plays a clip by name once at <paramref name="volume"/> (before the master volume).</summary>
    void Play(string clip, float volume = 1f, float pitch = 1f);

    bool IsPlaying(string clip);

    /// <summary>
    /// Keeps the looping clip sounding at <paramref name="volume"/> (before the master volume) and
    /// <paramref name="pitch"/>, started again as it ends; a volume of 0 stops it.
    /// </summary>
    void SetLoop(string clip, float volume, float pitch = 1f);

    void SetEngineRunning(bool running);

    /// <summary>The volume everything is heard at, 0 to 1.</summary>
    void SetMasterVolume(float volume);

    void SetPaused(bool paused);

    /// <summary>Keeps streamed sound fed; called once a frame.</summary>
    void Update();
}
