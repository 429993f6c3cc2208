using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;

namespace Anayol.Engine.Hosting;

/// <summary>
/// The headless host's devices: keys, axes, pointer and button presses scheduled by a test or
/// played from a script file. Frames count from 0, the first frame run after boot.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Runtime _runtime;
    private readonly Dictionary<Key, long> _keysUntil = new();
    private readonly Dictionary<GamepadButton, long> _buttonsUntil = new();
    private readonly Dictionary<string, (float Value, long Until)> _axes = new(StringComparer.Ordinal);
    private readonly List<(long Frame, string Label)> _presses = new();
    private readonly ScriptFrameInput _scriptFrame = new();
    private readonly List<Key> _expired = new();
    private InputScriptCursor? _script;
    private bool _scriptMovedPad;

    internal ScriptedInput(Runtime runtime) => _runtime = runtime;

    /// <summary>The frame the next <see cref="Sample"/> will fill (0 for the first frame).</summary>
    public long NextFrame { get; private set; }

    /// <summary>The script asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public bool PointerHeld { get; set; }

    private bool _tapped;

    /// <summary>The pointer's button goes down and comes up before the next frame, as a quick click does.</summary>
    public void Tap() => _tapped = true;

    public void Play(InputScript script) => _script = new InputScriptCursor(script);

    /// <summary>The key goes down in the next frame and is held for <paramref name="frames"/> frames.</summary>
    public void Hold(Key key, int frames = 1) => _keysUntil[key] = NextFrame + Math.Max(1, frames) - 1;

    public void Release(Key key) => _keysUntil.Remove(key);

    /// <summary>The gamepad button goes down in the next frame and is held for <paramref name="frames"/> frames.</summary>
    public void Hold(GamepadButton button, int frames = 1) => _buttonsUntil[button] = NextFrame + Math.Max(1, frames) - 1;

    /// <summary>The axis holds the value from the next frame on, for the given frames (or until changed).</summary>
    public void SetAxis(string axis, float value, int frames = int.MaxValue) =>
        _axes[axis] = (value, frames == int.MaxValue ? long.MaxValue : NextFrame + frames - 1);

    /// <summary>Presses the labelled button in the next frame's interface step.</summary>
    public void Press(string label) => _presses.Add((NextFrame, label));

    public void Sample(InputState state, long frame)
    {
        var f = NextFrame++;
        state.ReleaseAllKeys();
        _expired.Clear();
        foreach (var (key, until) in _keysUntil)
        {
            if (until < f)
                _expired.Add(key);
            else
                state.SetKey(key, true);
        }
        foreach (var key in _expired)
            _keysUntil.Remove(key);
        // The script's buttons of the last frame are up again unless it holds them still.
        foreach (var button in _scriptFrame.ButtonsHeld)
            state.SetButton(button, false);
        foreach (var (button, until) in _buttonsUntil)
            state.SetButton(button, until >= f);

        state.SetAxis(InputState.Horizontal, 0f);
        state.SetAxis(InputState.Vertical, 0f);
        foreach (var (axis, (value, until)) in _axes)
            state.SetAxis(axis, until >= f ? value : 0f);

        state.PointerPosition = PointerPosition;
        state.SetPointer(0, PointerHeld);
        state.SetPointerEvents(0, _tapped, _tapped);
        _tapped = false;

        var kept = 0;
        for (var i = 0; i < _presses.Count; i++)
        {
            if (_presses[i].Frame <= f)
                _runtime.Interface.QueuePress(_presses[i].Label);
            else
                _presses[kept++] = _presses[i];
        }
        _presses.RemoveRange(kept, _presses.Count - kept);

        if (_script is null)
            return;
        _script.Read((int)Math.Min(f, int.MaxValue), _scriptFrame);
        // A stick or trigger line ends with the stick back at rest.
        if (_scriptMovedPad && !_scriptFrame.MovesPad)
        {
            state.LeftStick = Vector2.Zero;
            state.RightStick = Vector2.Zero;
            state.LeftTrigger = 0f;
            state.RightTrigger = 0f;
        }
        _scriptMovedPad = _scriptFrame.MovesPad;
        _scriptFrame.ApplyTo(state);
        foreach (var label in _scriptFrame.Presses)
            _runtime.Interface.QueuePress(label);
        if (_scriptFrame.Quit)
            QuitRequested = true;
    }
}
