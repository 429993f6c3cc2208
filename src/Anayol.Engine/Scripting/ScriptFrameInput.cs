using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Engine.Scripting;

/// <summary>
/// What a script says about one frame, filled by <see cref="InputScriptCursor.Read"/>. The caller
/// owns it and reuses it every frame, so reading a frame allocates nothing.
/// </summary>
public sealed class ScriptFrameInput
{
    /// <summary>Keys whose event starts this frame (a key or hold line for this frame).</summary>
    public List<Key> KeysDown { get; } = new();

    /// <summary>Every key held this frame, each once; includes <see cref="KeysDown"/>.</summary>
    public List<Key> KeysHeld { get; } = new();

    /// <summary>Every gamepad button held this frame, each once.</summary>
    public List<GamepadButton> ButtonsHeld { get; } = new();

    /// <summary>Labels of the buttons to press this frame, in file order.</summary>
    public List<string> Presses { get; } = new();

    private readonly float[] _axes = new float[Enum.GetValues<ScriptAxis>().Length];

    public float Horizontal => _axes[(int)ScriptAxis.Horizontal];

    public float Vertical => _axes[(int)ScriptAxis.Vertical];

    /// <summary>A script line moves a stick or a trigger this frame: the host then takes them from the script.</summary>
    public bool MovesPad { get; private set; }

    /// <summary>The view the latest camera line asked for; null while the game's own camera shows.</summary>
    public ScriptView? View { get; internal set; }

    /// <summary>A camera log line covers this frame: the window logs its game camera against the followed vehicle.</summary>
    public bool LogsCamera { get; internal set; }

    /// <summary>The file to save this frame's picture to, when a screenshot line is for this frame.</summary>
    public string? Screenshot { get; internal set; }

    /// <summary>True from the frame of the first quit line on.</summary>
    public bool Quit { get; internal set; }

    public float this[ScriptAxis axis] => _axes[(int)axis];

    /// <summary>
    /// Plays this frame on top of what the devices wrote: the script's keys and buttons are held,
    /// an axis it moves takes its value, and while it moves a stick or trigger it sets them all.
    /// </summary>
    public void ApplyTo(InputState state)
    {
        foreach (var key in KeysHeld)
            state.SetKey(key, true);
        foreach (var button in ButtonsHeld)
            state.SetButton(button, true);
        if (Horizontal != 0f)
            state.SetAxis(InputState.Horizontal, Horizontal);
        if (Vertical != 0f)
            state.SetAxis(InputState.Vertical, Vertical);
        if (!MovesPad)
            return;
        state.LeftStick = new Vector2(this[ScriptAxis.LeftStickX], this[ScriptAxis.LeftStickY]);
        state.RightStick = new Vector2(this[ScriptAxis.RightStickX], this[ScriptAxis.RightStickY]);
        state.LeftTrigger = this[ScriptAxis.LeftTrigger];
        state.RightTrigger = this[ScriptAxis.RightTrigger];
    }

    internal void Set(ScriptAxis axis, float value)
    {
        _axes[(int)axis] = value;
        MovesPad |= axis is not (ScriptAxis.Horizontal or ScriptAxis.Vertical);
    }

    internal void Clear()
    {
        KeysDown.Clear();
        KeysHeld.Clear();
        ButtonsHeld.Clear();
        Presses.Clear();
        Array.Clear(_axes);
        MovesPad = false;
        Screenshot = null;
        Quit = false;
    }
}
