using Anayol.Rendering;

namespace Anayol.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void For_HigherLevels_DrawMoreOfTheSceneAndNeverLess()
    {
        var levels = Enumerable.Range(QualitySettings.Lowest, QualitySettings.Highest + 1).Select(QualitySettings.For).ToList();

        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].RenderScale >= levels[i - 1].RenderScale);
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance);
            Assert.True(levels[i].RoundSegments > levels[i - 1].RoundSegments);
            Assert.True(levels[i].FogStart < levels[i].FogEnd && levels[i].FogEnd < levels[i].DrawDistance);
        }
    }

    [Theory]
    [InlineData(0, 0.5f, false, false)]
    [InlineData(1, 0.75f, true, false)]
    [InlineData(2, 1f, true, false)]
    [InlineData(3, 1f, true, true)]
    public void For_Level_SetsScaleShadowsAndMultisampling(int level, float scale, bool shadows, bool msaa)
    {
        var q = QualitySettings.For(level);

        Assert.Equal((level, scale, shadows, msaa), (q.Level, q.RenderScale, q.Shadows, q.Msaa));
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(9, 3)]
    public void For_LevelOutOfRange_IsClamped(int asked, int given)
    {
        Assert.Equal(given, QualitySettings.For(asked).Level);
    }
}
