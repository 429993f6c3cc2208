using Anayol.Engine.Interface;

namespace Anayol.Engine.Core;

/// <summary>
/// The game's pause. While any hold is taken the game stands: game time does not advance, no
/// physics step runs (so vehicles and bodies hold where they are, velocities kept), components'
/// every-frame, fixed-step and after-movement callbacks and their timed routines wait, animators
/// stand, and interface input (pointer, touch, focus, scripted presses) reaches only the top
/// hold's panel and the canvases above it; Escape or the gamepad's B runs the top hold's cancel.
/// Drawing goes on. Components that must keep going (an advert's countdown) say so with
/// <see cref="Component.RunsWhilePaused"/>.
/// A hold takes effect at once, also in the middle of a frame; a release takes effect from the
/// next frame, so the key that closed the panel is not also seen by the game it uncovers.
/// </summary>
public sealed class GamePause
{
    private readonly List<PauseHold> _holds = new();
    private bool _pausedThisFrame;

    internal GamePause()
    {
    }

    /// <summary>Whether the game stands at this point of the frame.</summary>
    public bool IsPaused => _pausedThisFrame || _holds.Count > 0;

    /// <summary>The holds taken and not released, oldest first.</summary>
    public IReadOnlyList<PauseHold> Holds => _holds;

    /// <summary>The newest hold: its panel takes the input; none when nothing holds the game.</summary>
    public PauseHold? Top => _holds.Count > 0 ? _holds[^1] : null;

    /// <summary>
    /// Pauses the game for <paramref name="panel"/> until the hold is released.
    /// <paramref name="cancel"/> runs when the player presses Escape or B while this is the top
    /// hold (it normally closes the panel and releases the hold); without one those keys do nothing.
    /// </summary>
    public PauseHold Hold(Canvas panel, Action? cancel = null)
    {
        var hold = MakeHold(panel, cancel);
        hold.Take();
        return hold;
    }

    /// <summary>
    /// A hold for <paramref name="panel"/> not yet taken: made once, it is taken with
    /// <see cref="PauseHold.Take"/> and released as often as the panel comes and goes, allocating nothing.
    /// </summary>
    public PauseHold MakeHold(Canvas panel, Action? cancel = null)
    {
        ArgumentNullException.ThrowIfNull(panel);
        return new PauseHold(this, panel, cancel);
    }

    internal void Take(PauseHold hold) => _holds.Add(hold);

    internal void Release(PauseHold hold)
    {
        // By reference: a search through the default comparer makes that comparer the first time.
        for (var i = _holds.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_holds[i], hold))
            {
                _holds.RemoveAt(i);
                return;
            }
        }
    }

    internal void BeginFrame() => _pausedThisFrame = _holds.Count > 0;

    /// <summary>Whether input may reach an element of <paramref name="canvas"/> now.</summary>
    internal bool Accepts(Canvas? canvas)
    {
        if (!IsPaused)
            return true;
        // A release this frame leaves nothing on top: the game underneath waits for the next frame.
        if (Top is not { } top || canvas is null)
            return false;
        return canvas == top.Panel || canvas.SortOrder > top.Panel.SortOrder;
    }
}
