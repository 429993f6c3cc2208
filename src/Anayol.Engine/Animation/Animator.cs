using Anayol.Engine.Core;

namespace Anayol.Engine.Animation;

/// <summary>
/// Plays clips when their named trigger is set. A trigger with no clip is kept as set (and
/// reported by <see cref="IsTriggerSet"/>) but plays nothing. Advanced by the frame loop after routines.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _setTriggers = new(StringComparer.Ordinal);

    public AnimationClip? Playing { get; private set; }

    public float PlayTime { get; private set; }

    public bool IsPlaying => Playing is not null && PlayTime < Playing.Duration;

    public void AddClip(string trigger, AnimationClip clip) => _clips[trigger] = clip;

    public void SetTrigger(string name)
    {
        _setTriggers.Add(name);
        if (_clips.TryGetValue(name, out var clip))
        {
            Playing = clip;
            PlayTime = 0f;
            _setTriggers.Remove(name);
        }
    }

    public bool IsTriggerSet(string name) => _setTriggers.Contains(name);

    protected internal override void OnWake() => Runtime.Animators.Add(this);

    internal void Advance(float dt)
    {
        if (Playing is null || PlayTime >= Playing.Duration)
            return;
        PlayTime = MathF.Min(Playing.Duration, PlayTime + dt);
        foreach (var track in Playing.Tracks)
            track.Apply(PlayTime);
    }
}
