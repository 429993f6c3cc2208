using System.Diagnostics;
using System.Runtime;
using Anayol.Diagnostics;

namespace Anayol.Desktop;

/// <summary>
/// Measures each frame from the end of the last, for <see cref="FrameStats"/>: wall time, the game
/// thread's processor time, methods compiled on it, garbage collections and the bytes it allocated. Allocates nothing.
/// </summary>
public sealed class FrameMeter
{
    private long _wall = Stopwatch.GetTimestamp();
    private double _processor = ThreadProcessorClock.Milliseconds;
    private long _compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
    private int _collections = GC.CollectionCount(0);
    private long _allocated = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Ends the frame: records it in <paramref name="stats"/> (when there are stats) and starts the next.</summary>
    /// <returns>The frame's wall time in seconds.</returns>
    public double Record(FrameStats? stats)
    {
        var wall = Stopwatch.GetTimestamp();
        var seconds = (wall - _wall) / (double)Stopwatch.Frequency;
        _wall = wall;
        if (stats is null)
            return seconds;
        var processor = ThreadProcessorClock.Milliseconds;
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        stats.Record(seconds * 1000.0, processor - _processor, (int)(compiled - _compiled), collections - _collections, allocated - _allocated);
        _processor = processor;
        _compiled = compiled;
        _collections = collections;
        _allocated = allocated;
        return seconds;
    }
}
