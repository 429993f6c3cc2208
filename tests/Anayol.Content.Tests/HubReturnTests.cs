/*
 * Drives the game from a map back to the hub on a headless host and checks which hub screen opens
 * and which button has the focus. Each test boots a scene over its own in-memory store, leaves the
 * drive by Escape, by the finish panel or by the accident panel, and then steps frames so that the
 * scene change can take place. AssertReturnedTo holds the shared expectations and itself goes on
 * from the hub to the menu, so it has to be a test's last step.
 */
using Anayol.Content.Tests.Career;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Game.driving;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Content.Tests;

/// <summary>Where the hub opens when the player leaves a drive for it.</summary>
public sealed class HubReturnTests
{
    /// <summary>
    /// Finds a canvas by its object's name whether or not it is shown, which lets the callers
    /// assert that a screen is hidden. A name with no object throws here instead of failing an
    /// assertion.
    /// </summary>
    private static Canvas Screen(HeadlessHost host, string name) => host.Runtime.FindObject(name)!.GetComponent<Canvas>()!;

    /// <summary>
    /// One press of the back key plus two frames for its effect, so two calls in a row count as two
    /// separate presses.
    /// </summary>
    private static void Back(HeadlessHost host)
    {
        host.Input.Hold(Key.Escape);
        host.Step(2);
    }

    /// <summary>
    /// The hub shows <paramref name="screen"/> alone with <paramref name="focused"/> focused; Back
    /// shows the row with the focus on <paramref name="opener"/>, the button that opens the screen; Back again the menu.
    /// </summary>
    private static void AssertReturnedTo(HeadlessHost host, string screen, string focused, string opener)
    {
        Assert.Equal(SceneNames.Hub, host.Runtime.Scenes.ActiveName);
        Assert.True(Screen(host, screen).IsShown, screen + " is not shown");
        // The screen has to replace the row: with both shown, the focus could be on a button of
        // either.
        Assert.False(Screen(host, "Hub canvas").IsShown, "the hub's row stands over the screen");
        Assert.Equal(focused, host.Runtime.Interface.Focused?.Text);

        Back(host);
        Assert.Equal(SceneNames.Hub, host.Runtime.Scenes.ActiveName);
        Assert.False(Screen(host, screen).IsShown);
        Assert.True(Screen(host, "Hub canvas").IsShown);
        // The focus goes to the button that opened the screen, so after card 3 of the pickup
        // select it is on Pickup and Enter would open that select again.
        Assert.Equal(opener, host.Runtime.Interface.Focused?.Text);
        Back(host);
        Assert.Equal(SceneNames.Menu, host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("pickuplevel3", "Level select pickup", "3", "Pickup")]
    [InlineData("transitlevel12", "Level select van", "12", "Van")]
    [InlineData("pickuplevel28", "Level select pickup", "28", "Pickup")]
    [InlineData("waterfront", "Event launcher", "Drift", "Events")]
    [InlineData("desert", "Event launcher", "Desert", "Events")]
    public void EscapeFromADrive_ReturnsToWhereItWasChosen_WithItFocused(string scene, string screen, string focused, string opener)
    {
        var host = Hosts.Boot(scene, prefs =>
        {
            prefs.SetFloat(PrefKeys.Fuel, 80f);
            prefs.SetInt(PrefKeys.FirstRun, 1);
            // A level's scene name is also its key in the store, so pickuplevel3 set to 1 opens
            // card 3. The two event maps load from the hub without such a key.
            prefs.SetInt(scene, 1);
        }).Step(2);

        Back(host); // the pause
        Back(host); // out of the drive
        host.Step();

        AssertReturnedTo(host, screen, focused, opener);
    }

    /// <summary>The focused card is the next go: Enter (or the pad's A) drives the level again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackInTheSelect_OnePress_DrivesTheLevelAgain(bool gamepad)
    {
        var host = Hosts.Boot("transitlevel4", prefs =>
        {
            // Fuel and a finished first run are seeded just as AtTheWheel does; the level's own
            // key is added because the test enters the level again from its card.
            prefs.SetFloat(PrefKeys.Fuel, 80f);
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetInt("transitlevel4", 1);
        }).Step(2);
        Back(host);
        Back(host);
        host.Step();
        Assert.Equal(SceneNames.Hub, host.Runtime.Scenes.ActiveName);

        if (gamepad)
            host.Input.Hold(GamepadButton.A);
        else
            host.Input.Hold(Key.Enter);
        // No card is selected first: the press acts on whatever has the focus, so the level loads
        // only if the return left the focus on card 4.
        host.Step(3);

        Assert.Equal("transitlevel4", host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void TheFinishPanelsOK_ReturnsToTheFamilysSelect_WithTheLevelFocused()
    {
        var host = TimedDrive.Autopilot("pickuplevel1", new MemoryKeyValueStore());
        // The run must really reach the finish, since the OK button pressed below belongs to the
        // panel shown there.
        Assert.True(TimedDrive.ToFinish(host));
        host.Step(2);
        host.Input.Press(Interface.FinishPanel.OkText);
        host.Step(3);

        AssertReturnedTo(host, "Level select pickup", "1", "Pickup");
    }

    /// <summary>A main level's roadblock ends the drive; the accident panel's No goes to the hub, which shows the car career's select.</summary>
    [Fact]
    public void TheAccidentPanelsNo_InAMainLevel_ReturnsToTheCarCareersSelect()
    {
        var host = Hosts.AtTheWheel("level10");
        // Answers the panel directly through its component instead of driving into a roadblock. No
        // level10 key is seeded, so the focus is expected on card 10 whether or not that level is
        // open.
        host.Runtime.FindComponent<kaza>()!.no();
        host.Step(2);

        AssertReturnedTo(host, "Level select main", "10", "Career");
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("freedrive")]
    public void ComingFromElsewhere_TheHubShowsItsRow(string scene)
    {
        // With getIn false the figure stays on foot in free drive; for the menu the flag changes
        // nothing.
        var host = Hosts.AtTheWheel(scene, getIn: false);
        if (scene == "menu")
        {
            host.Input.Press("Play");
            // Waits for the hub, up to the limit of 300. The result is not checked here, because
            // the assertion on the active scene below fails if the hub never came.
            host.RunUntil(() => host.Runtime.Scenes.ActiveName == SceneNames.Hub, 300);
        }
        else
        {
            Back(host);
            Back(host);
        }
        host.Step();

        Assert.Equal(SceneNames.Hub, host.Runtime.Scenes.ActiveName);
        Assert.True(Screen(host, "Hub canvas").IsShown);
        // The name prefix covers the main, pickup and van selects at once, and the event launcher
        // is named separately.
        Assert.DoesNotContain(host.Runtime.Interface.Canvases, c => c.Object.Name.StartsWith("Level select", StringComparison.Ordinal) || c.Object.Name == "Event launcher");
    }
}
