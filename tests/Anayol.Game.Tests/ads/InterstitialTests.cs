/*
 * Checks when the service requests an interstitial, shows it, waits for it or gives it up, both
 * through the static calls and through the two trigger zones. Answered sets how long the network
 * takes, the fixture's wake makes the first request at 0, and At, Through, Enter and Leave then
 * play out a timeline. The tests rest on two spans: a request is renewed by a show call from 10
 * seconds on, and a show call without a loaded advert waits 2.5 seconds. Routines tells whether
 * such a wait is running.
 */
using Anayol.Ads.Local;
using Anayol.Game.ads;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

public sealed class InterstitialTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    /// <summary>The interstitial requested at wake (real time 0) is answered after <paramref name="loadSeconds"/>.</summary>
    private static AdvertFixture Answered(double loadSeconds, bool fails = false) =>
        new(network: s =>
        {
            // These settings hold for later requests too, until a test changes them through
            // f.Network.Settings.
            s.Interstitial.LoadSeconds = loadSeconds;
            s.Interstitial.Fails = fails;
        });

    [Fact]
    public void Loaded_IsShownAtOnceWithoutAWait_AndClosingIt_RequestsAFreshOne()
    {
        var f = Answered(1);
        f.At(1).At(2);
        var first = f.Interstitial!;

        ReklamScript.InsterstitialGoster();
        Assert.Same(first, f.ShownInterstitial);
        Assert.Equal(0, f.Routines);
        // An interstitial on display no longer counts as ready, and the fresh one is requested
        // only when this one closes, at 3.
        Assert.False(ReklamScript.InterstitialHazirMi());

        f.At(3).Close();
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, f.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(3.0, f.Network.Loads[^1].At);
        Assert.NotSame(first, f.Interstitial);
        f.At(4);
        Assert.True(ReklamScript.InterstitialHazirMi());
    }

    /// <summary>
    /// The show call at 4 is inside the 10 seconds of the first request, so it only waits, until
    /// 6.5. An answer at 5.5 or 6.5 is shown; one at 7.0 comes after the wait has ended, so that
    /// interstitial stays loaded and ready for a later call.
    /// </summary>
    [Theory]
    [InlineData(5.5, true)]
    [InlineData(6.5, true)]
    [InlineData(7.0, false)]
    public void FourSecondsAfterTheRequest_NoNewRequest_AndTheWaitShowsItOnlyIfItLoadsWithinTwoAndAHalfSeconds(double loadsAt, bool shown)
    {
        var f = Answered(loadsAt);
        f.Through(4);
        ReklamScript.InsterstitialGoster();
        Assert.Equal(1, f.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(1, f.Routines);

        f.Through(10);
        Assert.Equal(shown, f.ShownInterstitial is not null);
        Assert.Equal(!shown, ReklamScript.InterstitialHazirMi());
        Assert.Equal(1, f.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(0, f.Routines);
    }

    [Fact]
    public void TwelveSecondsAfterTheRequest_ThePendingOneIsDestroyed_ANewOneRequested_AndWaitedFor()
    {
        // The request of 0 would be answered at 100 and is past its 10 seconds at 12, so the show
        // call replaces it. The new load time has to be set before that call: the second request
        // is answered at 14, inside the wait that runs from 12 to 14.5.
        var f = Answered(100);
        f.Through(12);
        var pending = f.Interstitial!;
        f.Network.Settings.Interstitial.LoadSeconds = 2;

        ReklamScript.InsterstitialGoster();
        Assert.True(pending.IsDestroyed);
        Assert.Equal(2, f.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(1, f.Routines);

        f.Through(14);
        Assert.NotNull(f.ShownInterstitial);
        Assert.NotSame(pending, f.ShownInterstitial);
    }

    /// <summary>
    /// The deadline itself counts as passed: at 9.75 the first request is kept, at exactly 10.0 a
    /// second one is made.
    /// </summary>
    [Theory]
    [InlineData(9.75, 1)]
    [InlineData(10.0, 2)]
    [InlineData(10.25, 2)]
    public void ShowCall_RequestsAgainAtOrPastTheDeadline(double showAt, int requests)
    {
        var f = Answered(100);
        f.Through(showAt);
        ReklamScript.InsterstitialGoster();
        Assert.Equal(requests, f.LoadsOf(AdFormat.Interstitial));
    }

    /// <summary>
    /// The wait from 4 to 6.5 is still running after the frame at 6.5 and ends in the next one, at
    /// 6.75. A load answered in that last frame is still shown, while one answered at 7.0 is not.
    /// </summary>
    [Theory]
    [InlineData(6.75, true)]
    [InlineData(7.0, false)]
    public void WaitExactlyAtItsEnd_WaitsOneMoreFrame(double loadsAt, bool shown)
    {
        var f = Answered(loadsAt);
        f.At(4);
        ReklamScript.InsterstitialGoster();
        f.At(6.5);
        Assert.Equal(1, f.Routines);
        f.At(6.75);
        Assert.Equal(shown, f.ShownInterstitial is not null);
        Assert.Equal(0, f.Routines);
        f.At(7).At(7.25);
        Assert.Equal(shown, f.ShownInterstitial is not null);
    }

    [Fact]
    public void TwoEntriesInQuickSuccession_StopTheFirstWait_AndOnlyTheSecondRuns()
    {
        // The first wait would run from 4 to 6.5 and the second runs from 5 to 7.5. An answer at
        // 7.25 can therefore be shown only by the second, and a show count of 1 proves that the
        // first did not show it as well.
        var f = Answered(7.25);
        f.Through(4).Enter(f.Car, AdvertFixture.FinZone, 4);
        Assert.Equal(1, f.Routines);
        f.Through(5).Enter(f.Wreck, AdvertFixture.GosterZone, 5);
        Assert.Equal(1, f.Routines);
        Assert.Equal(1, f.LoadsOf(AdFormat.Interstitial));

        // Past the first wait's end, inside the second's.
        f.Through(7.25);
        Assert.NotNull(f.ShownInterstitial);
        Assert.Equal(1, f.ShownInterstitial.ShowCount);
    }

    /// <summary>
    /// A failed answer at 5 ends the wait at once instead of letting it run to 6.5, and the failed
    /// interstitial is dropped. With none left, the entry at 6 requests another without regard to
    /// the 10 seconds, and its answer at 7 falls inside the new wait.
    /// </summary>
    [Fact]
    public void LoadFailureDuringTheWait_EndsIt_AndTheNextEntryMakesANewOneAndWaitsForIt()
    {
        var f = Answered(5, fails: true);
        f.Through(4).Enter(f.Car, AdvertFixture.FinZone, 4);
        Assert.Equal(1, f.Routines);
        f.Through(5);
        Assert.Equal(0, f.Routines);
        Assert.Empty(f.Network.Interstitials);
        Assert.False(ReklamScript.InterstitialHazirMi());

        f.Network.Settings.Interstitial.Fails = false;
        f.Network.Settings.Interstitial.LoadSeconds = 1;
        // The car has to leave first, since only a fresh entry into the zone asks again.
        f.Leave(f.Car).Through(6).Enter(f.Car, AdvertFixture.FinZone, 6);
        Assert.Equal(2, f.LoadsOf(AdFormat.Interstitial));
        Assert.Equal(1, f.Routines);
        f.Through(7);
        Assert.NotNull(f.ShownInterstitial);
    }

    [Fact]
    public void WithoutAnInterstitialUnit_TheZonesDoNothingAtAll()
    {
        var f = new AdvertFixture(s => s.interstitialKimligi = "");
        f.Through(2).Enter(f.Car, AdvertFixture.FinZone, 2).Enter(f.Wreck, AdvertFixture.GosterZone, 2.25);
        ReklamScript.InterstitialReklamAl();
        // By 15.25 a request made at wake would be past its 10 seconds, so this entry also proves
        // that the renewal is skipped without a unit.
        f.Through(15).Leave(f.Car).Leave(f.Wreck).Enter(f.Car, AdvertFixture.FinZone, 15.25);

        Assert.Equal(0, f.LoadsOf(AdFormat.Interstitial));
        Assert.Empty(f.Network.Interstitials);
        Assert.Equal(0, f.Routines);
        Assert.Null(f.Network.FullScreen);
        Assert.False(ReklamScript.InterstitialHazirMi());
    }

    /// <summary>
    /// The "fin" zone answers to the tag "Player" and the "göster" zone to "kaza"; "adam" fits
    /// neither. The interstitial is loaded beforehand, so a matching entry shows it at once, and
    /// leaving the zone must not change the outcome.
    /// </summary>
    [Theory]
    [InlineData("fin", "Player", true)]
    [InlineData("fin", "kaza", false)]
    [InlineData("fin", "adam", false)]
    [InlineData("göster", "kaza", true)]
    [InlineData("göster", "Player", false)]
    [InlineData("göster", "adam", false)]
    public void Zone_AsksForAnInterstitialOnlyForItsTag(string zone, string tag, bool asks)
    {
        var f = Answered(1);
        f.At(1).At(1.25);
        var body = tag switch { "Player" => f.Car, "kaza" => f.Wreck, _ => f.Figure };
        f.Enter(body, zone == "fin" ? AdvertFixture.FinZone : AdvertFixture.GosterZone, 2);
        Assert.Equal(asks, f.ShownInterstitial is not null);
        f.Leave(body).Through(3);
        Assert.Equal(asks, f.ShownInterstitial is not null);
        Assert.Equal(1, f.LoadsOf(AdFormat.Interstitial));
    }

    [Fact]
    public void EveryQualifyingEntry_AsksAgain()
    {
        var f = Answered(1);
        f.At(1).Enter(f.Car, AdvertFixture.FinZone, 2);
        Assert.NotNull(f.ShownInterstitial);
        // Closing requests the second interstitial, which is loaded by 4 but stays off the screen
        // until the car enters again.
        f.Close().Leave(f.Car).Through(4);
        Assert.Null(f.ShownInterstitial);
        f.Enter(f.Car, AdvertFixture.FinZone, 4.25);
        Assert.NotNull(f.ShownInterstitial);
        Assert.Equal(2, f.LoadsOf(AdFormat.Interstitial));
    }

    [Fact]
    public void InterstitialReklamAl_RequestsOnlyWithoutALoadedOne()
    {
        var f = Answered(1);
        f.At(1);
        ReklamScript.InterstitialReklamAl();
        Assert.Equal(1, f.LoadsOf(AdFormat.Interstitial));
        ReklamScript.InsterstitialGoster();
        // The interstitial is still on display here, but a shown one no longer counts as loaded,
        // so this call makes the second request without waiting for the close.
        ReklamScript.InterstitialReklamAl();
        Assert.Equal(2, f.LoadsOf(AdFormat.Interstitial));
    }
}
