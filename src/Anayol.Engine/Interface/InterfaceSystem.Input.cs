/*
 * Turns a frame's pointer and touches into hovers, clicks and slider drags. ProcessInput lays out
 * first, then runs ProcessPointer before ProcessTouches, since the former clears IsHeld on the
 * drawn buttons and the latter sets it again under fingers. The pointer's captured element lives
 * in _pressed, each touch's in _touchTargets by id, and both move sliders through Drag.
 */
using System.Numerics;
using Anayol.Engine.Input;

namespace Anayol.Engine.Interface;

public sealed partial class InterfaceSystem
{
    private void ProcessPointer(InputState input)
    {
        var hover = HitTest(input.PointerPosition);
        _hover = hover;
        foreach (var e in _drawOrder)
        {
            if (e is Button b)
            {
                b.IsHovered = b == hover;
                b.IsHeld = false;
            }
        }

        if (input.GetPointerDown())
            _pressed = hover;

        // A captured element that this frame's layout no longer shows is let go, so the release
        // cannot click it.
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
                // A finger that has hit nothing is tested again each frame, so it can slide onto a
                // control; once captured, the target stays.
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

        // Ended ids are gathered first, so _touchTargets is not changed while it is enumerated.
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
        // With X 100, width 200 and range 0 to 10, a pointer at 150 gives t 0.25 and value 2.5;
        // past the edges t stays 0 or 1.
        var t = Math.Clamp((pointer.X - r.X) / r.Width, 0f, 1f);
        s.Value = s.MinValue + t * (s.MaxValue - s.MinValue);
    }
}
