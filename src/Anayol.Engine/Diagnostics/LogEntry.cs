namespace Anayol.Engine.Diagnostics;

/// <summary>One line of the platform log, stamped with the frame it was written in.</summary>
public readonly record struct LogEntry(long Frame, LogLevel Level, string Text);
