using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>A banner of the SDK; after <see cref="Destroy"/> it is gone for good.</summary>
public sealed class BannerAdvert
{
    private readonly IBannerAdvert _banner;

    internal BannerAdvert(IBannerAdvert banner) => _banner = banner;

    public event Action? LoadFailed
    {
        add => _banner.LoadFailed += value;
        remove => _banner.LoadFailed -= value;
    }

    public void Load(AdvertRequest request) => _banner.Load(request.Request);

    public void Show() => _banner.Show();

    public void Hide() => _banner.Hide();

    public void Destroy() => _banner.Destroy();
}
