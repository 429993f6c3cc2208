namespace Anayol.Engine.Scripting;

/// <summary>
/// The axes a script can move: the input state's named axes, then the gamepad's sticks (-1..1,
/// down and right positive, as a stick reports them) and triggers (0..1).
/// </summary>
public enum ScriptAxis
{
    Horizontal,
    Vertical,
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
