/*
 * Checks the game's icon in two ways: as painted in memory by GameIcon.Paint, and as written to a
 * PNG by the real program run with --write-icon. The first looks at transparency and colours, the
 * second at the file, the exit code and the absence of side effects.
 */
using Anayol.Desktop;
using Anayol.Tests.Window;

namespace Anayol.Tests.Desktop;

public sealed class GameIconTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Paint_IsARoundedTileWithAPictureOnIt()
    {
        var icon = GameIcon.Paint();

        Assert.Equal((GameIcon.Size, GameIcon.Size), (icon.Width, icon.Height));
        // Two opposite corners are clear and the centre is solid, as rounded corners need.
        Assert.Equal(0, icon[0, 0].A);
        Assert.Equal(0, icon[GameIcon.Size - 1, GameIcon.Size - 1].A);
        Assert.Equal(255, icon[GameIcon.Size / 2, GameIcon.Size / 2].A);
        var colours = new HashSet<(byte, byte, byte)>();
        foreach (var p in icon.Pixels)
        {
            // Partly transparent pixels are left out, so that smoothed edges do not pass for a
            // colourful picture.
            if (p.A == 255)
                colours.Add((p.R, p.G, p.B));
        }

        Assert.True(colours.Count >= 8, $"only {colours.Count} colours: not much of a picture");
    }

    [Fact]
    public void WriteIconOption_WritesThePngAndExits_WithoutAWindow()
    {
        var path = Path.Combine(_folder, "anayol.png");
        using var game = GameProcess.Start(_folder, display: null, "--write-icon", path);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        // Joining both streams checks with one comparison that neither printed anything.
        Assert.Equal("", game.Output + game.Errors);
        var (width, height, pixels) = PngPixels.Load(path);
        Assert.Equal((GameIcon.Size, GameIcon.Size), (width, height));
        Assert.True(pixels.Distinct().Count() >= 8);
        // This folder would appear had the start-up gone as far as opening the log.
        Assert.False(Directory.Exists(Path.Combine(_folder, "anayol")), "writing the icon opened the game's log");
    }
}
