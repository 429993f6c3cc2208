namespace Anayol.Engine.Input;

/// <summary>The three bindings an action has: a key, a second key, a gamepad input.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
