using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Plays the jingle once when the restoration is done: when the "restored" notice comes on after the
/// workshop opened without it, not on every visit to a car restored before.
/// </summary>
public sealed class RestoreJingle : Component
{
    private bool _wasShown;
    private bool _seen;

    /// <summary>The notice the fitting shows once every part is on.</summary>
    public SceneObject? Notice { get; set; }

    /// <summary>The one-shot jingle source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnWake()
    {
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Jingle;
        }
    }

    protected override void OnAfterMovement()
    {
        var shown = Notice is { ActiveSelf: true };
        if (_seen && shown && !_wasShown)
            Source?.Play();
        _wasShown = shown;
        _seen = true;
    }
}
