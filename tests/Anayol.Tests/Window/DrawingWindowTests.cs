using System.Globalization;
using System.Text.RegularExpressions;
using Anayol.Content.Interface;
using Anayol.Engine.Core;

namespace Anayol.Tests.Window;

/// <summary>What the renderer puts in the window, judged from screenshots of the game itself.</summary>
[Collection(WindowCollection.Name)]
public sealed class DrawingWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-drawing-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Minimap_IsDrawnInsideItsFrame_AndTheViewAroundItIsLeftAlone()
    {
        var shot = Path.Combine(_folder, "level.png");
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "level1", "--no-audio", "--frames", "20",
            "--screenshot", shot, "--size", "640x360", "--save", Path.Combine(_folder, "save.db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        var (width, height, pixels) = PngPixels.Load(shot);
        // The overlay's picture spans 3 % to 21 % of the width and 5 % to 33 % of the height; keep clear of its edge.
        var map = Share(pixels, width, (int)(0.05f * width), (int)(0.19f * width), (int)(0.08f * height), (int)(0.30f * height), IsGrass);
        var skyRightOfIt = Share(pixels, width, (int)(0.25f * width), (int)(0.33f * width), (int)(0.08f * height), (int)(0.14f * height), IsSky);

        Assert.True(map > 0.5, $"the minimap shows too little of the ground seen from above ({map:P0} grass)");
        Assert.True(skyRightOfIt > 0.8, $"the view beside the minimap was drawn over ({skyRightOfIt:P0} sky)");
    }

    // The drift score's plate and the lap plate stand under the minimap: dark, with light text on it.
    [WindowTheory]
    [InlineData("waterfront")]
    [InlineData("desert")]
    public void EventPlate_IsDrawnUnderTheMinimap_WithItsText(string scene)
    {
        var shot = Path.Combine(_folder, scene + ".png");
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", scene, "--no-audio", "--frames", "20",
            "--screenshot", shot, "--size", "640x360", "--save", Path.Combine(_folder, "save.db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        var (width, height, pixels) = PngPixels.Load(shot);
        // The plate spans about 3 % to 21 % of the width and 37 % to 47 % of the height.
        int x0 = (int)(0.05f * width), x1 = (int)(0.19f * width), y0 = (int)(0.385f * height), y1 = (int)(0.455f * height);
        var dark = Share(pixels, width, x0, x1, y0, y1, (r, g, b) => r < 110 && g < 110 && b < 120);
        var text = Share(pixels, width, x0, x1, y0, y1, (r, g, b) => r > 170 && g > 170 && b > 150);

        // Measured: about 90 % dark and 4 % light with the plate; the bare waterfront there is 74 % dark (the pad) and 23 % light.
        Assert.True(dark > 0.85, $"no plate under the minimap ({dark:P0} dark)");
        Assert.InRange(text, 0.01, 0.15);
    }

    /// <summary>
    /// The lowest quality works the fog out at the vertices; the drift pad's paving is one face
    /// 600 m wide, so without its tiles its far corners would fog it all, under the car too.
    /// </summary>
    [WindowFact]
    public void LowestQuality_DrawsTheNearPavingUnfogged_AsTheDefaultDoes()
    {
        var shots = new Dictionary<int, (int Width, int Height, uint[] Pixels)>();
        foreach (var quality in new[] { 0, 2 })
        {
            var shot = Path.Combine(_folder, $"waterfront-q{quality}.png");
            using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "waterfront", "--no-audio", "--frames", "20",
                "--quality", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--size", "640x360",
                "--save", Path.Combine(_folder, $"save{quality}.db"));
            Assert.Equal(0, game.WaitForExit(Patience));
            shots[quality] = PngPixels.Load(shot);
        }

        var (width, height, low) = shots[0];
        // Left of the car, below the pad's edge: paving a few metres from the camera.
        int x0 = (int)(0.04f * width), x1 = (int)(0.30f * width), y0 = (int)(0.62f * height), y1 = (int)(0.80f * height);
        var fogged = Share(low, width, x0, x1, y0, y1, IsSky);
        var apart = MeanDifference(low, shots[2].Pixels, width, x0, x1, y0, y1);

        Assert.True(fogged < 0.05, $"the near paving is fogged at the lowest quality ({fogged:P0} fog-coloured)");
        Assert.True(apart < 8, $"the near paving at the lowest quality is {apart:0.0} levels off the default quality's");
    }

    /// <summary>
    /// Tiles only pay where the fog is worked out at the vertices: at the default quality the
    /// still scenery's faces are whole, and changing the level in the settings mid-drive merges
    /// the scenery again, in tiles at the lowest level and whole once more above it.
    /// </summary>
    [WindowFact]
    public void ChangingQualityMidScene_MergesTheStillSceneryAgain_InTilesOnlyAtTheLowest()
    {
        var script = Path.Combine(_folder, "quality.txt");
        // From High the settings' quality button steps on to Ultra, then round to Low, then Medium.
        var names = AppServices.QualityNames;
        File.WriteAllText(script, $"""
            30 key Escape
            40 press "{PausePanel.SettingsText}"
            50 press "{names[2]}"
            60 press "{names[3]}"
            70 press "{names[0]}"
            """);
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "waterfront", "--no-audio", "--trace", "--quality", "2",
            "--frames", "90", "--size", "640x360", "--script", script, "--save", Path.Combine(_folder, "save.db"));

        Assert.True(game.WaitForExit(Patience) == 0, game.Errors);
        var merges = Regex.Matches(game.Output, @"^(\d+) info scene waterfront: \d+ static parts in \d+ batches of (\d+) vertices, (whole faces|faces in tiles)", RegexOptions.Multiline)
            .Select(m => (Frame: int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), Vertices: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), Tiled: m.Groups[3].Value == "faces in tiles"))
            .ToList();

        Assert.Equal([(0, false), (60, true), (70, false)], merges.Select(m => (m.Frame, m.Tiled)));
        Assert.Equal(merges[0].Vertices, merges[2].Vertices);
        // The pad's paving alone, one 600 m face, is some 1,400 vertices more in tiles.
        Assert.True(merges[1].Vertices > merges[0].Vertices + 1000, $"{merges[0].Vertices} vertices whole, {merges[1].Vertices} in tiles");
    }

    private static double MeanDifference(uint[] a, uint[] b, int width, int x0, int x1, int y0, int y1)
    {
        var sum = 0L;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var (p, q) = (a[(y * width) + x], b[(y * width) + x]);
                for (var shift = 8; shift < 32; shift += 8)
                    sum += Math.Abs((int)((p >> shift) & 0xFF) - (int)((q >> shift) & 0xFF));
            }
        }

        return sum / (3.0 * (x1 - x0) * (y1 - y0));
    }

    private static double Share(uint[] pixels, int width, int x0, int x1, int y0, int y1, Func<int, int, int, bool> test)
    {
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = pixels[(y * width) + x];
                if (test((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF)))
                    hits++;
            }
        }

        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    private static bool IsGrass(int r, int g, int b) => g > r + 20 && g > b + 20;

    private static bool IsSky(int r, int g, int b) => b > 150 && b > r + 20;

    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);
}
