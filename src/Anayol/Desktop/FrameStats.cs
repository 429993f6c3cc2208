namespace Anayol.Desktop;

/// <summary>Frame times of a run, kept in a fixed array so recording costs nothing; summarised at the end.</summary>
public sealed class FrameStats
{
    private readonly double[] _milliseconds;

    public FrameStats(int capacity = 1 << 16) => _milliseconds = new double[capacity];

    public int Count { get; private set; }

    /// <summary>Frames before this many are not counted (start-up, first uploads).</summary>
    public int WarmUp { get; init; } = 10;

    private int _seen;

    public void Record(double milliseconds)
    {
        if (_seen++ < WarmUp || Count == _milliseconds.Length)
            return;
        _milliseconds[Count++] = milliseconds;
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
}
