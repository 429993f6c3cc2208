using Anayol.Ads.Local;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Content.Tests;

/// <summary>The build's scenes on the headless host, over a store held in memory.</summary>
internal static class Hosts
{
    /// <summary>
    /// Boots from fresh class-wide values (this thread's: tests run side by side).
    /// <paramref name="services"/> registers what a deployment would (its store pages, its advert settings) before the boot.</summary>
    public static HeadlessHost Boot(string scene, Action<PrefStore>? seed = null, Action<ServiceRegistry>? services = null)
    {
        ClassWideValues.Reset();
        var host = new HeadlessHost(GameScenes.Build());
        LocalAdNetwork.Install(host.Runtime);
        var prefs = new PrefStore(new MemoryKeyValueStore());
        seed?.Invoke(prefs);
        host.Runtime.Services.Set(prefs);
        services?.Invoke(host.Runtime.Services);
        host.Boot(scene);
        return host;
    }
}
