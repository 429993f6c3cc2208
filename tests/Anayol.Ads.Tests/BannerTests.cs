/*
 * Checks when a banner shows and where it sits, driving the network through NetworkWorld, whose At
 * steps a frame at a given time. Each test creates the banner through the SDK, then looks at the
 * network's own banner object for its strip and visibility.
 */
using Anayol.Ads.Local;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Tests;

public sealed class BannerTests
{
    [Fact]
    public void Banner_IsDrawnOnlyWhileLoadedAndShown()
    {
        var w = new NetworkWorld();
        w.Sdk.CreateBanner("house-banner", BannerSize.FullWidth, AdPosition.Top).Load(w.Request());
        // Held in a local because Destroy empties the network's list, and the object is still
        // needed afterwards.
        var banner = w.Network.Banners[0];
        w.At(0.5);
        Assert.False(w.Drawn(banner.Strip));
        w.At(1).At(1.1);
        Assert.True(w.Drawn(banner.Strip));
        banner.Hide();
        w.At(2);
        Assert.False(w.Drawn(banner.Strip));
        banner.Show();
        w.At(3);
        Assert.True(w.Drawn(banner.Strip));
        banner.Destroy();
        w.At(4);
        Assert.False(w.Drawn(banner.Strip));
        Assert.Empty(w.Network.Banners);
        // Show on a destroyed banner must not bring it back.
        banner.Show();
        Assert.False(banner.IsVisible);
    }

    [Fact]
    public void HiddenBanner_ComesUpWhenShownAfterItsLoad()
    {
        var w = new NetworkWorld();
        var sdkBanner = w.Sdk.CreateBanner("house-banner", BannerSize.FullWidth, AdPosition.Bottom);
        sdkBanner.Load(w.Request());
        // Both calls come while the load is in flight: Show must not reveal the banner early, and
        // the earlier Hide must not keep it down once the load is answered at 1.
        sdkBanner.Hide();
        sdkBanner.Show();
        var banner = w.Network.Banners[0];
        Assert.False(banner.IsVisible);
        w.At(1);
        Assert.True(banner.IsVisible);
    }

    /// <summary>
    /// The expected numbers fit a 1280 by 720 screen: bottom is 720 - 50 = 670, centre (720 - 50) /
    /// 2 = 335, a 320 wide strip is centred at (1280 - 320) / 2 = 480 and right-aligned at 960.
    /// Full width leaves no room to shift, so TopRight still gives x = 0.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.FullWidth, AdPosition.Top, 0, 0, 1280, 50)]
    [InlineData(BannerSize.FullWidth, AdPosition.Bottom, 0, 670, 1280, 50)]
    [InlineData(BannerSize.FullWidth, AdPosition.TopRight, 0, 0, 1280, 50)]
    [InlineData(BannerSize.FullWidth, AdPosition.Center, 0, 335, 1280, 50)]
    [InlineData(BannerSize.Standard, AdPosition.Top, 480, 0, 320, 50)]
    [InlineData(BannerSize.Standard, AdPosition.BottomLeft, 0, 670, 320, 50)]
    [InlineData(BannerSize.Standard, AdPosition.BottomRight, 960, 670, 320, 50)]
    public void Banner_SitsWhereItsSizeAndPositionSay(BannerSize size, AdPosition position, float x, float y, float width, float height)
    {
        var w = new NetworkWorld();
        w.Sdk.CreateBanner("house-banner", size, position).Load(w.Request());
        w.At(1).At(2);
        Assert.Equal(new UiRect(x, y, width, height), w.Network.Banners[0].Strip.ScreenRect);
    }
}
