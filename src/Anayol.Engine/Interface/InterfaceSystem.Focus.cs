using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Engine.Interface;

// Keyboard and gamepad focus. Only the topmost shown canvas that takes focus and has a button to
// press is reachable. A menu holds the focus while it is shown: the arrows and the D-pad move it
// between its buttons by where they stand (so a grid is walked in rows and columns), Tab in the
// order they were built, and the pointer's hover is the focus; the left stick moves it too. A
// panel beside the game takes the focus only by Tab or the D-pad, and the game wins it back: a
// click beside it, or walking or steering on anything but a menu direction (the stick, WASD),
// hands the focus back and moves the player from that frame. While a button holds the focus, or
// a menu is up, this frame's directions belong to the interface and nothing walks or drives on
// them. Enter or A presses. The arrows, the D-pad, Enter and A are the menu actions' default bindings.
public sealed partial class InterfaceSystem
{
    // The perpendicular offset a directional move accepts, as a multiple of the distance moved.
    private const float DirectionCone = 1.5f;

    // What a player beside a panel moves the game with.
    private static readonly PlayerAction[] GameMoves =
    [
        PlayerAction.WalkForward, PlayerAction.WalkBack, PlayerAction.TurnLeft, PlayerAction.TurnRight,
        PlayerAction.SteerLeft, PlayerAction.SteerRight,
    ];

    private Button? _focused;
    private Vector2 _lastPointer = new(float.NaN);
    private bool _navigating;
    private bool _pressedByKeys;
    private Canvas? _lastTop;
    private Button? _wanted;
    private bool _wantedLaidOut;

    /// <summary>The button that Enter or the gamepad's A presses; none while nothing holds the focus.</summary>
    public Button? Focused => _focused;

    /// <summary>The canvas the focus lives in this frame: the topmost that takes focus and has a button to press.</summary>
    public Canvas? FocusCanvas { get; private set; }

    /// <summary>
    /// A key or gamepad press stood in for a click (a prompt pressed by Enter or A): a menu it opens
    /// takes the focus on its first button at the next interface step, as one opened by a focused button does.
    /// </summary>
    public void PressedByKeys() => _pressedByKeys = true;

    /// <summary>
    /// Puts the focus on <paramref name="button"/> at the next interface step where it can take it
    /// (a screen shown this frame is laid out first); a wish the button cannot take by then is dropped.
    /// </summary>
    public void Focus(Button button)
    {
        _wanted = button;
        _wantedLaidOut = false;
    }

    /// <summary>A menu or a focused panel has this frame's arrows, D-pad and stick.</summary>
    public bool HoldsFocus => _focused is not null || FocusCanvas?.Focus == CanvasFocus.Menu;

    private void ProcessFocus(InputState input)
    {
        var top = FindFocusCanvas();
        FocusCanvas = top;
        if (_wanted is not null && IsTarget(_wanted, top))
        {
            _focused = _wanted;
            _navigating = true;
            _wanted = null;
        }
        else if (_wantedLaidOut)
        {
            _wanted = null;
        }
        if (_focused is not null && !IsTarget(_focused, top))
        {
            // The screen changed under the focus (a button opened another menu): a keyboard or
            // gamepad player carries on in the new menu from its first button.
            _focused = null;
            if (_navigating && top?.Focus == CanvasFocus.Menu)
                _focused = Step(top, null, 1, wrap: true);
        }
        var cameUp = top != _lastTop && top is { Focus: CanvasFocus.Menu, FocusWhenShown: true }
            && input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
        _lastTop = top;
        if (_pressedByKeys || cameUp)
        {
            _pressedByKeys = false;
            if (_focused is null && top?.Focus == CanvasFocus.Menu)
            {
                _navigating = true;
                _focused = Step(top, null, 1, wrap: true);
            }
        }

        var pointerMoved = input.PointerPosition != _lastPointer && !float.IsNaN(_lastPointer.X);
        _lastPointer = input.PointerPosition;
        if (top is not null)
            FollowPointer(input, top, pointerMoved);

        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var tab = input.GetKeyDown(Key.Tab) ? (shift ? -1 : 1) : 0;
        var arrows = top is not null && (_focused is not null || top.Focus == CanvasFocus.Menu);
        var direction = Direction(input, arrows, top?.Focus == CanvasFocus.Menu);
        if (top is not null && (tab != 0 || direction != Vector2.Zero))
        {
            _navigating = true;
            if (tab != 0)
                _focused = Step(top, _focused, tab, wrap: top.Focus == CanvasFocus.Menu);
            else if (_focused is null)
                _focused = Step(top, null, 1, wrap: true);
            else
                _focused = Toward(top, _focused, direction) ?? (direction.X != 0f ? Step(top, _focused, (int)direction.X, wrap: true) : _focused);
        }

        if (HoldsFocus)
            input.TakeDirections();

        foreach (var e in _drawOrder)
        {
            if (e is not Button b)
                continue;
            b.IsFocused = b == _focused;
            // One highlight on a menu: what the pointer hovers is what has the focus.
            if (b.Canvas?.Focus == CanvasFocus.Menu)
                b.IsHovered = b == _focused;
        }

        if (_focused is not null && input.Down(PlayerAction.MenuPress))
            _focused.Click();
    }

