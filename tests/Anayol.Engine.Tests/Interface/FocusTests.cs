/*
 * Drives keys, D-pad, stick and pointer through a headless host and checks which button holds the
 * focus and whether a walking figure still gets the movement input. Except for the settings card,
 * the tests call Make for a scene with controls, a side panel and a card menu, then enable
 * whichever canvas they need. Input is queued for coming frames, so it has to be set before the
 * step that plays it. The results are read from the focused button's text, the walker's latest
 * readings and the list of clicks.
 */
using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;

namespace Anayol.Engine.Tests.Interface;

public class FocusTests
{
    /// <summary>What a walking figure would read this frame, taken in its every-frame callback.</summary>
    private sealed class Walker : Component
    {
        /// <summary>
        /// Both readings keep their value until the next OnFrame, so a test sees what the walker
        /// read in the latest frame stepped.
        /// </summary>
        public float Vertical { get; private set; }

        public bool UpHeld { get; private set; }

        protected internal override void OnFrame()
        {
            Vertical = Input.GetAxis(InputState.Vertical);
            UpHeld = Input.GetKey(Key.Up);
        }
    }

    private sealed class World
    {
        /// <summary>
        /// Filled in by the scene's builder in Make, and null until that has run.
        /// </summary>
        public Canvas Grid = null!, Controls = null!, Panel = null!;
        public Button[] Cards = null!;
        public Button Pedal = null!, Offer = null!, Buy = null!;
        public Walker Walker = null!;
        public List<string> Clicks { get; } = new();
    }

    // A menu of 14 transparent cards in two rows of 7 with "Back" under them; on-screen controls
    // with a pedal; a panel with two buttons beside the game. Only the controls are shown at first.
    private static (HeadlessHost Host, World World) Make()
    {
        var w = new World();
        var host = TestScenes.Host(("s", rt =>
        {
            var controls = rt.CreateObject("controls");
            // None takes this canvas out of the running for the focus although it sorts above the
            // menu (20 against 10), so the pedal does not stand in the way of the cards.
            w.Controls = controls.AddComponent(new Canvas { SortOrder = 20, Focus = CanvasFocus.None });
            w.Pedal = Add(rt, controls, "GAS", new Vector2(500, 300), w.Clicks);

            var panel = rt.CreateObject("panel");
            w.Panel = panel.AddComponent(new Canvas { SortOrder = 5, Enabled = false });
            w.Offer = Add(rt, panel, "Offer", new Vector2(0, -100), w.Clicks);
            w.Buy = Add(rt, panel, "Buy", new Vector2(0, 0), w.Clicks);

            var grid = rt.CreateObject("grid");
            w.Grid = grid.AddComponent(new Canvas { SortOrder = 10, Focus = CanvasFocus.Menu, Enabled = false });
            // An invisible blocker bound to nothing, under the cards, is no place for the focus.
            rt.CreateObject("blocker", grid).AddComponent(new Button { Transparent = true });
            w.Cards = new Button[14];
            for (var i = 0; i < w.Cards.Length; i++)
            {
                // Index i gives column i % 7 and row i / 7. Card 10 is i = 9, so column 2 and row
                // 1, at (-450 + 300, -200 + 130) = (-150, -70); the card straight above it is
                // seven back, card 3.
                w.Cards[i] = Add(rt, grid, (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-450 + (i % 7) * 150, -200 + (i / 7) * 130), w.Clicks);
                w.Cards[i].Transparent = true;
            }
            Add(rt, grid, "Back", new Vector2(-450, 100), w.Clicks);

            w.Walker = rt.CreateObject("walker").AddComponent<Walker>();
        }
        ));
        host.Step();
        return (host, w);
    }

    /// <summary>
    /// The label serves as object name, button text and click record, so focus and clicks can be
    /// compared by the same string.
    /// </summary>
    private static Button Add(Runtime rt, SceneObject canvas, string label, Vector2 offset, List<string> clicks) =>
        rt.CreateObject(label, canvas).AddComponent(new Button
        {
            Text = label,
            OnClick = () => clicks.Add(label),
            Layout = RectLayout.At(new Vector2(0.5f, 0.5f), offset, new Vector2(120, 100)),
        });

    // Down for a frame, then up for one, so the next tap goes down again.
    private static string? Tap(HeadlessHost host, Key key)
    {
        host.Input.Hold(key);
        host.Step(2);
        // Null when no button has the focus, which is how a test sees that it was given back.
        return host.Runtime.Interface.Focused?.Text;
    }

