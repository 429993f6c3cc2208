using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Anayol.Saves;

/// <summary>
/// The one connection to a save file that has passed its checks, with the statements of the
/// commit prepared once. A commit allocates nothing. The game thread commits on it and the sync
/// thread checkpoints on it, never both at once (see <see cref="Checkpointer.Gate"/>).
/// </summary>
internal sealed partial class SaveDatabase : IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly sqlite3 _db;
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _rollback;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _deleteAll;

    private SaveDatabase(SqliteConnection connection)
    {
        _connection = connection;
        _db = connection.Handle!;
    }

    public string Path => _connection.DataSource;

    /// <summary>The connection, for the sync thread while it holds the commit gate.</summary>
    public SqliteConnection Connection => _connection;

    /// <summary>Whether the file uses the write-ahead log (some file systems cannot).</summary>
    public bool WriteAheadLog { get; private set; }

    internal static string ConnectionString(string path, SqliteOpenMode mode, bool unchanging = false) => new SqliteConnectionStringBuilder
    {
        // A file that nothing can change (a read-only folder, no log beside it) is read without
        // the index SQLite would otherwise have to create next to it.
        DataSource = unchanging ? "file:" + string.Join('/', path.Split('/').Select(Uri.EscapeDataString)) + "?immutable=1" : path,
        Mode = mode,
        Pooling = false,
        Cache = SqliteCacheMode.Private,
        // The commands of the connection retry a busy file for this long (the commit's own
        // statements never do): bounds a sync or an open meeting another program's lock.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>
    /// Opens the save at <paramref name="path"/>, checks it and hands each stored value to
    /// <paramref name="load"/> (the keys, then the records). Throws <see cref="SaveDamagedException"/> for a file that is not a
    /// sound save (nothing in it has been changed then), <see cref="SqliteException"/> for I/O trouble.
    /// A <paramref name="readOnly"/> open only loads: it cannot commit; an <paramref name="unchanging"/>
    /// one reads the file alone, for a folder where nothing can be written.
    /// </summary>
    public static SaveDatabase Open(string path, bool readOnly, IReadOnlyDictionary<string, ValueKind> kinds,
        Action<List<KeyValuePair<string, StoredValue>>, List<KeyValuePair<string, LevelRecord>>> load, Action<string> skipped, bool unchanging = false)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length == 0)
            throw new SaveDamagedException("the file is empty");
        var connection = new SqliteConnection(ConnectionString(path, readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWrite, unchanging && readOnly));
        SaveDatabase? db = null;
        try
        {
            connection.Open();
            db = new SaveDatabase(connection);
            // Until the file has passed its checks nothing may be written to it, not even the
            // checkpoint SQLite makes when the last connection closes.
            db.SetCheckpointOnClose(false);
            // The game thread never waits for a lock: a commit that finds the file busy is
            // kept for the next frame.
            db.Execute("PRAGMA busy_timeout = 0");
            db.Check();
            // Nothing reaches memory until the whole file has been read.
            var values = new List<KeyValuePair<string, StoredValue>>();
            var problems = new List<string>();
            var records = new List<KeyValuePair<string, LevelRecord>>();
            db.Load(kinds, (k, v) => values.Add(new(k, v)), problems.Add);
            db.LoadRecords(records, problems.Add);
            load(values, records);
            if (problems.Count > 0)
                skipped(Summary(problems));
            if (readOnly)
                return db;
            db.Configure();
            db.Prepare();
            db.SetCheckpointOnClose(true);
            return db;
        }
        catch (SqliteException e) when (IsDamage(e.SqliteErrorCode))
        {
            db?.Dispose(checkpoint: false);
            connection.Dispose();
            throw new SaveDamagedException(e.Message, e);
        }
        catch
        {
            db?.Dispose(checkpoint: false);
            connection.Dispose();
            throw;
        }
    }

    // However many rows are unusable, the log gets one line for them.
    private static string Summary(List<string> problems)
    {
        const int Shown = 5;
        var rows = problems.Count == 1 ? "1 row" : $"{problems.Count} rows";
        var more = problems.Count > Shown ? $", and {problems.Count - Shown} more" : "";
        return $"{rows} it cannot use, left in the file: {string.Join("; ", problems.Take(Shown))}{more}";
    }

    /// <summary>Result codes that mean the file's contents, not the disk, are at fault.</summary>
    internal static bool IsDamage(int code) => (code & 0xFF) is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB
        or raw.SQLITE_ERROR or raw.SQLITE_SCHEMA or raw.SQLITE_FORMAT or raw.SQLITE_MISMATCH;

    private void Check()
    {
        var verdict = Scalar("PRAGMA integrity_check");
        if (!string.Equals(verdict as string, "ok", StringComparison.Ordinal))
            throw new SaveDamagedException($"the integrity check failed: {verdict}");
        var version = Convert.ToInt64(Scalar("PRAGMA user_version"), System.Globalization.CultureInfo.InvariantCulture);
        if (version != SaveSchema.Version)
        {
            throw new SaveDamagedException(version == 0
                ? "the file is not an Anayol save"
                : $"the file has save format {version}, this game reads format {SaveSchema.Version}");
        }
        CheckLayout();
        CheckRecordsLayout();
    }

    // A kv table without the game's types would turn every value into text on the way in and
    // never hold a number again: a file the game cannot use, so it goes aside like any other.
    private void CheckLayout()
    {
        if (Scalar("SELECT strict FROM pragma_table_list WHERE schema = 'main' AND name = 'kv' AND type = 'table'") is not long)
            throw new SaveDamagedException("the file has no kv table");
        CheckTableLayout("kv", SaveSchema.Columns);
    }

    /// <summary>Refuses a table of the game's that is not STRICT or whose columns are not the game's.</summary>
    private void CheckTableLayout(string table, string expectedColumns)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT strict FROM pragma_table_list WHERE schema = 'main' AND name = $t AND type = 'table'";
        command.Parameters.AddWithValue("$t", table);
        var strict = command.ExecuteScalar() is 1L;
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info($t) ORDER BY cid";
        var columns = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
                columns.Add($"{reader.GetString(0)} {reader.GetString(1)}{(reader.GetInt64(2) == 1 ? " PRIMARY KEY" : "")}");
        }
        var layout = string.Join(", ", columns);
        if (!strict || !string.Equals(layout, expectedColumns, StringComparison.OrdinalIgnoreCase))
            throw new SaveDamagedException($"its {table} table is not the game's layout ({table}({layout}){(strict ? " STRICT" : "")})");
    }

    private void Load(IReadOnlyDictionary<string, ValueKind> kinds, Action<string, StoredValue> load, Action<string> problem)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = SaveSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0))
            {
                problem("a row without a key");
                continue;
            }
            var key = reader.GetString(0);
            var declared = kinds.TryGetValue(key, out var kind) ? kind : (ValueKind?)null;
            if (FileValue.Interpret(key, reader, declared, out var why) is { } value)
                load(key, value);
            else
                problem(why!);
        }
    }

    private void Configure()
    {
        WriteAheadLog = string.Equals(Scalar("PRAGMA journal_mode = WAL") as string, "wal", StringComparison.OrdinalIgnoreCase);
        Execute("PRAGMA synchronous = NORMAL");
        // Checkpoints run on the store's own thread: never inside a frame's commit.
        Execute("PRAGMA wal_autocheckpoint = 0");
        // Each time the log starts over it is cut back, so it never keeps the space of its
        // busiest second on a disk that is filling up.
        Execute("PRAGMA journal_size_limit = 0");
        // A log left at its largest by a game that was killed is folded in and cut back now.
        TruncateLog(_connection);
        EnsureRecordsTable();
    }

    /// <summary>
    /// Copies the whole write-ahead log into the save and cuts the log to nothing, giving its
    /// space back to the disk. False when it could not (another program reading, or no room to
    /// copy into); the log is then as it was, nothing lost.
    /// </summary>
    public static bool TruncateLog(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            using var reader = command.ExecuteReader();
            return reader.Read() && reader.GetInt64(0) == 0;
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is raw.SQLITE_FULL or raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
        {
            return false;
        }
    }

    private void Prepare()
    {
        _begin = PrepareOne("BEGIN IMMEDIATE");
        _commit = PrepareOne("COMMIT");
        _rollback = PrepareOne("ROLLBACK");
        _upsert = PrepareOne(SaveSchema.Upsert);
        _deleteAll = PrepareOne(SaveSchema.DeleteAll);
        PrepareRecords();
    }

    private sqlite3_stmt PrepareOne(string sql)
    {
        var rc = raw.sqlite3_prepare_v2(_db, sql, out var statement);
        if (rc != raw.SQLITE_OK)
            throw Failure(rc);
        return statement;
    }

    private void SetCheckpointOnClose(bool on) =>
        raw.sqlite3_db_config(_db, raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out _);

    internal object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteException Failure(int rc) =>
        new(raw.sqlite3_errmsg(_db).utf8_to_string() ?? "unknown error", rc & 0xFF, raw.sqlite3_extended_errcode(_db));

    public void Dispose() => Dispose(checkpoint: true);

    /// <summary>Closes the file; without <paramref name="checkpoint"/> its write-ahead log is left
    /// exactly as it is (after a failure, or for a file found damaged).</summary>
    public void Dispose(bool checkpoint)
    {
        if (!checkpoint)
            SetCheckpointOnClose(false);
        foreach (var statement in new[] { _begin, _commit, _rollback, _upsert, _deleteAll })
            statement?.Dispose();
        _begin = _commit = _rollback = _upsert = _deleteAll = null;
        DisposeRecordStatements();
        _connection.Dispose();
    }
}
