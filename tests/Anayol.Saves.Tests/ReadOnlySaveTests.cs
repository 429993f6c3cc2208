/*
 * Checks a save on a small mounted disk that turns read-only and then writable again under an open
 * store. A first store makes the file, the disk is remounted, and a second store then works from
 * memory with OnDisk false. The fixture's clock is moved by hand, so a retry needs two steps:
 * advance the time, then call EndOfFrame. The file is opened again at the end where the test must
 * show that progress survived outside the store's memory.
 */
namespace Anayol.Saves.Tests;

/// <summary>A save in a folder that cannot be written, which later can be: nothing on file may be lost.</summary>
public sealed class ReadOnlySaveTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [SmallDiskFact]
    public void ReadOnlyFolder_ShowsTheProgressOnFile_AndWritesOnlyWhatChanged_OnceWritable()
    {
        using var disk = new SmallDisk(4 << 20);
        // No EndOfFrame is called here: disposing the store commits the three values. It also
        // closes the file, without which the remount below would be refused as busy.
        using (var made = _fx.Open(disk.SavePath))
        {
            made.WriteInt("mypara", 1234);
            made.WriteInt("level2", 1);
            made.WriteFloat("mazot", 50f);
        }
        disk.ReadOnly();

        using (var store = _fx.Open(disk.SavePath))
        {
            Assert.False(store.OnDisk);
            var notice = Assert.Single(_fx.Notices.Current, n => n.Key == SqliteKeyValueStore.WriteNoticeKey).Text;
            Assert.Contains("Read-only file system", notice);
            Assert.DoesNotContain(disk.Path, notice); // the path is in the log; the screen says what is wrong
            Assert.Equal(1234, store.ReadInt("mypara"));
            Assert.Equal(1, store.ReadInt("level2"));
            Assert.Equal(50f, store.ReadFloat("mazot"));
            store.WriteInt("mypara", store.ReadInt("mypara") + 150); // a level finished meanwhile
            store.EndOfFrame();

            disk.Writable();
            // Advancing the clock writes nothing by itself; the EndOfFrame after it finds the
            // first retry due and commits.
            _fx.Time.Advance(TimeSpan.FromSeconds(1));
            store.EndOfFrame();

            Assert.True(store.OnDisk);
            Assert.Equal(0, store.PendingKeys);
            Assert.False(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
        }

        using var reopened = _fx.Open(disk.SavePath);
        // 1234 + 150 = 1384. The second store never wrote level2 or mazot, so their values must
        // have stayed in the file.
        Assert.Equal(1384, reopened.ReadInt("mypara"));
        Assert.Equal(1, reopened.ReadInt("level2"));
        Assert.Equal(50f, reopened.ReadFloat("mazot"));
    }

    [SmallDiskFact]
    public void SaveThatCouldNotBeReadAtTheStart_KeepsItsProgress_OverWhatWasPlayedFromZero()
    {
        using var disk = new SmallDisk(4 << 20);
        var copy = _fx.Folder.File("crashed.db");
        // An hour between syncs keeps the frame in the write-ahead log, so the two files copied
        // below hold the progress only in the log.
        using (var made = _fx.Open(fullSync: TimeSpan.FromHours(1)))
        {
            made.WriteInt("mypara", 1234);
            made.WriteInt("level2", 1);
            made.EndOfFrame();
            // What a killed game leaves: the progress is in the log alone, with no index beside it.
            File.Copy(_fx.SavePath, disk.SavePath);
            File.Copy(_fx.SavePath + "-wal", disk.SavePath + "-wal");
        }
        disk.ReadOnly();

        using (var store = _fx.Open(disk.SavePath))
        {
            Assert.False(store.OnDisk);
            Assert.Equal(0, store.ReadInt("mypara")); // the log cannot be read without writing beside it
            Assert.Contains(_fx.Errors(), e => e.Contains("could not read", StringComparison.Ordinal));
            store.WriteInt("mypara", 50); // a first-run grant, played from an empty memory
            store.WriteInt("savedFirstRun", 1);
            store.EndOfFrame();

            disk.Writable();
            _fx.Time.Advance(TimeSpan.FromSeconds(1));
            store.EndOfFrame();

            Assert.True(store.OnDisk);
            // Once the log can be read, the 1234 on file wins over the 50 played from zero.
            // savedFirstRun, which the file did not have, is kept, as the reopened store shows.
            Assert.Equal(1234, store.ReadInt("mypara"));
            Assert.True(_fx.HasNotice(SqliteKeyValueStore.LateReadNoticeKey));
        }

        using var reopened = _fx.Open(disk.SavePath);
        Assert.Equal(1234, reopened.ReadInt("mypara"));
        Assert.Equal(1, reopened.ReadInt("level2"));
        Assert.Equal(1, reopened.ReadInt("savedFirstRun"));
    }

    [SmallDiskFact]
    public void ReadOnlySave_IsHeldByOneGame_ByAnyPath_AndAgainstAWriter_UntilItCanBeWrittenByTheFirst()
    {
        using var disk = new SmallDisk(4 << 20);
        using (var made = _fx.Open(disk.SavePath))
            made.WriteInt("mypara", 1000);
        var link = _fx.Folder.File("link.db");
        File.CreateSymbolicLink(link, disk.SavePath);
        // A hard link must be on the same file system as its target, so it is made on the disk
        // itself, and before that turns read-only.
        var hardLink = System.IO.Path.Combine(disk.Path, "other.db");
        using (var ln = System.Diagnostics.Process.Start("ln", [disk.SavePath, hardLink]))
            ln.WaitForExit();
        disk.ReadOnly();

        using var first = _fx.Open(disk.SavePath);
        Assert.False(first.OnDisk);
        Assert.Equal(1000, first.ReadInt("mypara"));
        // Three names lead to one file, so comparing path texts would not be enough to refuse
        // them. The message must name the path that was asked for.
        foreach (var path in new[] { disk.SavePath, link, hardLink })
            Assert.Contains(path, Assert.Throws<SaveInUseException>(() => _fx.Open(path)).Message);

        disk.Writable();
        // Another game could write now, and would later be overwritten by the first: it is refused.
        Assert.Throws<SaveInUseException>(() => _fx.Open(disk.SavePath));
        first.WriteInt("mypara", first.ReadInt("mypara") + 150);
        _fx.Time.Advance(TimeSpan.FromSeconds(1));
        first.EndOfFrame();
        Assert.True(first.OnDisk);
        Assert.Equal(0, first.PendingKeys);
        Assert.Throws<SaveInUseException>(() => _fx.Open(link));
    }
}
