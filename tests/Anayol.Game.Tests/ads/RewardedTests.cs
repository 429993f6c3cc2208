/*
 * Checks the rewarded video: showing it at once or after a wait, passing its reward to the
 * caller's callback and requesting it again when it closes. Unlike banners and interstitials, the
 * network holds a single video object, so the service's handlers on it must be registered once
 * however often it is loaded. Answered sets the load time, and the wake makes the first request at
 * 0. A show call without a loaded video waits 10 seconds, and one made 30 seconds or more after
 * the request asks again.
 */
using Anayol.Ads.Local;
using Anayol.Game.ads;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

public sealed class RewardedTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    private static AdvertFixture Answered(double loadSeconds) =>
        new(network: s => s.RewardedVideo.LoadSeconds = loadSeconds);

    private static LocalRewardedVideo Video(AdvertFixture f) => f.Network.RewardedVideo;

    [Fact]
    public void LoadedVideo_IsShownAtOnce_TheRewardRecordGoesToTheCallback_AndClosingItRequestsItAgain()
    {
        var f = Answered(1);
        f.At(1);
        // Loads while it is loaded do nothing; the wake's handlers stay registered once.
        ReklamScript.RewardedReklamAl();
        ReklamScript.RewardedReklamAl();
        var rewards = new List<AdvertReward>();

        ReklamScript.RewardedReklamGoster(rewards.Add);
        Assert.True(Video(f).IsShowing);
        Assert.Equal(0, f.Routines);
        Assert.Empty(rewards);

        // The video starts at 1 and has paid by 6, while it is still on display. The reward
        // therefore reaches the callback before Close, and closing adds neither a second reward
        // nor a delay to the next request.
        f.Through(6);
        Assert.Equal([new AdvertReward("fuel", 12.5)], rewards);
        f.Close();
        Assert.Equal(2, f.LoadsOf(AdFormat.RewardedVideo));
        Assert.Equal(("rewarded-unit", 6.0), (f.Network.Loads[^1].UnitId, f.Network.Loads[^1].At));
        f.Through(8);
        Assert.True(ReklamScript.RewardedReklamHazirMi());
        Assert.Single(rewards);
    }

    [Fact]
    public void HandlersStayRegisteredOnce_HoweverOftenTheVideoIsLoaded()
    {
        // With the answer 100 seconds away the video is never loaded in this loop, so each call
        // makes a request: one from the wake and three here. A handler registered again by each
        // load would show up below as several rewards and several requests on closing.
        var f = Answered(100);
        for (var i = 0; i < 3; i++)
            ReklamScript.RewardedReklamAl();
        Assert.Equal(4, f.LoadsOf(AdFormat.RewardedVideo));
        Assert.Equal(1, Video(f).ClosedHandlers);

        f.Network.Settings.RewardedVideo.LoadSeconds = 0;
        ReklamScript.RewardedReklamAl();
        f.At(0.25);
        var rewards = 0;
        ReklamScript.RewardedReklamGoster(_ => rewards++);
        f.Through(6).Close();
        Assert.Equal(1, rewards);
        // The four requests above, the one answered at 0.25 and the one made by closing.
        Assert.Equal(6, f.LoadsOf(AdFormat.RewardedVideo));
    }

    /// <summary>
    /// The wait runs from 4 to 14 and, as with interstitials, ends in the first frame after its
    /// end. A video loaded at 14.25 is thus still shown, and one loaded at 14.5 is too late.
    /// </summary>
    [Theory]
    [InlineData(12.0, true)]
    [InlineData(14.25, true)]
    [InlineData(14.5, false)]
    public void NotLoaded_TheWaitShowsItOnlyIfItLoadsWithinTenSeconds(double loadsAt, bool shown)
    {
        var f = Answered(loadsAt);
        f.Through(4);
        ReklamScript.RewardedReklamGoster(_ => { });
        Assert.Equal(1, f.Routines);
        Assert.Equal(1, f.LoadsOf(AdFormat.RewardedVideo));
        f.Through(16);
        Assert.Equal(shown, Video(f).IsShowing);
        Assert.Equal(0, f.Routines);
    }

    /// <summary>
    /// The video is never answered here, so only the age of the request decides: 29.75 seconds
    /// keeps it, exactly 30 renews it.
    /// </summary>
    [Theory]
    [InlineData(29.75, 1)]
    [InlineData(30.0, 2)]
    public void ShowCall_RequestsTheVideoAgainAtOrPastItsThirtySecondDeadline(double showAt, int requests)
    {
        var f = Answered(1000);
        f.Through(showAt);
        ReklamScript.RewardedReklamGoster(_ => { });
        Assert.Equal(requests, f.LoadsOf(AdFormat.RewardedVideo));
    }

    [Fact]
    public void SecondShowCall_StopsTheFirstWait()
    {
        // The first wait would run from 2 to 12 and the second runs from 3 to 13, so an answer at
        // 12.5 can be shown only by the second.
        var f = Answered(12.5);
        f.At(2);
        ReklamScript.RewardedReklamGoster(_ => { });
        f.At(3);
        ReklamScript.RewardedReklamGoster(_ => { });
        f.At(3.25);
        Assert.Equal(1, f.Routines);
        // Past the first wait's end, inside the second's.
        f.Through(12.25);
        Assert.Equal(1, f.Routines);
        f.Through(12.5);
        Assert.True(Video(f).IsShowing);
    }

    [Fact]
    public void WithoutARewardedUnit_TheCallbackIsNotStored_AndWithNoneTheRewardIsDropped()
    {
        var f = Answered(1);
        f.At(1);
        var first = 0;
        var second = 0;
        ReklamScript.RewardedReklamGoster(_ => first++);
        f.Through(6).Close().Through(8);
        Assert.Equal(1, first);

        // Without a unit the show call returns before it stores its callback, so the one from the
        // first call stays in place. The direct Show below then raises first to 2 and leaves
        // second at 0.
        f.Service.rewardedVideoKimligi = "";
        ReklamScript.RewardedReklamGoster(_ => second++);
        Assert.False(Video(f).IsShowing);
        // Shown by someone else: the reward still goes to the stored callback.
        Video(f).Show();
        f.Through(14).Close();
        Assert.Equal((2, 0), (first, second));

        f.Service.rewardedVideoKimligi = "rewarded-unit";
        ReklamScript.RewardedReklamAl();
        f.Through(16);
        // A null callback replaces the stored one, so this third reward goes nowhere: the counts
        // stay at 2 and 0, and no error is logged.
        ReklamScript.RewardedReklamGoster(null);
        Assert.True(Video(f).IsShowing);
        f.Through(22).Close();
        Assert.Equal((2, 0), (first, second));
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void WithoutARewardedUnit_NothingIsEverRequestedOrShown()
    {
        var f = new AdvertFixture(s => s.rewardedVideoKimligi = "");
        ReklamScript.RewardedReklamAl();
        ReklamScript.RewardedReklamGoster(_ => Assert.Fail("no video, no reward"));
        // Runs past both the 10 second wait and the 30 second deadline, so neither a late show nor
        // a renewed request could go unnoticed.
        f.Through(45);
        Assert.Equal(0, f.LoadsOf(AdFormat.RewardedVideo));
        Assert.Equal(0, f.Routines);
        Assert.False(ReklamScript.RewardedReklamHazirMi());
    }
}
