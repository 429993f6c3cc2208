using Anayol.Game.platform;

namespace Anayol.Game.ads;

public sealed partial class ReklamScript
{
    private void BannerReklamYukle()
    {
        if (string.IsNullOrEmpty(bannerKimligi) || Sdk is not { } sdk)
            return;
        bannerReklam?.Destroy();
        bannerReklam = sdk.CreateFullWidthBanner(Birim(bannerKimligi, AdvertSdk.TestBannerUnit), bannerPozisyonu);
        bannerReklam.LoadFailed += BannerYuklenemedi;
        bannerReklam.Load(ReklamIstegiOlustur(sdk));
        // It stays hidden until someone asks to show it.
        bannerReklam.Hide();
    }

    private void InterstitialReklamYukle()
    {
        if (string.IsNullOrEmpty(interstitialKimligi) || Sdk is not { } sdk)
            return;
        interstitialReklam?.Destroy();
        interstitialReklam = sdk.CreateInterstitial(Birim(interstitialKimligi, AdvertSdk.TestInterstitialUnit));
        interstitialReklam.Closed += InterstitialDelegate;
        interstitialReklam.LoadFailed += InterstitialYuklenemedi;
        interstitialReklam.Load(ReklamIstegiOlustur(sdk));
        interstitialIstekTimeoutZamani = Simdi + InterstitialIstekSuresi;
    }

    private void RewardedReklamYukle()
    {
        if (string.IsNullOrEmpty(rewardedVideoKimligi) || Sdk is not { } sdk)
            return;
        var video = sdk.RewardedVideo;
        // Off, then on: registered exactly once however often the video is loaded.
        video.Closed -= RewardedVideoDelegate;
        video.Closed += RewardedVideoDelegate;
        video.RewardEarned -= RewardedVideoOdullendir;
        video.RewardEarned += RewardedVideoOdullendir;
        video.Load(ReklamIstegiOlustur(sdk), Birim(rewardedVideoKimligi, AdvertSdk.TestRewardedVideoUnit));
        rewardedVideoIstekTimeoutZamani = Simdi + RewardedVideoIstekSuresi;
    }

    /// <summary>The banner failed to load: it is forgotten; the next show or request makes a new one.</summary>
    private void BannerYuklenemedi()
    {
        if (bannerReklam is null)
            return;
        bannerReklam.Destroy();
        bannerReklam = null;
    }

    /// <summary>The interstitial failed to load: it is forgotten; the next show or request makes a new one.</summary>
    private void InterstitialYuklenemedi()
    {
        if (interstitialReklam is null)
            return;
        interstitialReklam.Destroy();
        interstitialReklam = null;
    }

    /// <summary>An interstitial was closed: a fresh one replaces it at once.</summary>
    private void InterstitialDelegate() => InterstitialReklamYukle();

    /// <summary>The rewarded video was closed: it is requested again at once.</summary>
    private void RewardedVideoDelegate() => RewardedReklamYukle();

    /// <summary>A reward was earned: it goes to the last show call's callback, which stays stored.</summary>
    private void RewardedVideoOdullendir(AdvertReward odul) => odulDelegate?.Invoke(odul);
}
