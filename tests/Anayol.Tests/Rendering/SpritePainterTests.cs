using Anayol.Rendering.Sprites;

namespace Anayol.Tests.Rendering;

public class SpritePainterTests
{
    public static TheoryData<SpriteKind> Kinds => new(Enum.GetValues<SpriteKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Paint_EachSprite_HasSolidAndClearPixelsAndSmoothEdges(SpriteKind kind)
    {
        var canvas = SpritePainter.Paint(kind);
        var alphas = canvas.Pixels.ToArray().Select(p => p.A).ToList();

        Assert.Contains(alphas, a => a == 0);
        Assert.True(alphas.Max() >= (kind == SpriteKind.PanelShadow ? 250 : 255));
        Assert.Contains(alphas, a => a is > 20 and < 235);
        Assert.All(canvas.Pixels.ToArray(), p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
    }

    [Theory]
    [InlineData(SpriteKind.Panel)]
    [InlineData(SpriteKind.PanelOutline)]
    public void Paint_Panel_HasRoundCornersThatFitItsSlices(SpriteKind kind)
    {
        var canvas = SpritePainter.Paint(kind);
        var border = SpritePainter.SliceBorder(kind);

        Assert.Equal(0, canvas[0, 0].A);
        Assert.Equal(0, canvas[canvas.Width - 1, canvas.Height - 1].A);
        Assert.Equal(255, canvas[border, 1].A);
        Assert.Equal(255, canvas[1, canvas.Height / 2].A);
        Assert.True(border * 2 < canvas.Width);
    }

    [Fact]
    public void Paint_PanelOutline_IsHollow()
    {
        var canvas = SpritePainter.Paint(SpriteKind.PanelOutline);

        Assert.Equal(0, canvas[canvas.Width / 2, canvas.Height / 2].A);
    }

    [Fact]
    public void Paint_Lock_HasAKeyholeThroughItsBody()
    {
        var canvas = SpritePainter.Paint(SpriteKind.Lock);

        Assert.Equal(0, canvas[64, 99].A);
        Assert.Equal(255, canvas[30, 100].A);
        Assert.Equal(255, canvas[98, 100].A);
        Assert.Equal(0, canvas[64, 24].A);
        Assert.Equal(255, canvas[40, 38].A);
        Assert.Equal(0, canvas[64, 124].A);
    }

    /// <summary>
    /// A locked level's card draws its number over this picture, centred, at a font of 36 on a
    /// card 96 high: a two-digit number covers about 58 × 35 of the picture's 128 × 128 round its
    /// middle. All of that must be the body, or the number is drawn over the shackle's gap or the keyhole.
    /// </summary>
    [Fact]
    public void Paint_Lock_LeavesThePlaceOfACardsNumberPlainBody()
    {
        var canvas = SpritePainter.Paint(SpriteKind.Lock);

        for (var y = 46; y <= 82; y++)
        {
            for (var x = 35; x <= 93; x++)
                Assert.True(canvas[x, y].A == 255, $"the number's place is not plain body at ({x}, {y})");
        }
    }
}
