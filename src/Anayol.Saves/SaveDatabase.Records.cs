using SQLitePCL;

namespace Anayol.Saves;

// The records table: checked like kv when the file has one, made when a save from before it is
// opened for writing, loaded whole into memory, and written in the frame's one transaction.
internal sealed partial class SaveDatabase
{
    private sqlite3_stmt? _upsertRecord;
    private sqlite3_stmt? _deleteRecords;

    private bool HasRecordsTable() => Convert.ToInt64(Scalar(RecordSchema.Exists), System.Globalization.CultureInfo.InvariantCulture) > 0;

    // A records table of another layout would refuse every write of a best run: the file is not one
    // the game can keep, as with a kv table of another layout.
    private void CheckRecordsLayout()
    {
        if (HasRecordsTable())
            CheckTableLayout("records", RecordSchema.Columns);
    }

    private void LoadRecords(List<KeyValuePair<string, LevelRecord>> records, Action<string> problem)
    {
        if (!HasRecordsTable())
            return;
        using var command = _connection.CreateCommand();
        command.CommandText = RecordSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var level = reader.GetString(0);
            var best = reader.GetInt64(1);
            var stars = reader.GetInt64(2);
            var format = reader.GetInt64(4);
            if (best is <= 0 or > int.MaxValue || stars is < 0 or > 3 || format is < 0 or > int.MaxValue)
            {
                problem($"the record of \"{level}\" ({best} ms, {stars} stars, format {format})");
                continue;
            }
            var ghost = reader.IsDBNull(3) ? null : (byte[])reader.GetValue(3);
            records.Add(new(level, new LevelRecord((int)best, (int)stars, ghost, (int)format)));
        }
    }

    private void EnsureRecordsTable()
    {
        if (!HasRecordsTable())
            Execute(RecordSchema.CreateTable);
    }

    private void PrepareRecords()
    {
        _upsertRecord = PrepareOne(RecordSchema.Upsert);
        _deleteRecords = PrepareOne(RecordSchema.DeleteAll);
    }

    private void DisposeRecordStatements()
    {
        _upsertRecord?.Dispose();
        _deleteRecords?.Dispose();
        _upsertRecord = _deleteRecords = null;
    }

    private void UpsertRecord(RecordSlot slot)
    {
        var statement = _upsertRecord!;
        var record = slot.Record;
        raw.sqlite3_bind_text(statement, 1, slot.Utf8Level.AsSpan());
        raw.sqlite3_bind_int(statement, 2, record.BestMs);
        raw.sqlite3_bind_int(statement, 3, record.Stars);
        if (record.Ghost is { } ghost)
            raw.sqlite3_bind_blob(statement, 4, ghost.AsSpan());
        else
            raw.sqlite3_bind_null(statement, 4);
        raw.sqlite3_bind_int(statement, 5, record.Format);
        Step(statement);
    }
}
