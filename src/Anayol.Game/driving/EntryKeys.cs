using Anayol.Engine.Core;
using Anayol.Engine.Input;

namespace Anayol.Game.driving;

/// <summary>The keys that get the player in and out of a vehicle: E on the keyboard, B on a gamepad.</summary>
public static class EntryKeys
{
    public const Key Keyboard = Key.E;
    public const GamepadButton Gamepad = GamepadButton.B;

    /// <summary>Went down this frame; the gamepad's B only while no menu holds the focus (there it is the menu's).</summary>
    public static bool Pressed(Component component) =>
        component.Input.GetKeyDown(Keyboard) || (component.Input.GetButtonDown(Gamepad) && !component.Interface.HoldsFocus);
}
