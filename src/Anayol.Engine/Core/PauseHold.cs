using Anayol.Engine.Interface;

namespace Anayol.Engine.Core;

/// <summary>One reason the game is paused: a panel covering it, until released.</summary>
public sealed class PauseHold
{
    private readonly GamePause _pause;

    internal PauseHold(GamePause pause, Canvas panel, Action? cancel)
    {
        _pause = pause;
        Panel = panel;
        Cancel = cancel;
    }

    /// <summary>The panel the player's input goes to while this hold is on top.</summary>
    public Canvas Panel { get; }

    /// <summary>What Escape or the gamepad's B does while this hold is on top.</summary>
    public Action? Cancel { get; }

    public bool IsHeld { get; private set; }

    /// <summary>Pauses the game for the panel again (a made hold, or one released); taking a held one does nothing.</summary>
    public void Take()
    {
        if (IsHeld)
            return;
        IsHeld = true;
        _pause.Take(this);
    }

    /// <summary>Lets the game go on from the next frame (if nothing else holds it); releasing twice does nothing.</summary>
    public void Release()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        _pause.Release(this);
    }
}
