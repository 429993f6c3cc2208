using Anayol.Engine.Diagnostics;

namespace Anayol.Diagnostics;

/// <summary>With --trace: one line per log line on standard output, "&lt;frame&gt; info|error &lt;text&gt;".</summary>
public sealed class TraceSink(TextWriter output) : ILogSink
{
    public void Write(in LogEntry entry) =>
        output.WriteLine($"{entry.Frame} {(entry.Level == LogLevel.Error ? "error" : "info")} {entry.Text}");
}
