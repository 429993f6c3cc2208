using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Engine.Tests.Interface;

/// <summary>A plate sized to its label: as wide as the widest line and as tall as every line, plus its padding, never wider than its box.</summary>
public class PlateSizedToWordsTests
{
    /// <summary>Every character 10 px wide at 20 px, lines 25 px apart.</summary>
    private sealed class HalfEm : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> line, float size) => line.Length * size / 2f;

        public float LineHeight(float size) => size * 1.25f;
    }

    private static (Image Plate, Label Words) Notice(Runtime rt, string text, TextAlign align)
    {
        var canvas = rt.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = rt.CreateObject("notice", canvas);
        var plate = obj.AddComponent<Image>();
        // A box 600 wide and 40 high with its top left at (340, 100) of the 1280 × 720 screen.
        plate.Layout = RectLayout.At(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 40f));
        plate.TextPadding = new Vector2(12f, 4f);
        var words = obj.AddComponent<Label>();
        words.Text = text;
        words.FontSize = 20f;
        words.Align = align;
        plate.SizedTo = words;
        return (plate, words);
    }

    [Theory]
    [InlineData("Help is on the way", TextAlign.Center, 538f, 204f, 33f)] // 18 × 10 + 24 wide, centred on 640
    [InlineData("Help is on the way", TextAlign.Left, 340f, 204f, 33f)]
    [InlineData("Help is on the way", TextAlign.Right, 736f, 204f, 33f)]
    [InlineData("Short\nA longer second line", TextAlign.Center, 528f, 224f, 58f)] // the widest line, two lines
    [InlineData("Short\nA longer second line\n\nand a fourth", TextAlign.Left, 340f, 224f, 108f)] // an empty line counts
    [InlineData("A line of words far too long for the box it was given, broken at a space", TextAlign.Center, 448f, 384f, 58f)] // 72 characters, evened out to 36 + 35
    [InlineData("Averyveryverylongwordthatnolinecanholdnomatterwhereitisbrokenatall", TextAlign.Center, 340f, 600f, 33f)]
    public void APlate_TakesItsWordsSize_InsideItsBox_AndTheWordsLieOnIt(string text, TextAlign align, float x, float width, float height)
    {
        (Image Plate, Label Words) notice = (null!, null!);
        var host = TestScenes.Host(("hud", rt => notice = Notice(rt, text, align)));
        host.Runtime.App.SetScreenSize(1280, 720);
        host.Runtime.Interface.TextMeasure = new HalfEm();
        host.Step();

        var r = notice.Plate.ScreenRect;
        Assert.Equal(new Vector4(x, 100f, width, height), new Vector4(r.X, r.Y, r.Width, r.Height));
        Assert.Equal(r, notice.Words.ScreenRect);
    }

    [Fact]
    public void APlate_FollowsItsWords_WhenTheyChange_AndScalesWithTheWindow()
    {
        (Image Plate, Label Words) notice = (null!, null!);
        var host = TestScenes.Host(("hud", rt => notice = Notice(rt, "Four", TextAlign.Center)));
        host.Runtime.App.SetScreenSize(640, 360);
        host.Runtime.Interface.TextMeasure = new HalfEm();
        host.Step();
        // Half the reference size: 10 px text, 5 px a character, 6 px padding.
        Assert.Equal(4 * 5f + 12f, notice.Plate.ScreenRect.Width);

        notice.Words.Text = "Eight ch";
        host.Step();
        Assert.Equal(8 * 5f + 12f, notice.Plate.ScreenRect.Width);
    }
}
