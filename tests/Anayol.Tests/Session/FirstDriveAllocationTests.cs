using Anayol.Tests.Window;

namespace Anayol.Tests.Session;

/// <summary>
/// The first drive of a fresh process: what is made once (texts, caches, first-use code) must be
/// made before the scene settles, not while the player drives. Run as its own process, since any
/// test before it in this one would have made those things already.
/// </summary>
public sealed class FirstDriveAllocationTests : IDisposable
{
    // 900 headless frames take a few seconds, a minute on a machine loaded by several builds.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(180);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-first-drive-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("transitlevel2")] // a level's running clock
    [InlineData("freedrive")] // the figure's door prompt, shown and hidden
    [InlineData("desert")] // the lap clock
    [InlineData("anabolum")]
    [InlineData("level4")] // an advert zone driven into
    [InlineData("transitlevel3")] // the finish gate, shown when the passenger boards
    public void AFirstDrive_AllocatesNothingOnceSettled(string scene)
    {
        using var game = GameProcess.Start(_folder, display: null, "--headless", "--stats", "--autopilot", "--frames", "900",
            "--scene", scene, "--save", Path.Combine(_folder, scene + ".db"));

        Assert.Equal(0, game.WaitForExit(Patience));
        var line = game.Output.Split('\n').Single(l => l.StartsWith("allocated on the game thread from frame", StringComparison.Ordinal));
        Assert.Equal("allocated on the game thread from frame 300: 0 B", line.TrimEnd());
    }
}
