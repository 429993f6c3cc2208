using Anayol.Engine.Hosting;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Content;

/// <summary>
/// Loading a scene of the build on the headless host: the request, the old scene discarded, the
/// new one built from its builders, woken and started, and its first frame run. The hub, the
/// menu, the busiest maps and the longest levels of each family.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*SceneLoad*' --job short
/// </summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    private HeadlessHost _host = null!;

    [Params("menu", "anabolum", "level28", "pickuplevel28", "transitlevel28", "freedrive", "waterfront", "desert")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Make(fuel: 50f);
        _host.Boot(Scene).Step(10);
    }

    [Benchmark]
    public void LoadAndFirstFrame()
    {
        _host.Runtime.Scenes.Load(Scene);
        _host.Step();
    }
}
