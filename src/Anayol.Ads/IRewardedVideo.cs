namespace Anayol.Ads;

/// <summary>
/// The SDK's shared rewarded video: loaded for a unit, shown once per load, and paying its reward
/// when the player has watched it. Handlers are plain events, so removing one that was never added
/// does nothing and adding the same handler twice calls it twice.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>The player closed the video, watched or not.</summary>
    event Action? Closed;

    /// <summary>The player watched long enough to earn the reward.</summary>
    event Action<AdReward>? RewardEarned;

    bool IsLoaded { get; }

    void Load(AdRequest request, string unitId);

    /// <summary>Shows it if it has loaded; otherwise nothing happens.</summary>
    void Show();
}
