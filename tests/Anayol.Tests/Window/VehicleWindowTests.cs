namespace Anayol.Tests.Window;

/// <summary>
/// A driven vehicle seen as a player sees it, from behind, the side and the front, with the
/// script's camera lines placing the view and its screenshot lines taking the pictures.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VehicleWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-vehicle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Pickup_ShowsRedBrakeLightsOnlyWhileBraking_AndIsSeenFromEverySide()
    {
        var script = Path.Combine(_folder, "views.txt");
        File.WriteAllText(script, $"""
            0 camera orbit 0 12 8
            30 hold W 150
            170 screenshot {Shot("driving")}
            180 hold S 60
            188 screenshot {Shot("braking")}
            240 camera orbit 90 8 8
            242 screenshot {Shot("side")}
            244 camera orbit 180 8 8
            246 screenshot {Shot("front")}
            248 quit
            """);
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "pickuplevel3", "--no-audio",
            "--size", "640x360", "--script", script, "--save", Path.Combine(_folder, "save.db"));

        Assert.True(game.WaitForExit(Patience) == 0, game.Errors);
        // Seen from behind the tail lamps are the only bright red near the middle of the picture.
        var driving = Count(Shot("driving"), IsBrightRed);
        var braking = Count(Shot("braking"), IsBrightRed);
        Assert.True(braking >= 20, $"the brake lights are not lit while braking ({braking} bright red pixels)");
        Assert.True(driving * 4 <= braking, $"the brake lights are lit without braking ({driving} against {braking} bright red pixels)");

        // The green pickup fills a good part of the middle seen from each side, and from the front
        // its head lamps shine (the engine runs).
        foreach (var side in new[] { "driving", "side", "front" })
        {
            var paint = Count(Shot(side), IsPickupGreen);
            Assert.True(paint > 800, $"the pickup is hardly in view from the {side} ({paint} green pixels)");
        }

        var lamps = Count(Shot("front"), IsLitHeadLamp);
        Assert.True(lamps >= 20, $"the head lamps are not lit seen from the front ({lamps} pixels)");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    /// <summary>Pixels passing <paramref name="test"/> in the middle of the picture, where the vehicle is (clear of the interface's corners).</summary>
    private static int Count(string path, Func<int, int, int, bool> test)
    {
        var (width, height, pixels) = PngPixels.Load(path);
        var hits = 0;
        for (var y = (int)(0.3f * height); y < (int)(0.82f * height); y++)
        {
            for (var x = (int)(0.3f * width); x < (int)(0.7f * width); x++)
            {
                var p = pixels[(y * width) + x];
                if (test((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF)))
                    hits++;
            }
        }

        return hits;
    }

    private static bool IsBrightRed(int r, int g, int b) => r >= 200 && g <= 80 && b <= 80;

    private static bool IsPickupGreen(int r, int g, int b) => g > r + 40 && g > b + 20 && g < 200;

    private static bool IsLitHeadLamp(int r, int g, int b) => r >= 235 && g >= 225 && b >= 170;

    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);
}
