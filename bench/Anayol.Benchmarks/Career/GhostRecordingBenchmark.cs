using System.Numerics;
using Anayol.Game.career;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Career;

/// <summary>
/// The ghost's recording, one pose a physics step, and its packing at the finish of the longest
/// level (about 6,400 steps by the autopilot; 9,000 here).
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*GhostRecordingBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class GhostRecordingBenchmark
{
    private const int Steps = 9_000;
    private readonly GhostTrack _track = new();
    private readonly Vector3[] _positions = new Vector3[Steps];
    private readonly Quaternion[] _rotations = new Quaternion[Steps];
    private GhostTrack _full = null!;

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Steps; i++)
        {
            var t = i / 60f;
            _positions[i] = new Vector3(300f * MathF.Sin(t / 20f), 0.5f, 300f * (1f - MathF.Cos(t / 20f)) + 13f * t);
            _rotations[i] = Quaternion.CreateFromYawPitchRoll(t / 20f, 0.01f * MathF.Sin(t), 0.02f * MathF.Cos(3f * t));
        }
        _full = new GhostTrack(Steps);
        for (var i = 0; i < Steps; i++)
            _full.Add(_positions[i], _rotations[i]);
    }

    /// <summary>One pose added, averaged over a whole run's steps.</summary>
    [Benchmark(OperationsPerInvoke = Steps)]
    public void RecordStep()
    {
        _track.Clear();
        for (var i = 0; i < Steps; i++)
            _track.Add(_positions[i], _rotations[i]);
    }

    /// <summary>The blob kept in the records table at the finish.</summary>
    [Benchmark]
    public int EncodeAtFinish() => _full.Encode().Length;

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// blob of {Steps} steps: {_full.Encode().Length} bytes");
}
