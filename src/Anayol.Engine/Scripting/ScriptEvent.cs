using Anayol.Engine.Input;

namespace Anayol.Engine.Scripting;

/// <summary>
/// One line of an input script. <see cref="Frames"/> is how many frames the event lasts (1 for a
/// key press, a button press and quit); <see cref="Key"/>, <see cref="Button"/>, <see cref="Axis"/>, <see cref="Value"/>
/// and <see cref="Label"/> are only meaningful for the kinds that use them.
/// </summary>
public sealed record ScriptEvent(int Frame, ScriptEventKind Kind, int Line)
{
    public Key Key { get; init; }

    public GamepadButton Button { get; init; }

    public ScriptAxis Axis { get; init; }

    public float Value { get; init; }

    public int Frames { get; init; } = 1;

    /// <summary>A button's label, or the file of a screenshot.</summary>
    public string Label { get; init; } = "";

    /// <summary>The view of a camera line; null for the game's own camera.</summary>
    public ScriptView? View { get; init; }

    /// <summary>The first frame after the event: a held key is up again, an axis back at zero.</summary>
    public int EndFrame => Frame + Frames;
}
