namespace Anayol.Engine.Diagnostics;

/// <summary>Receives every log line as it is written (a file, standard output, a test's list).</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
