using Anayol.Rendering.Geometry;
using Anayol.Rendering.Sprites;

namespace Anayol.Tests.Rendering;

/// <summary>
/// The interface fills a nine-slice panel's middle and the inner part of its edge strips as plain
/// colour, without the sprite: that is only the same picture where the sprite is full white there.
/// </summary>
public class NineSliceRimTests
{
    private static bool White(PixelCanvas c, int x, int y) => c[x, y] == Rgba.White;

    [Theory]
    [InlineData(SpriteKind.Panel)]
    [InlineData(SpriteKind.PanelShadow)]
    public void Middle_OfAFilledSlice_IsFullWhite(SpriteKind kind)
    {
        var canvas = SpritePainter.Paint(kind);
        var border = SpritePainter.SliceBorder(kind);

        for (var y = border; y < canvas.Height - border; y++)
        {
            for (var x = border; x < canvas.Width - border; x++)
                Assert.True(White(canvas, x, y), $"{kind} middle pixel ({x}, {y}) is {canvas[x, y]}");
        }
    }

    [Theory]
    [InlineData(SpriteKind.Panel)]
    [InlineData(SpriteKind.PanelShadow)]
    public void Find_EdgeStrips_AreFullWhiteFromAPixelInsideTheRim_AndNotBefore(SpriteKind kind)
    {
        var canvas = SpritePainter.Paint(kind);
        var border = SpritePainter.SliceBorder(kind);

        var rim = NineSliceRim.Find(canvas, border);

        Assert.InRange(rim, 2, border - 1);
        var last = canvas.Width - 1;
        for (var along = border; along < canvas.Height - border; along++)
        {
            for (var across = rim - 1; across < border; across++)
            {
                Assert.True(White(canvas, across, along) && White(canvas, last - across, along)
                    && White(canvas, along, across) && White(canvas, along, last - across), $"{kind} strip pixel {across} in at {along}");
            }
        }

        // One pixel further out something is not full white, or the rim could be narrower.
        var outer = rim - 2;
        Assert.False(Enumerable.Range(border, canvas.Height - (2 * border)).All(along =>
            White(canvas, outer, along) && White(canvas, last - outer, along) && White(canvas, along, outer) && White(canvas, along, last - outer)));
    }

    [Fact]
    public void Find_PanelRim_IsAFewPixels_SoMostOfASmallPanelIsFilledPlain()
    {
        Assert.InRange(NineSliceRim.Find(SpritePainter.Paint(SpriteKind.Panel), SpritePainter.SliceBorder(SpriteKind.Panel)), 2, 4);
    }

    [Fact]
    public void Find_AnOutline_HasNoPlainPart()
    {
        var border = SpritePainter.SliceBorder(SpriteKind.PanelOutline);

        Assert.Equal(border, NineSliceRim.Find(SpritePainter.Paint(SpriteKind.PanelOutline), border));
    }
}
