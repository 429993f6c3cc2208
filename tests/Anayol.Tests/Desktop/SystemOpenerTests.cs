/*
 * Checks SystemOpener, which hands a web address to an outside program and tells the player when
 * that fails. FakeOpener puts a shell script in that program's place to record its arguments and
 * end with a chosen code. Because the opener runs on as its own process, tests call
 * WaitForTheOpener before they look at the record, the notices or the log. The last test covers
 * the search of PATH for the program.
 */
using Anayol.Desktop;
using Anayol.Engine.Diagnostics;

namespace Anayol.Tests.Desktop;

/// <summary>
/// Needed because the tests call File.SetUnixFileMode, which the platform analyser flags on
/// Windows.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SystemOpenerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-opener-").FullName;
    private readonly Log _log = new();
    private readonly NoticeBoard _notices = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A stand-in opener: the shell running a fixed script that writes the number of its arguments
    /// and each one on a line, then exits with <paramref name="exitCode"/>. Given to sh as text
    /// rather than written to a file and run, since running a file just written races with other
    /// tests starting processes (the kernel refuses a file another process may still write).
    /// </summary>
    private SystemOpener FakeOpener(int exitCode, out string record)
    {
        record = Path.Combine(_folder, "opener.args");
        var script = $"{{ printf '%s\\n' \"$#\"; for a in \"$@\"; do printf '%s\\n' \"$a\"; done; }} > '{record}'; exit {exitCode}";
        // With sh -c, the argument after the script becomes $0 and is not counted in $#. The
        // address added behind it is therefore $1, and a correct call records a count of 1.
        return new SystemOpener(_log, _notices, "/bin/sh", ["-c", script, "xdg-open"]);
    }

    private static void WaitForTheOpener(SystemOpener opener) =>
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // Calling EndOfFrame on every turn plays the part of the game's loop, and Running
            // falls to 0 once the process has been dealt with.
            opener.EndOfFrame();
            return opener.Running == 0;
        }, TimeSpan.FromSeconds(60)), "the opener never ended");

    /// <summary>
    /// Runs the query anew at each use, so it shows the log as it is at that moment.
    /// </summary>
    private IEnumerable<string> Errors => _log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    [UnixFact]
    public void TheAddress_ReachesTheOpenerAsItsOneArgument_WithNothingReadByAShell()
    {
        var opener = FakeOpener(0, out var record);
        // Holds a space, &, $(...), a semicolon, backquotes, a pipe and a redirect. If a shell
        // read the address as code, touch would create the file looked for below.
        var address = new Uri($"https://games.example/a b?x=1&y=$(touch {_folder}/pwned);echo`id`|cat>x#top");

        opener.OpenWebAddress(address);
        WaitForTheOpener(opener);

        // One argument, equal to the escaped form of the address, in which the space has become
        // %20.
        Assert.Equal(["1", address.AbsoluteUri], File.ReadAllLines(record));
        Assert.False(File.Exists(Path.Combine(_folder, "pwned")));
        Assert.Empty(_notices.Current);
        Assert.Empty(Errors);
    }

    [UnixFact]
    public void WithoutAnOpener_ThePlayerIsToldWhichPageCouldNotBeOpened()
    {
        // A null program stands for a system where none was found; the notice is there at once,
        // with no process to wait for.
        var opener = new SystemOpener(_log, _notices, program: null);
        opener.OpenWebAddress(new Uri("https://games.example/crane"));

        var notice = Assert.Single(_notices.Current);
        Assert.Equal(SystemOpener.NoticeKey, notice.Key);
        Assert.Contains("games.example/crane", notice.Text, StringComparison.Ordinal);
        Assert.Contains("no program to open web pages", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [UnixFact]
    public void AnOpenerThatGivesUp_TellsThePlayer_OnceItHasEnded()
    {
        var opener = FakeOpener(3, out _);

        opener.OpenWebAddress(new Uri("https://games.example/farm"));
        WaitForTheOpener(opener);

        Assert.Contains("games.example/farm", Assert.Single(_notices.Current).Text, StringComparison.Ordinal);
        // The script's exit code of 3 must appear in the log, while the player's notice names the
        // page.
        Assert.Contains("ended with code 3", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [UnixFact]
    public void TheOpenerIsLookedForOnlyInFullyNamedFoldersOfPath_AndMustBeExecutable()
    {
        var bin = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var plain = Directory.CreateDirectory(Path.Combine(_folder, "plain")).FullName;
        File.WriteAllText(Path.Combine(plain, "xdg-open"), "not a program");
        // Readable and writable but not executable, so this file has the right name and must still
        // be passed over.
        File.SetUnixFileMode(Path.Combine(plain, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserExecute);

        var sep = Path.PathSeparator;
        // The relative "bin" and the folder with the plain file come first in the list, yet the
        // full path of the last entry must win.
        Assert.Equal(Path.Combine(bin, "xdg-open"), SystemOpener.FindOnPath("xdg-open", $"bin{sep}{plain}{sep}{bin}"));
        // With that entry gone, the relative entries and the plain file leave nothing to find.
        Assert.Null(SystemOpener.FindOnPath("xdg-open", $".{sep}bin{sep}{plain}"));
    }
}
