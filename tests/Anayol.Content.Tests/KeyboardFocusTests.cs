/*
 * Plays the hub and free drive on a headless host through key presses and checks where the focus
 * goes and what Enter does. Tap and Focused are the basic steps, and OpenCareerByKeyboard uses
 * them to reach the main level select without a click. The Drawn renderer records what a frame
 * showed, for a panel that is gone once the next scene has loaded. The last test moves to a figure
 * on foot, where the same arrows serve both walking and the focus.
 */
using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>The game's screens played with the keyboard alone, as the desktop sends it (arrows also move the axes).</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// Stands in for the screen: it keeps the names of the canvases in the latest rendered frame.
    /// The list is cleared on each render, so a test must read it before stepping another frame.
    /// </summary>
    private sealed class Drawn : IFrameRenderer
    {
        public List<string> Canvases { get; } = new();

        public void Render(Runtime runtime)
        {
            Canvases.Clear();
            Canvases.AddRange(runtime.Interface.Canvases.Select(c => c.Object.Name));
        }
    }

    /// <summary>
    /// One key press followed by two frames. Where the state after a single frame matters, the
    /// tests call Hold and Step themselves.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.Hold(key);
        host.Step(2);
    }

    private static string? Focused(HeadlessHost host) => host.Runtime.Interface.Focused?.Text;

    private static HeadlessHost OpenCareerByKeyboard(Action<PrefStore>? seed = null)
    {
        var host = Hosts.Boot("anabolum", seed).Step();
        Tap(host, Key.Tab);
        // Tabs on until Career has the focus, so the helper does not depend on the button's place
        // in the row. It does rely on Tab reaching that button.
        while (Focused(host) != "Career")
            Tap(host, Key.Tab);
        Tap(host, Key.Enter);
        return host;
    }

    [Fact]
    public void LevelSelect_EveryCardTakesTheFocusInGridOrder_LockedOnesToo()
    {
        var host = OpenCareerByKeyboard();
        Assert.True(host.Runtime.FindObject("Level select main")!.GetComponent<Canvas>()!.IsShown);
        // Opening the select may or may not leave the focus on card 1; if not, one Right has to
        // bring it there.
        if (Focused(host) != "1")
            Tap(host, Key.Right);
        Assert.Equal("1", Focused(host));
        var seen = new List<string?> { Focused(host) };
        // Starts at 1 because card 1 is already in the list: 27 presses give 28 entries.
        for (var i = 1; i < 28; i++)
        {
            Tap(host, Key.Right);
            seen.Add(Focused(host));
        }
        Assert.Equal(Enumerable.Range(1, 28).Select(n => n.ToString(CultureInfo.InvariantCulture)), seen);
        Tap(host, Key.Up);
        // Up from 28 lands on 21, so a row of the grid holds seven cards.
        Assert.Equal("21", Focused(host)); // the card above 28, a column of the grid
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName); // nothing was pressed on the way
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void LevelSelect_EnterOnALockedCardRefuses_OnAnOpenOneShowsTheLoadingPanelInThatFrame()
    {
        // Opens level 2 and leaves level 3 locked, so neighbouring cards give both outcomes.
        var host = OpenCareerByKeyboard(prefs => prefs.SetInt("level2", 1));
        var drawn = new Drawn();
        host.Runtime.Renderer = drawn;
        if (Focused(host) != "1")
            Tap(host, Key.Right);
        Tap(host, Key.Right);
        Tap(host, Key.Right);
        Assert.Equal("3", Focused(host));
        Tap(host, Key.Enter);
        Assert.Contains(host.LogLines, l => l.Text == "level açık değil");
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);

        Tap(host, Key.Left);
        Assert.Equal("2", Focused(host));
        host.Input.Hold(Key.Enter);
        // A single frame, unlike Tap: a second one would render the level and overwrite the
        // recorded list, and the loading panel would be missed.
        host.Step();
        Assert.Equal("level2", host.Runtime.Scenes.ActiveName);
        Assert.Contains("Loading panel main", drawn.Canvases); // seen before the level replaced the hub
    }

    [Fact]
    public void Quit_AsksFirst_StayKeepsTheGame_QuitGameQuits()
    {
        var host = Hosts.Boot("anabolum").Step();
        host.Input.Press("Career");
        host.Step();
        host.Input.Press("Quit");
        host.Step(2);
        Assert.False(host.QuitRequested);
        Assert.Contains(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Quit the game?");
        // The safe answer has the focus: a second stray Enter keeps the game.
        Tap(host, Key.Right);
        // Right and then, if needed, Left ends on Stay whichever of the two answers had the focus.
        if (Focused(host) != "Stay")
            Tap(host, Key.Left);
        Assert.Equal("Stay", Focused(host));
        Tap(host, Key.Enter);
        Assert.False(host.QuitRequested);
        Assert.DoesNotContain(host.Runtime.FindComponents<Label>(), l => l.IsShown && l.Text == "Quit the game?");

        // Asks a second time, now for the other answer, which also shows that Stay left the
        // question usable.
        host.Input.Press("Quit");
        host.Step();
        host.Input.Press("Quit game");
        host.Step();
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void OnFoot_TheArrowsWalk_AndNeverMoveAFocusAtTheSameTime()
    {
        var host = Hosts.Boot("freedrive", prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step(2);
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);

        var start = figure.Transform.Position;
        // The key and the axis are held together, as one arrow on the desktop gives both. The 31
        // steps run one past the 30 for which they are held.
        host.Input.Hold(Key.Up, 30);
        host.Input.SetAxis(InputState.Vertical, 1f, 30);
        host.Step(31);
        Assert.Null(host.Runtime.Interface.Focused);
        Assert.True((figure.Transform.Position - start).Length() > 1f, "the arrows did not walk the figure");

        // Tab takes the focus into a panel; from then on an arrow moves the focus or the figure, never both.
        Tap(host, Key.Tab);
        var focused = host.Runtime.Interface.Focused;
        Assert.NotNull(focused);
        // Measures again from where the first walk ended, or that distance would count as walking
        // here.
        start = figure.Transform.Position;
        host.Input.Hold(Key.Down, 30);
        host.Input.SetAxis(InputState.Vertical, -1f, 30);
        host.Step(31);
        var walked = (figure.Transform.Position - start).Length() > 0.01f;
        var moved = host.Runtime.Interface.Focused != focused;
        // Comes before the stricter check below so that doing both at once fails with its own
        // message. Whether the focus moved is not required: it may stay where it is if nothing
        // lies below.
        Assert.False(walked && moved, "one arrow walked the figure and moved the focus");
        Assert.False(walked, "the arrows walked the figure while a panel held the focus");
    }
}
