/*
 * Checks what a store leaves on disk: when writes arrive, how the tables look, which rows are
 * ignored and when the write-ahead log is synced into the save. SaveFileInspection on the save's
 * own path also reads the log beside it, so it shows whatever is committed. MainFileValue looks at
 * a copy without the log, so it shows only what has been synced. That sync runs in the background,
 * so the tests that expect it poll with Eventually.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Anayol.Saves.Tests;

public sealed class SqliteStoreFileTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Write_ReachesTheFile_OnlyAtTheEndOfTheFrame()
    {
        using var store = _fx.Open();
        store.WriteInt("mypara", 120);
        store.WriteInt("mypara", 130);
        store.WriteFloat("mazot", 7.5f);
        Assert.Null(SaveFileInspection.Value(_fx.SavePath, "mypara"));
        // Three writes but two keys: the second write to mypara replaces the first, and only 130
        // is committed.
        Assert.Equal(2, store.PendingKeys);

        store.EndOfFrame();

        Assert.Equal(0, store.PendingKeys);
        Assert.Equal(130L, SaveFileInspection.Value(_fx.SavePath, "mypara"));
        Assert.Equal(7.5, SaveFileInspection.Value(_fx.SavePath, "mazot"));
    }

    [Fact]
    public void Dispose_CommitsWhatIsLeft_AndLeavesOnlyTheSaveAndItsLock()
    {
        using (var store = _fx.Open())
            store.WriteInt("level2", 1);

        // SQLite removes its -wal and -shm files when the last connection closes cleanly, so
        // finding one here would mean a connection was left open. The lock file stays.
        Assert.Equal(["save.db", "save.db.lock"], _fx.Folder.Names());
        using var reopened = _fx.Open();
        Assert.Equal(1, reopened.ReadInt("level2"));
    }

    [Fact]
    public void File_HasTheDocumentedLayout()
    {
        using (var store = _fx.Open())
        {
            store.WriteInt("mypara", -5);
            store.WriteFloat("mazot", 1f);
            store.WriteFloat("nan", float.NaN);
        }
        using var connection = SaveFileInspection.OpenReadOnly(_fx.SavePath);
        // SQLite keeps the text of the statement that made the table, so even a change of spacing
        // in it fails this check.
        Assert.Equal("CREATE TABLE kv(k TEXT PRIMARY KEY, v ANY) STRICT, WITHOUT ROWID",
            SaveFileInspection.Scalar(connection, "SELECT sql FROM sqlite_schema WHERE name = 'kv'"));
        Assert.Equal(1L, SaveFileInspection.Scalar(connection, "PRAGMA user_version"));
        Assert.Equal("wal", SaveFileInspection.Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal("integer", SaveFileInspection.Scalar(connection, "SELECT typeof(v) FROM kv WHERE k = 'mypara'"));
        // 1f has no fraction but must still be stored as real, or the file would no longer tell a
        // float from an int.
        Assert.Equal("real", SaveFileInspection.Scalar(connection, "SELECT typeof(v) FROM kv WHERE k = 'mazot'"));
        // SQLite turns a NaN number into NULL, so the store keeps it as the text NaN.
        Assert.Equal("NaN", SaveFileInspection.Scalar(connection, "SELECT v FROM kv WHERE k = 'nan'"));
    }

    [Fact]
    public void Open_IgnoresRowsItCannotRead_AndKeepsThemInTheFile()
    {
        _fx.MakeSave(3);
        using (var connection = new SqliteConnection($"Data Source={_fx.SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Four kinds of unusable value: other text, a blob, an integer above the int limit of
            // 2,147,483,647, and NULL.
            command.CommandText = "INSERT INTO kv VALUES ('text', 'hello'), ('blob', x'00ff'), ('big', 10000000000), ('null', NULL)";
            command.ExecuteNonQuery();
        }

        using (var store = _fx.Open())
        {
            Assert.Equal(2, store.ReadInt("n2"));
            Assert.Equal(0, store.ReadInt("big"));
            Assert.Equal(0f, store.ReadFloat("text"));
            Assert.Equal(0, store.ReadInt("null"));
            // Writing to an ignored key replaces its row with a usable one; the unusable rows that
            // are not written stay as they were.
            store.WriteInt("big", 4);
        }

        var ignored = Assert.Single(_fx.Errors(), e => e.Contains("ignored", StringComparison.Ordinal));
        Assert.Contains("4 rows", ignored);
        Assert.All(new[] { "\"text\"", "\"blob\"", "\"big\"", "\"null\"" }, key => Assert.Contains(key, ignored));
        Assert.Equal("hello", SaveFileInspection.Value(_fx.SavePath, "text"));
        Assert.Equal(4L, SaveFileInspection.Value(_fx.SavePath, "big"));
    }

    [Fact]
    public void Open_SummarisesManyUnusableRows_InOneLogLine()
    {
        _fx.MakeSave(3);
        // The recursive query counts i from 1 to 100000 and adds the keys junk1 to junk100000,
        // each with a text the store cannot use.
        _fx.Edit("WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 100000) INSERT INTO kv SELECT 'junk' || i, 'x' FROM n");

        using (var store = _fx.Open())
            Assert.Equal(2, store.ReadInt("n2"));

        var ignored = Assert.Single(_fx.Errors());
        Assert.Contains("100000 rows", ignored);
        // 100000 - 99995 = 5, so the line names five keys and only counts the rest, which keeps it
        // short however many rows are bad.
        Assert.Contains("and 99995 more", ignored);
        Assert.True(ignored.Length < 1000, ignored);
    }

    [Fact]
    public void WriteAheadLog_LeftByAProcessThatDied_IsReadAtOpen()
    {
        var copy = _fx.Folder.File("copy.db");
        // With an hour between syncs the frame stays in the log. The copies must be taken before
        // Dispose, which would move it into the save and remove the log.
        using (var store = _fx.Open(fullSync: TimeSpan.FromHours(1)))
        {
            store.WriteInt("mypara", 77);
            store.EndOfFrame();
            // What a killed process leaves: the committed frame is only in the log.
            File.Copy(_fx.SavePath, copy);
            File.Copy(_fx.SavePath + "-wal", copy + "-wal");
        }
        // An empty log would mean the value was already in the main file, and the test would prove
        // nothing about recovery.
        Assert.True(new FileInfo(copy + "-wal").Length > 0);

        using var recovered = _fx.Open(copy);
        Assert.Equal(77, recovered.ReadInt("mypara"));
        Assert.Empty(_fx.Errors());
    }

    [Fact]
    public void DeleteAll_IsSyncedIntoTheSaveAtOnce()
    {
        using var store = _fx.Open(fullSync: TimeSpan.FromHours(1));
        store.WriteInt("mypara", 500);
        store.EndOfFrame();
        Assert.Null(MainFileValue("mypara")); // committed, but only to the log so far

        store.DeleteAll();
        store.WriteInt("savedFirstRun", 1);
        store.EndOfFrame();

        // The sync interval is an hour, so only the wipe can have brought this about so soon.
        // Seeing savedFirstRun first also proves the sync has happened before mypara is checked.
        Assert.True(Eventually(() => MainFileValue("savedFirstRun") is 1L));
        Assert.Null(MainFileValue("mypara"));
    }

    [Fact]
    public void Commits_AreSyncedIntoTheSave_AtTheSyncInterval()
    {
        using var store = _fx.Open(fullSync: TimeSpan.FromMilliseconds(20));
        store.WriteInt("takilanparca", 17);
        store.EndOfFrame();
        // No further frame is run: the sync must follow the interval by itself, without another
        // write to set it off.
        Assert.True(Eventually(() => MainFileValue("takilanparca") is 17L));
    }

    /// <summary>The value as the save file alone holds it, without its write-ahead log: what a
    /// power cut would leave. Read from a copy of the file so the running store is not disturbed.</summary>
    private object? MainFileValue(string key)
    {
        // A fresh name for every look, because File.Copy refuses an existing target. No log has
        // that name, so SQLite reads the main file alone.
        var copy = _fx.Folder.File($"main-{Guid.NewGuid():N}.db");
        File.Copy(_fx.SavePath, copy);
        return SaveFileInspection.Value(copy, key);
    }

    // The sync runs on its own thread: wait for it, a few seconds at most. A copy taken while
    // the sync was writing may be torn; the next look is whole.
    private static bool Eventually(Func<bool> condition)
    {
        // Real time is used because the sync runs on a real thread. A SqliteException counts as
        // not yet, while any other exception ends the wait and fails the test.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(5))
        {
            try
            {
                if (condition())
                    return true;
            }
            catch (SqliteException)
            {
            }
            Thread.Sleep(5);
        }
        return false;
    }
}
