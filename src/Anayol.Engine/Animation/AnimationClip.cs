/*
 * Groups tracks under a name and lasts as long as the longest, so shorter tracks hold their last
 * value until then.
 */
namespace Anayol.Engine.Animation;

/// <summary>A named set of tracks played together once.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, params AnimationTrack[] tracks)
    {
        Name = name;
        Tracks = tracks;
        Duration = tracks.Length == 0 ? 0f : tracks.Max(t => t.Duration);
    }

    public string Name { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    public float Duration { get; }
}
