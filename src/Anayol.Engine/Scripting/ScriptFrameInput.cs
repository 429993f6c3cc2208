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

    /// <summary>Labels of the buttons to press this frame, in file order.</summary>
    public List<string> Presses { get; } = new();

    public float Horizontal { get; internal set; }

    public float Vertical { get; internal set; }

    /// <summary>True from the frame of the first quit line on.</summary>
    public bool Quit { get; internal set; }

    public float this[ScriptAxis axis] => axis == ScriptAxis.Horizontal ? Horizontal : Vertical;

    internal void Clear()
    {
        KeysDown.Clear();
        KeysHeld.Clear();
        Presses.Clear();
        Horizontal = 0f;
        Vertical = 0f;
        Quit = false;
    }
}
