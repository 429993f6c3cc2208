using Anayol.Assets;
using Anayol.Audio;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Bridge;

/// <summary>
/// Plays the engine's audio sources: a source whose play count grew starts its clip; the loudest
/// running "engine" source drives the engine hum, its pitch read as revs and its volume as load.
/// Sounds fade with distance from the listener; effects are heard under the effects volume, the hum
/// under the engine volume, everything under the master volume. The looping sounds (squeal, wind)
/// are kept at the level their loudest playing source asks for this frame, and stop when none does. Interface clicks are heard under
/// the pause too (the pause panel has buttons); the game's own sounds are not. Silent audio changes
/// nothing here but the hearing. A source naming a sound outside <see cref="Sounds"/> is an error
/// line, once per name, and is not heard.
/// </summary>
public sealed class EngineAudio
{
    /// <summary>How loud a button's click is before the effects volume.</summary>
    public const float ClickLevel = 0.6f;

    private const string EngineClip = Sounds.Engine;
    private readonly ISoundOutput _output;
    private readonly List<AudioSource> _sources = new();
    private readonly Dictionary<AudioSource, int> _played = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _sceneLoads;
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);

    private readonly float[] _loopLevels = new float[Sounds.Loops.Count];
    private readonly float[] _loopPitches = new float[Sounds.Loops.Count];

    private int _clicksHeard;

    public EngineAudio(ISoundOutput output) => _output = output;

    public void Update(Runtime runtime)
    {
        var preferences = runtime.Preferences;
        _output.SetMasterVolume(preferences.MasterVolume);
        // A paused game is silent; its sounds go on from where they were when it resumes.
        _output.SetPaused(runtime.Pause.IsPaused);
        var clicks = runtime.Interface.ClickCount;
        if (clicks != _clicksHeard)
        {
            _clicksHeard = clicks;
            _output.Play(Sounds.Click, ClickLevel * preferences.EffectsVolume);
        }

        if (runtime.Pause.IsPaused)
            return;
        runtime.FindComponents(_sources);
        var listener = runtime.FindComponent<AudioListener>()?.Transform.Position ?? runtime.MainCamera?.Transform.Position;
        AudioSource? engine = null;
        var engineLoudness = 0f;
        Array.Clear(_loopLevels);
        foreach (var source in _sources)
        {
            if (!source.IsActiveAndEnabled)
                continue;
            var loudness = source.Volume * Falloff(listener, source) * (source.Clip == EngineClip ? 1f : preferences.EffectsVolume);
            if (source.Clip == EngineClip)
            {
                if (source.IsPlaying && loudness > engineLoudness)
                {
                    engine = source;
                    engineLoudness = loudness;
                }

                continue;
            }

            // A loop sounds at the loudest level any of its playing sources asks for.
            var loop = LoopIndex(source.Clip);
            if (loop >= 0)
            {
                if (source.IsPlaying && loudness > _loopLevels[loop])
                {
                    _loopLevels[loop] = loudness;
                    _loopPitches[loop] = source.Pitch;
                }

                continue;
            }

            _played.TryGetValue(source, out var seen);
            if (source.PlayCount != seen)
            {
                _played[source] = source.PlayCount;
                if (Sounds.Contains(source.Clip))
                    _output.Play(source.Clip, loudness, source.Pitch);
                else if (_unknown.Add(source.Clip))
                    runtime.Log.Error($"{source.Object.Name} asks for the sound \"{source.Clip}\", which the game does not have");
            }
            else if (source.IsPlaying && !_output.IsPlaying(source.Clip))
            {
                if (source.Loop)
                    _output.Play(source.Clip, loudness, source.Pitch);
                else
                    source.MarkEnded();
            }
        }

        if (engine is not null)
        {
            var revs = Math.Clamp(engine.Pitch - 0.6f, 0f, 1.2f);
            _output.Engine.TargetRpm = EngineVoice.Idle + (revs * (EngineVoice.Redline - EngineVoice.Idle));
            _output.Engine.Load = Math.Clamp((engine.Volume - 0.35f) / 0.65f, 0f, 1f);
            _output.Engine.Volume = 0.6f * Math.Clamp(engineLoudness, 0f, 1f) * preferences.EngineVolume;
        }

        _output.SetEngineRunning(engine is not null);
        for (var i = 0; i < _loopLevels.Length; i++)
            _output.SetLoop(Sounds.Loops[i], _loopLevels[i], _loopPitches[i]);
        _output.Update();
        ForgetDestroyed(runtime.Scenes.LoadCount);
    }

    private static int LoopIndex(string clip)
    {
        var loops = Sounds.Loops;
        for (var i = 0; i < loops.Count; i++)
        {
            if (loops[i] == clip)
                return i;
        }

        return -1;
    }

    private static float Falloff(System.Numerics.Vector3? listener, AudioSource source) =>
        listener is { } at ? 1f / (1f + (System.Numerics.Vector3.Distance(at, source.Transform.Position) / 25f)) : 1f;

    // The sources of a scene left are forgotten with it (holding one would hold its object, and
    // through that object's components whatever they point at); sources destroyed within a scene
    // once there are many.
    private void ForgetDestroyed(int sceneLoads)
    {
        if (sceneLoads == _sceneLoads && _played.Count < 256)
            return;
        _sceneLoads = sceneLoads;
        _gone.Clear();
        foreach (var (source, _) in _played)
        {
            if (source.IsDestroyed)
                _gone.Add(source);
        }

        foreach (var source in _gone)
            _played.Remove(source);
        _gone.Clear();
    }
}
