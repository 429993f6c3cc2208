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

    /// <summary>The bound key for a keyboard player, the bound button for a gamepad player; none for touch or the mouse, who use the on-screen button.</summary>
    public static string? Name(InputDevice device, InputBindings bindings) => device switch
    {
        InputDevice.Keyboard => InputNames.Of(bindings.Key(Action)),
        InputDevice.Gamepad => InputNames.Of(bindings.Pad(Action)),
        _ => null,
    };
}
