using Anayol.Bridge;
using Anayol.Engine.Interface;
using Anayol.Rendering.Interface;
using Anayol.Rendering.Text;

namespace Anayol.Tests.Bridge;

public class FontTextMeasureTests
{
    /// <summary>
    /// Headless runs size a notice's plate by the estimate; the window by its font. The estimate is
    /// never the narrower, so a plate the layout tests find clear of the minimap is clear in the window too.
    /// </summary>
    [Fact]
    public void TheHeadlessEstimate_IsNeverNarrowerThanTheWindowsFont_ForAnyCharacter()
    {
        var path = FontLocator.Find(FontLocator.Regular, FontLocator.SystemFolders());
        Assert.True(path is not null, "no TrueType font the game knows is installed (the CI script installs one)");
        var raster = FontRaster.Make(path, InterfacePictures.RegularSizes)!;
        try
        {
            var font = new FontTextMeasure(raster);
            var estimate = EstimatedTextMeasure.Instance;
            for (var c = ' '; c <= '~'; c++)
            {
                var one = c.ToString();
                Assert.True(estimate.Width(one, 24f) >= font.Width(one, 24f), $"'{c}': estimated {estimate.Width(one, 24f):F2} px, drawn {font.Width(one, 24f):F2} px");
            }
            const string notice = "The tank is full: there is nothing for help to bring";
            Assert.InRange(estimate.Width(notice, 24f), font.Width(notice, 24f), font.Width(notice, 24f) * 1.3f);
            Assert.Equal(font.LineHeight(24f), estimate.LineHeight(24f));
        }
        finally
        {
            raster.Free();
        }
    }
}
