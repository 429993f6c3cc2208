/*
 * Exercises level records through a store and looks at the same file with plain SQL, so that
 * memory and file are checked apart. The tests about odd files prepare them with MakeSave and Edit
 * while no store is open, then open one and compare its reads with the error log. An unusable row
 * costs only that row, while a records table of another layout sends the whole save aside.
 */
using Microsoft.Data.Sqlite;

namespace Anayol.Saves.Tests;

/// <summary>The records table in the file: its layout, saves from before it, and rows the game cannot use.</summary>
public sealed class RecordTableTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Record_ReachesTheFile_InTheFramesCommit_BesideTheKeys()
    {
        using var store = _fx.Open();
        store.WriteRecord("level7", new LevelRecord(62_480, 2, [9, 8, 7], 1));
        store.WriteInt("level8", 1);
        // The record is pending in memory only, so the file still counts 0 rows until EndOfFrame
        // commits it together with the key.
        Assert.Equal(0, Rows("SELECT count(*) FROM records"));
        Assert.Equal(1, store.PendingRecords);

        store.EndOfFrame();

        Assert.Equal(0, store.PendingRecords);
        Assert.Equal(62_480, Rows("SELECT best_ms FROM records WHERE level = 'level7'"));
        Assert.Equal(1, Rows("SELECT v FROM kv WHERE k = 'level8'"));
    }

    [Fact]
    public void SaveFromBeforeTheRecordsTable_OpensWithItsKeys_AndTakesRecords()
    {
        _fx.MakeSave(3);
        _fx.Edit("DROP TABLE records");
        using (var store = _fx.Open())
        {
            Assert.Equal(2, store.ReadInt("n2"));
            Assert.False(store.TryReadRecord("level1", out _));
            // No EndOfFrame follows: the commit at Dispose writes the record, so the dropped table
            // must be back by then.
            store.WriteRecord("level1", new LevelRecord(20_000, 3, null, 1));
        }
        Assert.Empty(_fx.Errors());
        using var reopened = _fx.Open();
        Assert.True(reopened.TryReadRecord("level1", out var record));
        Assert.Equal(20_000, record.BestMs);
        Assert.Equal(1, reopened.ReadInt("n1"));
    }

    [Fact]
    public void UnusableRecordRows_AreIgnoredWithOneLogLine_AndLeftInTheFile()
    {
        using (var store = _fx.Open())
        {
            store.WriteRecord("level1", new LevelRecord(20_000, 3, null, 1));
            store.WriteInt("level2", 1);
        }
        // The level2 row has 9 as its third value and the level3 row -5 as its second; either is
        // enough to make the row unusable.
        _fx.Edit("INSERT INTO records VALUES('level2', 10, 9, NULL, 1), ('level3', -5, 1, NULL, 1)");

        using var reopened = _fx.Open();

        Assert.True(reopened.TryReadRecord("level1", out _));
        Assert.False(reopened.TryReadRecord("level2", out _));
        Assert.False(reopened.TryReadRecord("level3", out _));
        var error = Assert.Single(_fx.Errors());
        Assert.Contains("2 rows", error, StringComparison.Ordinal);
        // The key level2 and the record level2 are in different tables, so the bad record must not
        // cost the player the key.
        Assert.Equal(1, reopened.ReadInt("level2"));
        // One good row and two ignored ones make 3: ignoring a row does not delete it.
        Assert.Equal(3, Rows("SELECT count(*) FROM records"));
    }

    [Fact]
    public void RecordsTableOfAnotherLayout_MovesTheSaveAside()
    {
        _fx.MakeSave(1);
        _fx.Edit("DROP TABLE records; CREATE TABLE records(level TEXT PRIMARY KEY, best_ms TEXT)");

        using var store = _fx.Open();

        Assert.Equal(0, store.ReadInt("n0"));
        Assert.Contains(_fx.Errors(), e => e.Contains("records table is not the game's layout", StringComparison.Ordinal));
        Assert.Contains(_fx.Folder.Names(), n => n.StartsWith("save.db.damaged-", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads through a connection of its own, so it sees only committed data even while a store is
    /// open. Without pooling the file is closed when the method returns. A query that finds no row
    /// gives null, which converts to 0.
    /// </summary>
    private long Rows(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={_fx.SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
