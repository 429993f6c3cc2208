/*
 * Selects which event an advert's Deliver raises; a successful load queues none.
 */
namespace Anayol.Ads.Local;

internal enum NotificationKind
{
    LoadFailed,
    Closed,
    RewardEarned,
}
