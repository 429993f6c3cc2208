using Anayol.Engine.Diagnostics;

namespace Anayol.Diagnostics;

/// <summary>
/// The log file, opened only once the launch is accepted (options, start scene, display and the
/// save's lock all passed), so a refused launch never rotates away the log of the run before it
/// or of a copy still running. Lines written before that are held and written first.
/// </summary>
public sealed class DeferredLogFile(string folder) : ILogSink, IDisposable
{
    /// <summary>Start-up writes a handful of lines; a bound keeps a runaway from holding memory.</summary>
    private const int HeldAtMost = 1000;

    private readonly List<LogEntry> _held = new();
    private LogFileSink? _file;
    private bool _accepted;

    /// <summary>Opens the file (or goes on without it when it cannot be written) and writes the held lines.</summary>
    public void Accept()
    {
        if (_accepted)
            return;
        _accepted = true;
        _file = LogFileSink.Open(folder);
        if (_file is not null)
        {
            foreach (var entry in _held)
                _file.Write(entry);
        }

        _held.Clear();
    }

    public void Write(in LogEntry entry)
    {
        if (_accepted)
            _file?.Write(entry);
        else if (_held.Count < HeldAtMost)
            _held.Add(entry);
    }

    public void Dispose() => _file?.Dispose();
}
