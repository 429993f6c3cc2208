using Anayol.Ads.Local;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;

namespace Anayol.Ads.Tests;

/// <summary>
/// A headless runtime with the local network installed, two empty scenes, and a real clock that
/// moves only by hand: <see cref="At"/> sets it and runs one frame.
/// </summary>
internal sealed class NetworkWorld
{
    public NetworkWorld(Action<LocalAdSettings>? configure = null)
    {
        var scenes = new SceneList().Add("first", _ => { }).Add("second", _ => { });
        Host = new HeadlessHost(scenes) { RealTimeFollowsFrames = false };
        var settings = new LocalAdSettings();
        settings.Banner.LoadSeconds = 1;
        settings.Interstitial.LoadSeconds = 1;
        settings.RewardedVideo.LoadSeconds = 1;
        configure?.Invoke(settings);
        Network = LocalAdNetwork.Install(Host.Runtime, settings);
        Host.Boot("first");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public LocalAdNetwork Network { get; }

    public IAdvertSdk Sdk => Runtime.Services.Get<IAdvertSdk>();

    public AdRequest Request() => Sdk.NewRequest().Build();

    /// <summary>Moves the real clock to <paramref name="seconds"/> and runs a frame.</summary>
    public NetworkWorld At(double seconds)
    {
        Host.RealClock.Seconds = seconds;
        Host.Step();
        return this;
    }

    /// <summary>Presses the labelled button in the next frame, at the current real time.</summary>
    public NetworkWorld Press(string label)
    {
        Host.Input.Press(label);
        Host.Step();
        return this;
    }

    public bool Drawn(Engine.Interface.InterfaceElement element) =>
        Runtime.Interface.DrawOrder.Contains(element);
}
