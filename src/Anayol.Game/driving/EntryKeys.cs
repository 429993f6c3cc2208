using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.driving;

/// <summary>What gets the player in and out of a vehicle: the bound key (E), the bound gamepad button (B), or the on-screen button.</summary>
public static class EntryKeys
{
    public const PlayerAction Action = PlayerAction.GetInOut;

    /// <summary>Went down this frame; the gamepad's only while no menu holds the focus (there it is the menu's).</summary>
    public static bool Pressed(Component component) =>
        component.Input.KeyDown(Action) || (component.Input.PadDown(Action) && !component.Interface.HoldsFocus);
}
