using Microsoft.Data.Sqlite;

namespace Anayol.Saves;

/// <summary>
/// Copies committed frames from the write-ahead log into the save and syncs both to the disk,
/// about once a second and at once when asked (after a wipe). It runs on its own thread, so a
/// sync of several milliseconds never lands inside a frame. It shares the game's connection:
/// whoever holds <see cref="Gate"/> uses it. While this thread holds it the game thread does not
/// commit but keeps its changes for the next frame, so the game never waits, and with no commit
/// running beside it the copy completes and the log can start over instead of growing.
/// </summary>
internal sealed class Checkpointer : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly TimeSpan _interval;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(false);
    private volatile bool _stop;
    private long _committed;
    private long _synced;
    private long _truncationsAsked;
    private long _truncationsDone;
    private string? _failure;

    public Checkpointer(SqliteConnection connection, TimeSpan interval)
    {
        _interval = interval;
        _connection = connection;
        _thread = new Thread(Run) { IsBackground = true, Name = "save sync" };
        _thread.Start();
    }

    /// <summary>Held by whoever is writing the file: this thread during a sync, the game thread during a commit.</summary>
    public object Gate { get; } = new();

    /// <summary>Commits the game thread has made; the thread syncs when this moves.</summary>
    public void Committed() => Interlocked.Increment(ref _committed);

    public long CommittedCount => Interlocked.Read(ref _committed);

    /// <summary>Syncs now rather than at the next interval.</summary>
    public void SyncSoon() => _wake.Set();

    /// <summary>Asks for the log to be copied in and cut to nothing (the disk is full); returns
    /// the number that <see cref="Truncations"/> reaches once that has been tried.</summary>
    public long AskTruncation()
    {
        var ticket = Interlocked.Increment(ref _truncationsAsked);
        _wake.Set();
        return ticket;
    }

    /// <summary>Truncations tried so far, whether or not they could free anything.</summary>
    public long Truncations => Interlocked.Read(ref _truncationsDone);

    /// <summary>Commits that are on the disk for good.</summary>
    public long Synced => Interlocked.Read(ref _synced);

    /// <summary>The last sync failure, taken once, for the game thread to log.</summary>
    public string? TakeFailure() => Interlocked.Exchange(ref _failure, null);

    private void Run()
    {
        while (!_stop)
        {
            _wake.WaitOne(_interval);
            if (_stop)
                break;
            Sync();
            Truncate();
        }
    }

    private void Truncate()
    {
        var asked = Interlocked.Read(ref _truncationsAsked);
        if (asked == Interlocked.Read(ref _truncationsDone))
            return;
        var committed = Interlocked.Read(ref _committed);
        lock (Gate)
        {
            try
            {
                if (SaveDatabase.TruncateLog(_connection))
                    Interlocked.Exchange(ref _synced, committed);
            }
            catch (SqliteException e)
            {
                Interlocked.Exchange(ref _failure, e.Message);
            }
        }
        Interlocked.Exchange(ref _truncationsDone, asked);
    }

    private void Sync()
    {
        var committed = Interlocked.Read(ref _committed);
        if (committed == Interlocked.Read(ref _synced))
            return;
        lock (Gate)
        {
            Checkpoint(committed);
        }
    }

    private void Checkpoint(long committed)
    {
        try
        {
            using var command = _connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            using var reader = command.ExecuteReader();
            // (busy, frames in the log, frames copied): all copied means everything is synced.
            if (!reader.Read() || reader.GetInt64(0) != 0 || reader.GetInt64(1) != reader.GetInt64(2))
                return;
            var restart = reader.GetInt64(1) > 0;
            reader.Close();
            if (restart)
                StartLogOver();
            Interlocked.Exchange(ref _synced, committed);
        }
        catch (SqliteException e)
        {
            Interlocked.Exchange(ref _failure, e.Message);
        }
    }

    /// <summary>Ends the thread, waiting for a sync in progress to finish.</summary>
    public void Stop()
    {
        _stop = true;
        _wake.Set();
        _thread.Join();
    }

    // The first commit after a complete copy starts the log over and syncs its new header: a
    // wait of milliseconds. A one-page write made here takes that wait off the game thread.
    private void StartLogOver()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = SaveSchema.StampVersion;
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED)
        {
            // Another program is writing: the game's next commit starts the log over instead.
        }
    }

    public void Dispose()
    {
        Stop();
        _wake.Dispose();
    }
}
