using Anayol.Ads.Local;
using Anayol.Content;
using Anayol.Engine.Hosting;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Benchmarks.Content;

/// <summary>The build's scenes on a headless host over a store held in memory, first run done.</summary>
internal static class GameHost
{
    /// <summary>A host ready to boot; <paramref name="fuel"/>, when given, is in the tank.</summary>
    public static HeadlessHost Make(float? fuel = null)
    {
        var host = new HeadlessHost(GameScenes.Build());
        LocalAdNetwork.Install(host.Runtime);
        var prefs = new PrefStore(new MemoryKeyValueStore());
        prefs.SetInt(PrefKeys.FirstRun, 1);
        if (fuel is { } litres)
            prefs.SetFloat(PrefKeys.Fuel, litres);
        host.Runtime.Services.Set(prefs);
        return host;
    }
}
