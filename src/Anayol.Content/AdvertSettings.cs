using Anayol.Engine.Core;
using Anayol.Game.ads;
using Anayol.Game.platform;

namespace Anayol.Content;

/// <summary>
/// The deployment's advert identifiers and flags, given to the advert service the menu makes. A
/// deployment may register its own in the runtime's services; the shipped network serves the
/// game's own house adverts for any unit, so the defaults name the units only for its records.
/// </summary>
public sealed record AdvertSettings(
    string ApplicationId,
    string BannerUnit,
    string InterstitialUnit,
    string RewardedVideoUnit,
    bool TestMode = false,
    string TestDeviceId = "",
    bool ChildDirected = false,
    BannerPosition BannerPosition = BannerPosition.Top)
{
    public static readonly AdvertSettings Defaults = new("anayol-desktop", "anayol-banner", "anayol-interstitial", "anayol-rewarded");

    /// <summary>The settings the runtime's deployment set, else the game's own.</summary>
    public static AdvertSettings For(Runtime rt) => rt.Services.Find<AdvertSettings>() ?? Defaults;

    /// <summary>The service on an object of its own; it keeps itself (and the object) across every later load.</summary>
    public static ReklamScript AddService(Runtime rt)
    {
        var settings = For(rt);
        var service = rt.CreateObject("Advert service").AddComponent<ReklamScript>();
        service.uygulamaKimligi = settings.ApplicationId;
        service.bannerKimligi = settings.BannerUnit;
        service.interstitialKimligi = settings.InterstitialUnit;
        service.rewardedVideoKimligi = settings.RewardedVideoUnit;
        service.testModu = settings.TestMode;
        service.testDeviceID = settings.TestDeviceId;
        service.cocuklaraYonelikReklamGoster = settings.ChildDirected;
        service.bannerPozisyonu = settings.BannerPosition;
        return service;
    }
}
