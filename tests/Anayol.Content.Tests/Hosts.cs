using Anayol.Engine.Hosting;
using Anayol.Game.platform;
using Anayol.Saves;

namespace Anayol.Content.Tests;

/// <summary>The build's scenes on the headless host, over a store held in memory.</summary>
internal static class Hosts
{
    public static HeadlessHost Boot(string scene, Action<PrefStore>? seed = null)
    {
        var host = new HeadlessHost(GameScenes.Build());
        var prefs = new PrefStore(new MemoryKeyValueStore());
        seed?.Invoke(prefs);
        host.Runtime.Services.Set(prefs);
        host.Boot(scene);
        return host;
    }
}
