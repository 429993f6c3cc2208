namespace Anayol.Ads;

/// <summary>
/// The published test units of the network: they always serve test adverts, so a build can be
/// tried without touching the real units' figures.
/// </summary>
public static class AdTestUnits
{
    public const string Banner = "anayol-test-banner";

    public const string Interstitial = "anayol-test-interstitial";

    public const string RewardedVideo = "anayol-test-rewarded";

    public static bool IsTestUnit(string unitId) =>
        unitId is Banner or Interstitial or RewardedVideo;
}
