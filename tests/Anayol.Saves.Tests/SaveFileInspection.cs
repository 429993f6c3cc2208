using Microsoft.Data.Sqlite;

namespace Anayol.Saves.Tests;

/// <summary>Looks into a save the way a player with the sqlite3 tool would, without changing it.</summary>
public static class SaveFileInspection
{
    public static SqliteConnection OpenReadOnly(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    public static object? Scalar(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
    }

    public static string IntegrityCheck(string path)
    {
        using var connection = OpenReadOnly(path);
        return (string)Scalar(connection, "PRAGMA integrity_check")!;
    }

    /// <summary>The stored value of <paramref name="key"/> as the file has it, or null.</summary>
    public static object? Value(string path, string key)
    {
        using var connection = OpenReadOnly(path);
        return Scalar(connection, "SELECT v FROM kv WHERE k = $k", ("$k", key));
    }

    /// <summary>The stored value of <paramref name="key"/> as SQL would spell it ('text', 1.0, 40), or null.</summary>
    public static string? Quoted(string path, string key)
    {
        using var connection = OpenReadOnly(path);
        return (string?)Scalar(connection, "SELECT quote(v) FROM kv WHERE k = $k", ("$k", key));
    }
}
