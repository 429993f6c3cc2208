using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;

namespace Anayol.Saves;

/// <summary>
/// The game's save: every key is held in memory, read from there, and the keys a frame changed
/// are committed to the SQLite file in one transaction at the end of the frame. When the disk
/// cannot be written the store carries on in memory, tells the player, and tries again later;
/// nothing changed is dropped until it is on the disk.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore, IRecordStore, IFrameEndWork, IDisposable
{
    /// <summary>Notice shown for as long as progress cannot be written.</summary>
    public const string WriteNoticeKey = "save.write";

    /// <summary>Notice shown for a while after a damaged save was moved aside.</summary>
    public const string DamagedNoticeKey = "save.damaged";

    /// <summary>Notice shown for a while when a save that could not be read at the start was read later.</summary>
    public const string LateReadNoticeKey = "save.lateread";

    private const string ClosingBusyWait = "PRAGMA busy_timeout = 5000";

    private readonly Dictionary<string, Slot> _values = new(StringComparer.Ordinal);
    private readonly List<Slot> _dirty = new();
    private readonly Log _log;
    private readonly NoticeBoard _notices;
    private readonly SaveOptions _options;
    private bool _wipePending;
    private bool _disposed;

    private SqliteKeyValueStore(string path, Log log, NoticeBoard notices, SaveOptions options)
    {
        Path = path;
        _log = log;
        _notices = notices;
        _options = options;
    }

    /// <summary>
    /// Opens the save at <paramref name="path"/> (created if missing) and loads every key.
    /// A damaged file is moved aside and a fresh save started; a disk that cannot be written
    /// leaves the store running on memory. Throws <see cref="SaveInUseException"/> when another
    /// process has the save, before anything is read or written.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, Log log, NoticeBoard notices, SaveOptions? options = null)
    {
        var store = new SqliteKeyValueStore(System.IO.Path.GetFullPath(path), log, notices, options ?? new SaveOptions());
        store.Start();
        return store;
    }

    /// <summary>The save file.</summary>
    public string Path { get; }

    /// <summary>Whether changes are reaching the file (false while running on memory).</summary>
    public bool OnDisk => _db is not null;

    /// <summary>Keys changed since the last commit that reached the file.</summary>
    public int PendingKeys => _dirty.Count;

    // Keys, records or a wipe that the file does not have yet.
    private bool HasPending => _dirty.Count > 0 || _dirtyRecords.Count > 0 || _wipePending;

    public int ReadInt(string key) => _values.TryGetValue(key, out var slot) ? slot.Value.AsInt : 0;

    public float ReadFloat(string key) => _values.TryGetValue(key, out var slot) ? slot.Value.AsFloat : 0f;

    public void WriteInt(string key, int value) => Write(key, StoredValue.OfInt(value));

    public void WriteFloat(string key, float value) => Write(key, StoredValue.OfFloat(value));

    public void DeleteAll()
    {
        _values.Clear();
        _dirty.Clear();
        _records.Clear();
        _dirtyRecords.Clear();
        _wipePending = true;
    }

    private void Write(string key, StoredValue value)
    {
        if (!_values.TryGetValue(key, out var slot))
        {
            slot = new Slot(key);
            _values.Add(key, slot);
        }
        slot.Value = value;
        if (!slot.Dirty)
        {
            slot.Dirty = true;
            _dirty.Add(slot);
        }
    }

    /// <summary>Commits the frame's changes; while on memory, tries the disk again when the wait is over.</summary>
    public void EndOfFrame()
    {
        if (_disposed)
            return;
        if (_db is null)
        {
            if (_options.Time.GetTimestamp() >= _retryAt && Attach())
                Commit();
            return;
        }
        ReportSyncFailure();
        if (HasPending)
            Commit();
    }

    /// <summary>Commits what is left and closes the file cleanly; the store keeps answering reads.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        if (_db is null && HasPending)
            Attach();
        // The sync thread goes first so that the last commit cannot find it busy.
        _checkpointer?.Stop();
        // No frame waits any more: the last commit may wait a while for another program's lock
        // rather than lose what it holds.
        _db?.Execute(ClosingBusyWait);
        if (_db is not null && HasPending)
            Commit();
        if (_db is not null && _spaceAsked > 0)
        {
            // The disk was full and the sync thread is gone: give the log's room back here, once.
            SaveDatabase.TruncateLog(_db.Connection);
            _spaceAsked = 0;
            Commit();
        }
        if (HasPending)
            _log.Error($"save: {_dirty.Count} changed keys and {_dirtyRecords.Count} records could not be written to {Path} before closing");
        _disposed = true;
        Detach(checkpoint: true);
        _lock?.Dispose();
        _lock = null;
        _readOnlyLock?.Dispose();
        _readOnlyLock = null;
    }
}
