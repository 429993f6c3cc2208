using System.Numerics;

namespace Anayol.Engine.Input;

/// <summary>
/// What the devices say during the current frame. Sources write the held state once a frame;
/// a key or button "went down this frame" when it is held now and was not in the previous frame,
/// so holding a key reports it down once.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private const int KeySlots = 512;
    private const int PointerButtons = 3;
    private static readonly int GamepadButtons = Enum.GetValues<GamepadButton>().Length;
    private static readonly PadInput[] PadInputs = Enum.GetValues<PadInput>();

    private readonly bool[] _keys = new bool[KeySlots];
    private readonly bool[] _keysBefore = new bool[KeySlots];
    private readonly bool[] _pointer = new bool[PointerButtons];
    private readonly bool[] _pointerBefore = new bool[PointerButtons];
    private readonly bool[] _pointerPressed = new bool[PointerButtons];
    private readonly bool[] _pointerReleased = new bool[PointerButtons];
    private readonly bool[] _pad = new bool[GamepadButtons];
    private readonly bool[] _padBefore = new bool[GamepadButtons];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly List<TouchPoint> _touches = new();
    private readonly bool[] _pulses = new bool[PlayerActions.All.Length];
    private Vector2 _leftStick;
    private Vector2 _leftStickBefore;
    private Vector2 _rightStickBefore;
    private float _leftTriggerBefore;
    private float _rightTriggerBefore;

    public InputState(InputBindings? bindings = null) => Bindings = bindings ?? new InputBindings();

    /// <summary>The keys and buttons each action is bound to (the player's preferences).</summary>
    public InputBindings Bindings { get; }

    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    public Vector2 ScrollDelta { get; set; }

    public bool GamepadConnected { get; set; }

    public Vector2 LeftStick
    {
        get => DirectionsTaken ? Vector2.Zero : _leftStick;
        set => _leftStick = value;
    }

    /// <summary>
    /// The interface took this frame's directions (a menu holds the focus): the axes "Horizontal"
    /// and "Vertical", the arrow keys and the left stick read as centred until the next frame.
    /// </summary>
    public bool DirectionsTaken { get; private set; }

    public Vector2 RightStick { get; set; }

    public float LeftTrigger { get; set; }

    public float RightTrigger { get; set; }

    public IReadOnlyList<TouchPoint> Touches => _touches;

    /// <summary>
    /// The device the player used last: a key or gamepad button going down, a stick or trigger
    /// pushed well past its rest, a click or a touch. A desktop starts on the keyboard.
    /// </summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>Works out <see cref="LastDevice"/> from what the sources wrote this frame.</summary>
    public void NoteDevices()
    {
        const float Pushed = 0.5f;
        if (_touches.Count > 0)
        {
            LastDevice = InputDevice.Touch;
            return;
        }
        for (var i = 0; i < PointerButtons; i++)
        {
            if (_pointer[i] && !_pointerBefore[i])
            {
                LastDevice = InputDevice.Mouse;
                return;
            }
        }
        for (var i = 0; i < GamepadButtons; i++)
        {
            if (_pad[i] && !_padBefore[i])
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }
        if (_leftStick.Length() > Pushed || RightStick.Length() > Pushed || LeftTrigger > Pushed || RightTrigger > Pushed)
        {
            LastDevice = InputDevice.Gamepad;
            return;
        }
        for (var i = 0; i < KeySlots; i++)
        {
            if (_keys[i] && !_keysBefore[i])
            {
                LastDevice = InputDevice.Keyboard;
                return;
            }
        }
    }

    /// <summary>Begins a frame: what was held becomes the previous state; sources then write anew.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysBefore, KeySlots);
        Array.Copy(_pointer, _pointerBefore, PointerButtons);
        Array.Clear(_pointerPressed);
        Array.Clear(_pointerReleased);
        Array.Copy(_pad, _padBefore, GamepadButtons);
        Array.Clear(_pulses);
        _leftStickBefore = _leftStick;
        _rightStickBefore = RightStick;
        _leftTriggerBefore = LeftTrigger;
        _rightTriggerBefore = RightTrigger;
        ScrollDelta = Vector2.Zero;
        DirectionsTaken = false;
    }

    public void TakeDirections() => DirectionsTaken = true;

    public bool GetKey(Key key) => Slot(key) is var i && i >= 0 && _keys[i] && !Taken(key);

    public bool GetKeyDown(Key key) => Slot(key) is var i && i >= 0 && _keys[i] && !_keysBefore[i] && !Taken(key);

    public bool GetKeyUp(Key key) => Slot(key) is var i && i >= 0 && !_keys[i] && _keysBefore[i];

    public void SetKey(Key key, bool held)
    {
        var i = Slot(key);
        if (i >= 0)
            _keys[i] = held;
    }

    public void ReleaseAllKeys() => Array.Clear(_keys);

    /// <summary>
    /// A named axis in -1..1; an axis nobody set reads 0. "Horizontal" and "Vertical" also carry
    /// the walking actions (turn right minus left, forward minus back), so a walker follows the
    /// player's bindings as well as a script's or a test's axis.
    /// </summary>
    public float GetAxis(string name)
    {
        if (name == Horizontal)
            return DirectionsTaken ? 0f : Math.Clamp(GetRawAxis(name) + Value(PlayerAction.TurnRight) - Value(PlayerAction.TurnLeft), -1f, 1f);
        if (name == Vertical)
            return DirectionsTaken ? 0f : Math.Clamp(GetRawAxis(name) + Value(PlayerAction.WalkForward) - Value(PlayerAction.WalkBack), -1f, 1f);
        return GetRawAxis(name);
    }

    /// <summary>The axis as the source set it, without any bound key or stick.</summary>
    public float GetRawAxis(string name) =>
        DirectionsTaken && (name == Horizontal || name == Vertical) ? 0f : _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>How far the action is pressed, 0 to 1: a bound key held is 1, a trigger or stick direction as far as it is pushed.</summary>
    public float Value(PlayerAction action)
    {
        if (_pulses[(int)action] || GetKey(Bindings.Key(action)) || GetKey(Bindings.AltKey(action)))
            return 1f;
        return PadValue(Bindings.Pad(action));
    }

    public bool Held(PlayerAction action) => Value(action) > PressedAt;

    /// <summary>
    /// The action is held on a key or gamepad input that is none of the menu directions: the
    /// player means the game, not a menu. Read before the interface takes the frame's directions.
    /// </summary>
    public bool HeldBesideTheMenus(PlayerAction action)
    {
        var key = Bindings.Key(action);
        var alt = Bindings.AltKey(action);
        var pad = Bindings.Pad(action);
        return (HeldNow(key) && !IsMenuDirection(key)) || (HeldNow(alt) && !IsMenuDirection(alt))
            || (!IsMenuDirection(pad) && PadValue(pad) > PressedAt);
    }

    /// <summary>The action's key or gamepad input went down this frame (or an on-screen button stood in for it).</summary>
    public bool Down(PlayerAction action) => KeyDown(action) || PadDown(action);

    /// <summary>One of the action's keys went down this frame, or an on-screen button stood in for it.</summary>
    public bool KeyDown(PlayerAction action) =>
        _pulses[(int)action] || GetKeyDown(Bindings.Key(action)) || GetKeyDown(Bindings.AltKey(action));

    /// <summary>The action's gamepad input went down this frame: a button, or a trigger or stick pushed past half way.</summary>
    public bool PadDown(PlayerAction action) => PadDown(Bindings.Pad(action));

    /// <summary>The gamepad input went down this frame: a button, or a trigger or stick pushed past half way.</summary>
    public bool PadDown(PadInput pad) => PadValue(pad) > PressedAt && PadValueBefore(pad) <= PressedAt;

    /// <summary>An on-screen button stands in for the action: it went down this frame, as a key press would.</summary>
    public void Press(PlayerAction action) => _pulses[(int)action] = true;

    /// <summary>How far a gamepad input is pushed now, 0 to 1 (a button 0 or 1).</summary>
    public float PadValue(PadInput pad) => pad switch
    {
        PadInput.None => 0f,
        PadInput.LeftTrigger => LeftTrigger,
        PadInput.RightTrigger => RightTrigger,
        PadInput.LeftStickLeft => Rest(MathF.Max(0f, -LeftStick.X)),
        PadInput.LeftStickRight => Rest(MathF.Max(0f, LeftStick.X)),
        PadInput.LeftStickUp => Rest(MathF.Max(0f, -LeftStick.Y)),
        PadInput.LeftStickDown => Rest(MathF.Max(0f, LeftStick.Y)),
        PadInput.RightStickLeft => Rest(MathF.Max(0f, -RightStick.X)),
        PadInput.RightStickRight => Rest(MathF.Max(0f, RightStick.X)),
        PadInput.RightStickUp => Rest(MathF.Max(0f, -RightStick.Y)),
        PadInput.RightStickDown => Rest(MathF.Max(0f, RightStick.Y)),
        _ => _pad[(int)ButtonOf(pad)] ? 1f : 0f,
    };

    /// <summary>The first gamepad input that went down this frame, or none: what a capture on the settings screen takes.</summary>
    public PadInput PadWentDown()
    {
        foreach (var pad in PadInputs)
        {
            if (pad != PadInput.None && PadDown(pad))
                return pad;
        }
        return PadInput.None;
    }

    /// <summary>The first key that went down this frame, or none.</summary>
    public Key KeyWentDown()
    {
        for (var i = 1; i < KeySlots; i++)
        {
            if (_keys[i] && !_keysBefore[i])
                return (Key)i;
        }
        return Key.None;
    }

    private float PadValueBefore(PadInput pad) => pad switch
    {
        PadInput.None => 0f,
        PadInput.LeftTrigger => _leftTriggerBefore,
        PadInput.RightTrigger => _rightTriggerBefore,
        PadInput.LeftStickLeft => Rest(MathF.Max(0f, -_leftStickBefore.X)),
        PadInput.LeftStickRight => Rest(MathF.Max(0f, _leftStickBefore.X)),
        PadInput.LeftStickUp => Rest(MathF.Max(0f, -_leftStickBefore.Y)),
        PadInput.LeftStickDown => Rest(MathF.Max(0f, _leftStickBefore.Y)),
        PadInput.RightStickLeft => Rest(MathF.Max(0f, -_rightStickBefore.X)),
        PadInput.RightStickRight => Rest(MathF.Max(0f, _rightStickBefore.X)),
        PadInput.RightStickUp => Rest(MathF.Max(0f, -_rightStickBefore.Y)),
        PadInput.RightStickDown => Rest(MathF.Max(0f, _rightStickBefore.Y)),
        _ => _padBefore[(int)ButtonOf(pad)] ? 1f : 0f,
    };

    // The pad inputs from A to the right stick's click are the buttons, in the same order.
    private static GamepadButton ButtonOf(PadInput pad) => (GamepadButton)(pad - PadInput.A);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public bool GetPointer(int button = 0) => button is >= 0 and < PointerButtons && _pointer[button];

    /// <summary>Went down this frame: held now and not before, or a press the device reported since the last frame.</summary>
    public bool GetPointerDown(int button = 0) =>
        button is >= 0 and < PointerButtons && ((_pointer[button] && !_pointerBefore[button]) || _pointerPressed[button]);

    /// <summary>Came up this frame, including the release of a click that began and ended between two frames.</summary>
    public bool GetPointerUp(int button = 0) =>
        button is >= 0 and < PointerButtons && ((!_pointer[button] && _pointerBefore[button]) || _pointerReleased[button]);

    public void SetPointer(int button, bool held)
    {
        if (button is >= 0 and < PointerButtons)
            _pointer[button] = held;
    }

    /// <summary>
    /// The device reported a press and/or a release of the button since the last frame. Sources
    /// that see the device's events set these, so a click shorter than a frame still counts.
    /// </summary>
    public void SetPointerEvents(int button, bool pressed, bool released)
    {
        if (button is < 0 or >= PointerButtons)
            return;
        _pointerPressed[button] = pressed;
        _pointerReleased[button] = released;
    }

    public bool GetButton(GamepadButton button) => _pad[(int)button];

    public bool GetButtonDown(GamepadButton button) => _pad[(int)button] && !_padBefore[(int)button];

    public void SetButton(GamepadButton button, bool held) => _pad[(int)button] = held;

    public void SetTouches(ReadOnlySpan<TouchPoint> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
            _touches.Add(t);
    }

    private const float PressedAt = 0.5f;

    // A stick resting a little off centre neither steers nor walks.
    private const float StickRest = 0.15f;

    private static float Rest(float v) => v < StickRest ? 0f : v;

    // The menu's direction keys belong to the interface while it holds the focus.
    private bool Taken(Key key) => DirectionsTaken && IsMenuDirection(key);

    private bool IsMenuDirection(Key key) =>
        key != Key.None && (IsKeyOf(PlayerAction.MenuUp, key) || IsKeyOf(PlayerAction.MenuDown, key)
            || IsKeyOf(PlayerAction.MenuLeft, key) || IsKeyOf(PlayerAction.MenuRight, key));

    private bool IsMenuDirection(PadInput pad) =>
        pad != PadInput.None && (Bindings.Pad(PlayerAction.MenuUp) == pad || Bindings.Pad(PlayerAction.MenuDown) == pad
            || Bindings.Pad(PlayerAction.MenuLeft) == pad || Bindings.Pad(PlayerAction.MenuRight) == pad);

    private bool HeldNow(Key key) => Slot(key) is var i && i >= 0 && _keys[i];

    private bool IsKeyOf(PlayerAction action, Key key) => Bindings.Key(action) == key || Bindings.AltKey(action) == key;

    private static int Slot(Key key) => (int)key is var i && i > 0 && i < KeySlots ? i : -1;
}
