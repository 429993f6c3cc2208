/*
 * Boots the hub scene on a headless host and checks its screens: the row of buttons, the level
 * selects, the event launcher and the workshop. Tests seed the store before the boot, press
 * buttons by their text or hold a key, step frames, and then read the shown canvases, the labels,
 * the log or the active scene. Level keys are the scene names themselves, so a value seeded under
 * a name decides whether that card is locked. Most tests also depend on the step after each press,
 * since input takes effect when a frame runs.
 */
using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class HubSceneTests
{
    [Theory]
    [InlineData("Career", "Level select main")]
    [InlineData("Pickup", "Level select pickup")]
    [InlineData("Van", "Level select van")]
    [InlineData("Events", "Event launcher")]
    public void HubButton_OpensItsScreenAlone_BackReturns(string button, string screen)
    {
        var host = Hosts.Boot("anabolum").Step();
        // The canvas exists before its button is pressed, only hidden, so the same object can be
        // checked before, during and after.
        var canvas = host.Runtime.FindObject(screen)!.GetComponent<Canvas>()!;
        Assert.False(canvas.IsShown);
        host.Input.Press(button);
        host.Step();
        Assert.True(canvas.IsShown);
        // The advert network's own canvas, kept across loads, is no screen of the hub.
        Assert.Single(host.Runtime.Interface.Canvases, c => c.Object.Name != "house adverts");
        host.Input.Press("Back");
        host.Step(2);
        Assert.False(canvas.IsShown);
        // The row's own button can be found again, which shows that the row is back and not just
        // that the screen has closed.
        Assert.NotNull(host.Runtime.Interface.FindButton(button));
        Assert.Null(host.Runtime.Interface.Focused); // a click leaves no focus ring
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Hub_ShowsTheMoney_AndGivesANewPlayerAFullTank()
    {
        // Keys are written out as literal text here, so renaming a key in the code breaks the test
        // as it would break a player's save.
        var host = Hosts.Boot("anabolum", prefs => prefs.SetInt("mypara", 320)).Step();
        var labels = host.Runtime.FindComponents<Label>().Where(l => l.IsShown).Select(l => l.Text).ToList();
        Assert.Contains("320", labels);
        Assert.Contains("FUEL  100", labels);
        // Nothing seeds the fuel, so the 100 in the store was put there during the hub's start;
        // the label alone would not prove it was stored.
        Assert.Equal(100f, host.Runtime.Services.Get<Game.platform.PrefStore>().GetFloat("mazot"));
    }

    [Theory]
    [InlineData("Career", "level")]
    [InlineData("Pickup", "pickuplevel")]
    [InlineData("Van", "transitlevel")]
    public void LevelSelect_Shows28Cards_LocksFromTheStore_LoadsAnOpenLevel(string button, string prefix)
    {
        // Only level 5 is seeded. Level 1 is expected to be open without a key.
        var host = Hosts.Boot("anabolum", prefs => prefs.SetInt(prefix + "5", 1));
        host.Input.Press(button);
        host.Step(2);
        var cards = Cards(host);
        Assert.Equal(Enumerable.Range(1, 28).Select(n => n.ToString()), cards.Select(c => c.Button.Text));
        // Range(6, 23) runs from 6 to 28, so 26 cards carry the lock: 2 to 4 and 6 to 28. The two
        // without it are 1 and the seeded 5.
        Assert.Equal(new[] { 2, 3, 4 }.Concat(Enumerable.Range(6, 23)), cards.Where(c => c.Image.Sprite?.Name == "lock").Select(c => int.Parse(c.Button.Text)));
        foreach (var text in new[] { "Free drive", "Quit", "Bus Road", "Truck Master", "City Taxi", "Village Tractor", "Coast Drift" })
            Assert.NotNull(host.Runtime.Interface.FindButton(text));

        // A locked card still takes the press: it logs the refusal and the hub stays the active
        // scene.
        host.Input.Press("2");
        host.Step();
        Assert.Contains(host.LogLines, l => l.Text == "level açık değil");
        Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);

        host.Input.Press("5");
        host.Step();
        Assert.Equal(prefix + "5", host.Runtime.Scenes.ActiveName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void LastCard_LoadsLevel28OnceItIsOpen()
    {
        // Card 28 is the end of the range, where a count that is one short would show.
        var host = Hosts.Boot("anabolum", prefs => prefs.SetInt("pickuplevel28", 1));
        host.Input.Press("Pickup");
        host.Step();
        host.Input.Press("28");
        host.Step(2);
        Assert.Equal("pickuplevel28", host.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData("Drift", "waterfront")]
    [InlineData("Desert", "desert")]
    public void EventLauncher_LoadsItsMap(string button, string scene)
    {
        var host = Hosts.Boot("anabolum").Step();
        host.Input.Press("Events");
        host.Step();
        host.Input.Press(button);
        host.Step(2);
        Assert.Equal(scene, host.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void FreeDriveButton_LoadsTheFreeDriveMap()
    {
        var host = Hosts.Boot("anabolum").Step();
        // The free drive button stands on the level select, not on the hub's row, so a select has
        // to be opened first.
        host.Input.Press("Van");
        host.Step();
        host.Input.Press("Free drive");
        host.Step(2);
        Assert.Equal("freedrive", host.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// The back key goes back one screen at a time, as each screen's own back button does: a level
    /// select or the event launcher to the hub's row, the parts shop to the workshop, the workshop
    /// to the yard, and only the hub's row to the main menu.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "Career" }, new[] { "Hub canvas" })]
    [InlineData(false, new[] { "Pickup" }, new[] { "Hub canvas" })]
    [InlineData(false, new[] { "Van" }, new[] { "Hub canvas" })]
    [InlineData(false, new[] { "Events" }, new[] { "Hub canvas" })]
    [InlineData(true, new[] { "Career" }, new[] { "Hub canvas" })]
    [InlineData(false, new[] { HubScene.WorkshopText }, new[] { "Hub canvas" })]
    [InlineData(false, new[] { HubScene.WorkshopText, WorkshopInterface.LaptopOkText }, new[] { "Workshop canvas", "Hub canvas" })]
    [InlineData(true, new[] { HubScene.WorkshopText, WorkshopInterface.LaptopOkText }, new[] { "Workshop canvas", "Hub canvas" })]
    public void BackKey_GoesBackOneScreenAtATime_AndLeavesForTheMenuFromTheHubsRow(bool pad, string[] opened, string[] backTo)
    {
        var host = Hosts.Boot("anabolum").Step();
        foreach (var button in opened)
        {
            // The laptop's button can be pressed only once the figure stands in the laptop zone,
            // so the figure is put there and given three frames to be noticed.
            if (button == WorkshopInterface.LaptopOkText)
            {
                host.Runtime.Objects.Single(o => o.Tag == Tags.Figure).Transform.Position = host.Runtime.FindObject("Laptop zone")!.Transform.Position;
                host.Step(3);
            }
            host.Input.Press(button);
            host.Step(2);
        }

        void Back()
        {
            if (pad)
                host.Input.Hold(GamepadButton.B);
            else
                host.Input.Hold(Key.Escape);
            host.Step(3);
        }

        // With the workshop and then the laptop opened, the first Back must show Workshop canvas
        // and the second Hub canvas. The scene must not change during these steps.
        foreach (var screen in backTo)
        {
            Back();
            Assert.Equal("anabolum", host.Runtime.Scenes.ActiveName);
            var shown = host.Runtime.Interface.Canvases.Where(c => c.IsShown && c.Object.Name != "house adverts").Select(c => c.Object.Name);
            // Compares the whole list of shown canvases, so a screen left open underneath fails as
            // well as a wrong one.
            Assert.Equal([screen], shown);
        }

        // One press more than there are screens to close: from the row, Back leaves the hub.
        Back();
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void BackKey_ReturnsToTheMenu()
    {
        var host = Hosts.Boot("anabolum").Step();
        host.Input.Hold(Key.Escape);
        host.Step();
        Assert.Equal("menu", host.Runtime.Scenes.ActiveName);
    }

    /// <summary>
    /// Tells the cards from other buttons by their being transparent and shown, so another shown
    /// transparent button would upset the count of 28. Draw order is kept because the caller
    /// compares the numbers in sequence, and the lock is read from the image on the button's own
    /// object.
    /// </summary>
    private static List<(Button Button, Image Image)> Cards(HeadlessHost host) =>
        host.Runtime.Interface.DrawOrder.OfType<Button>()
            .Where(b => b.Transparent && b.IsShown)
            .Select(b => (b, b.GetComponent<Image>()!))
            .ToList();
}
