/*
 * Error entries land in the list the caller passed in, so the soak test can check it after each
 * frame.
 */
using Anayol.Engine.Diagnostics;

namespace Anayol.Content.Tests.Soak;

/// <summary>Collects the log's error lines.</summary>
internal sealed class ErrorLines(List<string> errors) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            errors.Add(entry.Text);
    }
}
