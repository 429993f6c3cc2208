using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>
/// The advertising SDK as the advert service drives it: initialise, build requests, make banners
/// and interstitials, and the SDK's one shared rewarded video.
/// </summary>
public sealed class AdvertSdk
{
    /// <summary>The SDK's published test units, served when a build is tried without a test device.</summary>
    public const string TestBannerUnit = AdTestUnits.Banner;

    public const string TestInterstitialUnit = AdTestUnits.Interstitial;

    public const string TestRewardedVideoUnit = AdTestUnits.RewardedVideo;

    private readonly IAdvertSdk _sdk;

    internal AdvertSdk(IAdvertSdk sdk)
    {
        _sdk = sdk;
        RewardedVideo = new RewardedVideoAdvert(sdk.RewardedVideo);
    }

    /// <summary>The SDK's single shared rewarded video: never made or destroyed by the game.</summary>
    public RewardedVideoAdvert RewardedVideo { get; }

    internal bool Wraps(IAdvertSdk sdk) => ReferenceEquals(_sdk, sdk);

    public void Initialise(string applicationId) => _sdk.Initialise(applicationId);

    public AdvertRequestBuilder NewRequest() => new(_sdk.NewRequest());

    /// <summary>A banner as wide as the screen, not loaded yet.</summary>
    public BannerAdvert CreateFullWidthBanner(string unitId, BannerPosition position) =>
        new(_sdk.CreateBanner(unitId, BannerSize.FullWidth, (AdPosition)position));

    public InterstitialAdvert CreateInterstitial(string unitId) => new(_sdk.CreateInterstitial(unitId));
}
