/*
 * Pins the order and names of the game's scene list, and where each level family leads back to.
 * The positions are fixed numbers, so adding, removing or moving a scene means changing them here.
 */
using Anayol.Content.Levels;

using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class SceneListTests
{
    [Fact]
    public void Build_HoldsEveryScene_InFixedOrder()
    {
        var list = GameScenes.Build();
        // Two opening scenes, three families of 28 levels and three closing scenes make 89, at
        // positions 0 to 88.
        Assert.Equal(2 + 3 * 28 + 3, list.Count);
        Assert.Equal("menu", list[0].Name);
        Assert.Equal("anabolum", list[1].Name);
        Assert.Equal("freedrive", list[list.Count - 3].Name);
        Assert.Equal("waterfront", list[list.Count - 2].Name);
        Assert.Equal("desert", list[list.Count - 1].Name);
        Assert.Equal(SceneNames.Menu, GameScenes.Launch);
    }

    [Theory]
    [InlineData("level", 2)]
    [InlineData("pickuplevel", 30)]
    [InlineData("transitlevel", 58)]
    public void Build_PlacesEachFamilysLevelsOneAfterAnother(string prefix, int firstPosition)
    {
        // Level n stands at firstPosition + n - 1: level1 to level28 fill 2 to 29, the pickup
        // levels 30 to 57 and the transit levels 58 to 85, which leaves 86 to 88 for the last
        // three scenes.
        var list = GameScenes.Build();
        for (var n = 1; n <= 28; n++)
            Assert.Equal(firstPosition + n - 1, list.IndexOf(prefix + n));
    }

    [Fact]
    public void Names_MatchTheListAndAreUnique()
    {
        var list = GameScenes.Build();
        Assert.Equal(list.Count, GameScenes.Names.Count);
        for (var i = 0; i < list.Count; i++)
            Assert.Equal(list[i].Name, GameScenes.Names[i]);
        Assert.Equal(GameScenes.Names.Count, GameScenes.Names.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Families_LeadBackWhereTheirFinishPanelsDo()
    {
        Assert.Equal("menu", LevelFamily.Main.BackScene);
        Assert.Equal("anabolum", LevelFamily.Pickup.BackScene);
        Assert.Equal("anabolum", LevelFamily.Van.BackScene);
        Assert.False(LevelFamily.Main.HasNextLevel);
        Assert.True(LevelFamily.Pickup.HasNextLevel);
        Assert.True(LevelFamily.Van.HasNextLevel);
    }
}
