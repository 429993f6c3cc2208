using System.Numerics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Engine;

/// <summary>
/// One headless frame of a scene of N objects, each with an every-frame component.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*FrameBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [Params(100, 1_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("bench", rt =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var o = rt.CreateObject($"spinner {i}");
                o.Transform.Position = new Vector3(i % 100, 0, i / 100);
                o.AddComponent(new Spinner());
            }
        });
        _host = new HeadlessHost(scenes).Boot("bench");
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
