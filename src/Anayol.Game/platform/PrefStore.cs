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

    public PrefStore(IKeyValueStore store) => _store = store;

    public int GetInt(string key) => _store.ReadInt(key);

    public float GetFloat(string key) => _store.ReadFloat(key);

    public void SetInt(string key, int value) => _store.WriteInt(key, value);

    public void SetFloat(string key, float value) => _store.WriteFloat(key, value);

    /// <summary>The wipe: removes every key at once.</summary>
    public void DeleteAll() => _store.DeleteAll();
}
