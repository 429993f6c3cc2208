/*
 * Checks what the service sends with its requests: the unit, the test devices and the
 * child-directed flag. The tests set the service's fields before it wakes, then provoke repeat
 * requests through show calls, closes and reloads. The local network records the requests in
 * order, and the assertions run over that whole list, so a rule applied only at wake would be
 * caught.
 */
using Anayol.Ads;
using Anayol.Ads.Local;
using Anayol.Game.ads;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.ads;

public sealed class RequestTests : IDisposable
{
    public void Dispose() => AdvertFixture.ForgetService();

    [Theory]
    [InlineData(true, "", true)]
    [InlineData(true, "phone-7", false)]
    [InlineData(false, "phone-7", false)]
    [InlineData(false, "", false)]
    public void UnitRule_TestModeWithoutADeviceUsesTheTestUnits_WithOneRegistersItOnEveryRequest(bool testMode, string device, bool testUnits)
    {
        var f = new AdvertFixture(s =>
        {
            s.testModu = testMode;
            s.testDeviceID = device;
        });
        // The wake makes the first three requests, for banner, interstitial and rewarded video.
        // Closing the shown interstitial makes the fourth and reloading the banner the fifth,
        // which gives the order expected below.
        f.At(1);
        ReklamScript.InsterstitialGoster();
        f.Close();
        ReklamScript.BannerReklamAl();

        string[] expected = testUnits
            ? [AdTestUnits.Banner, AdTestUnits.Interstitial, AdTestUnits.RewardedVideo, AdTestUnits.Interstitial, AdTestUnits.Banner]
            : ["banner-unit", "interstitial-unit", "rewarded-unit", "interstitial-unit", "banner-unit"];
        Assert.Equal(expected, f.Network.Loads.Select(l => l.UnitId));
        string[] devices = testMode && device.Length > 0 ? [device] : [];
        Assert.All(f.Network.Loads, l => Assert.Equal(devices, l.Request.TestDevices));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildDirected_TagsEveryRequestOfEveryFormat(bool childDirected)
    {
        // The wake's banner fails so that BannerGoster has to request another. With the requests
        // made on closing the interstitial and the video, each format is then requested twice.
        var f = new AdvertFixture(s => s.cocuklaraYonelikReklamGoster = childDirected, n => n.Banner.Fails = true);
        f.At(1);
        ReklamScript.InsterstitialGoster();
        f.Close();
        ReklamScript.BannerGoster();
        ReklamScript.RewardedReklamGoster(_ => { });
        f.Through(7).Close();

        Assert.Equal(
            [AdFormat.Banner, AdFormat.Interstitial, AdFormat.RewardedVideo, AdFormat.Interstitial, AdFormat.Banner, AdFormat.RewardedVideo],
            f.Network.Loads.Select(l => l.Format));
        Assert.All(f.Network.Loads, l => Assert.Equal(childDirected, l.Request.ChildDirected));
    }
}
