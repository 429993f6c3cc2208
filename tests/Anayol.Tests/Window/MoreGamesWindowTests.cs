using Anayol.Content.Interface;
using Anayol.Game.career;

namespace Anayol.Tests.Window;

/// <summary>The level select's "More games" buttons in the real window, with a stand-in system opener.</summary>
[Collection(WindowCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class MoreGamesWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-more-games-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void BusRoad_OpensTheBusRoadPage_InTheSystemsOpener()
    {
        var display = DisplayServer.Display ?? throw new InvalidOperationException("no display: " + DisplayServer.Reason);
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var opener = Path.Combine(bin, "xdg-open");
        var opened = Path.Combine(_folder, "opened");
        // Writes its arguments, one a line, and moves the file into place whole.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{opened}.part' && mv '{opened}.part' '{opened}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var script = Path.Combine(_folder, "more-games.script");
        var bus = StorePages.Defaults.Get(1);
        File.WriteAllLines(script, [$"30 press \"{HubMenu.CareerText}\"", $"60 press \"{bus.Label}\"", "90 quit"]);
        var path = bin + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH");

        using var game = GameProcess.StartWith(new Dictionary<string, string> { ["PATH"] = path }, _folder, display,
            "--no-audio", "--trace", "--scene", "anabolum", "--save", Path.Combine(_folder, "save.db"), "--script", script, "--size", "800x600");

        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.Contains($"info Opening {bus.Address}", game.Output, StringComparison.Ordinal);
        // The opener is a process of its own and may outlive the game, hence a second wait; the
        // rename in the opener means the file is complete once it exists.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(opened), Patience), "the system opener was never run\n" + game.Output);
        Assert.Equal([bus.Address], File.ReadAllLines(opened));
        Assert.DoesNotContain(" error ", game.Output, StringComparison.Ordinal);
    }
}