    private static string? Tap(HeadlessHost host, GamepadButton button)
    {
        host.Input.Hold(button);
        host.Step(2);
        return host.Runtime.Interface.Focused?.Text;
    }

    [Fact]
    public void Menu_UpAndDown_GoToTheNearestRow_ANarrowColumnBesideWideButtonsReachesThemAll()
    {
        // A settings card: two rows of narrow − buttons on the left, three wide choices offset to
        // the right under them, and Done under the middle.
        var clicks = new List<string>();
        var host = TestScenes.Host(("s", rt =>
        {
            var menu = rt.CreateObject("menu");
            menu.AddComponent(new Canvas { Focus = CanvasFocus.Menu });
            // Offsets run from the top middle of the screen to the button's centre, with y growing
            // downwards. The narrow buttons cover x from -64 to -16 and the wide ones from -20 to
            // 320, an overlap of only 4 px, while Done (-130 to 130) spans the whole narrow
            // column.
            Button Put(string label, float x, float y, float width) => rt.CreateObject(label, menu).AddComponent(new Button
            {
                Text = label,
                OnClick = () => clicks.Add(label),
                Layout = RectLayout.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 44)),
            });
            Put("−1", -40, 100, 48);
            Put("−2", -40, 150, 48);
            Put("Window", 150, 200, 340);
            Put("On", 150, 250, 340);
            Put("Change", 150, 300, 340);
            Put("Done", 0, 400, 260);
        }
        ));
        host.Step();
        Assert.Equal("−1", Tap(host, GamepadButton.DPadDown));
        // From −2 at (-40, 150), Window is 50 down but 190 across, and Done only 40 across but 250
        // down. The nearer row has to win, or the three choices between would be skipped. The
        // sixth press shows that Down stops at the last button.
        Assert.Equal(["−2", "Window", "On", "Change", "Done", "Done"], Enumerable.Range(0, 6).Select(_ => Tap(host, GamepadButton.DPadDown)));
        Assert.Equal(["Change", "On", "Window", "−2"], Enumerable.Range(0, 4).Select(_ => Tap(host, Key.Up)));
    }

    [Fact]
    public void Menu_ArrowsWalkTheCardsInRowsAndColumns_TransparentOnesIncluded()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        host.Step();

        Assert.Equal("1", Tap(host, Key.Right)); // the first arrow takes the focus
        var path = new List<string?>();
        for (var i = 0; i < 13; i++)
            path.Add(Tap(host, Key.Right));
        // Right at a row's end goes on to the next row: reading order, every card once.
        Assert.Equal(Enumerable.Range(2, 13).Select(n => n.ToString(CultureInfo.InvariantCulture)), path);
        // Card 14 ends the second row, so Up leads to 14 - 7 = 7 and Down comes back to it.
        Assert.Equal("7", Tap(host, Key.Up));
        Assert.Equal("14", Tap(host, Key.Down));
        Assert.Equal("13", Tap(host, Key.Left));
        Assert.Equal("14", Tap(host, Key.Tab)); // Tab goes in the order the menu was built
        Assert.Equal("Back", Tap(host, Key.Tab));
        Assert.Equal("1", Tap(host, Key.Tab)); // a menu's Tab wraps, and skips the blocker
        Assert.True(w.Cards[0].IsFocused);
        // Counted over the whole draw order, so a focus mark left behind on an earlier card would
        // fail here.
        Assert.Single(host.Runtime.Interface.DrawOrder.OfType<Button>(), b => b.IsFocused);

        host.Input.Hold(Key.Enter);
        host.Step();
        Assert.Equal(new[] { "1" }, w.Clicks);
    }

    [Fact]
    public void Menu_DPadMovesTheFocusLikeTheArrows_AndAPresses()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        host.Step();
        Assert.Equal("1", Tap(host, GamepadButton.DPadDown));
        // With seven cards to a row, 1 + 7 = 8 lies below, 9 to its right, and 9 - 7 = 2 above
        // that.
        Assert.Equal("8", Tap(host, GamepadButton.DPadDown));
        Assert.Equal("9", Tap(host, GamepadButton.DPadRight));
        Assert.Equal("2", Tap(host, GamepadButton.DPadUp));
        Tap(host, GamepadButton.A);
        Assert.Equal(new[] { "2" }, w.Clicks);
    }

    [Fact]
    public void Menu_PointerHoverIsTheFocus_OneHighlight()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        host.Step();
        // The first press only takes the focus, at card 1; the second moves it to card 2.
        Tap(host, Key.Right);
        Tap(host, Key.Right);
        Assert.Equal("2", host.Runtime.Interface.Focused?.Text);

        host.Input.PointerPosition = w.Cards[4].ScreenRect.Center;
        host.Step();
        Assert.Equal("5", host.Runtime.Interface.Focused?.Text);
        // Hovered and focused buttons together come to one, so card 2 must have lost its focus
        // when the pointer reached card 5.
        Assert.Equal(new[] { "5" }, host.Runtime.Interface.DrawOrder.OfType<Button>().Where(b => b.IsHovered || b.IsFocused).Select(b => b.Text));

        // A pointer that rests does not pull the focus back from the keys.
        Assert.Equal("6", Tap(host, Key.Right));
        host.Step(3);
        Assert.Equal("6", host.Runtime.Interface.Focused?.Text);
        // The pointer still lies on card 5, but the key's move has taken the hover from it;
        // otherwise two cards would be highlighted.
        Assert.False(w.Cards[4].IsHovered);
    }

    [Fact]
    public void Controls_NeverTakeFocus_SoTheArrowsWalk()
    {
        var (host, w) = Make();
        // With panel and menu hidden, Tab has only the controls to look in, and they take no
        // focus.
        host.Input.Hold(Key.Tab);
        // Key and axis last for all three steps, so they are still held in the final frame, the
        // one the walker's readings come from.
        host.Input.Hold(Key.Up, 3);
        host.Input.SetAxis(InputState.Vertical, 1f, 3);
        host.Step(3);
        Assert.Null(host.Runtime.Interface.Focused);
        Assert.False(w.Pedal.IsFocused);
        Assert.Equal(1f, w.Walker.Vertical);
        Assert.True(w.Walker.UpHeld);
    }

    [Fact]
    public void MenuShown_TakesTheArrows_FromTheWalkerUntilItCloses()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        host.Step();
        host.Input.Hold(Key.Up, 2);
        // The axis is set beside the key because the walker reads both, and the menu has to
        // withhold each of them.
        host.Input.SetAxis(InputState.Vertical, 1f, 2);
        host.Step(2);
        Assert.Equal(0f, w.Walker.Vertical);
        Assert.False(w.Walker.UpHeld);
        Assert.NotNull(host.Runtime.Interface.Focused);

        w.Grid.Enabled = false;
        // A frame without input lets the closing take effect before the arrow goes down afresh.
        host.Step();
        host.Input.Hold(Key.Up);
        host.Input.SetAxis(InputState.Vertical, 1f, 1);
        host.Step();
        Assert.Null(host.Runtime.Interface.Focused);
        Assert.Equal(1f, w.Walker.Vertical);
        Assert.True(w.Walker.UpHeld);
    }

    [Fact]
    public void Panel_TakesTheFocusOnlyByTab_AndTabPastItsEndGivesTheArrowsBack()
    {
        var (host, w) = Make();
        w.Panel.Enabled = true;
        host.Step();
        host.Input.Hold(Key.Up);
        host.Input.SetAxis(InputState.Vertical, 1f, 1);
        host.Step();
        Assert.Null(host.Runtime.Interface.Focused); // the arrows drive beside a panel
        Assert.Equal(1f, w.Walker.Vertical);

        Assert.Equal("Offer", Tap(host, Key.Tab));
        // Buy lies 100 px under Offer, so the arrow has somewhere to go; the axis is pushed with
        // it to show that the walker gets none of it.
        host.Input.Hold(Key.Down);
        host.Input.SetAxis(InputState.Vertical, -1f, 1);
        host.Step();
        Assert.Equal("Buy", host.Runtime.Interface.Focused?.Text); // the arrow moved the focus ...
        Assert.Equal(0f, w.Walker.Vertical); // ... and only the focus

        // Buy is the panel's last button. Tab from there clears the focus, where a menu would wrap
        // round to its first button.
        Assert.Null(Tap(host, Key.Tab));
        host.Input.SetAxis(InputState.Vertical, 1f, 1);
        host.Step();
        Assert.Equal(1f, w.Walker.Vertical);
    }

    [Fact]
    public void FocusedButtonHidden_TheKeyboardPlayerCarriesOnInTheMenuThatReplacedIt()
    {
        var (host, w) = Make();
        w.Panel.Enabled = true;
        host.Step();
        Tap(host, Key.Tab);
        // Takes the place of the recording handler. The click hides the canvas that holds the
        // focus and shows the menu in one go, so the focus has to move on without a further arrow
        // or Tab.
        w.Offer.OnClick = () =>
        {
            w.Panel.Enabled = false;
            w.Grid.Enabled = true;
        };
        host.Input.Hold(Key.Enter);
        host.Step(2);
        Assert.Equal("1", host.Runtime.Interface.Focused?.Text);
    }
    [Fact]
    public void FocusAsked_LandsOnTheButtonOnceItsMenuIsUp_TheArrowsGoOnFromThere_AndAnUnreachableWishIsDropped()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        // Asked before the step that brings the menu up, so the wish has to last until then.
        // Cards[9] is card 10 in the second row: Right gives 11, and Up from there 11 - 7 = 4.
        host.Runtime.Interface.Focus(w.Cards[9]);
        host.Step();
        Assert.Equal("10", host.Runtime.Interface.Focused?.Text);
        Assert.Equal("11", Tap(host, Key.Right));
        Assert.Equal("4", Tap(host, Key.Up));

        // Asked for on a menu that is not up: nothing, and later showing it does not pull the focus there.
        w.Grid.Enabled = false;
        host.Step();
        host.Runtime.Interface.Focus(w.Cards[2]);
        host.Step();
        Assert.Null(host.Runtime.Interface.Focused);
        w.Grid.Enabled = true;
        host.Step();
        // Only card 3 is ruled out; which button has the focus here, if any, is left open.
        Assert.NotEqual("3", host.Runtime.Interface.Focused?.Text);
        Assert.Empty(w.Clicks);
    }

    /// <summary>
    /// Pushes the left stick for a number of frames, beginning with the next one. Its y grows
    /// downwards: -1 gives the walker a Vertical of 1, and 1 moves a menu's focus down a row.
    /// </summary>
    private static void Stick(HeadlessHost host, float x, float y, int frames)
    {
        // Read once so that both axes start in the same frame. At frame 7, a push of (0, -1) for 2
        // frames becomes "7 axis LeftStickX 0 2" and "7 axis LeftStickY -1 2". The invariant
        // culture keeps the decimal point of a fraction from becoming a comma.
        var at = host.Input.NextFrame;
        host.Input.Play(Anayol.Engine.Scripting.InputScript.Parse(string.Create(CultureInfo.InvariantCulture,
            $"{at} axis LeftStickX {x} {frames}\n{at} axis LeftStickY {y} {frames}\n")).Script!);
    }

    [Theory]
    [InlineData("stick")]
    [InlineData("W")]
    public void PanelFocusedByThePad_WalkingOffTheMenuDirections_MovesThePlayerAndHandsTheFocusBack(string how)
    {
        var (host, w) = Make();
        w.Panel.Enabled = true;
        host.Step();
        // Unlike the arrow keys, the D-pad takes the panel's focus without a Tab first.
        Assert.Equal("Offer", Tap(host, GamepadButton.DPadDown));

        if (how == "stick")
            Stick(host, 0f, -1f, 2);
        else
            host.Input.Hold(Key.W, 2);
        // The two frames of the push are stepped singly, so the frame in which the focus is let go
        // is checked by itself: no movement may be lost to it.
        host.Step();
        Assert.Equal(1f, w.Walker.Vertical); // from the first frame of the push
        Assert.Null(host.Runtime.Interface.Focused);
        host.Step();
        Assert.Equal(1f, w.Walker.Vertical);

        // The D-pad still reaches the panel, and there it moves only the focus.
        host.Step();
        // The push gave up the focus, so this press takes it anew at Offer and only the next one
        // moves it.
        Assert.Equal("Offer", Tap(host, GamepadButton.DPadDown));
        Assert.Equal("Buy", Tap(host, GamepadButton.DPadDown));
        Assert.Equal(0f, w.Walker.Vertical);
        Tap(host, GamepadButton.A);
        Assert.Equal(new[] { "Buy" }, w.Clicks);
    }

    [Fact]
    public void Menu_TheStickMovesTheFocus_OneStepAPush_AndWalksNobody()
    {
        var (host, w) = Make();
        w.Grid.Enabled = true;
        host.Step();
        Assert.Equal("1", Tap(host, GamepadButton.DPadRight));
        Stick(host, 1f, 0f, 10);
        host.Step(10);
        Assert.Equal("2", host.Runtime.Interface.Focused?.Text); // held, it moved once
        Assert.Equal(0f, w.Walker.Vertical);
        // A frame with the stick at rest ends the first push, so the following one counts as new.
        host.Step();
        Stick(host, 0f, 1f, 1);
        host.Step(2);
        // One row down from card 2 is 2 + 7 = 9.
        Assert.Equal("9", host.Runtime.Interface.Focused?.Text);
        Assert.Empty(w.Clicks);
    }
}
