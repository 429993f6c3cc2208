namespace Anayol.Ads;

/// <summary>
/// The advertising SDK: what the game's advert service relies on, and nothing more. Every call is
/// made on the game thread; notifications of the adverts it makes are delivered on the game thread
/// too, never inside the call that caused them.
/// </summary>
public interface IAdvertSdk
{
    /// <summary>Starts the SDK for an application; the identifier is the network's business.</summary>
    void Initialise(string applicationId);

    /// <summary>A fresh request, to be finished with <see cref="IAdRequestBuilder.Build"/>.</summary>
    IAdRequestBuilder NewRequest();

    /// <summary>A new banner, not loaded yet. It is shown once loaded unless hidden.</summary>
    IBannerAdvert CreateBanner(string unitId, BannerSize size, AdPosition position);

    /// <summary>A new full-screen interstitial, not loaded yet.</summary>
    IInterstitialAdvert CreateInterstitial(string unitId);

    /// <summary>The SDK's single shared rewarded video: the same object for the life of the SDK.</summary>
    IRewardedVideo RewardedVideo { get; }
}
