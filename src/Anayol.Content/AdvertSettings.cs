using Anayol.Engine.Core;
using Anayol.Game.ads;

namespace Anayol.Content;

/// <summary>
/// The build's advert identifiers and flags, given to the advert service the menu makes. The
/// shipped network serves the game's own house adverts for any unit, so these name the units
/// only for its records.
/// </summary>
public static class AdvertSettings
{
    public const string ApplicationId = "anayol-desktop";
    public const string BannerUnit = "anayol-banner";
    public const string InterstitialUnit = "anayol-interstitial";
    public const string RewardedVideoUnit = "anayol-rewarded";

    /// <summary>The service on an object of its own; it keeps itself (and the object) across every later load.</summary>
    public static ReklamScript AddService(Runtime rt)
    {
        var service = rt.CreateObject("Advert service").AddComponent<ReklamScript>();
        service.uygulamaKimligi = ApplicationId;
        service.bannerKimligi = BannerUnit;
        service.interstitialKimligi = InterstitialUnit;
        service.rewardedVideoKimligi = RewardedVideoUnit;
        return service;
    }
}
