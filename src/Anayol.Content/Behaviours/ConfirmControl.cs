using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Holds a question over the screen: while it is open the game behind stands and only the question
/// takes input, and Escape or the gamepad's back button answer it with its safe answer.
/// </summary>
public sealed class ConfirmControl : Component
{
    private PauseHold? _hold;

    public Canvas? Canvas { get; set; }

    public bool IsOpen => _hold is { IsHeld: true };

    public void Open()
    {
        if (IsOpen || Canvas is null)
            return;
        Canvas.Enabled = true;
        _hold = Runtime.Pause.Hold(Canvas, Close);
    }

    public void Close()
    {
        _hold?.Release();
        _hold = null;
        if (Canvas is not null)
            Canvas.Enabled = false;
    }

    protected override void OnDestroyed() => _hold?.Release();
}
