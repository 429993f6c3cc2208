namespace Anayol.Engine.Input;

/// <summary>Everything the player can do with a key or a gamepad button; <see cref="PlayerActions"/> describes each.</summary>
public enum PlayerAction
{
    WalkForward,
    WalkBack,
    TurnLeft,
    TurnRight,
    GetInOut,
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Camera,
    GearUp,
    GearDown,
    Horn,
    Restart,
    Ghost,
    Pause,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
    MenuPress,
    MenuBack,
}
