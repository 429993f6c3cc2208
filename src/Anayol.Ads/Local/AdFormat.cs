/*
 * Tells advert kinds apart for load settings, records and error logs.
 */
namespace Anayol.Ads.Local;

public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
}
