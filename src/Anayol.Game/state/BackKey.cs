using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.state;

/// <summary>
/// The back key: Escape, and on a gamepad the menus' bound back button (B), so a gamepad player
/// leaves the hub and the workshop the way a keyboard player does.
/// </summary>
public static class BackKey
{
    /// <summary>Went down this frame, not held: keeping it pressed goes back once.</summary>
    public static bool Pressed(Component component) =>
        component.Input.GetKeyDown(Key.Escape) || component.Input.PadDown(PlayerAction.MenuBack);
}
