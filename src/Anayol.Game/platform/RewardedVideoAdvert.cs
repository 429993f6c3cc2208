using Anayol.Ads;

namespace Anayol.Game.platform;

/// <summary>The SDK's shared rewarded video.</summary>
public sealed class RewardedVideoAdvert
{
    private readonly IRewardedVideo _video;

    internal RewardedVideoAdvert(IRewardedVideo video)
    {
        _video = video;
        // One forwarder for the life of the view, so the game's own handlers add and remove as
        // plain event handlers do.
        _video.RewardEarned += reward => RewardEarned?.Invoke(new AdvertReward(reward.Type, reward.Amount));
    }

    /// <summary>The player closed the video, watched or not.</summary>
    public event Action? Closed
    {
        add => _video.Closed += value;
        remove => _video.Closed -= value;
    }

    /// <summary>The player watched it long enough to earn its reward.</summary>
    public event Action<AdvertReward>? RewardEarned;

    public bool IsLoaded => _video.IsLoaded;

    public void Load(AdvertRequest request, string unitId) => _video.Load(request.Request, unitId);

    public void Show() => _video.Show();
}
