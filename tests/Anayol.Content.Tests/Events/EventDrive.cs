using Anayol.Ads.Local;
using Anayol.Engine.Hosting;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Content.Tests.Events;

/// <summary>The event maps on the headless host over a given store, driven by scripted keys.</summary>
internal static class EventDrive
{
    public static HeadlessHost Boot(string scene, IKeyValueStore store, float frameTime = 1f / 60f)
    {
        ClassWideValues.Reset();
        var host = new HeadlessHost(GameScenes.Build(), frameTime);
        LocalAdNetwork.Install(host.Runtime);
        host.Runtime.Services.Set(new PrefStore(store));
        host.Boot(scene);
        return host;
    }
}
