namespace Anayol.Saves;

/// <summary>The layout of a save file, documented for players in the README.</summary>
internal static class SaveSchema
{
    public const int Version = 1;

    /// <summary>Writes the format number; kept constant so the statement needs no parameter.</summary>
    public const string StampVersion = "PRAGMA user_version = 1";

    /// <summary>The columns of the kv table as its check reads them.</summary>
    public const string Columns = "k TEXT PRIMARY KEY, v ANY";

    public const string CreateTable = "CREATE TABLE kv(k TEXT PRIMARY KEY, v ANY) STRICT, WITHOUT ROWID";

    // A NaN cannot be kept as a number in the file (it would become NULL), so it is kept as text.
    public const string NaNText = "NaN";

    public const string Upsert = "INSERT INTO kv(k, v) VALUES(?1, ?2) ON CONFLICT(k) DO UPDATE SET v = excluded.v";

    public const string DeleteAll = "DELETE FROM kv";

    public const string SelectAll = "SELECT k, typeof(v), v FROM kv";
}
