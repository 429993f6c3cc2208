using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The figure's footsteps: a step sounds as each drawn foot comes down in its walk (the
/// <see cref="FigureGait"/>'s cycle on the same object), while the figure walks on the ground;
/// none while it stands, hangs in the air or is carried somewhere at once (getting out of a
/// vehicle, a reset). Runs after movement, after the gait has moved the legs.
/// </summary>
public sealed class Footsteps : Component
{
    public const float Level = 0.45f;

    // Farther than any walk in one frame: the figure was put there, not walked.
    private const float Jump = 2f;

    private CharacterController? _walker;
    private FigureGait? _gait;
    private Vector3 _last;
    private bool _placed;
    private int _footfalls;

    /// <summary>The one-shot step source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnWake()
    {
        _walker = GetComponent<CharacterController>();
        _gait = GetComponent<FigureGait>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Step;
            Source.Volume = Level;
        }
    }

    protected override void OnActiveChanged(bool active) => _placed = false;

    protected override void OnAfterMovement()
    {
        var at = Transform.Position;
        var moved = new Vector2(at.X - _last.X, at.Z - _last.Z).Length();
        var walking = _placed && moved > 0f && moved < Jump && _walker is not { IsGrounded: false };
        _last = at;
        _placed = true;
        var footfalls = _gait?.Cycle.Footfalls ?? 0;
        // A foot that comes down while the figure stands (the legs settling) or falls is not heard.
        if (walking && footfalls != _footfalls)
            Source?.Play();
        _footfalls = footfalls;
    }
}
