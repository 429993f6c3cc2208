using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Local;

/// <summary>
/// The advert network the game ships with: it serves the game's own house adverts, drawn on a
/// canvas of its own above every other interface, under an object kept across scene loads. Loads
/// are answered after the real seconds the settings give, with an advert or a failure as they
/// say, so a run is the same every time. Notifications are queued and delivered once a frame on
/// the game thread, never inside the call that caused them.
/// </summary>
public sealed partial class LocalAdNetwork : IAdvertSdk
{
    /// <summary>Above the game's panels and its loading screen.</summary>
    public const int CanvasSortOrder = 1000;

    private readonly List<string> _initialisations = new();
    private readonly List<LoadRecord> _loads = new();
    private readonly List<LocalBanner> _banners = new();
    private readonly List<LocalInterstitial> _interstitials = new();

    public LocalAdNetwork(Runtime runtime, LocalAdSettings? settings = null)
    {
        Runtime = runtime;
        Settings = settings ?? new LocalAdSettings();
        Root = runtime.CreateObject("house adverts");
        Root.KeepAcrossSceneLoads();
        Canvas = Root.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        Root.AddComponent(new AdDelivery { Network = this });
        (_interstitialPage, _interstitialTitle, _interstitialBody) = HouseAdverts.Page(runtime, Root, "house interstitial", CloseFullScreen);
        (_rewardedPage, _rewardedTitle, _rewardedBody) = HouseAdverts.Page(runtime, Root, "house rewarded video", CloseFullScreen);
        RewardedVideo = new LocalRewardedVideo(this);
        _pause = runtime.Pause.MakeHold(Canvas, CloseFullScreen);
    }

    public Runtime Runtime { get; }

    public LocalAdSettings Settings { get; }

    /// <summary>The kept object everything of the network hangs under.</summary>
    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public LocalRewardedVideo RewardedVideo { get; }

    IRewardedVideo IAdvertSdk.RewardedVideo => RewardedVideo;

    /// <summary>Application identifiers the SDK was initialised with, in order.</summary>
    public IReadOnlyList<string> Initialisations => _initialisations;

    /// <summary>Every load asked for, oldest first.</summary>
    public IReadOnlyList<LoadRecord> Loads => _loads;

    /// <summary>Banners made and not destroyed.</summary>
    public IReadOnlyList<LocalBanner> Banners => _banners;

    /// <summary>Interstitials made and not destroyed.</summary>
    public IReadOnlyList<LocalInterstitial> Interstitials => _interstitials;

    /// <summary>
    /// Makes a network and registers it with the runtime as the game's advertising SDK (and as
    /// itself, for tests and the host).
    /// </summary>
    public static LocalAdNetwork Install(Runtime runtime, LocalAdSettings? settings = null)
    {
        var network = new LocalAdNetwork(runtime, settings);
        runtime.Services.Set<IAdvertSdk>(network);
        runtime.Services.Set(network);
        return network;
    }

    public void Initialise(string applicationId) => _initialisations.Add(applicationId ?? "");

    public IAdRequestBuilder NewRequest() => new LocalRequestBuilder();

    public IBannerAdvert CreateBanner(string unitId, BannerSize size, AdPosition position)
    {
        var banner = new LocalBanner(this, unitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAdvert CreateInterstitial(string unitId)
    {
        var interstitial = new LocalInterstitial(this, unitId);
        _interstitials.Add(interstitial);
        return interstitial;
    }

    internal void Forget(LocalAdvert advert)
    {
        if (FullScreen == advert)
            TakeDownPage();
        if (advert is LocalBanner banner)
            _banners.Remove(banner);
        else if (advert is LocalInterstitial interstitial)
            _interstitials.Remove(interstitial);
    }
}
