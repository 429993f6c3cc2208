namespace Anayol.Ads.Local;

/// <summary>The local network's behaviour: fixed by the host, scripted by tests.</summary>
public sealed class LocalAdSettings
{
    public AdLoadBehaviour Banner { get; } = new();

    public AdLoadBehaviour Interstitial { get; } = new();

    public AdLoadBehaviour RewardedVideo { get; } = new();

    /// <summary>Real seconds the player must watch a rewarded video before its reward is paid.</summary>
    public double RewardedVideoSeconds { get; set; } = 5.0;

    /// <summary>What a watched rewarded video pays.</summary>
    public AdReward Reward { get; set; } = new("coins", 10);

    /// <summary>This device's identifier: requests that register it as a test device get test adverts.</summary>
    public string DeviceId { get; set; } = "anayol-desktop";

    public AdLoadBehaviour For(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        _ => RewardedVideo,
    };
}
