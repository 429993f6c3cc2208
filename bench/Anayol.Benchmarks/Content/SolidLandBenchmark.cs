using Anayol.Content.Autopilot;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Content;

/// <summary>
/// A frame of a map driven by the autopilot, with its hills solid or not, once the land's triangles
/// are all made: what the solid land costs a step, and what it allocates.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*SolidLandBenchmark*' --job short
/// </summary>
[MemoryDiagnoser]
public class SolidLandBenchmark
{
    private HeadlessHost _host = null!;

    [Params("level28", "freedrive")]
    public string Scene { get; set; } = "";

    [Params(false, true)]
    public bool Solid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Make();
        _host.Boot(Scene);
        var land = _host.Runtime.FindComponent<TriangleMeshCollider>() ?? throw new InvalidOperationException($"{Scene} has no solid land");
        land.Enabled = Solid;
        _host.Runtime.InputSource = new AutopilotDevice(_host.Runtime, _host.Input);
        _host.Step(600);
        Console.WriteLine($"// {Scene}: {land.TriangleCount} land triangles, {land.PlacedTriangleCount} in the world");
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
