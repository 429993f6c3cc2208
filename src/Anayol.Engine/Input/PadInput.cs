namespace Anayol.Engine.Input;

/// <summary>
/// What a gamepad binding can name: a button, a trigger or one direction of a stick. Triggers and
/// stick directions read from 0 to 1, so they both drive gently and count as pressed past half way.
/// </summary>
public enum PadInput
{
    None,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
    LeftTrigger,
    RightTrigger,
    LeftStickLeft,
    LeftStickRight,
    LeftStickUp,
    LeftStickDown,
    RightStickLeft,
    RightStickRight,
    RightStickUp,
    RightStickDown,
}
