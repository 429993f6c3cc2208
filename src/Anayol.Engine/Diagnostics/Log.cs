namespace Anayol.Engine.Diagnostics;

/// <summary>
/// The platform log. Lines are plain text at information or error level; every sink sees every
/// line in order. A recent window of lines is kept in memory so tests and the host can read it.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();
    private readonly Queue<LogEntry> _recent = new();
    private readonly int _keep;

    public Log(int keep = 4096) => _keep = keep;

    /// <summary>The frame number stamped on new lines; the frame loop keeps it current.</summary>
    public long Frame { get; set; }

    public IReadOnlyCollection<LogEntry> Recent => _recent;

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
            _sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
            _sinks.Remove(sink);
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Safe from any thread: the host opens the save on one while the window opens on another.</summary>
    public void Write(LogLevel level, string text)
    {
        lock (_sinks)
        {
            var entry = new LogEntry(Frame, level, text);
            if (_recent.Count == _keep)
                _recent.Dequeue();
            _recent.Enqueue(entry);
            foreach (var sink in _sinks)
            {
                try
                {
                    sink.Write(entry);
                }
                catch (IOException)
                {
                    // A log file that cannot be written must never stop the game.
                }
            }
        }
    }
}
