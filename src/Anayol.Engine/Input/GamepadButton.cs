/*
 * Identifies buttons held or released through InputState.SetButton; stick positions are separate
 * vectors there.
 */
namespace Anayol.Engine.Input;

public enum GamepadButton
{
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
}
