using System.Collections.Immutable;

namespace Anayol.Engine.Input;

/// <summary>
/// The one catalogue of the player's actions and their default keys and buttons. The input state,
/// the settings file and the settings screen all read it; nothing else lists a default binding.
/// </summary>
public static class PlayerActions
{
    private const ActionContext Driving = ActionContext.Driving;
    private const ActionContext OnFoot = ActionContext.OnFoot;
    private const ActionContext Menus = ActionContext.Menus;

    /// <summary>Every action, in <see cref="PlayerAction"/> order (so indexed by the action).</summary>
    public static readonly ImmutableArray<ActionInfo> All =
    [
        new(PlayerAction.WalkForward, "walkForward", "Walk forward", OnFoot, Key.W, Key.Up, PadInput.LeftStickUp),
        new(PlayerAction.WalkBack, "walkBack", "Walk back", OnFoot, Key.S, Key.Down, PadInput.LeftStickDown),
        new(PlayerAction.TurnLeft, "turnLeft", "Turn left", OnFoot, Key.A, Key.Left, PadInput.LeftStickLeft),
        new(PlayerAction.TurnRight, "turnRight", "Turn right", OnFoot, Key.D, Key.Right, PadInput.LeftStickRight),
        new(PlayerAction.GetInOut, "getInOut", "Get in / out", Driving | OnFoot, Key.E, Key.None, PadInput.B),
        new(PlayerAction.Throttle, "throttle", "Throttle", Driving, Key.W, Key.Up, PadInput.RightTrigger),
        new(PlayerAction.Brake, "brake", "Brake / reverse", Driving, Key.S, Key.Down, PadInput.LeftTrigger),
        new(PlayerAction.SteerLeft, "steerLeft", "Steer left", Driving, Key.A, Key.Left, PadInput.LeftStickLeft),
        new(PlayerAction.SteerRight, "steerRight", "Steer right", Driving, Key.D, Key.Right, PadInput.LeftStickRight),
        new(PlayerAction.Handbrake, "handbrake", "Handbrake", Driving, Key.Space, Key.None, PadInput.X),
        new(PlayerAction.Camera, "camera", "Camera view", Driving, Key.C, Key.None, PadInput.Y),
        new(PlayerAction.GearUp, "gearUp", "Gear up", Driving, Key.LeftShift, Key.RightShift, PadInput.RightShoulder),
        new(PlayerAction.GearDown, "gearDown", "Gear down", Driving, Key.LeftControl, Key.RightControl, PadInput.LeftShoulder),
        new(PlayerAction.Horn, "horn", "Horn", Driving, Key.H, Key.None, PadInput.LeftStick),
        new(PlayerAction.Restart, "restart", "Restart level", Driving, Key.R, Key.None, PadInput.Back),
        new(PlayerAction.Ghost, "ghost", "Show or hide ghost", Driving, Key.G, Key.None, PadInput.RightStick),
        new(PlayerAction.Pause, "pause", "Pause", Driving | OnFoot, Key.P, Key.None, PadInput.Start),
        new(PlayerAction.MenuUp, "menuUp", "Menu up", Menus, Key.Up, Key.None, PadInput.DPadUp),
        new(PlayerAction.MenuDown, "menuDown", "Menu down", Menus, Key.Down, Key.None, PadInput.DPadDown),
        new(PlayerAction.MenuLeft, "menuLeft", "Menu left", Menus, Key.Left, Key.None, PadInput.DPadLeft),
        new(PlayerAction.MenuRight, "menuRight", "Menu right", Menus, Key.Right, Key.None, PadInput.DPadRight),
        new(PlayerAction.MenuPress, "menuPress", "Press a button", Menus, Key.Enter, Key.None, PadInput.A),
        new(PlayerAction.MenuBack, "menuBack", "Back", Menus, Key.Escape, Key.None, PadInput.B) { KeyFixed = true },
    ];

    public static ActionInfo Of(PlayerAction action) => All[(int)action];

    /// <summary>The contexts in the order the settings screen shows them, with their names.</summary>
    public static readonly ImmutableArray<(ActionContext Context, string Name)> Contexts =
        [(Driving, "Driving"), (OnFoot, "On foot"), (Menus, "Menus")];

    /// <summary>
    /// Keys no action may take, and why: Escape is the back key everywhere (it also cancels a
    /// capture), Tab walks the buttons, F11 and F12 are the window's own.
    /// </summary>
    public static string? Reserved(Key key) => key switch
    {
        Key.None => "No key",
        Key.Escape => "Escape is kept for going back",
        Key.Tab => "Tab is kept for moving between buttons",
        Key.F11 => "F11 is kept for fullscreen",
        Key.F12 => "F12 is kept for screenshots",
        _ => null,
    };
}
