using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Engine;

/// <summary>
/// One headless frame: N objects each with an every-frame component, plus (with physics) 100
/// trigger zones and 10 dynamic bodies on a ground, one fixed step per frame.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*FrameBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000, 10_000)]
    public int Objects { get; set; }

    [Params(false, true)]
    public bool WithPhysics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("bench", rt =>
        {
            ScenePopulation.Spinners(rt, Objects);
            if (WithPhysics)
                ScenePopulation.Physics(rt, triggers: 100, bodies: 10);
        });
        _host = new HeadlessHost(scenes).Boot("bench");
        // Long enough for the bodies to land and settle into steady state.
        _host.Step(600);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
