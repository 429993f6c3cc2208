/*
 * Checks that a save held by one store is refused to others. In one test the holder is a child
 * process, and both this process and a second child try to open its save; in the other, holder and
 * refused store are in this process and the Held callback is watched. Snapshots of the folder show
 * that a refused open changed nothing.
 */
namespace Anayol.Saves.Tests;

[Collection(ChildProcessCollection.Name)]
public sealed class SecondInstanceTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Open_IsRefusedBeforeAnythingIsWritten_WhileAnotherProcessHasTheSave()
    {
        _fx.MakeSave(5);
        using var holder = ChildWriter.Start("hold", _fx.SavePath);
        // Without this wait the open below could take the save before the child does, and nothing
        // would be refused.
        Assert.True(holder.WaitUntil(c => c.Ready, TimeSpan.FromSeconds(20)), holder.Errors);
        var before = Snapshot();

        var refused = Assert.Throws<SaveInUseException>(() => _fx.Open());
        using (var second = ChildWriter.Start("write", _fx.SavePath))
        {
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.NotEqual(0, second.ExitCode);
            Assert.Contains(_fx.SavePath, second.Errors);
            Assert.Equal(-1, second.LastCommitted);
        }

        Assert.Contains(_fx.SavePath, refused.Message);
        Assert.Equal(before, Snapshot());
        // The holder ends when its input is closed; only after it has exited can this process open
        // the save.
        holder.CloseInput();
        Assert.True(holder.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, holder.ExitCode);
        using var store = _fx.Open();
        Assert.Equal(4, store.ReadInt("n4"));
    }

    [Fact]
    public void Held_IsCalledOnce_WhenTheSaveIsLockedAndBeforeItIsRead_AndNeverForARefusedOpen()
    {
        // The host opens the window once this is called: a refused copy must never get that far.
        _fx.MakeSave(5);
        var calls = new List<(bool Locked, bool Read)>();
        using (var first = SqliteKeyValueStore.Open(_fx.SavePath, _fx.Log, _fx.Notices, _fx.Options() with
        {
            // A save closed cleanly has no write-ahead log until it is opened again.
            Held = () => calls.Add((File.Exists(_fx.SavePath + ".lock"), File.Exists(_fx.SavePath + "-wal"))),
        }))
        {
            // The lock file exists and the write-ahead log does not, which places the call after
            // locking and before the database is read.
            Assert.Equal([(true, false)], calls);
            Assert.Equal(4, first.ReadInt("n4"));

            var refusedCalls = 0;
            Assert.Throws<SaveInUseException>(() => SqliteKeyValueStore.Open(_fx.SavePath, _fx.Log, _fx.Notices, _fx.Options() with { Held = () => refusedCalls++ }));
            Assert.Equal(0, refusedCalls);
        }

        Assert.Single(calls);
    }

    /// <summary>
    /// Joins each file's name and SHA-256 hash, so an added, removed or altered file changes the
    /// text. The -shm index is left out because SQLite may change it even for readers, and the lock
    /// file is not compared either.
    /// </summary>
    private string Snapshot() => string.Join('|', _fx.Folder.Names().Where(n => !n.EndsWith("-shm", StringComparison.Ordinal) && !n.EndsWith(".lock", StringComparison.Ordinal))
        .Select(n => n + ":" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(_fx.Folder.File(n))))));
}
