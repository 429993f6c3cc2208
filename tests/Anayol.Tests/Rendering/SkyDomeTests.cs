using Anayol.Rendering.Gpu;
using Xunit;

namespace Anayol.Tests.Rendering;

public class SkyDomeTests
{
    [Fact]
    public void SunDisc_IsWhite_SoTheSunShowsInTheColourItIsDrawnIn()
    {
        // The disc is tinted by the colour set when it is drawn; a black disc (a shadow blob's) drew a black sun.
        var disc = SkyDome.SunDisc();
        Assert.True(disc.VertexCount > 8);
        foreach (var c in disc.Colors)
            Assert.Equal((255, 255, 255), (c.R, c.G, c.B));
        Assert.Equal(255, disc.Colors[0].A);
        Assert.Equal(0, disc.Colors[^1].A);
    }
}
