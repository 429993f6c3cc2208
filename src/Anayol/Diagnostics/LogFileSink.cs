using Anayol.Engine.Diagnostics;

namespace Anayol.Diagnostics;

/// <summary>The log file of the current run in the user's state folder; the previous run's is kept beside it.</summary>
public sealed class LogFileSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    private LogFileSink(StreamWriter writer, string path)
    {
        _writer = writer;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens the log file, or returns null when it cannot be written (the game goes on without it).</summary>
    public static LogFileSink? Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, "anayol.log");
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(folder, "anayol.previous.log"), overwrite: true);
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            // The first stamp loads the local time zone and the time formats, milliseconds of work:
            // done here, at launch, rather than at a drive's first log line (a level's finish).
            _ = Line(default, DateTime.Now);
            return new LogFileSink(writer, path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Write(in LogEntry entry) => _writer.WriteLine(Line(entry, DateTime.Now));

    private static string Line(in LogEntry entry, DateTime at) =>
        $"{at:HH:mm:ss.fff} {entry.Frame} {(entry.Level == LogLevel.Error ? "error" : "info")} {entry.Text}";

    public void Dispose() => _writer.Dispose();
}
