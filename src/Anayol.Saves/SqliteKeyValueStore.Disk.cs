using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Anayol.Saves;

public sealed partial class SqliteKeyValueStore
{
    private SaveLock? _lock;
    private ReadOnlySaveLock? _readOnlyLock;
    private SaveDatabase? _db;
    private Checkpointer? _checkpointer;
    private int _failures;
    private long _retryAt;

    // Set when a commit found the disk full: the truncation of the log it waits for.
    private long _spaceAsked;

    // Whether the file's values have reached memory (or there were none to read).
    private bool _fileRead;

    private void Start()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _lock = SaveLock.Acquire(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No lock file can be made beside the save: hold it another way, or be refused.
            _readOnlyLock = ReadOnlySaveLock.Take(Path, _options.LockFolder, _log);
            _options.Held?.Invoke();
            LoadReadOnly();
            Fail(e.Message);
            return;
        }
        _options.Held?.Invoke();
        if (!Attach())
            LoadReadOnly();
    }

    /// <summary>Connects to the file: checks it, loads the keys memory does not have yet, moves a
    /// damaged file aside. Returns false, on memory, when the disk refuses.</summary>
    private bool Attach()
    {
        try
        {
            if (_lock is null)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                _lock = SaveLock.Acquire(Path, _readOnlyLock);
            }
            _db = OpenOrCreate();
            _checkpointer = new Checkpointer(_db.Connection, _options.FullSyncInterval);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or SaveDamagedException or SaveInUseException)
        {
            Detach(checkpoint: false);
            Fail(e.Message);
            return false;
        }
    }

    private SaveDatabase OpenOrCreate()
    {
        // A folder under the save's name is the player's: never replaced, and said as it is.
        if (FileStatus.KindOf(Path) == FileKind.Directory)
            throw new IOException("a folder stands where the save file should be");
        if (SaveFile.HasOrphanedLog(Path))
            MoveAside("the save is missing but its write-ahead log is there");
        if (!File.Exists(Path))
        {
            CreateFresh();
            _fileRead = true;
        }
        try
        {
            return SaveDatabase.Open(Path, readOnly: false, _options.KeyKinds, Merge, Skipped);
        }
        catch (SaveDamagedException e)
        {
            MoveAside(e.Message);
            CreateFresh();
            return SaveDatabase.Open(Path, readOnly: false, _options.KeyKinds, Merge, Skipped);
        }
    }

    private void CreateFresh()
    {
        SaveFile.CreateFresh(Path);
        _lock!.HoldSave();
    }

    /// <summary>Best effort when the save cannot be written: show the progress the file holds.</summary>
    private void LoadReadOnly()
    {
        if (_fileRead || !File.Exists(Path))
            return;
        try
        {
            SaveDatabase.Open(Path, readOnly: true, _options.KeyKinds, Merge, Skipped).Dispose(checkpoint: false);
        }
        catch (SqliteException) when (!SaveFile.HasCommitsInLog(Path))
        {
            // A read-only folder cannot take the index SQLite makes beside a save; with no log
            // there the file alone is the whole save.
            ReadUnchanging();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or SaveDamagedException)
        {
            CouldNotRead(e);
        }
    }

    private void ReadUnchanging()
    {
        try
        {
            SaveDatabase.Open(Path, readOnly: true, _options.KeyKinds, Merge, Skipped, unchanging: true).Dispose(checkpoint: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException or SaveDamagedException)
        {
            CouldNotRead(e);
        }
    }

    private void CouldNotRead(Exception e) =>
        _log.Error($"save: could not read {Path} either: {e.Message}; the progress it holds is kept in it and shown once it can be read");

    // Memory is newer than what it read from the file: it keeps what it has, and a wipe waiting to
    // be written wins over the file. But a file that could not be read when the game started was
    // never in memory: what memory holds under its keys was played from 0, not from the file's
    // values, so the file keeps those.
    private void Merge(List<KeyValuePair<string, StoredValue>> values, List<KeyValuePair<string, LevelRecord>> records)
    {
        var kept = MergeRecords(records);
        foreach (var (key, value) in values)
        {
            if (_wipePending)
                break;
            if (!_values.TryGetValue(key, out var slot))
            {
                _values.Add(key, new Slot(key) { Value = value });
                continue;
            }
            if (_fileRead)
                continue;
            slot.Value = value;
            if (slot.Dirty)
            {
                slot.Dirty = false;
                _dirty.Remove(slot);
                kept++;
            }
        }
        if (kept > 0)
        {
            _log.Error($"save: {Path} could be read only now; its progress was kept, and {kept} changes made since the game started to the same values were not written over it");
            _notices.Post(LateReadNoticeKey, "The save could be read only now. Its progress was kept; changes made to it since the game started were not saved.", 30);
        }
        _fileRead = true;
    }

    private void Skipped(string what) => _log.Error($"save: {Path}: ignored {what}");

    private void MoveAside(string reason)
    {
        _lock?.LetGoOfSave();
        var aside = SaveFile.MoveAside(Path, _options.Time.GetUtcNow());
        _log.Error($"save: {Path} is damaged ({reason}); it was moved aside to {aside} with its side files, and a fresh save was started");
        _notices.Post(DamagedNoticeKey, $"The save was damaged. It has been kept as {System.IO.Path.GetFileName(aside)} and a fresh save was started.", 30);
        // Whatever memory holds must now reach the fresh file.
        foreach (var slot in _values.Values)
            MarkDirty(slot);
        foreach (var record in _records.Values)
            MarkDirty(record);
    }

    private void MarkDirty(Slot slot)
    {
        if (slot.Dirty)
            return;
        slot.Dirty = true;
        _dirty.Add(slot);
    }

    private void Commit()
    {
        if (_checkpointer!.Truncations < _spaceAsked)
            return; // the disk was full: wait for the log to give its space back
        var gate = _checkpointer.Gate;
        if (!Monitor.TryEnter(gate))
            return; // a sync is writing the file: these changes go with the next frame's
        var wiped = _wipePending;
        SqliteException? failure = null;
        bool written;
        try
        {
            written = _db!.Commit(_wipePending, _dirty, _dirtyRecords);
        }
        catch (SqliteException e)
        {
            written = false;
            failure = e;
        }
        finally
        {
            Monitor.Exit(gate);
        }
        if (written)
            Committed(wiped);
        else if (failure is not null)
            CommitFailed(failure);
        // else another program holds the file: these changes go with a later frame's
    }

    private void Committed(bool wiped)
    {
        foreach (var slot in _dirty)
            slot.Dirty = false;
        _dirty.Clear();
        foreach (var record in _dirtyRecords)
            record.Dirty = false;
        _dirtyRecords.Clear();
        _wipePending = false;
        _spaceAsked = 0;
        _checkpointer!.Committed();
        if (wiped)
            _checkpointer.SyncSoon();
        if (_failures > 0)
        {
            _failures = 0;
            _log.Info($"save: writing to {Path} again; nothing was lost");
            _notices.Clear(WriteNoticeKey);
        }
    }

    // The changes stay dirty whatever happens here: they are written by a later commit.
    private void CommitFailed(SqliteException e)
    {
        switch (e.SqliteErrorCode & 0xFF)
        {
            case raw.SQLITE_BUSY or raw.SQLITE_LOCKED:
                return; // the file was busy for a moment: next frame
            case raw.SQLITE_FULL when _spaceAsked == 0:
                // The log may be holding the room: copy it in and cut it back, then try again.
                _spaceAsked = _checkpointer!.AskTruncation();
                return;
            case raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB:
                // Damaged under the running game: memory has every key, so a fresh file takes
                // them all at the next frame.
                Detach(checkpoint: false);
                try
                {
                    MoveAside(e.Message);
                }
                catch (Exception moveFailure) when (moveFailure is IOException or UnauthorizedAccessException)
                {
                    Fail(moveFailure.Message);
                    return;
                }
                Attach();
                return;
            default:
                _spaceAsked = 0;
                Detach(checkpoint: false);
                Fail(e.Message);
                return;
        }
    }

    private void Fail(string reason)
    {
        _failures++;
        var wait = TimeSpan.FromTicks(Math.Min(_options.LongestRetry.Ticks,
            _options.FirstRetry.Ticks << Math.Min(_failures - 1, 20)));
        _retryAt = _options.Time.GetTimestamp() + (long)(wait.TotalSeconds * _options.Time.TimestampFrequency);
        _log.Error($"save: cannot write {Path}: {reason}; progress is kept in memory, trying again in {wait.TotalSeconds:0.#} s");
        _notices.Post(WriteNoticeKey, $"Progress cannot be saved right now ({OnScreen(reason)}). It is kept while the game runs and saving is retried.");
    }

    // The log has the whole reason; the screen has room for what went wrong, not for the path.
    private static string OnScreen(string reason)
    {
        var path = reason.IndexOf(" : '", StringComparison.Ordinal);
        return path > 0 ? reason[..path] : reason;
    }

    private void ReportSyncFailure()
    {
        if (_checkpointer?.TakeFailure() is { } failure)
            _log.Error($"save: could not sync {Path} to the disk: {failure}; trying again");
    }

    /// <summary>Caps the open file at <paramref name="pages"/> pages, so a test meets the refusal a
    /// full disk gives (the cap ends with the connection, as a full disk ends when space is freed).</summary>
    internal void LimitFileSizeForTests(int pages)
    {
        lock (_checkpointer!.Gate)
            _db!.Execute(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PRAGMA max_page_count = {pages}"));
    }

    /// <summary>How long, in milliseconds, a statement of the game thread would wait for another program's lock.</summary>
    /// <summary>Waits until every commit so far has been synced into the save by the sync thread.</summary>
    internal bool WaitForSyncForTests(TimeSpan timeout)
    {
        var checkpointer = _checkpointer!;
        var target = checkpointer.CommittedCount;
        var until = DateTime.UtcNow + timeout;
        while (checkpointer.Synced < target && DateTime.UtcNow < until)
        {
            checkpointer.SyncSoon();
            Thread.Sleep(1);
        }
        return checkpointer.Synced >= target;
    }

    internal long BusyWaitForTests()
    {
        lock (_checkpointer!.Gate)
            return (long)_db!.Scalar("PRAGMA busy_timeout")!;
    }

    private void Detach(bool checkpoint)
    {
        _checkpointer?.Dispose();
        _checkpointer = null;
        _db?.Dispose(checkpoint);
        _db = null;
    }
}
