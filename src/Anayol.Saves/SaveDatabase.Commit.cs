using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Anayol.Saves;

internal sealed partial class SaveDatabase
{
    /// <summary>
    /// Writes the changed slots and records in one transaction, after removing every row of both tables when
    /// <paramref name="wipe"/> is set. Returns false, having written and allocated nothing, when
    /// another program holds the file. On failure the transaction is rolled back whole and a
    /// <see cref="SqliteException"/> is thrown; the caller keeps the slots dirty either way.
    /// </summary>
    public bool Commit(bool wipe, List<Slot> dirty, List<RecordSlot> dirtyRecords)
    {
        var begun = raw.sqlite3_step(_begin!);
        raw.sqlite3_reset(_begin!);
        if ((begun & 0xFF) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            return false;
        if (begun != raw.SQLITE_DONE)
            throw Failure(begun);
        try
        {
            if (wipe)
            {
                Step(_deleteAll!);
                Step(_deleteRecords!);
            }
            foreach (var slot in dirty)
                Upsert(slot);
            foreach (var record in dirtyRecords)
                UpsertRecord(record);
            Step(_commit!);
        }
        catch (SqliteException)
        {
            if (raw.sqlite3_get_autocommit(_db) == 0)
                raw.sqlite3_step(_rollback!);
            raw.sqlite3_reset(_rollback!);
            throw;
        }
        return true;
    }

    private void Upsert(Slot slot)
    {
        var statement = _upsert!;
        raw.sqlite3_bind_text(statement, 1, slot.Utf8Key.AsSpan());
        var value = slot.Value;
        if (value.Kind == ValueKind.Int)
        {
            raw.sqlite3_bind_int(statement, 2, value.Bits);
        }
        else
        {
            var f = BitConverter.Int32BitsToSingle(value.Bits);
            if (float.IsNaN(f))
                raw.sqlite3_bind_text(statement, 2, SaveSchema.NaNText);
            else
                raw.sqlite3_bind_double(statement, 2, f);
        }
        Step(statement);
    }

    private void Step(sqlite3_stmt statement)
    {
        var rc = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        if (rc != raw.SQLITE_DONE)
            throw Failure(rc);
    }
}
