/*
 * Checks that fuel typed into the save database as a whole number is what a level starts with. One
 * headless run makes the save, Edit changes it with SQL, a second run drives on from it, and Value
 * reads what that run left. They share the file at SavePath, so each must have let go of it before
 * the next begins.
 */
using Anayol.CommandLine;
using Anayol.Engine.Diagnostics;
using Anayol.Session;
using Microsoft.Data.Sqlite;

namespace Anayol.Tests.Session;

public sealed class HandEditedSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "anayol-hand-edited-" + Guid.NewGuid().ToString("N"));

    private string SavePath => Path.Combine(_folder, "save.db");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Fuel_TypedInAsAWholeNumber_IsTheFuelTheLevelStartsWith()
    {
        // This run is here to create the database and its kv table, which the edit needs.
        Run(new HostOptions { Scene = "anabolum", Frames = 2 });
        Edit("INSERT OR REPLACE INTO kv VALUES ('savedFirstRun', 1), ('mazot', 40)");

        Run(new HostOptions { Scene = "pickuplevel1", Frames = 240, Autopilot = true });

        // A double shows that the run has written the fuel back as a real number in place of the
        // whole one typed in.
        var fuel = Assert.IsType<double>(Value("mazot"));
        Assert.InRange(fuel, 30, 40); // driven on from 40, not from an empty tank
    }

    private void Run(HostOptions options)
    {
        var errors = new StringWriter();
        var code = HeadlessRun.Run(options with { Headless = true, SavePath = SavePath }, null, new Log(), new StringWriter(), errors);
        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("", errors.ToString());
    }

    private void Edit(string sql)
    {
        // Without pooling, disposing the connection closes the file, so the next run and the
        // deletion of the folder find it free.
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object? Value(string key)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT v FROM kv WHERE k = $k";
        command.Parameters.AddWithValue("$k", key);
        // A missing key gives null, which fails the type check in the test.
        return command.ExecuteScalar();
    }
}
