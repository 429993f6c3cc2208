/*
 * Holds keys and level records in two separate dictionaries, so a write can be read back at once
 * and only the wipe touches both.
 */
namespace Anayol.Saves;

/// <summary>A store that lives only as long as the process: for tests and for a game that has no disk.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore, IRecordStore
{
    /// <summary>
    /// Int and float values share this map, so writing a key as the other kind replaces its earlier
    /// value.
    /// </summary>
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LevelRecord> _records = new(StringComparer.Ordinal);

    /// <summary>
    /// Leaves level records out: one key and two records count as 1.
    /// </summary>
    public int Count => _values.Count;

    public int ReadInt(string key) => _values.TryGetValue(key, out var v) ? v.AsInt : 0;

    public float ReadFloat(string key) => _values.TryGetValue(key, out var v) ? v.AsFloat : 0f;

    public void WriteInt(string key, int value) => _values[key] = StoredValue.OfInt(value);

    public void WriteFloat(string key, float value) => _values[key] = StoredValue.OfFloat(value);

    public bool TryReadRecord(string level, out LevelRecord record) => _records.TryGetValue(level, out record);

    /// <summary>
    /// The ghost array is kept by reference, so changing its bytes afterwards changes the stored
    /// record.
    /// </summary>
    public void WriteRecord(string level, LevelRecord record) => _records[level] = record;

    public void DeleteAll()
    {
        _values.Clear();
        _records.Clear();
    }
}
