namespace Anayol.Saves;

// The records held in memory beside the keys, under the same rules: read from memory, written with
// the frame's commit, kept dirty until the file has them.
public sealed partial class SqliteKeyValueStore
{
    private readonly Dictionary<string, RecordSlot> _records = new(StringComparer.Ordinal);
    private readonly List<RecordSlot> _dirtyRecords = new();

    /// <summary>Records changed since the last commit that reached the file.</summary>
    public int PendingRecords => _dirtyRecords.Count;

    public bool TryReadRecord(string level, out LevelRecord record)
    {
        if (_records.TryGetValue(level, out var slot))
        {
            record = slot.Record;
            return true;
        }
        record = default;
        return false;
    }

    public void WriteRecord(string level, LevelRecord record)
    {
        if (!_records.TryGetValue(level, out var slot))
        {
            slot = new RecordSlot(level);
            _records.Add(level, slot);
        }
        slot.Record = record;
        MarkDirty(slot);
    }

    private void MarkDirty(RecordSlot slot)
    {
        if (slot.Dirty)
            return;
        slot.Dirty = true;
        _dirtyRecords.Add(slot);
    }

    // The same rule as the keys': memory is newer than the file, except for a file read only now,
    // whose records memory never had. Returns how many records of memory gave way to the file's.
    private int MergeRecords(List<KeyValuePair<string, LevelRecord>> records)
    {
        var kept = 0;
        foreach (var (level, record) in records)
        {
            if (_wipePending)
                break;
            if (!_records.TryGetValue(level, out var slot))
            {
                _records.Add(level, new RecordSlot(level) { Record = record });
                continue;
            }
            if (_fileRead)
                continue;
            slot.Record = record;
            if (slot.Dirty)
            {
                slot.Dirty = false;
                _dirtyRecords.Remove(slot);
                kept++;
            }
        }
        return kept;
    }
}
