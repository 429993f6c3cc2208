/*
 * Checks the catalogue of five store pages and the promo buttons that open them from the
 * level-select screens. Tests take the default catalogue or put one with a single changed address
 * into the runtime's services, press a promo button and read the list of opened addresses. Opening
 * a page must leave the scene, the loading panel and the quit state alone. An address that is
 * refused writes an error and opens nothing.
 */
using Anayol.Game.career;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

public sealed class StorePageTests
{
    /// <summary>
    /// Buttons count from 1 and the list from 0, so button 2 replaces index 1. The other entries
    /// are carried over and the defaults stay unchanged.
    /// </summary>
    private static StorePages With(int button, string address) =>
        new(StorePages.Defaults.Pages.Select((p, i) => i == button - 1 ? p with { Address = address } : p).ToList());

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void PromoButtons_OpenTheirOwnAddress_AndNothingElse(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        // Pressed out of order, so a screen that handed out pages in sequence would not pass.
        foreach (var button in new[] { 3, 1, 5, 2, 4 })
            f.World.Press("Promo " + button);

        // The comparison covers order and count, so an extra or repeated opening fails too.
        Assert.Equal(
            new[] { 3, 1, 5, 2, 4 }.Select(b => StorePages.Defaults.Pages[b - 1].Address),
            f.World.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        Assert.Equal("select", f.World.ActiveScene);
        Assert.Equal((false, -1), f.LastFrame);
        Assert.False(f.World.Host.QuitRequested);
    }

    [Fact]
    public void Defaults_AreFiveDistinctHttpsAddresses_UnderFiveDistinctLabels()
    {
        var pages = StorePages.Defaults.Pages;
        Assert.Equal(StorePages.Count, pages.Count);
        // Two buttons sharing an address or a label would lower the distinct count below five.
        Assert.Equal(5, pages.Select(p => p.Address).Distinct().Count());
        Assert.Equal(5, pages.Select(p => p.Label).Distinct().Count());
        Assert.All(pages, p => Assert.Equal(Uri.UriSchemeHttps, new Uri(p.Address).Scheme));
    }

    /// <summary>What each default page is for, in the words of its address, and the label that must name it.</summary>
    [Theory]
    [InlineData(1, "otobus-yolu", "Bus Road")]
    [InlineData(2, "kamyon-ustasi", "Truck Master")]
    [InlineData(3, "sehir-taksisi", "City Taxi")]
    [InlineData(4, "koy-traktoru", "Village Tractor")]
    [InlineData(5, "sahil-drift", "Coast Drift")]
    public void EachDefaultLabel_NamesTheGameOfThePageItOpens(int button, string page, string label)
    {
        var entry = StorePages.Defaults.Get(button);
        // The slash in front makes the whole last part of the address match, not merely its
        // ending.
        Assert.EndsWith("/" + page, entry.Address, StringComparison.Ordinal);
        Assert.Equal(label, entry.Label);
    }

    /// <summary>
    /// One below and one above the required five; both must already fail in the constructor.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void ACatalogue_HoldsExactlyFivePages(int count) =>
        Assert.Throws<ArgumentException>(() => new StorePages(Enumerable.Repeat(new StorePage("x", "https://x.example/"), count).ToList()));

    [Fact]
    public void TheDeploymentsPages_AreSharedByTheThreeScreens()
    {
        foreach (var prefix in Families.Prefixes)
        {
            var f = new LevelSelectFixture(prefix);
            // The catalogue is set after the screen has booted and still takes effect, so it is
            // looked up no earlier than the press.
            f.World.Runtime.Services.Set(With(2, "https://pages.example/other"));
            f.World.Press("Promo 2");
            Assert.Equal("https://pages.example/other", Assert.Single(f.World.Runtime.App.OpenedAddresses).OriginalString);
        }
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=x")]
    [InlineData("not an address")]
    [InlineData("")]
    public void NonWebAddress_IsRefusedWithAnErrorLine_AndTheScreenGoesOn(string address)
    {
        var f = new LevelSelectFixture("pickuplevel");
        f.World.Runtime.Services.Set(With(4, address));
        // The second press shows that a refused address neither throws out of the button nor
        // blocks the buttons after it.
        f.World.Press("Promo 4").Press("Promo 1");
        Assert.Equal([StorePages.Defaults.Pages[0].Address], f.World.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        // The refusal writes exactly one error, and the good page adds none.
        Assert.Single(f.World.Host.Errors);
        Assert.Equal("select", f.World.ActiveScene);
    }

    /// <summary>
    /// These are the nearest numbers outside the range; 0 would be the likely slip of a caller
    /// counting from zero.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ButtonNumbersOutsideOneToFive_AreRejected(int button) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StorePages.Defaults.Get(button));
}
