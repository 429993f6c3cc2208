/*
 * Times opening a save and reading one key from it. One BenchSave lives for the whole run, and
 * each iteration opens a store on it once. The store is closed in the iteration cleanup, so
 * disposal stays outside the measured time.
 */
using Anayol.Saves;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Anayol.Benchmarks.Saves;

/// <summary>
/// Opening a save of 200 keys: lock, checks, loading every key, starting the sync thread.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*StoreOpen*'
/// </summary>
[Config(typeof(Config))]
public class StoreOpenBenchmark
{
    private BenchSave _save = null!;
    private SqliteKeyValueStore? _store;

    [GlobalSetup]
    public void Setup() => _save = new BenchSave();

    [GlobalCleanup]
    public void Cleanup() => _save.Dispose();

    [IterationCleanup]
    public void Close()
    {
        _store?.Dispose();
        _store = null;
    }

    [Benchmark]
    public int OpenAndLoad()
    {
        _store = _save.Open();
        return _store.ReadInt(BenchSave.Key(199));
    }

    private sealed class Config : ManualConfig
    {
        public Config()
        {
            // One invocation per iteration pairs each open with one Close; with more, _store would
            // be overwritten while the earlier store was still open.
            AddJob(Job.Default
                .WithStrategy(RunStrategy.Monitoring)
                .WithInvocationCount(1)
                .WithUnrollFactor(1)
                .WithWarmupCount(10)
                .WithIterationCount(200)
                .WithLaunchCount(1));
            AddColumn(StatisticColumn.Median, StatisticColumn.P95, StatisticColumn.Max);
        }
    }
}