    private void FollowPointer(InputState input, Canvas top, bool pointerMoved)
    {
        var hovered = _hover as Button;
        if (top.Focus == CanvasFocus.Menu)
        {
            if ((pointerMoved || input.GetPointerDown()) && hovered is not null && IsTarget(hovered, top))
            {
                _focused = hovered;
                _navigating = false;
            }
        }
        else if (_focused is not null && (input.GetPointerDown() || MovesTheGame(input)))
        {
            // A pointer used beside a panel, or the player walking or steering, hands the game its directions back.
            _focused = null;
            _navigating = false;
        }
    }

    private static bool MovesTheGame(InputState input)
    {
        foreach (var action in GameMoves)
        {
            if (input.HeldBesideTheMenus(action))
                return true;
        }
        return false;
    }

    private static Vector2 Direction(InputState input, bool arrows, bool menu)
    {
        var x = 0f;
        var y = 0f;
        if (input.PadDown(PlayerAction.MenuRight) || (arrows && input.KeyDown(PlayerAction.MenuRight)) || (menu && input.PadDown(PadInput.LeftStickRight)))
            x += 1f;
        if (input.PadDown(PlayerAction.MenuLeft) || (arrows && input.KeyDown(PlayerAction.MenuLeft)) || (menu && input.PadDown(PadInput.LeftStickLeft)))
            x -= 1f;
        if (input.PadDown(PlayerAction.MenuDown) || (arrows && input.KeyDown(PlayerAction.MenuDown)) || (menu && input.PadDown(PadInput.LeftStickDown)))
            y += 1f;
        if (input.PadDown(PlayerAction.MenuUp) || (arrows && input.KeyDown(PlayerAction.MenuUp)) || (menu && input.PadDown(PadInput.LeftStickUp)))
            y -= 1f;
        return x != 0f ? new Vector2(x, 0f) : new Vector2(0f, y);
    }

    private Canvas? FindFocusCanvas()
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button b && b.Canvas is { Focus: not CanvasFocus.None } canvas && IsTarget(b, canvas))
                return canvas;
        }
        return null;
    }

    /// <summary>
    /// A shown, interactable button bound to an operation on the focus canvas (a blocker with no
    /// operation is none), and reachable while the game is paused.
    /// </summary>
    private bool IsTarget(Button b, Canvas? top) =>
        top is not null && b.Canvas == top && b.IsShown && b.Interactable && b.OnClick is not null && Reachable(b);

    /// <summary>The next target after <paramref name="from"/> in build order; a panel's Tab past its ends leaves the focus.</summary>
    private Button? Step(Canvas top, Button? from, int direction, bool wrap)
    {
        Button? first = null, last = null, before = null, after = null;
        var seen = false;
        foreach (var e in _drawOrder)
        {
            if (e is not Button b || !IsTarget(b, top))
                continue;
            first ??= b;
            last = b;
            if (b == from)
            {
                seen = true;
                continue;
            }
            if (!seen)
                before = b;
            else
                after ??= b;
        }
        if (from is null || !seen)
            return direction > 0 ? first : last;
        var next = direction > 0 ? after : before;
        return next ?? (wrap ? (direction > 0 ? first : last) : null);
    }

    /// <summary>
    /// The target a move in <paramref name="direction"/> reaches from the focused one: up or down,
    /// the nearest in the nearest row on that side (so a column of narrow buttons beside a column
    /// of wide ones reaches both); left or right, the nearest whose centre lies within a cone.
    /// </summary>
    private Button? Toward(Canvas top, Button from, Vector2 direction) =>
        direction.Y != 0f ? NextRow(top, from, direction.Y) : Toward(top, from, direction, DirectionCone);

    private Button? NextRow(Canvas top, Button from, float down)
    {
        var origin = from.ScreenRect.Center;
        var nearest = float.MaxValue;
        foreach (var e in _drawOrder)
        {
            if (e is Button b && b != from && IsTarget(b, top) && (b.ScreenRect.Center.Y - origin.Y) * down is var along && along > 0.5f)
                nearest = MathF.Min(nearest, along);
        }
        // A row: what stands within half the focused button's height of the nearest.
        var rowEnd = nearest + (from.ScreenRect.Height / 2f);
        Button? best = null;
        var bestAcross = float.MaxValue;
        foreach (var e in _drawOrder)
        {
            if (e is not Button b || b == from || !IsTarget(b, top))
                continue;
            var along = (b.ScreenRect.Center.Y - origin.Y) * down;
            var across = MathF.Abs(b.ScreenRect.Center.X - origin.X);
            if (along > 0.5f && along <= rowEnd && across < bestAcross)
            {
                bestAcross = across;
                best = b;
            }
        }
        return best;
    }

    private Button? Toward(Canvas top, Button from, Vector2 direction, float cone)
    {
        var origin = from.ScreenRect.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var e in _drawOrder)
        {
            if (e is not Button b || b == from || !IsTarget(b, top))
                continue;
            var d = b.ScreenRect.Center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f)
                continue;
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            if (across > along * cone)
                continue;
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }
}
