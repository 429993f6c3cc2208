using Anayol.Engine.Diagnostics;

namespace Anayol.Saves.Tests;

/// <summary>A folder, a log, a notice board and a clock for opening stores in a test.</summary>
public sealed class StoreFixture : IDisposable
{
    public TempFolder Folder { get; } = new();

    public Log Log { get; } = new();

    public NoticeBoard Notices { get; } = new();

    public ManualTime Time { get; } = new();

    public string SavePath => Folder.SavePath;

    /// <summary>The kinds of keys the stores of this fixture are opened with.</summary>
    public Dictionary<string, ValueKind> KeyKinds { get; } = new(StringComparer.Ordinal);

    public SaveOptions Options(TimeSpan? fullSync = null) => new()
    {
        Time = Time,
        FullSyncInterval = fullSync ?? TimeSpan.FromSeconds(1),
        KeyKinds = KeyKinds,
        LockFolder = Folder.File("locks"),
    };

    public SqliteKeyValueStore Open(string? path = null, TimeSpan? fullSync = null) =>
        SqliteKeyValueStore.Open(path ?? SavePath, Log, Notices, Options(fullSync));

    /// <summary>Runs <paramref name="sql"/> on the save as a player with the sqlite3 tool would, while the game is closed.</summary>
    public void Edit(string sql, string? path = null)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path ?? SavePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>A save holding "n0" … "n(count-1)" = 0 … count-1, closed cleanly.</summary>
    public void MakeSave(int count, string? path = null)
    {
        using var store = Open(path);
        for (var i = 0; i < count; i++)
            store.WriteInt("n" + i, i);
        store.EndOfFrame();
    }

    public string[] Errors() => Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToArray();

    public bool HasNotice(string key) => Notices.Current.Any(n => n.Key == key);

    public void Dispose() => Folder.Dispose();
}
