/*
 * Checks the table of drawing quality levels: that higher ones show more, what each switches on,
 * and how asking for a level outside the range is handled. It also checks how many segments a
 * round thing gets from its level, its own count and its distance.
 */
using Anayol.Rendering;

namespace Anayol.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void For_HigherLevels_DrawMoreOfTheSceneAndNeverLess()
    {
        // Range takes a start and a count, not an end: from level 0, Highest + 1 = 4 entries reach
        // level 3.
        var levels = Enumerable.Range(QualitySettings.Lowest, QualitySettings.Highest + 1).Select(QualitySettings.For).ToList();

        for (var i = 1; i < levels.Count; i++)
        {
            // Reads as "if the level below has it, so does this one"; a switch may stay the same
            // between levels, while the distances and segments below must grow.
            Assert.True(levels[i].Shadows || !levels[i - 1].Shadows);
            Assert.True(levels[i].SceneryShadows || !levels[i - 1].SceneryShadows);
            Assert.True(levels[i].DrawDistance > levels[i - 1].DrawDistance);
            Assert.True(levels[i].RoundSegments > levels[i - 1].RoundSegments);
            // Fog has to be complete before the draw distance, or things would be seen popping in
            // and out at its edge.
            Assert.True(levels[i].FogStart < levels[i].FogEnd && levels[i].FogEnd < levels[i].DrawDistance);
        }
    }

    [Theory]
    [InlineData(0, false, false, false, true, true, true)]
    [InlineData(1, true, false, false, false, true, false)]
    [InlineData(2, true, true, false, false, false, false)]
    [InlineData(3, true, true, true, false, false, false)]
    public void For_Level_SetsShadowsMultisamplingAndWhereTheFogIsWorkedOut(int level, bool shadows, bool sceneryShadows, bool msaa, bool vertexFog, bool landVertexFog, bool tiledFaces)
    {
        var q = QualitySettings.For(level);

        Assert.Equal((level, shadows, sceneryShadows, msaa, vertexFog, landVertexFog, tiledFaces), (q.Level, q.Shadows, q.SceneryShadows, q.Msaa, q.VertexFog, q.LandVertexFog, q.TiledFaces));
    }

    /// <summary>Far off, round moving things take half their segments, never fewer than six (or their own count, if that is less).</summary>
    [Theory]
    [InlineData(0, 0, 10f, 8)]
    [InlineData(0, 0, 30f, 6)]
    [InlineData(1, 0, 45f, 12)]
    [InlineData(1, 0, 60f, 6)]
    [InlineData(2, 0, 90f, 16)]
    [InlineData(2, 0, 150f, 8)]
    [InlineData(2, 10, 150f, 6)]
    [InlineData(2, 24, 150f, 12)]
    [InlineData(2, 4, 150f, 4)]
    [InlineData(3, 0, 500f, 24)]
    public void SegmentsAt_HalvesTheRoundnessOfFarThings(int level, int own, float distance, int segments)
    {
        // An own count of 0 means the level's. At level 2 and 150 m, 24 halves to 12, 10 halves to
        // 5 and is raised to 6, and 4 stays 4 because the floor never adds segments.
        Assert.Equal(segments, QualitySettings.For(level).SegmentsAt(own, distance));
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(9, 3)]
    public void For_LevelOutOfRange_IsClamped(int asked, int given)
    {
        Assert.Equal(given, QualitySettings.For(asked).Level);
    }
}
