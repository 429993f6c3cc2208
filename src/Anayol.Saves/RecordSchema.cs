namespace Anayol.Saves;

/// <summary>The layout of the records table, documented for players in the README.</summary>
internal static class RecordSchema
{
    public const string CreateTable =
        "CREATE TABLE records(level TEXT PRIMARY KEY, best_ms INTEGER NOT NULL, stars INTEGER NOT NULL, ghost BLOB, format INTEGER NOT NULL) STRICT, WITHOUT ROWID";

    /// <summary>The columns as the table check reads them.</summary>
    public const string Columns = "level TEXT PRIMARY KEY, best_ms INTEGER, stars INTEGER, ghost BLOB, format INTEGER";

    public const string Exists = "SELECT count(*) FROM pragma_table_list WHERE schema = 'main' AND name = 'records' AND type = 'table'";

    public const string Upsert =
        "INSERT INTO records(level, best_ms, stars, ghost, format) VALUES(?1, ?2, ?3, ?4, ?5) ON CONFLICT(level) DO UPDATE SET best_ms = excluded.best_ms, stars = excluded.stars, ghost = excluded.ghost, format = excluded.format";

    public const string DeleteAll = "DELETE FROM records";

    public const string SelectAll = "SELECT level, best_ms, stars, ghost, format FROM records";
}
