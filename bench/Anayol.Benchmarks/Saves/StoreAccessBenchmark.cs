using Anayol.Game.platform;
using Anayol.Saves;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Saves;

/// <summary>
/// Reads and writes of the save store as components make them every frame: from memory, no disk.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*Store*'
/// </summary>
[MemoryDiagnoser]
public class StoreAccessBenchmark
{
    private BenchSave _save = null!;
    private SqliteKeyValueStore _store = null!;
    private PrefStore _prefs = null!;
    private string _intKey = null!;
    private string _floatKey = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        _save = new BenchSave();
        _store = _save.Open();
        _prefs = new PrefStore(_store);
        _intKey = BenchSave.Key(123);
        _floatKey = BenchSave.Key(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        _save.Dispose();
    }

    [Benchmark]
    public int ReadInt() => _store.ReadInt(_intKey);

    [Benchmark]
    public float ReadFloat() => _store.ReadFloat(_floatKey);

    [Benchmark]
    public int ReadMissing() => _store.ReadInt("takilanparca");

    [Benchmark]
    public int PrefStoreGetInt() => _prefs.GetInt(_intKey);

    // The key stays changed-but-uncommitted across calls: a component writing every frame.
    [Benchmark]
    public void WriteInt() => _store.WriteInt(_intKey, ++_n);

    [Benchmark]
    public void WriteFloat() => _store.WriteFloat(_floatKey, ++_n);
}
