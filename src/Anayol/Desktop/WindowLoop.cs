using System.Diagnostics;
using Anayol.CommandLine;
using Anayol.Engine.Diagnostics;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The window's frame loop, for the game and the test scene alike: it holds while the window is
/// minimised, handles the window's own keys, says which frame is the last and where a picture is
/// to be saved, measures each frame (the first-frame line window tests wait for, the statistics,
/// allocation and processor time from frame 60) and ends on the window's close button, the stop
/// signal, the last frame or the frame's own wish.
/// </summary>
public sealed class WindowLoop
{
    /// <summary>A longer frame counts as this long, so a stall never throws the physics far.</summary>
    public const double LongestFrame = 0.1;

    /// <summary>Allocation and processor time are counted from here on: scene loads and first uploads are over.</summary>
    public const int AllocationFrom = 60;

    private readonly DesktopWindow _window;
    private readonly HostOptions _options;
    private readonly Log _log;
    private readonly Func<bool> _stop;
    private readonly FrameStats _stats = new();
    private readonly FrameMeter _meter = new();
    private long _allocatedBefore;
    private TimeSpan _processorBefore;

    /// <param name="stop">Asked between frames and while minimised: a quit signal from outside.</param>
    public WindowLoop(DesktopWindow window, HostOptions options, Log log, Func<bool> stop)
    {
        _window = window;
        _options = options;
        _log = log;
        _stop = stop;
    }

    public long Frames { get; private set; }

    /// <summary>Milliseconds from process start to the end of the first frame, once drawn.</summary>
    public double? FirstFrameMilliseconds { get; private set; }

    /// <summary>Runs frames until the window closes, the stop signal comes, the last frame is run or <paramref name="frame"/> returns false.</summary>
    public void Run(Func<WindowFrame, bool> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        // A fixed rate makes a scripted window run's game time follow its frames, as headless runs do.
        var fixedDelta = _options.FixedRate is { } rate ? 1.0 / rate : (double?)null;
        var delta = fixedDelta ?? 1.0 / 60.0;
        var measured = 0.0;
        while (true)
        {
            if (_window.HoldWhileMinimised(_stop))
            {
                if (_window.CloseRequested || _stop())
                    break;
                last = clock.Elapsed.TotalSeconds;
            }

            _window.HandleKeys();
            var isLast = _options.Frames is { } n ? Frames + 1 >= n : _options.ScreenshotPath is not null;
            var captured = Raylib.IsKeyPressed(KeyboardKey.F12);
            var saveTo = isLast && _options.ScreenshotPath is { } shot ? shot
                : captured ? ScreenCapture.NextName(UserFolders.Screenshots) : null;
            var goOn = frame(new WindowFrame(Frames, isLast, saveTo, (float)delta, measured * 1000.0));
            Frames++;
            if (captured)
                DesktopWindow.ClearRaylibCaptures();

            var now = clock.Elapsed.TotalSeconds;
            measured = now - last;
            _meter.Record(_stats);
            delta = fixedDelta ?? Math.Min(measured, LongestFrame);
            last = now;
            if (FirstFrameMilliseconds is null)
            {
                FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                // Window tests wait for this line: from here on, input reaches a drawn frame.
                _log.Info($"first frame drawn, {FirstFrameMilliseconds:0} ms after launch");
            }

            if (Frames == AllocationFrom)
            {
                _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                _processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
            }

            if (!goOn || isLast || _window.CloseRequested || _stop())
                break;
        }
    }

    /// <summary>After the loop: the statistics when --stats asked for them, then the closing log lines.</summary>
    public void Finish(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        if (_options.Stats)
        {
            output.WriteLine($"first frame drawn {FirstFrameMilliseconds:0} ms after launch");
            output.WriteLine(_stats.Summary());
            output.WriteLine("costliest on the game thread: " + _stats.Costliest(FrameStats.CostliestShown));
            output.WriteLine("first frames on the game thread: " + _stats.FirstFrames());
            output.WriteLine($"allocated on the game thread from frame {FrameStats.Settled}: " + _stats.AllocatedOnceSettled(FrameStats.AllocatingShown));
            if (Frames > AllocationFrom)
            {
                output.WriteLine($"allocated {allocated / (double)(Frames - AllocationFrom):0} bytes a frame on the game thread after frame {AllocationFrom}");
                // On a busy machine the wall clock says more about the neighbours than the frame;
                // the processor time of all threads (a software renderer's included) does not.
                var processor = Process.GetCurrentProcess().TotalProcessorTime - _processorBefore;
                output.WriteLine($"processor {processor.TotalMilliseconds / (Frames - AllocationFrom):0.00} ms a frame over all threads after frame {AllocationFrom}");
            }
        }

        WindowLoss.Stop();
        if (WindowLoss.IgnoredError is { } xError)
            _log.Info($"graphics: {xError} was ignored and the game went on");
        _log.Info($"quit after {Frames} frames");
    }
}
