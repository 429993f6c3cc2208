using Anayol.Game.career;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

[Collection(ClassWideValues.Name)]
public sealed class StorePageTests : IDisposable
{
    public StorePageTests() => StorePages.Reset();

    public void Dispose() => StorePages.Reset();

    [Theory]
    [MemberData(nameof(Families.All), MemberType = typeof(Families))]
    public void PromoButtons_OpenTheirOwnAddress_AndNothingElse(string prefix)
    {
        var f = new LevelSelectFixture(prefix);
        foreach (var button in new[] { 3, 1, 5, 2, 4 })
            f.World.Press("Promo " + button);

        Assert.Equal(
            new[] { 3, 1, 5, 2, 4 }.Select(b => StorePages.Defaults[b - 1]),
            f.World.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        Assert.Equal("select", f.World.ActiveScene);
        Assert.Equal((false, -1), f.LastFrame);
        Assert.False(f.World.Host.QuitRequested);
    }

    [Fact]
    public void Defaults_AreFiveDistinctHttpsAddresses()
    {
        Assert.Equal(StorePages.Count, StorePages.Defaults.Count);
        Assert.Equal(5, StorePages.Defaults.Distinct().Count());
        Assert.All(StorePages.Defaults, a => Assert.Equal(Uri.UriSchemeHttps, new Uri(a).Scheme));
    }

    [Fact]
    public void SetAddress_IsSharedByTheThreeScreens()
    {
        StorePages.Set(2, "https://pages.example/other");
        foreach (var prefix in Families.Prefixes)
        {
            var f = new LevelSelectFixture(prefix);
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
        StorePages.Set(4, address);
        var f = new LevelSelectFixture("pickuplevel");
        f.World.Press("Promo 4").Press("Promo 1");
        Assert.Equal([StorePages.Defaults[0]], f.World.Runtime.App.OpenedAddresses.Select(u => u.OriginalString));
        Assert.Single(f.World.Host.Errors);
        Assert.Equal("select", f.World.ActiveScene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ButtonNumbersOutsideOneToFive_AreRejected(int button) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StorePages.Get(button));
}
