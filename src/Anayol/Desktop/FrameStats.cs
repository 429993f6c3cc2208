using System.Globalization;
using System.Text;

namespace Anayol.Desktop;

/// <summary>
/// Frame times of a run, kept in fixed arrays so recording costs nothing; summarised at the end.
/// Each frame also keeps the game thread's processor time, how many methods were compiled on that
/// thread, how many garbage collections ran while it lasted and what the thread allocated, so the
/// frames that cost the game thread most say what held them up, however busy the machine is.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private readonly double[] _processor;
    private readonly int[] _compiled;
    private readonly int[] _collections;
    private readonly long[] _frame;
    private readonly long[] _allocated;
    // The warm-up frames are not in the figures, but they are frames the player sees: kept apart.
    private readonly double[] _firstMilliseconds = new double[FirstFramesKept];
    private readonly double[] _firstProcessor = new double[FirstFramesKept];
    private readonly int[] _firstCompiled = new int[FirstFramesKept];
    private readonly int[] _firstCollections = new int[FirstFramesKept];

    public FrameStats(int capacity = 1 << 16)
    {
        _allocated = new long[capacity];
        _milliseconds = new double[capacity];
        _processor = new double[capacity];
        _compiled = new int[capacity];
        _collections = new int[capacity];
        _frame = new long[capacity];
    }

    /// <summary>The frames --stats names as costing the game thread most.</summary>
    public const int CostliestShown = 8;

    public int Count { get; private set; }

    /// <summary>The frames of allocation --stats names.</summary>
    public const int AllocatingShown = 8;

    /// <summary>
    /// From this frame on a scene has settled (its first layouts, sounds and texts made): any
    /// allocation on the game thread after it is a cost paid while playing.
    /// </summary>
    public const long Settled = 300;

    /// <summary>The first frames of a run --stats lists one by one, warm-up or not.</summary>
    public const int FirstFramesKept = 10;

    /// <summary>Frames before this many are not counted (start-up, first uploads).</summary>
    public int WarmUp { get; init; } = 10;

    private int _seen;

    /// <param name="processor">The game thread's processor time in the frame, in milliseconds.</param>
    /// <param name="compiled">Methods compiled on the game thread during the frame.</param>
    /// <param name="collections">Garbage collections during the frame.</param>
    /// <param name="allocated">Bytes allocated on the game thread during the frame.</param>
    public void Record(double milliseconds, double processor = 0, int compiled = 0, int collections = 0, long allocated = 0)
    {
        var frame = _seen++;
        if (frame < FirstFramesKept)
        {
            _firstMilliseconds[frame] = milliseconds;
            _firstProcessor[frame] = processor;
            _firstCompiled[frame] = compiled;
            _firstCollections[frame] = collections;
        }
        if (frame < WarmUp || Count == _milliseconds.Length)
            return;
        _milliseconds[Count] = milliseconds;
        _processor[Count] = processor;
        _compiled[Count] = compiled;
        _collections[Count] = collections;
        _frame[Count] = frame;
        _allocated[Count] = allocated;
        Count++;
    }

    public double Mean => Count == 0 ? 0 : _milliseconds.AsSpan(0, Count).ToArray().Average();

    public double Percentile(double p)
    {
        if (Count == 0)
            return 0;
        var sorted = _milliseconds.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * Count) - 1, 0, Count - 1)];
    }

    public string Summary() => Count == 0
        ? "no frames measured"
        : $"{Count} frames: mean {Mean:0.00} ms ({1000.0 / Mean:0} fps), median {Percentile(50):0.00} ms, " +
          $"95% {Percentile(95):0.00} ms, 99% {Percentile(99):0.00} ms, worst {Percentile(100):0.00} ms";

    /// <summary>
    /// What the game thread allocated once the scene had settled, with the first
    /// <paramref name="count"/> frames that did: "0 B", or "344 B in 2 frames: frame 375 168 B, frame 618 176 B".
    /// </summary>
    public string AllocatedOnceSettled(int count)
    {
        long total = 0;
        var frames = 0;
        var text = new StringBuilder();
        for (var i = 0; i < Count; i++)
        {
            if (_frame[i] < Settled || _allocated[i] == 0)
                continue;
            total += _allocated[i];
            if (frames++ < count)
                text.Append(frames == 1 ? ": " : ", ").Append(CultureInfo.InvariantCulture, $"frame {_frame[i]} {_allocated[i]} B");
        }
        return frames == 0
            ? "0 B"
            : string.Create(CultureInfo.InvariantCulture, $"{total} B in {frames} frames{text}");
    }

    /// <summary>
    /// The <paramref name="count"/> frames that cost the game thread most, costliest first:
    /// "frame 472 9.10 ms (18.30 ms wall, 14 compiled, 1 collections)".
    /// </summary>
    public string Costliest(int count)
    {
        var order = Enumerable.Range(0, Count).OrderByDescending(i => _processor[i]).ThenBy(i => i).Take(count);
        var text = new StringBuilder();
        foreach (var i in order)
            AppendFrame(text, _frame[i], _processor[i], _milliseconds[i], _compiled[i], _collections[i]);
        return text.ToString();
    }

    /// <summary>The run's first frames in order, warm-up included, each as in <see cref="Costliest"/>.</summary>
    public string FirstFrames()
    {
        var text = new StringBuilder();
        for (var i = 0; i < Math.Min(_seen, FirstFramesKept); i++)
            AppendFrame(text, i, _firstProcessor[i], _firstMilliseconds[i], _firstCompiled[i], _firstCollections[i]);
        return text.ToString();
    }

    private static void AppendFrame(StringBuilder text, long frame, double processor, double milliseconds, int compiled, int collections)
    {
        if (text.Length > 0)
            text.Append(", ");
        text.Append(CultureInfo.InvariantCulture,
            $"frame {frame} {processor:0.00} ms ({milliseconds:0.00} ms wall, {compiled} compiled, {collections} collections)");
    }
}
