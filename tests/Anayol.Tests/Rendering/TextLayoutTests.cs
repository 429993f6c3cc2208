/*
 * Checks how TextLayout wraps text into lines and measures its width. Wrap fills a buffer given by
 * the caller with TextLine values, each a start and length within the source text, and returns how
 * many it wrote. FixedWidth replaces a real font, so widths are simply the number of characters
 * times the size.
 */
using Anayol.Rendering.Text;

namespace Anayol.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character is 10 pixels wide at size 10, scaled with the size.</summary>
    private sealed class FixedWidth : IGlyphMetrics
    {
        public float Advance(int codepoint, float size) => size;

        public float LineHeight(float size) => size * 1.5f;
    }

    [Theory]
    [InlineData("", 100, "")]
    [InlineData("kısa", 100, "kısa")]
    [InlineData("iki kelime", 100, "iki kelime")]
    [InlineData("iki kelime", 60, "iki|kelime")]
    [InlineData("bir iki üç dört", 80, "bir iki|üç dört")]
    [InlineData("a  b", 20, "a|b")]
    [InlineData("çokuzunkelime", 50, "çokuz|unkel|ime")]
    [InlineData("satır\nbir daha", 200, "satır|bir daha")]
    [InlineData("boş\n\nsatır", 200, "boş||satır")]
    [InlineData("sonda \n", 200, "sonda")]
    [InlineData("Şoför İsmail öğlene", 70, "Şoför|İsmail|öğlene")]
    public void Wrap_BreaksBetweenWordsToFitTheWidth(string text, float width, string expected)
    {
        // At size 10, width 80 fits "bir iki" (70) but not "bir iki üç" (100), so the break falls
        // before "üç". A 13-letter word at width 50 is cut into 5, 5 and 3. Spaces at a break are
        // dropped, an empty line between two newlines is kept, and a final newline adds no line.
        Span<TextLine> lines = stackalloc TextLine[16];

        var count = TextLayout.Wrap(text, 10f, width, new FixedWidth(), lines);

        var result = string.Join("|", lines[..count].ToArray().Select(l => text.Substring(l.Start, l.Length)));
        Assert.Equal(expected, result);
        foreach (var line in lines[..count])
        {
            Assert.Equal(line.Length * 10f, line.Width);
            // A single character wider than the limit cannot be split further, so it may stand
            // out.
            Assert.True(line.Width <= width || line.Length == 1);
        }
    }

    [Fact]
    public void Wrap_MoreLinesThanRoom_StopsAtTheRoomGiven()
    {
        Span<TextLine> lines = stackalloc TextLine[2];

        // Five lines are needed but two fit; the count returned is the lines written, not the
        // lines needed.
        var count = TextLayout.Wrap("a b c d e", 10f, 10f, new FixedWidth(), lines);

        Assert.Equal(2, count);
    }

    [Fact]
    public void Wrap_AllocatesNothing()
    {
        var metrics = new FixedWidth();
        var lines = new TextLine[8];
        // One call beforehand keeps one-time costs, such as compiling the method, out of the
        // measurement.
        TextLayout.Wrap("ısınma turu", 10f, 40f, metrics, lines);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            TextLayout.Wrap("Açmak için Çığlıköy teslimatını bitir.", 10f, 90f, metrics, lines);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Measure_SumsAdvancesAtTheSize()
    {
        // Six letters at 13.333333 each come to 80; the tolerance covers float rounding.
        Assert.Equal(80f, TextLayout.Measure("ğüşiöç", 8f + 5.333333f, new FixedWidth()), 0.01f);
    }
}
