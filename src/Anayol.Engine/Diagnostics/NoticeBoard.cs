namespace Anayol.Engine.Diagnostics;

/// <summary>
/// Messages the player must see, drawn by the host above every canvas (a save that could not be
/// written, a damaged save moved aside). A notice stays until its owner clears it, or for the
/// given number of seconds of real time.
/// </summary>
public sealed class NoticeBoard
{
    private readonly List<Notice> _notices = new();

    public IReadOnlyList<Notice> Current => _notices;

    /// <summary>Shows or replaces the notice under <paramref name="key"/>.</summary>
    public void Post(string key, string text, double seconds = double.PositiveInfinity)
    {
        Clear(key);
        _notices.Add(new Notice(key, text, seconds));
    }

    public void Clear(string key) => _notices.RemoveAll(n => n.Key == key);

    /// <summary>Ages timed notices by <paramref name="realSeconds"/>; called once a frame.</summary>
    public void Advance(double realSeconds)
    {
        for (var i = _notices.Count - 1; i >= 0; i--)
        {
            var n = _notices[i];
            if (double.IsPositiveInfinity(n.SecondsLeft))
                continue;
            var left = n.SecondsLeft - realSeconds;
            if (left <= 0)
                _notices.RemoveAt(i);
            else
                _notices[i] = n with { SecondsLeft = left };
        }
    }
}
