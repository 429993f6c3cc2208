using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;
using Anayol.Game.platform;
using Anayol.Saves;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Game;

/// <summary>
/// One headless frame of a workshop holding every per-frame component of the economy, the
/// workshop and the fuel (offer check, count check, accessory display, money refresh and fuel
/// consumption, score and money labels) over a memory store; with the money steady, and with the
/// money changing every frame so that the money label's text is rebuilt each time.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*WorkshopFrame*'
/// </summary>
[MemoryDiagnoser]
public class WorkshopFrameBenchmark
{
    private HeadlessHost _host = null!;
    private HeadlessHost _empty = null!;

    [Params(false, true)]
    public bool MoneyChangesEveryFrame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("workshop", rt => WorkshopScene.Build(rt, MoneyChangesEveryFrame));
        _host = new HeadlessHost(scenes);
        var prefs = new PrefStore(new MemoryKeyValueStore());
        prefs.SetInt("mypara", 640);
        prefs.SetInt("savedFirstRun", 1);
        prefs.SetInt("takilanparca", 17);
        prefs.SetInt("sprskirt", 1);
        prefs.SetFloat("mazot", 1e6f);
        _host.Runtime.Services.Set(prefs);
        _host.Boot("workshop").Step(60);
        _empty = new HeadlessHost(new SceneList().Add("empty", _ => { })).Boot("empty").Step(60);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The frame loop alone, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step();
}
