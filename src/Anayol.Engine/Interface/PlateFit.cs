using System.Numerics;

namespace Anayol.Engine.Interface;

/// <summary>
/// Sizes a plate to its words: broken into lines at spaces where a line would not fit the box,
/// as the host breaks them, and then as evenly as that many lines allow, so no word is left alone
/// on a line of its own.
/// </summary>
internal static class PlateFit
{
    public static UiRect Fit(UiRect box, Image plate, Label words, float scale, ITextMeasure measure)
    {
        var size = words.FontSize * scale;
        var pad = plate.TextPadding * scale;
        var room = box.Width - (2f * pad.X);
        var last = plate.LastFit;
        var fitted = last.Fitted;
        if (!ReferenceEquals(last.Text, words.Text) || last.Size != size || last.Room != room)
        {
            fitted = Measure(words.Text, size, room, measure) + (2f * pad);
            plate.LastFit = (words.Text, size, room, fitted);
        }
        var width = MathF.Min(box.Width, fitted.X);
        var x = words.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - width,
            _ => box.X + ((box.Width - width) / 2f),
        };
        return new UiRect(x, box.Y, width, fitted.Y);
    }

    /// <summary>The widest line and the height of all lines of <paramref name="text"/> broken to <paramref name="room"/>.</summary>
    private static Vector2 Measure(string text, float size, float room, ITextMeasure measure)
    {
        var (lines, widest) = Break(text, size, room, measure);
        // Narrow the lines while they stay as many: the last line takes its share of the words.
        var narrow = 0f;
        var wide = widest;
        for (var i = 0; i < 12 && lines > 1 && wide - narrow > 1f; i++)
        {
            var mid = (narrow + wide) / 2f;
            if (Break(text, size, mid, measure).Lines > lines)
                narrow = mid;
            else
                wide = mid;
        }
        if (wide < widest)
            widest = Break(text, size, wide, measure).Widest;
        return new Vector2(widest, lines * measure.LineHeight(size));
    }

    private static (int Lines, float Widest) Break(ReadOnlySpan<char> text, float size, float room, ITextMeasure measure)
    {
        var space = measure.Width(" ", size);
        var widest = 0f;
        var lines = 0;
        while (true)
        {
            var end = text.IndexOf('\n');
            var paragraph = end < 0 ? text : text[..end];
            var line = -1f;
            var broken = 0;
            foreach (var word in paragraph.Split(' '))
            {
                var width = measure.Width(paragraph[word], size);
                if (width == 0f)
                    continue;
                if (line < 0f || line + space + width > room)
                {
                    widest = MathF.Max(widest, line);
                    line = width;
                    broken++;
                }
                else
                {
                    line += space + width;
                }
            }
            widest = MathF.Max(widest, line);
            lines += Math.Max(broken, 1);
            if (end < 0)
                return (lines, widest);
            text = text[(end + 1)..];
        }
    }
}
