/*
 * Ends the game in ways it did not choose and checks that it exits in order and closes its save.
 * StartGame returns only once a frame has been drawn, so a window exists before a test minimises
 * it or takes it away. The tests then wait for the exit code, read the log lines, and finish with
 * AssertSaveClosed. The last test differs: a headless copy holds the save while a second copy
 * tries to open it.
 */
namespace Anayol.Tests.Window;

/// <summary>
/// The window's life outside the game's control: minimised, destroyed by another program, its
/// display connection killed. Each ends or holds the run cleanly, with the save closed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLifeTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private const string FirstFrameDrawn = "info first frame drawn";
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-window-life-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Save => Path.Combine(_folder, "save.db");

    private GameProcess StartGame(string display)
    {
        var game = GameProcess.Start(_folder, display, "--no-audio", "--trace", "--size", "320x240", "--save", Save);
        Assert.True(game.WaitForOutput(FirstFrameDrawn, Patience), game.Output + game.Errors);
        return game;
    }

    [PointerFact]
    public void Sigterm_WhileTheWindowIsMinimised_EndsTheRunCleanly()
    {
        var display = DisplayServer.Display!;
        using var game = StartGame(display);
        WindowManagerStub.Minimise(display, Pointer.WaitForWindow(display, "Anayol", Patience));
        // Waits until the game itself has noticed the change; without this the signal could arrive
        // while it still ran as a visible window.
        Assert.True(game.WaitForOutput("info window minimised", Patience), game.Output + game.Errors);

        game.Terminate();

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains("info quit after", game.Output, StringComparison.Ordinal);
        AssertSaveClosed();
    }

    [PointerTheory]
    [InlineData("windowclose", "the window was destroyed from outside")]
    [InlineData("windowkill", "the connection to the display was closed")]
    public void WindowTakenAwayFromOutside_EndsTheRunCleanly_LoggedAndWithTheSaveClosed(string how, string line)
    {
        var display = DisplayServer.Display!;
        using var game = StartGame(display);

        // The first value of each case is an xdotool command: windowclose destroys the window,
        // while windowkill cuts off the client that owns it.
        Pointer.Run(display, how, Pointer.WaitForWindow(display, "Anayol", Patience));

        Assert.Equal(0, game.WaitForExit(Patience));
        // The bracketed detail after the cause is optional, but the rest of the line must match to
        // its end.
        Assert.Matches($@"(?m)^\d+ info {line}( \(.*\))?; the game closes and the save is kept$", game.Output);
        Assert.Contains(line, File.ReadAllText(Path.Combine(_folder, "anayol", "anayol.log")), StringComparison.Ordinal);
        AssertSaveClosed();
    }

    [WindowFact]
    public void ASecondCopyOnAHeldSave_IsRefusedBeforeAnyWindowOpens()
    {
        // The window opens while the save is read: it must still wait for the save's lock.
        using var first = GameProcess.Start(_folder, null, "--headless", "--scene", "anabolum", "--frames", "100000000", "--trace", "--save", Save);
        // The second copy may start only after this line, or it could reach the save first and the
        // roles would be swapped.
        Assert.True(first.WaitForOutput("0 scene anabolum", Patience), first.Output + first.Errors);

        using var second = GameProcess.Start(_folder, DisplayServer.Display!, "--no-audio", "--trace", "--size", "320x240", "--save", Save);

        Assert.Equal(1, second.WaitForExit(Patience));
        Assert.Contains("is in use by another Anayol process", second.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(" info window ", second.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(" info graphics: ", second.Output, StringComparison.Ordinal);
        // The refused copy must not have disturbed the holder, which still has to end with code 0;
        // only then can the save's side files be gone.
        first.Terminate();
        Assert.Equal(0, first.WaitForExit(Patience));
        AssertSaveClosed();
    }

    private void AssertSaveClosed()
    {
        Assert.True(File.Exists(Save));
        // SQLite removes its -wal and -shm files when the last connection closes in order, so a
        // leftover shows that the save was not closed.
        Assert.False(File.Exists(Save + "-wal"), "the save's write-ahead log was left behind");
        Assert.False(File.Exists(Save + "-shm"), "the save's index file was left behind");
    }
}
