/*
 * Checks how adverts load and how their notifications reach the game, on a clock the tests move by
 * hand. A test adjusts the network's settings, calls Load, then steps frames with At; answers and
 * events are expected in those frames, not inside the call. Several tests therefore assert once
 * before the due frame and again on or after it.
 */
using Anayol.Ads.Local;

namespace Anayol.Ads.Tests;

public sealed class LoadTests
{
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(2.0, 2.0)]
    [InlineData(2.0, 3.5)]
    public void Interstitial_IsLoadedAtTheFirstFrameAtOrPastItsLoadTime_NeverInsideTheCall(double loadSeconds, double answeredAt)
    {
        var w = new NetworkWorld(s => s.Interstitial.LoadSeconds = loadSeconds);
        var ad = w.Sdk.CreateInterstitial("house-interstitial");
        ad.Load(w.Request());
        // Holds even for a load time of zero: the answer waits for a frame.
        Assert.False(ad.IsLoaded);

        // With zero seconds there is no earlier moment to test. With 2, the frame at 1.75 must
        // still find nothing loaded, and the answer then comes at 2 exactly or at a late frame
        // such as 3.5.
        if (loadSeconds > 0)
        {
            w.At(loadSeconds - 0.25);
            Assert.False(ad.IsLoaded);
        }
        w.At(answeredAt);
        Assert.True(ad.IsLoaded);
    }

    [Fact]
    public void RewardedVideo_LoadsForTheUnitOfEachLoad_AndIsTheSameObjectThroughout()
    {
        var w = new NetworkWorld();
        var video = w.Sdk.RewardedVideo;
        video.Load(w.Request(), "house-rewarded");
        w.At(1);
        Assert.True(video.IsLoaded);
        // The property must keep returning one instance, so handlers and references taken before a
        // load stay valid after it.
        Assert.Same(video, w.Sdk.RewardedVideo);
        Assert.Equal("house-rewarded", w.Network.RewardedVideo.UnitId);
    }

    /// <summary>
    /// The second row fails by setting and the third by its unit's length, while the first is the
    /// control that must load without a failure.
    /// </summary>
    [Theory]
    [InlineData(false, "house-interstitial")]
    [InlineData(true, "house-interstitial")]
    [InlineData(false, "")]
    public void FailedLoad_IsNotifiedOnTheFrameItIsDue_AndLeavesNothingLoaded(bool scriptedFailure, string unit)
    {
        var w = new NetworkWorld(s => s.Interstitial.Fails = scriptedFailure);
        var ad = w.Sdk.CreateInterstitial(unit);
        var failed = 0;
        ad.LoadFailed += () => failed++;
        ad.Load(w.Request());
        Assert.Equal(0, failed);
        w.At(0.5);
        Assert.Equal(0, failed);
        w.At(1);
        var fails = scriptedFailure || unit.Length == 0;
        Assert.Equal(fails ? 1 : 0, failed);
        Assert.Equal(!fails, ad.IsLoaded);
        // A later frame must not repeat the notification.
        w.At(5);
        Assert.Equal(fails ? 1 : 0, failed);
    }

    [Fact]
    public void BannerFailure_IsNotified()
    {
        var w = new NetworkWorld(s => s.Banner.Fails = true);
        var banner = w.Sdk.CreateBanner("house-banner", BannerSize.FullWidth, AdPosition.Top);
        var failed = 0;
        banner.LoadFailed += () => failed++;
        banner.Load(w.Request());
        w.At(1);
        Assert.Equal(1, failed);
        // The failed banner stays in the network's list but is not visible.
        Assert.False(w.Network.Banners[0].IsVisible);
    }

    [Fact]
    public void ASecondLoad_ReplacesTheOneInFlight_AndIsAnsweredAlone()
    {
        var w = new NetworkWorld(s => s.Interstitial.LoadSeconds = 2);
        var ad = w.Sdk.CreateInterstitial("house-interstitial");
        var failed = 0;
        ad.LoadFailed += () => failed++;
        ad.Load(w.Request());
        w.At(1.5);
        // The setting changes between the loads so their answers differ. The first was due at 2
        // and the second is due at 1.5 + 2 = 3.5, so silence at 2 shows the first was dropped, and
        // a single failure at 3.5 belongs to the second.
        w.Network.Settings.Interstitial.Fails = true;
        ad.Load(w.Request());
        w.At(2);
        Assert.False(ad.IsLoaded);
        Assert.Equal(0, failed);
        w.At(3.5);
        Assert.Equal(1, failed);
    }

    [Fact]
    public void DestroyedAdvert_GetsNoNotificationOfALoadInFlight_AndIgnoresCalls()
    {
        var w = new NetworkWorld(s => s.Interstitial.Fails = true);
        var ad = w.Sdk.CreateInterstitial("house-interstitial");
        var failed = 0;
        ad.LoadFailed += () => failed++;
        ad.Load(w.Request());
        ad.Destroy();
        // Steps past the time the load was due, when a surviving notification would have arrived.
        w.At(1).At(2);
        Assert.Equal(0, failed);
        // Calls after Destroy, a second Destroy included, must neither throw nor leave an advert
        // listed or on screen.
        ad.Load(w.Request());
        ad.Show();
        ad.Destroy();
        w.At(3);
        Assert.Equal(0, failed);
        Assert.Empty(w.Network.Interstitials);
        Assert.Null(w.Network.FullScreen);
    }

    [Fact]
    public void NotificationQueuedBeforeDestroy_IsDropped()
    {
        var w = new NetworkWorld(s => s.Interstitial.LoadSeconds = 0);
        var ad = w.Sdk.CreateInterstitial("house-interstitial");
        var closed = 0;
        ad.Closed += () => closed++;
        ad.Load(w.Request());
        w.At(0);
        ad.Show();
        // Closing leaves the Closed notification waiting for the next frame. Destroy comes before
        // that frame, so the handler must not run at 1.
        w.Network.CloseFullScreen();
        ad.Destroy();
        w.At(1);
        Assert.Equal(0, closed);
    }

    /// <summary>
    /// A test unit is enough by itself. An ordinary unit serves test adverts only if this device's
    /// own id is in the request, and registering just another phone does not count.
    /// </summary>
    [Theory]
    [InlineData(AdTestUnits.Interstitial, false, true)]
    [InlineData("house-interstitial", false, false)]
    [InlineData("house-interstitial", true, true)]
    public void Requests_AreRecorded_AndTestAdvertsServedOnTestUnitsOrToThisTestDevice(string unit, bool registerThisDevice, bool test)
    {
        var w = new NetworkWorld();
        var builder = w.Sdk.NewRequest().AddTestDevice("another-phone").TagForChildDirectedTreatment(true);
        if (registerThisDevice)
            builder.AddTestDevice(w.Network.Settings.DeviceId);
        var ad = w.Sdk.CreateInterstitial(unit);
        w.At(4);
        ad.Load(builder.Build());
        w.At(5);

        var load = Assert.Single(w.Network.Loads);
        // The recorded time is that of the Load call, 4, not of the frame at 5 that follows it.
        Assert.Equal((AdFormat.Interstitial, unit, 4.0), (load.Format, load.UnitId, load.At));
        Assert.True(load.Request.ChildDirected);
        Assert.Equal(registerThisDevice ? ["another-phone", "anayol-desktop"] : ["another-phone"], load.Request.TestDevices);
        Assert.Equal(test, w.Network.Interstitials[0].IsTestAdvert);
    }

    [Fact]
    public void Initialise_IsRecorded()
    {
        var w = new NetworkWorld();
        w.Sdk.Initialise("anayol-app");
        Assert.Equal(["anayol-app"], w.Network.Initialisations);
    }

    [Fact]
    public void FailingHandler_IsLogged_AndTheOtherNotificationsStillArrive()
    {
        var w = new NetworkWorld(s => s.Interstitial.Fails = true);
        var first = w.Sdk.CreateInterstitial("a");
        var second = w.Sdk.CreateInterstitial("b");
        var reached = false;
        // Both loads are due in the same frame and this advert was loaded first, so its exception
        // must not stop the second handler from running.
        first.LoadFailed += () => throw new InvalidOperationException("boom");
        second.LoadFailed += () => reached = true;
        first.Load(w.Request());
        second.Load(w.Request());
        w.At(1);
        Assert.True(reached);
        Assert.Contains(w.Host.Errors, e => e.Contains("boom"));
    }
}
