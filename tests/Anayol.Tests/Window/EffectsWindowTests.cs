namespace Anayol.Tests.Window;

/// <summary>Driving effects in the window, judged from screenshots of the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsWindowTests : IDisposable
{
    // 400 frames take 7 s at 60 a second and half a minute under load.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(150);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-effects-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// On the quay: full throttle, turning right from the start, from frame 240 the handbrake
    /// pulled for 15 frames of every 30, a picture every 20 frames. The window advances a fixed
    /// 1/60 s a frame, so the drive by a given frame is the same however fast the machine draws.
    /// </summary>
    [WindowFact]
    public void AHandbrakeDrift_IsDrawnInItsSmoke()
    {
        var shots = Path.Combine(_folder, "shots");
        Directory.CreateDirectory(shots);
        var script = new List<string> { "0 hold W 400", "40 hold D 360" };
        for (var frame = 240; frame < 400; frame += 30)
            script.Add($"{frame} hold Space 15");
        for (var frame = 60; frame <= 400; frame += 20)
            script.Add($"{frame} screenshot {Path.Combine(shots, $"drift{frame}.png")}");
        var file = Path.Combine(_folder, "drift.txt");
        File.WriteAllLines(file, script);
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "waterfront", "--no-audio", "--frames", "401",
            "--fixed-rate", "60", "--script", file, "--size", "1280x720", "--save", Path.Combine(_folder, "save.db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        var pictures = Directory.GetFiles(shots, "*.png");
        Assert.True(pictures.Length >= 15, $"{pictures.Length} pictures taken");
        var most = pictures.Max(SmokeShare);
        Assert.True(most > 0.015, $"the drift shows at most {most:P1} smoke below the horizon (driving straight shows under 1 %)");
    }

    /// <summary>
    /// Below the horizon the quay is mid grey; the smoke is the only near-white there. The speed
    /// plate at the bottom middle is left out.
    /// </summary>
    private static double SmokeShare(string png)
    {
        var (width, height, pixels) = PngPixels.Load(png);
        var smoke = 0;
        var seen = 0;
        for (var y = height / 2; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (y > height * 0.8f && x > width * 0.38f && x < width * 0.62f)
                    continue;
                var p = pixels[(y * width) + x];
                int r = (int)(p >> 24), g = (int)((p >> 16) & 0xFF), b = (int)((p >> 8) & 0xFF);
                seen++;
                if (Math.Min(r, Math.Min(g, b)) > 200 && Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 20)
                    smoke++;
            }
        }

        return smoke / (double)seen;
    }

    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);
}
