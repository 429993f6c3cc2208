/*
 * Checks how scripted presses, the pointer and the keyboard reach buttons and a slider, and how
 * the layout follows the window size. Make builds two canvases whose "OK" buttons lie exactly on
 * top of each other, so the tests can tell which canvas wins; hiding the high one uncovers the low
 * one. Each test sets input on the host, steps a frame to have it handled, and reads the clicks or
 * the controls' state.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Engine.Tests.Interface;

public class InterfaceInputTests
{
    private sealed class Screen
    {
        public List<string> Clicks { get; } = new();
        public Canvas Low = null!, High = null!;
        public Button LowOk = null!, HighOk = null!, Disabled = null!;
        public Slider Slider = null!;
    }

    private static (HeadlessHost Host, Screen Screen) Make()
    {
        var s = new Screen();
        var host = TestScenes.Host(("ui", rt =>
        {
            var low = rt.CreateObject("low");
            s.Low = low.AddComponent(new Canvas { SortOrder = 0 });
            s.LowOk = Add(rt, low, "OK", new Vector2(0, 0), s.Clicks, "low");
            s.Disabled = Add(rt, low, "Nope", new Vector2(0, 200), s.Clicks, "nope");
            s.Disabled.Interactable = false;
            var sliderObj = rt.CreateObject("slider", low);
            s.Slider = sliderObj.AddComponent(new Slider
            {
                MinValue = 0,
                MaxValue = 10,
                Layout = RectLayout.At(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(400, 40)),
            });

            var high = rt.CreateObject("high");
            s.High = high.AddComponent(new Canvas { SortOrder = 5 });
            s.HighOk = Add(rt, high, "OK", new Vector2(0, 0), s.Clicks, "high");
        }
        ));
        host.Step();
        return (host, s);
    }

    /// <summary>
    /// Clicks are recorded by name and not by label, because two buttons share the label "OK" and
    /// could not be told apart.
    /// </summary>
    private static Button Add(Runtime rt, SceneObject canvas, string label, Vector2 offset, List<string> clicks, string name)
    {
        var o = rt.CreateObject(name, canvas);
        return o.AddComponent(new Button
        {
            Text = label,
            OnClick = () => clicks.Add(name),
            Layout = RectLayout.At(new Vector2(0.5f, 0.5f), offset, new Vector2(200, 80)),
        });
    }

    [Fact]
    public void PressByLabel_PicksTheTopmostShownInteractableButton()
    {
        var (host, s) = Make();
        host.Input.Press("OK");
        host.Step();
        Assert.Equal(new[] { "high" }, s.Clicks);

        s.High.Enabled = false;
        // With the high canvas hidden, the same label now finds the low button.
        host.Input.Press("OK");
        host.Input.Press("Nope");
        host.Step();
        Assert.Equal(new[] { "high", "low" }, s.Clicks);
        Assert.Single(host.Errors); // "Nope" is not interactable: refused with a line
    }

    [Fact]
    public void PointerClick_RunsTheButtonUnderIt_OnRelease()
    {
        var (host, s) = Make();
        s.High.Enabled = false;
        // The high button covers the low one at the same place, so a frame has to pass with it
        // hidden before the pointer goes down.
        host.Step();
        host.Input.PointerPosition = s.LowOk.ScreenRect.Center;
        host.Input.PointerHeld = true;
        host.Step();
        Assert.True(s.LowOk.IsPressed);
        Assert.Empty(s.Clicks);
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Equal(new[] { "low" }, s.Clicks);

        // Pressed on the button but released elsewhere: no click.
        host.Input.PointerHeld = true;
        host.Step();
        // The point (5, 5) is in the screen's corner, far outside the button around the centre.
        host.Input.PointerPosition = new Vector2(5, 5);
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Single(s.Clicks);
    }

    [Fact]
    public void PointerTap_PressedAndReleasedBetweenTwoFrames_StillClicks()
    {
        var (host, s) = Make();
        s.High.Enabled = false;
        host.Step();
        host.Input.PointerPosition = s.LowOk.ScreenRect.Center;
        host.Input.Tap();
        host.Step();
        Assert.Equal(new[] { "low" }, s.Clicks);
        Assert.False(s.LowOk.IsPressed);
        // Further frames without input show that the one tap is not counted again.
        host.Step(3);
        Assert.Equal(new[] { "low" }, s.Clicks);
    }

    [Fact]
    public void SliderDrag_SetsTheValueAndNotifies()
    {
        var (host, s) = Make();
        var seen = new List<float>();
        s.Slider.OnValueChanged = seen.Add;
        var r = s.Slider.ScreenRect;
        // A quarter of the way along a range of 0 to 10 gives 2.5, the first value notified.
        host.Input.PointerPosition = new Vector2(r.X + r.Width * 0.25f, r.Center.Y);
        host.Input.PointerHeld = true;
        host.Step();
        // 50 px past the right end: the drag goes on outside the slider, and the value stops at
        // the maximum of 10.
        host.Input.PointerPosition = new Vector2(r.Right + 50, r.Center.Y);
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();
        Assert.Equal(10f, s.Slider.Value);
        Assert.Equal(2.5f, seen[0], 2);
        Assert.Equal(10f, seen[^1]);
    }

    [Fact]
    public void TabThenEnter_ClicksTheFocusedButtonOfTheTopCanvas()
    {
        var (host, s) = Make();
        host.Input.Hold(Key.Tab);
        host.Step();
        // Both canvases have a button to offer; the one with sort order 5 comes before the one
        // with 0.
        Assert.True(s.HighOk.IsFocused);
        host.Input.Hold(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "high" }, s.Clicks);
    }

    [Fact]
    public void Layout_ScalesWithTheWindow()
    {
        var (host, s) = Make();
        // On a 1280 × 720 screen the centre is (640, 360); less half of 200 × 80 that gives a top
        // left of (540, 320).
        Assert.Equal(new UiRect(540, 320, 200, 80), s.HighOk.ScreenRect);
        host.Runtime.App.SetScreenSize(2560, 1440);
        host.Step();
        // Twice the screen doubles position and size alike: (1280 - 200, 720 - 80) = (1080, 640).
        Assert.Equal(new UiRect(1080, 640, 400, 160), s.HighOk.ScreenRect);
    }
}
