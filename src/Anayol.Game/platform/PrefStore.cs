using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Game.platform;

/// <summary>
/// The store as the game's components use it. Every key comes from <c>PrefKeys</c>; a key never
/// written, or written with the other kind, reads 0 or 0.0f. Reads come from memory and are cheap
/// enough to make every frame; writes reach the disk at the end of the frame.
/// </summary>
public sealed class PrefStore
{
    private readonly IKeyValueStore _store;

    /// <summary>The kind of every catalogue key, so the store reads a hand-typed number of the
    /// other kind as the number it is.</summary>
    public static IReadOnlyDictionary<string, ValueKind> KeyKinds { get; } =
        PrefKeys.All.ToDictionary(k => k, k => PrefKeys.FloatKeys.Contains(k) ? ValueKind.Float : ValueKind.Int, StringComparer.Ordinal);

    /// <param name="store">The keys; when it keeps records too (both stores of the game do), it holds the best runs as well.</param>
    public PrefStore(IKeyValueStore store)
    {
        _store = store;
        Records = new RecordBook(store as IRecordStore ?? new MemoryKeyValueStore());
    }

    /// <summary>The best runs, beside the keys in the same save; the wipe removes them too.</summary>
    public RecordBook Records { get; }

    public int GetInt(string key) => _store.ReadInt(key);

    public float GetFloat(string key) => _store.ReadFloat(key);

    public void SetInt(string key, int value) => _store.WriteInt(key, value);

    public void SetFloat(string key, float value) => _store.WriteFloat(key, value);

    /// <summary>The wipe: removes every key and every record at once.</summary>
    public void DeleteAll() => _store.DeleteAll();
}
