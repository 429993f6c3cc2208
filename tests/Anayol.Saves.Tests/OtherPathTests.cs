/*
 * Gives one save a second name and checks that it cannot be opened twice, whichever name comes
 * first. Ways lists the kinds of link and OtherPath creates them. Two tests open both stores in
 * this process; the last uses child processes, as two running games would. A symbolic link can be
 * resolved to its target, but a hard link is an equal name for the same file, so comparing paths
 * is not enough.
 */
using System.Diagnostics;

namespace Anayol.Saves.Tests;

/// <summary>One save reached by more than one path: still one game at a time.</summary>
[Collection(ChildProcessCollection.Name)]
public sealed class OtherPathTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<string> Ways() =>
    [
        "a symbolic link to the save",
        "a symbolic link to its folder",
        "a hard link in the same folder",
        "a hard link in another folder",
    ];

    [Theory]
    [MemberData(nameof(Ways))]
    public void Open_IsRefused_ThroughAnotherPathToASaveInUse(string way)
    {
        // The save must exist before OtherPath runs, as a hard link needs a file to point to.
        _fx.MakeSave(5);
        var other = OtherPath(way);
        using var first = _fx.Open();
        first.WriteInt("mypara", 1150);
        first.EndOfFrame();

        var refused = Assert.Throws<SaveInUseException>(() => _fx.Open(other));

        // The message names the path that was asked for, not the one the first store uses.
        Assert.Contains(other, refused.Message);
        // The refused attempt must leave the first store able to write, so it commits once more
        // and the file is read while it is still open.
        first.WriteInt("mypara", 1300);
        first.EndOfFrame();
        Assert.Equal(1300L, SaveFileInspection.Value(_fx.SavePath, "mypara"));
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Open_IsRefused_ThroughTheSavesOwnPath_WhileAnotherPathHasIt(string way)
    {
        _fx.MakeSave(5);
        using var first = _fx.Open(OtherPath(way));

        Assert.Throws<SaveInUseException>(() => _fx.Open());
    }

    [Fact]
    public void SecondGame_IsRefused_ThroughAHardLink_WhileTheFirstPlays()
    {
        _fx.MakeSave(5);
        var linked = OtherPath("a hard link in another folder");
        using var holder = ChildWriter.Start("hold", _fx.SavePath);
        // Waits until the holder has the save; otherwise the second child might get there first.
        Assert.True(holder.WaitUntil(c => c.Ready, TimeSpan.FromSeconds(20)), holder.Errors);

        using (var second = ChildWriter.Start("write", linked))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.Equal(3, second.ExitCode);
            Assert.Contains(linked, second.Errors);
            // Stays at -1 when no commit was reported, so the refusal came before any write.
            Assert.Equal(-1, second.LastCommitted);
        }

        // Closing its input lets the holder finish. It must be gone before the open below, which
        // would otherwise be refused too.
        holder.CloseInput();
        Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(20)));
        using var store = _fx.Open(linked);
        Assert.Equal(4, store.ReadInt("n4"));
    }

    private string OtherPath(string way)
    {
        // Lies inside the fixture's folder, on the same file system, which a hard link requires.
        var elsewhere = _fx.Folder.File("elsewhere");
        Directory.CreateDirectory(elsewhere);
        switch (way)
        {
            case "a symbolic link to the save":
                // FullName is the path of the link itself, not of its target.
                return File.CreateSymbolicLink(Path.Combine(elsewhere, "mine.db"), _fx.SavePath).FullName;
            case "a symbolic link to its folder":
                var folderLink = Path.Combine(elsewhere, "saves");
                Directory.CreateSymbolicLink(folderLink, _fx.Folder.Path);
                return Path.Combine(folderLink, "save.db");
            case "a hard link in the same folder":
                return HardLink(_fx.Folder.File("copy.db"));
            case "a hard link in another folder":
                return HardLink(Path.Combine(elsewhere, "save.db"));
            default:
                throw new ArgumentOutOfRangeException(nameof(way));
        }
    }

    private string HardLink(string link)
    {
        // Without -s, ln makes a hard link. It fails if the new name is already taken, and the
        // exit code check reports that.
        using var ln = Process.Start("ln", [_fx.SavePath, link]);
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
        return link;
    }
}
