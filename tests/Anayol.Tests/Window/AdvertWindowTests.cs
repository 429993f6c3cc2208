using Anayol.Content.Interface;
using Anayol.Content.Scenes;
using Anayol.Engine.Diagnostics;
using Anayol.Saves;

namespace Anayol.Tests.Window;

/// <summary>A full-screen advert over a drive, in the real window.</summary>
[Collection(WindowCollection.Name)]
public sealed class AdvertWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // The house page's backdrop (HouseAdverts.PageColour).
    private static readonly (int R, int G, int B) Page = (12, 22, 40);

    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-advert-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Level 4 opened in the save, the menu's Play, the hub's Career and card 4, then the autopilot
    /// drives into the advert gantry. The page then holds the game, so however slowly the machine
    /// draws, the last frame shows the page once the gantry was reached well before it: the
    /// autopilot needs about 870 frames of game time there, and a frame is never less than 1/60 s.
    /// </summary>
    [WindowFact]
    public void Interstitial_OverADrive_CoversTheMinimapToo()
    {
        var display = DisplayServer.Display ?? throw new InvalidOperationException("no display: " + DisplayServer.Reason);
        var save = Path.Combine(_folder, "save.db");
        using (var store = SqliteKeyValueStore.Open(save, new Log(), new NoticeBoard()))
        {
            store.WriteInt("level4", 1);
            store.EndOfFrame();
        }
        var script = Path.Combine(_folder, "advert.script");
        File.WriteAllLines(script,
        [
            $"30 press \"{MenuScene.PlayText}\"",
            $"200 press \"{HubMenu.CareerText}\"",
            "260 press \"4\"",
        ]);
        var shot = Path.Combine(_folder, "advert.png");
        using var game = GameProcess.Start(_folder, display, "--no-audio", "--trace", "--autopilot", "--save", save, "--script", script,
            "--size", "960x540", "--frames", "1500", "--screenshot", shot);

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains("scene level4", game.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(" error ", game.Output, StringComparison.Ordinal);
        var (width, height, pixels) = PngPixels.Load(shot);

        // The minimap's rectangle (3 % to 21 % across, 5 % to 33 % down) shows only the page, dimmed game beneath.
        var off = 0;
        var total = 0;
        for (var y = (int)(0.06f * height); y < (int)(0.32f * height); y++)
        {
            for (var x = (int)(0.04f * width); x < (int)(0.20f * width); x++)
            {
                var p = pixels[(y * width) + x];
                var (r, g, b) = ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
                total++;
                if (Math.Abs(r - Page.R) > 24 || Math.Abs(g - Page.G) > 24 || Math.Abs(b - Page.B) > 24)
                    off++;
            }
        }
        Assert.True(off == 0, $"{off} of {total} pixels of the minimap's place are not the advert page's: something draws over the page");
    }
}
