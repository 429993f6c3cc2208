/*
 * Checks the life of the advert service itself: waking, meeting a second copy, outliving a scene,
 * being destroyed, and running without a network. The game reaches the service only through static
 * calls on ReklamScript, so one live instance must answer them, and without one they must do
 * nothing. AllOperations makes all the calls that return nothing, for the tests where no advert
 * may result. Dispose forgets the live service so that it does not leak into the next test.
 */
using Anayol.Ads.Local;
using Anayol.Game.ads;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

public sealed class ServiceTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    [Fact]
    public void Wake_RegistersKeepsItsObject_InitialisesOnce_AndLoadsBannerInterstitialAndRewardedInThatOrder()
    {
        var f = new AdvertFixture();

        Assert.Equal(["anayol-app"], f.Network.Initialisations);
        Assert.Equal(
            [(AdFormat.Banner, "banner-unit"), (AdFormat.Interstitial, "interstitial-unit"), (AdFormat.RewardedVideo, "rewarded-unit")],
            f.Network.Loads.Select(l => (l.Format, l.UnitId)));
        Assert.True(f.Service.Object.KeptAcrossSceneLoads);
        Assert.Equal(1, f.Network.RewardedVideo.ClosedHandlers);

        f.At(1);
        Assert.True(ReklamScript.InterstitialHazirMi());
        Assert.True(ReklamScript.RewardedReklamHazirMi());
        var banner = Assert.Single(f.Network.Banners);
        Assert.Equal(Ads.BannerSize.FullWidth, banner.Size);
        Assert.Equal(Ads.AdPosition.Top, banner.Position);
        Assert.True(banner.IsLoaded);
        // A loaded banner stays hidden until BannerGoster is called, and nothing takes the full
        // screen unasked.
        Assert.False(banner.IsVisible);
        Assert.Null(f.Network.FullScreen);
        Assert.Empty(f.World.Host.LogLines);
    }

    /// <summary>
    /// A second service can wake through a scene reload or be added by hand. Either way it must
    /// remove only itself: its object and the other components on it stay, and it neither
    /// initialises the network nor makes a request.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CopyWakingBesideALiveService_LosesOnlyItsComponent_AndTheFirstGoesOnWithItsWait(bool reloadTheScene)
    {
        var f = new AdvertFixture(network: s => s.Interstitial.LoadSeconds = 3);
        f.At(0.5);
        ReklamScript.InsterstitialGoster();
        Assert.Equal(1, f.Routines);

        if (reloadTheScene)
        {
            f.World.Runtime.Scenes.Load("anabolum");
        }
        else
        {
            var other = f.World.Runtime.CreateObject("second adverts");
            var probe = other.AddComponent(new AfterMovementProbe());
            // Added to Services by hand so that the copy stands at index 1 here too, as it does
            // after a scene reload.
            f.Services.Add(other.AddComponent(new ReklamScript { uygulamaKimligi = "other-app", interstitialKimligi = "other-unit" }));
        }
        f.At(1).At(1.25);

        var copy = f.Services[1];
        Assert.True(copy.IsDestroyed);
        Assert.False(copy.Object.IsDestroyed);
        Assert.Null(copy.Object.GetComponent<ReklamScript>());
        Assert.NotNull(copy.Object.GetComponent<AfterMovementProbe>());
        Assert.False(f.Service.IsDestroyed);
        Assert.False(f.Service.Object.IsDestroyed);
        Assert.Equal(["anayol-app"], f.Network.Initialisations);
        // The three requests are those of the first service's wake.
        Assert.Equal(3, f.Network.Loads.Count);

        // The wait began at 0.5 and lasts until 3.0, just when the interstitial is answered. It is
        // shown only if the copy's removal left that wait running.
        f.Through(3);
        Assert.NotNull(f.ShownInterstitial);
        Assert.Equal("interstitial-unit", f.ShownInterstitial.UnitId);
    }

    /// <summary>
    /// The "menu" scene holds no service. The one from the first scene is kept across the load, and
    /// so is the interstitial it requested there.
    /// </summary>
    [Fact]
    public void Service_LivesOnThroughALoadOfASceneWithoutIt()
    {
        var f = new AdvertFixture();
        f.World.Runtime.Scenes.Load("menu");
        f.At(1).At(1.25);
        Assert.Equal("menu", f.World.ActiveScene);
        Assert.True(ReklamScript.InterstitialHazirMi());
        ReklamScript.InsterstitialGoster();
        Assert.NotNull(f.ShownInterstitial);
    }

    [Fact]
    public void WithoutALiveService_EveryOperationDoesNothing_AndANewCopyRegistersAgain()
    {
        var f = new AdvertFixture();
        f.At(1);
        f.Service.Object.Destroy();
        f.At(1.25);
        var loads = f.Network.Loads.Count;

        AllOperations();
        Assert.False(ReklamScript.InterstitialHazirMi());
        // The network's video is still loaded, so readiness cannot be read from the network alone:
        // without a live service the answer is false.
        Assert.True(f.Network.RewardedVideo.IsLoaded);
        Assert.False(ReklamScript.RewardedReklamHazirMi());
        // Past the 2.5 second and 10 second waits and the 10 second interstitial deadline, so
        // leftovers of the destroyed service would have shown themselves.
        f.Through(15);
        Assert.Equal(loads, f.Network.Loads.Count);
        Assert.Equal(0, f.Routines);
        Assert.Null(f.Network.FullScreen);
        // What the destroyed service held went with it.
        Assert.Empty(f.Network.Banners);
        Assert.Empty(f.Network.Interstitials);
        Assert.Equal(0, f.Network.RewardedVideo.ClosedHandlers);

        // The scene brings a new copy. With no live service in its way it is kept, initialises the
        // network a second time and registers its handler once.
        f.World.Runtime.Scenes.Load("anabolum");
        f.At(16);
        Assert.Equal(["anayol-app", "anayol-app"], f.Network.Initialisations);
        Assert.False(f.Services[1].IsDestroyed);
        Assert.Equal(1, f.Network.RewardedVideo.ClosedHandlers);
    }

    [Fact]
    public void BeforeAnyServiceWakes_ReadinessIsFalse_AndOperationsDoNothing()
    {
        // No fixture is built, so the static calls run without a world, a network or a service and
        // must not throw.
        AdvertFixture.ForgetService();
        AllOperations();
        Assert.False(ReklamScript.InterstitialHazirMi());
        Assert.False(ReklamScript.RewardedReklamHazirMi());
    }

    [Fact]
    public void WithoutANetwork_TheServiceSaysSoOnce_AndShowsNothing()
    {
        var f = new AdvertFixture(withNetwork: false);
        AllOperations();
        f.Through(5);
        Assert.False(ReklamScript.InterstitialHazirMi());
        Assert.False(ReklamScript.RewardedReklamHazirMi());
        Assert.Equal(0, f.Routines);
        // The whole list is compared, so the missing network is reported once at most, although
        // all the operations are called after the wake.
        Assert.Equal(
            ["No advertising SDK is registered with the runtime: the advert service shows no adverts."],
            f.World.Host.Errors);
    }

    private static void AllOperations()
    {
        ReklamScript.BannerReklamAl();
        ReklamScript.BannerGoster();
        ReklamScript.BannerGizle();
        ReklamScript.InterstitialReklamAl();
        ReklamScript.InsterstitialGoster();
        ReklamScript.RewardedReklamAl();
        ReklamScript.RewardedReklamGoster(_ => Assert.Fail("no service pays a reward"));
    }
}
