/*
 * Checks how the default save path is chosen: an absolute data folder is used, while a null, empty
 * or relative one gives way to .local/share under the home folder.
 */
namespace Anayol.Saves.Tests;

public sealed class SavePathsTests
{
    [Theory]
    [InlineData("/data", "/home/ayse", "/data/anayol/save.db")]
    [InlineData(null, "/home/ayse", "/home/ayse/.local/share/anayol/save.db")]
    [InlineData("", "/home/ayse", "/home/ayse/.local/share/anayol/save.db")]
    [InlineData("relative/data", "/home/ayse", "/home/ayse/.local/share/anayol/save.db")]
    public void Default_FollowsTheDesktopDataFolder(string? dataHome, string home, string expected) =>
        Assert.Equal(expected, SavePaths.Default(dataHome, home));
}
