using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>An interstitial of the SDK; it shows once per load, and after <see cref="Destroy"/> it is gone for good.</summary>
public sealed class InterstitialAdvert
{
    private readonly IInterstitialAdvert _interstitial;

    internal InterstitialAdvert(IInterstitialAdvert interstitial) => _interstitial = interstitial;

    /// <summary>The player closed it.</summary>
    public event Action? Closed
    {
        add => _interstitial.Closed += value;
        remove => _interstitial.Closed -= value;
    }

    public event Action? LoadFailed
    {
        add => _interstitial.LoadFailed += value;
        remove => _interstitial.LoadFailed -= value;
    }

    public bool IsLoaded => _interstitial.IsLoaded;

    public void Load(AdvertRequest request) => _interstitial.Load(request.Request);

    public void Show() => _interstitial.Show();

    public void Destroy() => _interstitial.Destroy();
}
