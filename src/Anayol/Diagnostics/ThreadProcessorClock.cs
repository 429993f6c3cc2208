using System.Runtime.InteropServices;

namespace Anayol.Diagnostics;

/// <summary>
/// Processor time of the calling thread: what a frame of the game thread cost, whatever the other
/// programs on a busy machine make of the wall clock. Zero where the system has no such clock.
/// </summary>
internal static partial class ThreadProcessorClock
{
    private const int ThisThread = 3;

    public static double Milliseconds
    {
        get
        {
            if (!OperatingSystem.IsLinux() || clock_gettime(ThisThread, out var time) != 0)
                return 0;
            return time.Seconds * 1000.0 + time.Nanoseconds / 1e6;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
