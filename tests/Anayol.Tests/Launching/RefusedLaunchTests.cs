/*
 * Runs the game as a separate process through GameProcess and checks its exit code, its two output
 * streams and the files it leaves in a temporary folder. xUnit makes a new instance for each test
 * case, so the constructor lays down a fresh folder with an earlier log and Dispose removes it.
 * The table-driven test covers launches refused for their arguments or display, and the other test
 * covers a save that a running copy already holds.
 */
using Anayol.Tests.Window;

namespace Anayol.Tests.Launching;

/// <summary>
/// Launches the built game refuses: each ends with its exit code and a line on standard error,
/// leaves the save without side files and never touches the logs of the run before it.
/// </summary>
public sealed class RefusedLaunchTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Planted before the launch and compared afterwards, so a log that was rewritten or appended
    /// to shows up as well as one that was moved.
    /// </summary>
    private const string EarlierLog = "a line of the run before\n";
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-refused-").FullName;

    public RefusedLaunchTests()
    {
        Directory.CreateDirectory(LogFolder);
        File.WriteAllText(Path.Combine(LogFolder, "anayol.log"), EarlierLog);
    }

    private string LogFolder => Path.Combine(_folder, "anayol");

    private string Save => Path.Combine(_folder, "save.db");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Columns are the command line, the display, the exit code and part of the message. A null
    /// display stands for DISPLAY not being set. The unknown scene ends with 2, a display that
    /// cannot be used with 1.
    /// </summary>
    public static TheoryData<string, string?, int, string> Refusals => new()
    {
        { "--headless --scene level99", null, 2, "no scene named 'level99'" },
        { "--no-audio", null, 1, "no display to open the window on (DISPLAY is not set)" },
        { "--no-audio", ":4711", 1, "the X display \":4711\" cannot be opened" },
        { "--fixture --no-audio", null, 1, "no display to open the window on (DISPLAY is not set)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedLaunch_SaysWhyOnStandardError_AndLeavesTheLogAndTheSaveAlone(string commandLine, string? display, int exitCode, string message)
    {
        // Splitting at spaces means no argument in the table may contain one; the save's path is
        // added after the split, so it stays whole.
        using var game = GameProcess.Start(_folder, display, [.. commandLine.Split(' '), "--save", Save]);

        Assert.Equal(exitCode, game.WaitForExit(Patience));
        var line = Assert.Single(game.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Equal("", game.Output);
        AssertLogsUntouched();
        Assert.False(File.Exists(Save + "-wal"), "the save's write-ahead log was left behind");
        Assert.False(File.Exists(Save + "-shm"), "the save's index file was left behind");
    }

    [Fact]
    public void SecondCopyOnTheSameSave_IsRefused_AndLeavesTheRunningCopysLogInPlace()
    {
        // With the planted log gone, the file found below can only come from the first copy.
        File.Delete(Path.Combine(LogFolder, "anayol.log"));
        // The huge frame count keeps this copy running until it is terminated below.
        using var first = GameProcess.Start(_folder, null, "--headless", "--scene", "anabolum", "--frames", "100000000", "--trace", "--save", Save);
        // Waits for the first trace line, so that the second copy starts when the first is already
        // under way.
        Assert.True(first.WaitForOutput("0 scene anabolum", Patience), first.Output + first.Errors);
        var running = Path.Combine(LogFolder, "anayol.log");
        Assert.True(File.Exists(running));

        using var second = GameProcess.Start(_folder, null, "--headless", "--scene", "anabolum", "--frames", "5", "--save", Save);

        Assert.Equal(1, second.WaitForExit(Patience));
        Assert.NotEqual("", second.Errors.Trim());
        Assert.True(File.Exists(running), "the running copy's log was moved");
        Assert.False(File.Exists(Path.Combine(LogFolder, "anayol.previous.log")), "the refused copy rotated the running copy's log");
        first.Terminate();
        // Exit code 0 shows that Terminate led to an orderly end.
        Assert.Equal(0, first.WaitForExit(Patience));
    }

    private void AssertLogsUntouched()
    {
        Assert.Equal(EarlierLog, File.ReadAllText(Path.Combine(LogFolder, "anayol.log")));
        Assert.False(File.Exists(Path.Combine(LogFolder, "anayol.previous.log")), "the refused launch rotated the log");
    }
}
