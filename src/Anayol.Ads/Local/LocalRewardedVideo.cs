namespace Anayol.Ads.Local;

/// <summary>
/// The network's one rewarded video: a full-screen page that counts down in real time and pays
/// the network's reward when the count reaches zero; closing earlier pays nothing.
/// </summary>
public sealed class LocalRewardedVideo : LocalAdvert, IRewardedVideo
{
    internal LocalRewardedVideo(LocalAdNetwork network)
        : base(network, AdFormat.RewardedVideo, "")
    {
    }

    public event Action? Closed;

    public event Action<AdReward>? RewardEarned;

    public bool IsShowing => Network.FullScreen == this;

    /// <summary>Handlers now registered for each notification (a test of exactly-once registration).</summary>
    public int ClosedHandlers => Closed?.GetInvocationList().Length ?? 0;

    public int RewardHandlers => RewardEarned?.GetInvocationList().Length ?? 0;

    public void Load(AdRequest request, string unitId) => BeginLoad(request, unitId);

    /// <summary>Nothing happens when it has not loaded, or while another full-screen advert is up.</summary>
    public void Show()
    {
        if (!IsLoaded || Network.FullScreen is not null)
            return;
        IsLoaded = false;
        ShowCount++;
        Network.ShowFullScreen(this);
    }

    internal override void Deliver(in Notification notification)
    {
        switch (notification.Kind)
        {
            case NotificationKind.Closed:
                Closed?.Invoke();
                break;
            case NotificationKind.RewardEarned:
                RewardEarned?.Invoke(notification.Reward);
                break;
        }
    }
}
