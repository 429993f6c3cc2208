/*
 * Boots the hub headless, presses menu buttons by their text and compares the addresses the app
 * was asked to open with the expected pages. One test covers both the default pages and a
 * replacement set registered as a service; the other covers the bus button.
 */
using Anayol.Content.Interface;
using Anayol.Game.career;

using Anayol.Game.state;

namespace Anayol.Content.Tests;

public sealed class StorePageButtonTests
{
    /// <summary>
    /// Needs exactly StorePages.Count entries, since the test expects that many opened addresses
    /// with either set.
    /// </summary>
    private static readonly StorePages Deployed = new(
    [
        new("Harbour Crane", "https://games.example/crane"),
        new("Night Bus", "https://games.example/night-bus"),
        new("Snow Plough", "https://games.example/plough"),
        new("Farm Days", "https://games.example/farm"),
        new("Rally Cup", "https://games.example/rally"),
    ]);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryMoreGamesButton_OpensThePageOfTheGameItNames(bool deployed)
    {
        var pages = deployed ? Deployed : StorePages.Defaults;
        var host = Hosts.Boot(SceneNames.Hub, services: deployed ? s => s.Set(Deployed) : null);
        host.Input.Press(HubMenu.CareerText);
        host.Step(2);

        // Last to first, so buttons opening pages in press order rather than by label would fail.
        foreach (var page in pages.Pages.Reverse())
        {
            host.Input.Press(page.Label);
            host.Step();
            Assert.Equal(page.Address, host.Runtime.App.OpenedAddresses[^1].OriginalString);
        }
        Assert.Equal(StorePages.Count, host.Runtime.App.OpenedAddresses.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheBusButton_OpensTheBusPage()
    {
        var host = Hosts.Boot(SceneNames.Hub);
        host.Input.Press(HubMenu.PickupText);
        host.Step(2);
        // Single throws unless exactly one drawn button's text contains "Bus", matched
        // case-sensitively.
        var bus = host.Runtime.Interface.DrawOrder.OfType<Engine.Interface.Button>()
            .Single(b => b.Text.Contains("Bus", StringComparison.Ordinal));
        host.Input.Press(bus.Text);
        host.Step();
        Assert.Contains("otobus", Assert.Single(host.Runtime.App.OpenedAddresses).AbsoluteUri, StringComparison.Ordinal);
    }
}
