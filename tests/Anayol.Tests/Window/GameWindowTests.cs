/*
 * Starts the built game executable against an X display and judges it from outside: by exit code,
 * printed log lines and the saved screenshot. Tests that end by themselves pass a frame count; the
 * others first wait for a log line that proves a frame was drawn, then send a click, a key or a
 * signal, and terminate the run. Button positions come from a headless build of the same scenes
 * inside the test process. Saves and pictures go into one temporary folder per test.
 */
namespace Anayol.Tests.Window;

/// <summary>
/// The game as a player starts it, in a real window on an X display. Each test starts the
/// executable once (about a second each), so they stay few.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// The limit for each single wait, not for a whole test: a test that waits for a line and then
    /// for the exit may take it twice.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Input sent before the first frame is drawn may reach a window not yet on screen.</summary>
    private const string FirstFrameDrawn = "info first frame drawn";
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-window-").FullName;

    /// <summary>
    /// Runs after the test method has returned, so its `using` has already killed a game still
    /// running and nothing writes to the folder while it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Screenshot_OfTheTestScene_ShowsADrawnPicture()
    {
        var shot = Path.Combine(_folder, "shot.png");
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--fixture", "--no-audio", "--frames", "5", "--screenshot", shot, "--size", "640x360");

        Assert.Equal(0, game.WaitForExit(Patience));
        var (width, height, pixels) = PngPixels.Load(shot);

        Assert.Equal((640, 360), (width, height));
        Assert.True(pixels.Distinct().Count() > 200, "the picture has too few colours to be a drawn scene");
        // Twenty full rows from the top edge, 12,800 pixels at 640 across, against twenty starting
        // at row 180. A window cleared to one flat colour gives equal averages and fails below.
        var top = pixels.AsSpan(0, width * 20).ToArray();
        var middle = pixels.AsSpan(width * (height / 2), width * 20).ToArray();
        Assert.NotEqual(Average(top), Average(middle));
    }

    [WindowFact]
    public void TestScene_IsDrawnTheRightWayRound_ABeaconOnTheRightShowsOnTheRight()
    {
        var shot = Path.Combine(_folder, "beacon.png");
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--fixture", "--no-audio", "--frames", "5", "--screenshot", shot, "--size", "640x360");

        Assert.Equal(0, game.WaitForExit(Patience));
        var (width, height, pixels) = PngPixels.Load(shot);
        int left = 0, right = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            // A pixel is packed with red in the top byte, then green, then blue; the lowest byte
            // is ignored. High red and blue with low green picks out the magenta beacon.
            var (r, g, b) = (p >> 24, (p >> 16) & 0xFF, (p >> 8) & 0xFF);
            if (r > 200 && g < 90 && b > 200)
            {
                // Pixels are stored row by row, so the remainder is the column: at 640 across,
                // columns 0 to 319 count as left.
                if (i % width < width / 2)
                    left++;
                else
                    right++;
            }
        }

        Assert.True(right > 100, $"the beacon on the player's right was not drawn ({right} right, {left} left)");
        // Tolerates a few stray matches: with 300 pixels on the right, at most 29 may lie on the
        // left.
        Assert.True(left * 10 < right, $"the beacon shows on the left: the picture is mirrored ({right} right, {left} left)");
    }

    [WindowFact]
    public void QuitSignal_EndsTheRunNormally()
    {
        // No frame count is given, so only the signal can bring this run to its normal end.
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--fixture", "--no-audio", "--trace", "--size", "320x240");
        Assert.True(game.WaitForOutput(FirstFrameDrawn, Patience), game.Output + game.Errors);

        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains("info audio off (--no-audio): the game runs silent", game.Output, StringComparison.Ordinal);
        Assert.Contains("info quit after", game.Output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Trace_PrintsLogLinesWithTheirFrame_AndOneAudioLine()
    {
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--fixture", "--trace", "--frames", "3", "--size", "320x240");

        // Besides checking the code, this wait returns only once the redirected output has been
        // read to its end, so the searches below see all of it.
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Matches(@"(?m)^0 info window 320x240", game.Output);
        // Sound is not switched off here, so either outcome passes: a machine with working audio
        // or one where the game falls back to silence.
        Assert.Matches(@"(?m)^0 info (audio on: \d+ sounds made|.*: the game runs silent)$", game.Output);
        Assert.Matches(@"(?m)^\d+ info quit after 3 frames", game.Output);
    }

    [PointerFact]
    public void PlayButton_ClickedWithTheMouse_RunsItsOperationAndLoadsTheHub()
    {
        var display = DisplayServer.Display ?? Skip();
        // The size must equal the `--size` given below, or the click lands beside the button.
        var play = ButtonCentre(Content.Scenes.MenuScene.PlayText, 640, 360);
        using var game = GameProcess.Start(_folder, display, "--no-audio", "--trace", "--size", "640x360", "--save", Path.Combine(_folder, "save.db"));
        Assert.True(game.WaitForOutput(FirstFrameDrawn, Patience), game.Output + game.Errors);

        Pointer.Click(display, play.X, play.Y);

        Assert.True(game.WaitForOutput("scene anabolum", Patience), game.Output + game.Errors);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    [PointerFact]
    public void AKeyTappedDuringALongFrame_StillCounts()
    {
        var display = DisplayServer.Display ?? Skip();
        using var game = GameProcess.Start(_folder, display, "--no-audio", "--trace", "--size", "640x360", "--scene", "level1", "--save", Path.Combine(_folder, "save.db"));
        Assert.True(game.WaitForOutput(FirstFrameDrawn, Patience), game.Output + game.Errors);
        var window = Pointer.WaitForWindow(display, "Anayol", Patience);

        // Held still, the game next reads the key's press and its release together.
        game.Signal("STOP");
        // Press and release both go out between STOP and CONT, so no frame can run between them.
        Pointer.Run(display, "keydown", "--window", window, "r", "keyup", "--window", window, "r");
        game.Signal("CONT");

        // The level's own start is logged at frame 0, so the pattern demands a frame number
        // without a leading zero: "0 scene level1" does not match, "12 scene level1" does.
        Assert.True(game.WaitForLine(new System.Text.RegularExpressions.Regex(@"(?m)^[1-9]\d* scene level1$"), Patience), "R did not restart the level\n" + game.Output + game.Errors);
        game.Terminate();
        Assert.Equal(0, game.WaitForExit(Patience));
    }

    [WindowTheory]
    [InlineData("--fixture")]
    [InlineData("--scene")]
    public void ScreenshotThatCannotBeWritten_EndsTheRunWithExit1(string what)
    {
        // A folder where the picture should go: nothing can write a file there, not even root.
        var shot = Directory.CreateDirectory(Path.Combine(_folder, "shot.png")).FullName;
        // Both ways of starting must report the failure; only the menu run is given a save.
        string[] run = what == "--fixture" ? ["--fixture"] : ["--scene", "menu", "--save", Path.Combine(_folder, "save.db")];
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), [.. run, "--no-audio", "--frames", "3", "--screenshot", shot, "--size", "320x240"]);

        Assert.Equal(1, game.WaitForExit(Patience));
        Assert.Contains($"--screenshot: {shot} was not saved", game.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void BadOption_IsRefusedByTheExecutableWithExitCode2AndNoSave()
    {
        var save = Path.Combine(_folder, "save.db");
        // With DISPLAY removed the refusal has to come without a window, so this test needs no X
        // server. The valid save path stands before the bad size, which makes the missing file
        // below meaningful.
        using var game = GameProcess.Start(_folder, display: null, "--save", save, "--size", "huge");

        Assert.Equal(2, game.WaitForExit(Patience));
        Assert.Contains("bad value \"huge\" for --size", game.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(save));
    }

    /// <summary>Where the engine lays the labelled button out at this window size (the same scene, built headless).</summary>
    private static System.Numerics.Vector2 ButtonCentre(string label, int width, int height)
    {
        var host = new Engine.Hosting.HeadlessHost(Content.GameScenes.Build(), width: width, height: height);
        host.Boot(Game.state.SceneNames.Menu).Step(2);
        var button = host.Runtime.Interface.FindButton(label) ?? throw new InvalidOperationException($"no button {label} in the menu");
        return button.ScreenRect.Center;
    }

    /// <summary>
    /// Averages each colour channel separately; the caller compares the triples exactly, without a
    /// tolerance.
    /// </summary>
    private static (double R, double G, double B) Average(uint[] pixels) =>
        (pixels.Average(p => (p >> 24) & 0xFF), pixels.Average(p => (p >> 16) & 0xFF), pixels.Average(p => (p >> 8) & 0xFF));

    /// <summary>
    /// The rehearsal (a drive's first contact, trigger and ray compiled beforehand) plays beside the
    /// window's opening and is over before the first scene: no frame the player sees waits for it.
    /// </summary>
    [WindowFact]
    public void TheRehearsal_IsOverBeforeTheFirstScene_NotPlayedInAFrame()
    {
        using var game = GameProcess.Start(_folder, DisplayServer.Display ?? Skip(), "--no-audio", "--trace", "--frames", "3", "--size", "320x240",
            "--scene", "level1", "--save", Path.Combine(_folder, "save.db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        // A missing line gives -1. The first check catches that for the rehearsal, and the second
        // then also fails if the scene line is missing.
        var rehearsal = game.Output.IndexOf("info rehearsal played beside the window's opening in ", StringComparison.Ordinal);
        var scene = game.Output.IndexOf("0 scene level1", StringComparison.Ordinal);
        Assert.True(rehearsal >= 0, game.Output);
        Assert.True(scene > rehearsal, game.Output);
    }

    /// <summary>
    /// Never returns; the string type only lets it stand to the right of `??`.
    /// </summary>
    private static string Skip() => throw new InvalidOperationException("no display: " + DisplayServer.Reason);
}
