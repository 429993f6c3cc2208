using System.Numerics;
using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The figure's footsteps: a step sounds at every stride walked on the ground, none while it stands,
/// hangs in the air or is carried somewhere at once (getting out of a vehicle, a reset).
/// </summary>
public sealed class Footsteps : Component
{
    /// <summary>Ground covered between two steps, in metres.</summary>
    public const float Stride = 0.75f;

    public const float Level = 0.45f;

    // Farther than any walk in one frame: the figure was put there, not walked.
    private const float Jump = 2f;

    private CharacterController? _walker;
    private Vector3 _last;
    private bool _placed;
    private float _walked;

    /// <summary>The one-shot step source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    protected override void OnWake()
    {
        _walker = GetComponent<CharacterController>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Step;
            Source.Volume = Level;
        }
    }

    protected override void OnActiveChanged(bool active) => _placed = false;

    protected override void OnFrame()
    {
        var at = Transform.Position;
        var moved = new Vector2(at.X - _last.X, at.Z - _last.Z).Length();
        var walking = _placed && moved < Jump && _walker is not { IsGrounded: false };
        _last = at;
        _placed = true;
        // Standing, falling or put down: the first step of the next walk comes after half a stride.
        if (!walking || moved <= 0f)
        {
            _walked = Stride / 2f;
            return;
        }
        _walked += moved;
        if (_walked < Stride)
            return;
        _walked -= Stride;
        Source?.Play();
    }
}
