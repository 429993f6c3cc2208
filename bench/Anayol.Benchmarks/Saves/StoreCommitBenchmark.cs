using Anayol.Saves;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Perfolizer.Mathematics.OutlierDetection;

namespace Anayol.Benchmarks.Saves;

/// <summary>
/// The end-of-frame commit of a frame that changed 5 keys, one commit per iteration so that the
/// spread (p99, worst) is the spread a frame sees, the sync thread running beside it as in the game.
/// Commits come back to back, or with a pause between them like frames of a running game.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*StoreCommit*'
/// </summary>
[Config(typeof(Config))]
public class StoreCommitBenchmark
{
    private BenchSave _save = null!;
    private SqliteKeyValueStore _store = null!;
    private readonly string[] _keys = [.. Enumerable.Range(0, 5).Select(i => BenchSave.Key(i * 7 + 1))];
    private int _frame;

    [Params(0, 4)]
    public int PauseMs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _save = new BenchSave();
        _store = _save.Open();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _save.Dispose();
    }

    [IterationSetup]
    public void ChangeFiveKeys()
    {
        if (PauseMs > 0)
            Thread.Sleep(PauseMs);
        _frame++;
        foreach (var key in _keys)
            _store.WriteInt(key, _frame);
    }

    [Benchmark]
    public void EndOfFrameCommit() => _store.EndOfFrame();

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithWarmupCount(100)
                .WithIterationCount(5_000)
                .WithLaunchCount(1)
                .WithOutlierMode(OutlierMode.DontRemove));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, new PercentileColumn(99), StatisticColumn.Max);
        }
    }
}
