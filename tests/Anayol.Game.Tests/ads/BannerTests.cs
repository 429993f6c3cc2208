/*
 * Checks how the advert service makes, shows, hides and replaces its banner, by calling the static
 * ReklamScript operations and reading the local network afterwards. AdvertFixture wakes a service,
 * which requests a banner at time 0, and At moves the clock on so that the request is answered.
 * Dispose forgets the service, because the static calls of the next test could otherwise still
 * reach it.
 */
using Anayol.Ads.Local;
using Anayol.Game.ads;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

public sealed class BannerTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    [Fact]
    public void BannerGoster_WithoutABanner_MakesRequestsHidesAndShowsOne_VisibleOnceLoaded()
    {
        var f = new AdvertFixture(s => s.bannerPozisyonu = BannerPosition.Bottom, n => n.Banner.Fails = true);
        f.At(1);
        Assert.Empty(f.Network.Banners);

        // The failure must be lifted before BannerGoster, which makes the second request itself.
        // That banner counts as shown from 2 but becomes visible only when its load is answered,
        // by 3.
        f.Network.Settings.Banner.Fails = false;
        f.At(2);
        ReklamScript.BannerGoster();
        var banner = Assert.Single(f.Network.Banners);
        Assert.Equal(Ads.AdPosition.Bottom, banner.Position);
        Assert.Equal(2, f.LoadsOf(AdFormat.Banner));
        Assert.True(banner.IsShown);
        Assert.False(banner.IsVisible);
        f.At(3);
        Assert.True(banner.IsVisible);

        ReklamScript.BannerGizle();
        Assert.False(banner.IsVisible);
        ReklamScript.BannerGoster();
        Assert.True(banner.IsVisible);
        Assert.Equal(2, f.LoadsOf(AdFormat.Banner));
    }

    [Fact]
    public void BannerReklamAl_ReplacesTheBanner_TheNewOneHidden()
    {
        var f = new AdvertFixture();
        f.At(1);
        var first = Assert.Single(f.Network.Banners);
        ReklamScript.BannerGoster();
        // The first banner is on display at this point, yet its replacement starts hidden: being
        // shown is not carried over.
        ReklamScript.BannerReklamAl();
        f.At(2);
        var second = Assert.Single(f.Network.Banners);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.True(second.IsLoaded);
        Assert.False(second.IsVisible);
    }

    [Fact]
    public void WithoutABannerUnit_NoBannerIsEverMade()
    {
        var f = new AdvertFixture(s => s.bannerKimligi = "");
        ReklamScript.BannerGoster();
        ReklamScript.BannerReklamAl();
        ReklamScript.BannerGizle();
        f.At(2);
        Assert.Empty(f.Network.Banners);
        Assert.Equal(0, f.LoadsOf(AdFormat.Banner));
    }
}
