using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Engine.Interface;

public sealed partial class InterfaceSystem
{
    private void ProcessPointer(InputState input)
    {
        var hover = HitTest(input.PointerPosition);
        foreach (var e in _drawOrder)
        {
            if (e is Button b)
            {
                b.IsHovered = b == hover;
                b.IsHeld = false;
            }
        }

        if (input.GetPointerDown())
        {
            _pressed = hover;
            if (hover is Button)
                _focused = null;
        }

        if (_pressed is not null && (!_pressed.IsShown || _pressed.IsDestroyed))
            _pressed = null;

        if (_pressed is Slider slider)
        {
            slider.IsDragged = input.GetPointer();
            if (input.GetPointer() || input.GetPointerUp())
                Drag(slider, input.PointerPosition);
        }

        if (_pressed is Button held)
        {
            held.IsPressed = input.GetPointer() && hover == held;
            held.IsHeld = held.IsPressed;
        }

        if (input.GetPointerUp() && _pressed is not null)
        {
            var target = _pressed;
            _pressed = null;
            if (target is Button b)
            {
                b.IsPressed = false;
                if (hover == b)
                    b.Click();
            }
            else if (target is Slider s)
            {
                s.IsDragged = false;
            }
        }
    }

    private void ProcessTouches(InputState input)
    {
        _liveTouches.Clear();
        foreach (var touch in input.Touches)
        {
            _liveTouches.Add(touch.Id);
            if (!_touchTargets.TryGetValue(touch.Id, out var target))
            {
                target = HitTest(touch.Position)!;
                if (target is null)
                    continue;
                _touchTargets[touch.Id] = target;
            }
            if (target is Button b && b.ScreenRect.Contains(touch.Position))
            {
                b.IsHeld = true;
                b.IsPressed = true;
            }
            else if (target is Slider s)
            {
                Drag(s, touch.Position);
            }
        }

        _endedTouches.Clear();
        foreach (var (id, _) in _touchTargets)
        {
            if (!_liveTouches.Contains(id))
                _endedTouches.Add(id);
        }
        foreach (var id in _endedTouches)
        {
            var target = _touchTargets[id];
            _touchTargets.Remove(id);
            if (target is Button b && b.IsShown && Reachable(b))
            {
                b.IsPressed = false;
                b.Click();
            }
        }
    }

    private static void Drag(Slider s, Vector2 pointer)
    {
        var r = s.ScreenRect;
        if (r.Width <= 0)
            return;
        var t = Math.Clamp((pointer.X - r.X) / r.Width, 0f, 1f);
        s.Value = s.MinValue + t * (s.MaxValue - s.MinValue);
    }

    /// <summary>
    /// Keyboard and gamepad focus: Tab or the D-pad picks a button; arrows move between buttons
    /// once one has focus (so they still steer when nothing is focused); Enter or A clicks it.
    /// </summary>
    private void ProcessFocus(InputState input)
    {
        if (_focused is not null && (!_focused.IsShown || !_focused.Interactable || !Reachable(_focused)))
            _focused = null;

        var next = input.GetKeyDown(Key.Tab) && !input.GetKey(Key.LeftShift) && !input.GetKey(Key.RightShift)
            || input.GetButtonDown(GamepadButton.DPadDown) || input.GetButtonDown(GamepadButton.DPadRight)
            || (_focused is not null && (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)));
        var previous = input.GetKeyDown(Key.Tab) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
            || input.GetButtonDown(GamepadButton.DPadUp) || input.GetButtonDown(GamepadButton.DPadLeft)
            || (_focused is not null && (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left)));

        if (next || previous)
            MoveFocus(next ? 1 : -1);

        foreach (var e in _drawOrder)
        {
            if (e is Button b)
                b.IsFocused = b == _focused;
        }

        if (_focused is not null && (input.GetKeyDown(Key.Enter) || input.GetButtonDown(GamepadButton.A)))
            _focused.Click();
    }

    private void MoveFocus(int direction)
    {
        // Focus stays within the topmost canvas that has an interactable button.
        Canvas? top = null;
        for (var i = _drawOrder.Count - 1; i >= 0 && top is null; i--)
        {
            if (_drawOrder[i] is Button { Interactable: true, Transparent: false } b && Reachable(b))
                top = b.Canvas;
        }
        if (top is null)
            return;
        var count = 0;
        var current = -1;
        foreach (var e in _drawOrder)
        {
            if (e is Button { Interactable: true, Transparent: false } b && b.Canvas == top)
            {
                if (b == _focused)
                    current = count;
                count++;
            }
        }
        var target = current < 0 ? (direction > 0 ? 0 : count - 1) : ((current + direction) % count + count) % count;
        var index = 0;
        foreach (var e in _drawOrder)
        {
            if (e is Button { Interactable: true, Transparent: false } b && b.Canvas == top)
            {
                if (index == target)
                {
                    _focused = b;
                    return;
                }
                index++;
            }
        }
    }
}
