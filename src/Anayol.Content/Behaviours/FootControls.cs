using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.driving;

namespace Anayol.Content.Behaviours;

/// <summary>
/// The on-screen arrows of the figure on foot, held by pointer or touch: they turn and walk the
/// figure at its mover's own speeds, the same as the keyboard's axes do through the mover.
/// Only while their canvas is shown.
/// </summary>
public sealed class FootControls : Component
{
    public Player? Mover { get; set; }

    public Button? Forward { get; set; }

    public Button? Back { get; set; }

    public Button? Left { get; set; }

    public Button? Right { get; set; }

    protected override void OnFrame()
    {
        var mover = Mover;
        if (mover is null || !mover.IsActiveAndEnabled)
            return;
        var turn = (Held(Right) ? 1f : 0f) - (Held(Left) ? 1f : 0f);
        var walk = (Held(Forward) ? 1f : 0f) - (Held(Back) ? 1f : 0f);
        if (turn != 0f || walk != 0f)
            mover.Drive(turn, walk);
    }

    private static bool Held(Button? b) => b is { IsHeld: true, IsShown: true };
}
