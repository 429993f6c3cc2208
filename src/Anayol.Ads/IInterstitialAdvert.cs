namespace Anayol.Ads;

/// <summary>
/// A full-screen advert the player closes. It shows once per load: after <see cref="Show"/> it is
/// no longer loaded. After <see cref="Destroy"/> it leaves the screen, every call on it is ignored
/// and no notification of it arrives any more.
/// </summary>
public interface IInterstitialAdvert
{
    /// <summary>The player closed it.</summary>
    event Action? Closed;

    /// <summary>A load ended without an advert.</summary>
    event Action? LoadFailed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Shows it if it has loaded; otherwise nothing happens.</summary>
    void Show();

    void Destroy();
}
