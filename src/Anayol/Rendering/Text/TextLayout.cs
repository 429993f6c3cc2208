using System.Text;

namespace Anayol.Rendering.Text;

/// <summary>
/// Breaks text into lines that fit a width: at line breaks, then between words, and inside a word
/// only when the word alone is too wide. Spaces at a wrap are dropped. Allocation-free.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> and returns how many it used (at most its length; 0 for no text).</summary>
    public static int Wrap(ReadOnlySpan<char> text, float size, float maxWidth, IGlyphMetrics metrics, Span<TextLine> lines)
    {
        var count = 0;
        var lineStart = 0;
        while (lineStart < text.Length && count < lines.Length)
        {
            var width = 0f;
            var lastSpace = -1;
            var j = lineStart;
            int end, next;
            while (true)
            {
                if (j >= text.Length)
                {
                    end = next = text.Length;
                    break;
                }

                Rune.DecodeFromUtf16(text[j..], out var rune, out var used);
                if (rune.Value == '\n')
                {
                    end = j;
                    next = j + 1;
                    break;
                }

                var advance = metrics.Advance(rune.Value, size);
                if (rune.Value == ' ')
                {
                    lastSpace = j;
                }
                else if (width + advance > maxWidth && j > lineStart)
                {
                    end = lastSpace > lineStart ? lastSpace : j;
                    next = end;
                    while (next < text.Length && text[next] == ' ')
                        next++;
                    break;
                }

                width += advance;
                j += used;
            }

            var length = TrimmedLength(text, lineStart, end);
            lines[count++] = new TextLine(lineStart, length, Measure(text.Slice(lineStart, length), size, metrics));
            lineStart = next;
        }

        return count;
    }

    /// <summary>The width of the text on one line, ignoring line breaks.</summary>
    public static float Measure(ReadOnlySpan<char> text, float size, IGlyphMetrics metrics)
    {
        var width = 0f;
        var i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            if (rune.Value != '\n')
                width += metrics.Advance(rune.Value, size);
            i += used;
        }

        return width;
    }

    private static int TrimmedLength(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r'))
            end--;
        return end - start;
    }
}
