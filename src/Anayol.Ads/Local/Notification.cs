namespace Anayol.Ads.Local;

/// <summary>A notification waiting for the next delivery on the game thread.</summary>
internal readonly record struct Notification(LocalAdvert Source, NotificationKind Kind, AdReward Reward);
