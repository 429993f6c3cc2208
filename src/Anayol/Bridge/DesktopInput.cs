/*
 * Polls Raylib once per frame and rewrites the engine's InputState from what it finds. Sample is
 * the entry point: it refills keys, pointer, touches, gamepad and axes in turn, then lets
 * PlayScript write over the result. The chosen gamepad index is kept from frame to frame, so
 * SamplePad searches only when it has none or has lost it. The script's answers sit in one reused
 * ScriptFrameInput, which the Scripted properties read, so they hold what the latest Sample left
 * there.
 */
using System.Numerics;
using Anayol.Desktop;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;
using Anayol.Engine.Scripting;
using Raylib_cs;
using GamepadButton = Anayol.Engine.Input.GamepadButton;
using PadButton = Raylib_cs.GamepadButton;

namespace Anayol.Bridge;

/// <summary>
/// The desktop's devices into the engine's input state at the start of each frame: keyboard,
/// mouse, touch and the first connected gamepad (plugged in or out at any time). A script, when
/// given, plays on top of the devices.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private const float StickDeadZone = 0.18f;
    /// <summary>
    /// Slots 0 to 3 are searched for a pad.
    /// </summary>
    private const int MaxPads = 4;
    private const int MaxTouches = 10;

    /// <summary>
    /// SamplePad walks this table both to read a pad and to clear the buttons without one, so a
    /// button left out here would be neither read nor released.
    /// </summary>
    private static readonly (GamepadButton Engine, PadButton Device)[] PadButtons =
    [
        (GamepadButton.A, PadButton.RightFaceDown), (GamepadButton.B, PadButton.RightFaceRight),
        (GamepadButton.X, PadButton.RightFaceLeft), (GamepadButton.Y, PadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, PadButton.LeftTrigger1), (GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (GamepadButton.Back, PadButton.MiddleLeft), (GamepadButton.Start, PadButton.MiddleRight),
        (GamepadButton.DPadUp, PadButton.LeftFaceUp), (GamepadButton.DPadDown, PadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, PadButton.LeftFaceLeft), (GamepadButton.DPadRight, PadButton.LeftFaceRight),
        (GamepadButton.LeftStick, PadButton.LeftThumb), (GamepadButton.RightStick, PadButton.RightThumb),
    ];

    private readonly Runtime _runtime;
    private readonly Log _log;
    private readonly InputScriptCursor? _script;
    /// <summary>
    /// Exists even without a script, which is why the properties above it test _script first.
    /// </summary>
    private readonly ScriptFrameInput _scripted = new();
    /// <summary>
    /// Reused each frame; entries past the current touch count are left over from earlier frames.
    /// </summary>
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly KeyTaps _taps = new();
    /// <summary>
    /// Slot of the pad in use, or -1 for none.
    /// </summary>
    private int _pad = -1;

    public DesktopInput(Runtime runtime, Log log, InputScript? script = null)
    {
        _runtime = runtime;
        _log = log;
        _script = script is null ? null : new InputScriptCursor(script);
    }

    /// <summary>The view the script's latest camera line asks for; null for the game's own.</summary>
    public ScriptView? ScriptedView => _script is null ? null : _scripted.View;

    /// <summary>Where the script asks this frame's picture to be saved, if it does.</summary>
    public string? ScriptedScreenshot => _script is null ? null : _scripted.Screenshot;

    /// <summary>A camera log line of the script covers this frame.</summary>
    public bool ScriptLogsCamera => _script is not null && _scripted.LogsCamera;

    /// <summary>The script asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Frames are counted from 1 here: PlayScript subtracts one to get the script's position.
    /// </summary>
    public void Sample(InputState state, long frame)
    {
        // Released first, in a pass of its own, because the next loop only ever sets keys to true.
        // If two device keys share one engine key, either then holds it down, and the idle one
        // cannot undo the other.
        foreach (var (key, device) in KeyMap.Pairs)
            state.SetKey(key, false);
        _taps.Collect();
        foreach (var (key, device) in KeyMap.Pairs)
        {
            // WentDown counts as held for this frame even when the key is no longer down at the
            // moment of polling.
            if (Raylib.IsKeyDown(device) || _taps.WentDown(device))
                state.SetKey(key, true);
        }

        state.PointerPosition = Raylib.GetMousePosition();
        state.SetPointer(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetPointer(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetPointer(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        // Same numbering as the held states above: 0 left, 1 right, 2 middle.
        for (var button = 0; button < 3; button++)
        {
            var (pressed, released) = PointerEvents.Take(button);
            state.SetPointerEvents(button, pressed, released);
        }
        state.ScrollDelta = Raylib.GetMouseWheelMoveV();

        // Touches beyond the tenth are dropped, so the loop cannot run past the buffer.
        var touches = Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var i = 0; i < touches; i++)
            _touches[i] = new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i));
        state.SetTouches(_touches.AsSpan(0, touches));

        SamplePad(state);
        // The bound keys and the stick reach "Horizontal" and "Vertical" through the player's bindings; only a script moves the axes themselves.
        state.SetAxis(InputState.Horizontal, 0f);
        state.SetAxis(InputState.Vertical, 0f);

        // Must stay last: anything the script sets, the axes included, would otherwise be
        // overwritten by the devices.
        if (_script is not null)
            PlayScript(state, frame);
    }

    private void SamplePad(InputState state)
    {
        // A pad that is still connected keeps its place, so plugging in a second one does not take
        // over.
        if (_pad < 0 || !Raylib.IsGamepadAvailable(_pad))
        {
            // Logged once per disconnection, since the index is reset to -1 right after.
            if (_pad >= 0)
                _log.Info("gamepad disconnected");
            _pad = -1;
            for (var i = 0; i < MaxPads; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    _pad = i;
                    _log.Info($"gamepad connected: {Raylib.GetGamepadName_(i)}");
                    break;
                }
            }
        }

        state.GamepadConnected = _pad >= 0;
        if (_pad < 0)
        {
            // Without this, a button or stick held while the pad was pulled out would stay held.
            foreach (var (button, _) in PadButtons)
                state.SetButton(button, false);
            state.LeftStick = Vector2.Zero;
            state.RightStick = Vector2.Zero;
            state.LeftTrigger = 0f;
            state.RightTrigger = 0f;
            return;
        }

        foreach (var (button, device) in PadButtons)
            state.SetButton(button, Raylib.IsGamepadButtonDown(_pad, device));
        var left = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY)));
        state.LeftStick = left;
        state.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX), Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY)));
        // The axis runs from -1 at rest to 1 fully pulled; this maps it to 0 to 1, so a reading of
        // 0 becomes 0.5.
        state.LeftTrigger = (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        state.RightTrigger = (Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) + 1f) * 0.5f;
    }

    private void PlayScript(InputState state, long frame)
    {
        // Frame 1 reads script position 0. The limit is applied while the value is still a long,
        // so the cast to int cannot wrap on a very long run.
        _script!.Read((int)Math.Min(frame - 1, int.MaxValue), _scripted);
        _scripted.ApplyTo(state);
        foreach (var label in _scripted.Presses)
            _runtime.Interface.QueuePress(label);
        // Once set it stays set, even though later frames of the script no longer ask.
        QuitRequested |= _scripted.Quit;
    }

    /// <summary>Rescales past the dead zone so the stick still reaches 1 at its edge.</summary>
    private static Vector2 DeadZone(Vector2 v)
    {
        // Works on the length, not on each axis, so the direction is kept. A length of 0.59 gives
        // (0.59 - 0.18) / 0.82 = 0.5, and one above 1 is held to 1. The early return also keeps a
        // centred stick from dividing by zero.
        var length = v.Length();
        if (length < StickDeadZone)
            return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return v / length * scaled;
    }
}
