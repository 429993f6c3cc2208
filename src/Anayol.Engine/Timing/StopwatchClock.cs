/*
 * Counts seconds from its own construction using Stopwatch's monotonic timer, so wall-clock
 * changes don't move it.
 */
using System.Diagnostics;

namespace Anayol.Engine.Timing;

/// <summary>The desktop's real-time clock.</summary>
public sealed class StopwatchClock : IRealClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
