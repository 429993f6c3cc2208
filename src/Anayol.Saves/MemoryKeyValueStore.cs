namespace Anayol.Saves;

/// <summary>A store that lives only as long as the process: for tests and for a game that has no disk.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public int ReadInt(string key) => _values.TryGetValue(key, out var v) ? v.AsInt : 0;

    public float ReadFloat(string key) => _values.TryGetValue(key, out var v) ? v.AsFloat : 0f;

    public void WriteInt(string key, int value) => _values[key] = StoredValue.OfInt(value);

    public void WriteFloat(string key, float value) => _values[key] = StoredValue.OfFloat(value);

    public void DeleteAll() => _values.Clear();
}
