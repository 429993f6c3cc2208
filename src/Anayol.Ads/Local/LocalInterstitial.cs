namespace Anayol.Ads.Local;

/// <summary>A house interstitial: the network's full-screen page with a close button.</summary>
public sealed class LocalInterstitial : LocalAdvert, IInterstitialAdvert
{
    internal LocalInterstitial(LocalAdNetwork network, string unitId)
        : base(network, AdFormat.Interstitial, unitId)
    {
    }

    public event Action? Closed;

    public event Action? LoadFailed;

    public bool IsShowing => Network.FullScreen == this;

    public void Load(AdRequest request) => BeginLoad(request, UnitId);

    /// <summary>Nothing happens when it has not loaded, or while another full-screen advert is up.</summary>
    public void Show()
    {
        if (IsDestroyed || !IsLoaded || Network.FullScreen is not null)
            return;
        IsLoaded = false;
        ShowCount++;
        Network.ShowFullScreen(this);
    }

    /// <summary>Takes it off the screen if it is up, without a closed notification.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed();
        Network.Forget(this);
    }

    internal override void Deliver(in Notification notification)
    {
        switch (notification.Kind)
        {
            case NotificationKind.LoadFailed:
                LoadFailed?.Invoke();
                break;
            case NotificationKind.Closed:
                Closed?.Invoke();
                break;
        }
    }
}
