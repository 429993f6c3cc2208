namespace Anayol.Ads;

/// <summary>
/// A banner strip. Loading is asynchronous; once loaded it is drawn while shown. After
/// <see cref="Destroy"/> it draws nothing, every call on it is ignored and no notification of it
/// arrives any more.
/// </summary>
public interface IBannerAdvert
{
    /// <summary>A load ended without an advert.</summary>
    event Action? LoadFailed;

    void Load(AdRequest request);

    void Show();

    void Hide();

    void Destroy();
}
