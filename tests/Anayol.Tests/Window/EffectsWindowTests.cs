namespace Anayol.Tests.Window;

/// <summary>Driving effects in the window, judged from screenshots of the game.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectsWindowTests : IDisposable
{
    // The game is held to its frames, not to time: 165 frames take 3 s here and up to half a minute under load.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-effects-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// On the quay: full throttle, turning right from the second second, the handbrake pulled twice
    /// while circling. Whatever the frame rate, the car is sliding round on the concrete by then,
    /// short of every wall, in its own smoke.
    /// </summary>
    [WindowFact]
    public void AHandbrakeDrift_IsDrawnInItsSmoke()
    {
        var script = Path.Combine(_folder, "drift.txt");
        File.WriteAllLines(script, ["0 hold W 400", "40 hold D 360", "120 hold Space 20", "150 hold Space 20"]);
        var shot = Path.Combine(_folder, "drift.png");
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--scene", "waterfront", "--no-audio", "--frames", "165",
            "--script", script, "--screenshot", shot, "--size", "1280x720", "--save", Path.Combine(_folder, "save.db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        var (width, height, pixels) = PngPixels.Load(shot);
        // Below the horizon the quay is mid grey; the smoke is the only near-white there. The
        // speed plate at the bottom middle is left out.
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

        var share = smoke / (double)seen;
        Assert.True(share > 0.015, $"the drift shows {share:P1} smoke below the horizon (driving straight shows under 1 %)");
    }

    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);
}
