using Anayol.Engine.Diagnostics;
using Raylib_cs;

namespace Anayol.Audio;

/// <summary>
/// Sound through raylib: the one-shot clips made at start-up, and the engine hum streamed from
/// <see cref="EngineVoice"/>. With --no-audio, or when no device opens, everything here is a
/// silent no-op after one log line, so the game never depends on hearing anything.
/// </summary>
public sealed unsafe class AudioOutput : ISoundOutput, IDisposable
{
    public const int SampleRate = 44100;
    private const int StreamFrames = 1024;

    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly float[] _mix = new float[StreamFrames];
    private readonly short[] _pcm = new short[StreamFrames];
    private readonly List<Sound> _pausedClips = new();
    private AudioStream _engineStream;
    private bool _engineRunning;
    private bool _paused;
    private float _masterVolume = 1f;

    private AudioOutput(bool open) => IsOpen = open;

    /// <summary>False when the game runs silent.</summary>
    public bool IsOpen { get; }

    /// <summary>The engine hum's synthesiser; set its revs and load every frame.</summary>
    public EngineVoice Engine { get; } = new(SampleRate);

    public static AudioOutput Open(bool disabled, Log log)
    {
        if (disabled)
        {
            log.Info("audio off (--no-audio): the game runs silent");
            return new AudioOutput(false);
        }

        if (!AudioProbe.MayHaveDevice())
        {
            log.Info("no audio device found: the game runs silent");
            return new AudioOutput(false);
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("the audio device could not be opened: the game runs silent");
            return new AudioOutput(false);
        }

        var output = new AudioOutput(true);
        output.LoadClips();
        log.Info($"audio on: {output._clips.Count} sounds made");
        return output;
    }

    /// <summary>Plays a clip by name once; an unknown name or a silent game does nothing.</summary>
    public void Play(string clip, float volume = 1f, float pitch = 1f)
    {
        if (!IsOpen || !_clips.TryGetValue(clip, out var sound))
            return;
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(sound);
    }

    public void SetLoop(string clip, float volume, float pitch = 1f)
    {
        if (!IsOpen || _paused || !_clips.TryGetValue(clip, out var sound))
            return;
        if (volume <= 0f)
        {
            if (Raylib.IsSoundPlaying(sound))
                Raylib.StopSound(sound);
            return;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        // The clip's end runs into its start, so playing it again as it ends leaves no seam to hear.
        if (!Raylib.IsSoundPlaying(sound))
            Raylib.PlaySound(sound);
    }

    public bool IsPlaying(string clip) => IsOpen && _clips.TryGetValue(clip, out var sound) && Raylib.IsSoundPlaying(sound);

    /// <summary>Starts or stops the engine hum.</summary>
    public void SetEngineRunning(bool running)
    {
        if (!IsOpen || running == _engineRunning)
            return;
        _engineRunning = running;
        if (running)
        {
            Feed();
            Raylib.PlayAudioStream(_engineStream);
        }
        else
        {
            Raylib.StopAudioStream(_engineStream);
        }
    }

    /// <summary>The volume everything is heard at, 0 to 1.</summary>
    public void SetMasterVolume(float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (!IsOpen || volume == _masterVolume)
            return;
        _masterVolume = volume;
        Raylib.SetMasterVolume(volume);
    }

    /// <summary>Holds every sound where it is (the game is paused), or lets the held ones go on.</summary>
    public void SetPaused(bool paused)
    {
        if (!IsOpen || paused == _paused)
            return;
        _paused = paused;
        if (paused)
        {
            foreach (var sound in _clips.Values)
            {
                if (Raylib.IsSoundPlaying(sound))
                {
                    Raylib.PauseSound(sound);
                    _pausedClips.Add(sound);
                }
            }
            if (_engineRunning)
                Raylib.PauseAudioStream(_engineStream);
            return;
        }
        foreach (var sound in _pausedClips)
            Raylib.ResumeSound(sound);
        _pausedClips.Clear();
        if (_engineRunning)
            Raylib.ResumeAudioStream(_engineStream);
    }

    /// <summary>Keeps the engine stream fed; call once a frame.</summary>
    public void Update()
    {
        if (!IsOpen || !_engineRunning || _paused)
            return;
        while (Raylib.IsAudioStreamProcessed(_engineStream))
            Feed();
    }

    public void Dispose()
    {
        if (!IsOpen)
            return;
        Raylib.UnloadAudioStream(_engineStream);
        foreach (var sound in _clips.Values)
            Raylib.UnloadSound(sound);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Feed()
    {
        Engine.Fill(_mix);
        for (var i = 0; i < _mix.Length; i++)
            _pcm[i] = (short)(_mix[i] * short.MaxValue);
        fixed (short* data = _pcm)
            Raylib.UpdateAudioStream(_engineStream, data, _pcm.Length);
    }

    private void LoadClips()
    {
        foreach (var name in SoundClips.Names)
        {
            var samples = SoundClips.Make(name, SampleRate)!;
            var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
            for (var i = 0; i < samples.Length; i++)
                pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            _clips[name] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        _engineStream = Raylib.LoadAudioStream(SampleRate, 16, 1);
    }
}
