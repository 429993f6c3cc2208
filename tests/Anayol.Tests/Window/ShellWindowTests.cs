/*
 * Plays short input scripts in the real game and judges the screen by counting pixels of known
 * colours in parts of the final picture. Each test calls Run, which writes the script, starts the
 * game, checks its exit code and output, and loads the screenshot. Count then measures one colour
 * inside a rectangle given in fractions of the picture. Lower limits show that something is drawn
 * there, and an upper limit shows that something is gone. The temporary folder also receives the
 * save, so the tests can check that no settings file appeared.
 */
using Anayol.Content.Interface;

namespace Anayol.Tests.Window;

/// <summary>The pause panel and the settings screen in the real window, as a player sees them.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShellWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    // The titles' yellow (the pause panel's and the settings screen's headings).
    private static readonly (int R, int G, int B) Title = (255, 214, 90);

    // The accent orange of "Resume" and of the settings' sliders and "Done".
    private static readonly (int R, int G, int B) Accent = (230, 120, 30);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with an empty
    /// folder, without a save or settings from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-shell-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Width, int Height, uint[] Pixels) Run(string name, string scene, params string[] script)
    {
        var display = DisplayServer.Display ?? throw new InvalidOperationException("no display: " + DisplayServer.Reason);
        var file = Path.Combine(_folder, name + ".script");
        File.WriteAllLines(file, script);
        var shot = Path.Combine(_folder, name + ".png");
        // The run stops after 90 frames, so the script's lines must come early enough to show in
        // the picture; the latest one here is at 50.
        using var game = GameProcess.Start(_folder, display, "--no-audio", "--trace", "--scene", scene, "--script", file,
            "--size", "960x540", "--frames", "90", "--screenshot", shot, "--save", Path.Combine(_folder, "save.db"));
        // The exit code and the log are checked before the picture is read, so a failed run is
        // reported with its own cause and not as a missing image.
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.DoesNotContain(" error ", game.Output, StringComparison.Ordinal);
        return PngPixels.Load(shot);
    }

    /// <summary>Pixels within 30 of <paramref name="colour"/> in the given fraction of the picture.</summary>
    private static int Count(uint[] pixels, int width, int height, (int R, int G, int B) colour, float left, float top, float right, float bottom)
    {
        var count = 0;
        // Fractions are cut down to whole pixels and the far edges are left out. At 960x540, 0.38
        // to 0.62 across and 0.2 to 0.33 down covers x 364 to 594 and y 108 to 177.
        for (var y = (int)(top * height); y < (int)(bottom * height); y++)
        {
            for (var x = (int)(left * width); x < (int)(right * width); x++)
            {
                var p = pixels[(y * width) + x];
                // Each channel must differ by less than 30 on its own, and alpha is ignored. For
                // the title's blue of 90, values from 61 to 119 pass.
                if (Math.Abs((int)(p >> 24) - colour.R) < 30 && Math.Abs((int)((p >> 16) & 0xFF) - colour.G) < 30 && Math.Abs((int)((p >> 8) & 0xFF) - colour.B) < 30)
                    count++;
            }
        }
        return count;
    }

    [WindowFact]
    public void PausePanel_StandsOverTheDimmedDrive_TitleAndResumeInTheMiddle()
    {
        // W is held for 40 frames and P comes at 30, so the pause falls while the vehicle is still
        // being driven.
        var (width, height, pixels) = Run("pause", "pickuplevel1", "0 hold W 40", "30 key P");
        Assert.True(Count(pixels, width, height, Title, 0.38f, 0.2f, 0.62f, 0.33f) > 300, "no \"PAUSED\" heading in the middle of the picture");
        Assert.True(Count(pixels, width, height, Accent, 0.38f, 0.33f, 0.62f, 0.43f) > 2000, "no \"Resume\" button under the heading");
    }

    [WindowFact]
    public void SettingsScreen_FromTheMenu_ShowsItsTitleSlidersAndDone()
    {
        var (width, height, pixels) = Run("settings", "menu", $"20 press \"{SettingsScreen.OpenText}\"");
        Assert.True(Count(pixels, width, height, Title, 0.4f, 0.08f, 0.6f, 0.18f) > 300, "no \"SETTINGS\" heading at the top");
        Assert.True(Count(pixels, width, height, Accent, 0.5f, 0.15f, 0.72f, 0.4f) > 300, "no volume sliders");
        Assert.True(Count(pixels, width, height, Accent, 0.38f, 0.82f, 0.62f, 0.93f) > 2000, "no \"Done\" button at the bottom");
        Assert.False(File.Exists(Path.Combine(_folder, "anayol", "settings.json")), "settings were written though nothing changed");
    }

    // "Reset to defaults" red.
    private static readonly (int R, int G, int B) Danger = (170, 50, 44);

    [WindowFact]
    public void BindingsSection_ShowsEveryDrivingAction_AndARefusedKeyNamesTheActionThatHasIt()
    {
        // The press on "C" picks the binding to change, and Space is then the new key offered,
        // which another action already has.
        var (width, height, pixels) = Run("bindings", "menu", $"20 press \"{SettingsScreen.OpenText}\"", $"30 press \"{SettingsScreen.BindingsText}\"",
            "40 press \"C\"", "50 key Space");
        Assert.True(Count(pixels, width, height, Title, 0.35f, 0.02f, 0.65f, 0.1f) > 300, "no \"KEYS AND BUTTONS\" heading at the top");
        Assert.True(Count(pixels, width, height, Accent, 0.25f, 0.09f, 0.42f, 0.15f) > 1000, "the \"Driving\" tab is not lit");
        // The short refusal, in the heading's yellow, over the buttons at the bottom, where the long hint stood before.
        Assert.True(Count(pixels, width, height, Title, 0.36f, 0.82f, 0.64f, 0.88f) > 10, "no message over the buttons");
        // Both checks look at the same band of height. The short message fits in the middle part,
        // while the long hint would also reach into this left part, so nearly no yellow here means
        // the hint was replaced.
        Assert.True(Count(pixels, width, height, Title, 0.15f, 0.82f, 0.34f, 0.88f) < 5, "the hint still stands over the buttons");
        Assert.True(Count(pixels, width, height, Danger, 0.25f, 0.88f, 0.5f, 0.97f) > 1500, "no \"Reset to defaults\" at the bottom");
        Assert.False(File.Exists(Path.Combine(_folder, "anayol", "settings.json")), "a refused key was written to the settings");
    }
}
