using Anayol.Content.Autopilot;
using Anayol.Content.Traffic;
using Anayol.Engine.Hosting;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Anayol.Benchmarks.Content;

/// <summary>
/// What a career level's traffic costs the game thread: ten seconds of the autopilot's drive
/// from the start of the longest levels, the whole frame on the headless host, with the level's
/// traffic and with it taken off the road before the drive. The difference is the traffic's part
/// (its drivers, the give-way rule, their kinematic bodies in the physics step, their looks).
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*LevelTraffic*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 15, invocationCount: 1)]
public class LevelTrafficBenchmark
{
    private const int Frames = 600;

    private HeadlessHost _host = null!;

    [Params("level28", "pickuplevel28")]
    public string Scene { get; set; } = "";

    [Params(true, false)]
    public bool Traffic { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = GameHost.Make(fuel: 100f);
        _host.Runtime.InputSource = new AutopilotDevice(_host.Runtime, _host.Input);
        _host.Boot(Scene).Step(10);
    }

    [IterationSetup]
    public void FromTheStart()
    {
        _host.Runtime.Scenes.Load(Scene);
        _host.Step();
        if (!Traffic)
        {
            var flow = _host.Runtime.FindComponent<TrafficFlow>()!;
            foreach (var driver in flow.Drivers)
                driver.Object.SetActive(false);
            flow.Object.SetActive(false);
        }

        _host.Step(60);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _host.Step(Frames);
}
