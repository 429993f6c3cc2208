/*
 * Puts a store through failures: a folder that cannot be made, a lock that cannot be taken, a full
 * disk, another program's write lock and a second open. Changes that cannot be committed stay
 * pending and readable in memory, and a later EndOfFrame writes them. After a failure that puts
 * the store on memory, the fixture's clock must be advanced before that frame; after a busy file
 * it need not be. SaveFileInspection reads the file apart from the store, to tell what is written
 * from what is only remembered.
 */
namespace Anayol.Saves.Tests;

public sealed class SaveFaultTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Open_RunsOnMemoryAndRetriesWithBackOff_WhenTheFolderCannotBeMade()
    {
        // A file where the save's folder should be: the folder cannot be created, by anyone.
        var blocker = _fx.Folder.File("anayol");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "save.db");

        using var store = _fx.Open(path);
        Assert.False(store.OnDisk);
        Assert.True(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
        store.WriteInt("mypara", 50);
        store.WriteFloat("mazot", 100f);
        store.EndOfFrame();
        Assert.Equal(50, store.ReadInt("mypara"));

        // Counted from the open, the retry at 1 s fails and sets a wait of 2 s, so the next is due
        // at 3 s. At 1 + 1.5 = 2.5 s nothing is tried although the way is clear; at 2.5 + 0.5 = 3
        // s the store reaches the disk.
        _fx.Time.Advance(TimeSpan.FromSeconds(1));
        store.EndOfFrame(); // first retry: still blocked, the wait doubles
        _fx.Time.Advance(TimeSpan.FromSeconds(1.5));
        File.Delete(blocker);
        store.EndOfFrame(); // not yet due
        Assert.False(store.OnDisk);
        // One error comes from the failed open and one from the failed retry. The frame that was
        // not yet due logs nothing.
        Assert.Equal(["1", "2"], _fx.Errors().Select(RetryWait));

        _fx.Time.Advance(TimeSpan.FromSeconds(0.5));
        store.WriteInt("level2", 1);
        store.EndOfFrame();

        Assert.True(store.OnDisk);
        Assert.Equal(0, store.PendingKeys);
        Assert.False(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
        Assert.Equal(50L, SaveFileInspection.Value(path, "mypara"));
        Assert.Equal(100.0, SaveFileInspection.Value(path, "mazot"));
        Assert.Equal(1L, SaveFileInspection.Value(path, "level2"));
    }

    [Fact]
    public void Open_ShowsTheProgressOnFileAndKeepsNewChanges_WhenTheSaveCannotBeLocked()
    {
        _fx.MakeSave(3);
        var lockPath = _fx.SavePath + ".lock";
        // The lock file outlives the store that made it, so it must go before a directory can take
        // its name. The save itself stays readable.
        File.Delete(lockPath);
        Directory.CreateDirectory(lockPath); // the lock cannot be taken: nothing may be written

        using (var store = _fx.Open())
        {
            Assert.False(store.OnDisk);
            Assert.Equal(2, store.ReadInt("n2"));
            store.WriteInt("n2", 20);
            store.WriteInt("fresh", 1);
            store.EndOfFrame();
            // Memory says 20 but the file still says 2: without the lock the store may only read.
            Assert.Equal(2L, SaveFileInspection.Value(_fx.SavePath, "n2"));

            Directory.Delete(lockPath);
            _fx.Time.Advance(TimeSpan.FromSeconds(1));
            store.EndOfFrame();
            Assert.True(store.OnDisk);
        }
        using var reopened = _fx.Open();
        Assert.Equal(20, reopened.ReadInt("n2"));
        // The store on memory never wrote n1, so this value shows that the late commit added to
        // the file and did not replace it.
        Assert.Equal(1, reopened.ReadInt("n1"));
        Assert.Equal(1, reopened.ReadInt("fresh"));
    }

    [Fact]
    public void Commit_KeepsEveryChangeUntilWritten_WhenTheDiskIsFull()
    {
        using (var store = _fx.Open())
        {
            store.WriteInt("mypara", 1);
            store.EndOfFrame();
            // The first commit is made before the limit, so that the file holds a value the failed
            // commit could damage.
            store.LimitFileSizeForTests(pages: 3);
            for (var i = 0; i < 3000; i++)
                store.WriteInt("k" + i, i);
            // The wipe also drops the 3000 pending k keys, so only the 3000 w keys written after
            // it are left to count below.
            store.DeleteAll(); // and a wipe in the same frames: it must not be lost either
            for (var i = 0; i < 3000; i++)
                store.WriteInt("w" + i, -i);

            store.EndOfFrame();
            // The first refusal gets the log's room back and tries again; a disk still full then
            // puts the game on memory.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The fixture's clock stands still here, so the limit is in real time. It only keeps a
            // store that never gives up the disk from hanging the test; the assertion below then
            // fails.
            while (store.OnDisk && clock.Elapsed < TimeSpan.FromSeconds(20))
            {
                store.EndOfFrame();
                Thread.Yield();
            }

            Assert.False(store.OnDisk);
            Assert.Equal(3000, store.PendingKeys);
            Assert.True(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
            Assert.Contains(_fx.Errors(), e => e.Contains("full", StringComparison.Ordinal) && e.Contains(_fx.SavePath, StringComparison.Ordinal));
            Assert.Equal(-2999, store.ReadInt("w2999"));
            // The old value is still there, so the wipe did not reach the file without the writes
            // that follow it.
            Assert.Equal(1L, SaveFileInspection.Value(_fx.SavePath, "mypara"));

            _fx.Time.Advance(TimeSpan.FromSeconds(1));
            // The test does not lift the page limit itself: the store's own retry has to get back
            // to the disk.
            store.EndOfFrame();

            Assert.True(store.OnDisk);
            Assert.Equal(0, store.PendingKeys);
            Assert.False(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
        }
        using var reopened = _fx.Open();
        // Both are 0 because the wipe was kept along with the writes: mypara was on file before
        // it, and k5 was pending before it.
        Assert.Equal(0, reopened.ReadInt("mypara"));
        Assert.Equal(0, reopened.ReadInt("k5"));
        Assert.Equal(-2999, reopened.ReadInt("w2999"));
        Assert.Equal("ok", SaveFileInspection.IntegrityCheck(_fx.SavePath));
    }

    [Fact]
    public void Commit_NeverWaitsForAnotherProgramsLock_AndWritesOnceItIsLetGo()
    {
        using var store = _fx.Open();
        store.WriteInt("mypara", 1);
        store.EndOfFrame();
        using (var outside = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_fx.SavePath};Pooling=False"))
        {
            outside.Open();
            using var hold = outside.CreateCommand();
            // BEGIN IMMEDIATE takes SQLite's single write lock at once. Others can still read, but
            // the store's commits find the file busy until this transaction ends.
            hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO kv VALUES ('outside', 1)";
            hold.ExecuteNonQuery();

            store.WriteInt("mypara", 2);
            // These frames let one-time allocations happen before the measuring starts. The
            // counter covers this thread only, so work on other threads does not disturb it.
            for (var frame = 0; frame < 3; frame++)
                store.EndOfFrame();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 100; frame++)
                store.EndOfFrame();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0L, store.BusyWaitForTests());
            Assert.Equal(0L, allocated); // a frame that finds the file busy costs no garbage either
            // A busy file is not treated as a failure: the store stays on disk, logs nothing and
            // keeps the one changed key pending.
            Assert.True(store.OnDisk);
            Assert.Equal(1, store.PendingKeys);
            Assert.Equal(2, store.ReadInt("mypara"));
            Assert.Empty(_fx.Errors());
        } // the other program lets go without committing

        // Disposing the unpooled connection rolled its transaction back, so this frame can commit
        // without the clock being advanced.
        store.EndOfFrame();

        Assert.Equal(0, store.PendingKeys);
        Assert.Equal(2L, SaveFileInspection.Value(_fx.SavePath, "mypara"));
        Assert.Empty(_fx.Errors());
    }

    [Fact]
    public void Closing_WaitsForAnotherProgramsLock_RatherThanLoseTheLastChanges()
    {
        var store = _fx.Open();
        using var outside = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_fx.SavePath};Pooling=False");
        outside.Open();
        using (var hold = outside.CreateCommand())
        {
            hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO kv VALUES ('outside', 1)";
            hold.ExecuteNonQuery();
        }
        store.WriteInt("mypara", 1150);
        // A frame does not wait for the lock, so the change is still pending when closing begins.
        store.EndOfFrame();
        Assert.Equal(1, store.PendingKeys);

        // The other program lets go a moment after the game has begun to close: a moment is
        // more than a commit that does not wait takes, and far less than the wait at closing.
        using var letGo = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            letGo.Wait();
            Thread.Sleep(200);
            using var commit = outside.CreateCommand();
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        });
        other.Start();
        // Dispose blocks while it waits for the lock, so it runs on its own thread. The other
        // program's 200 ms begin only at letGo.Set, after this thread has been started.
        var closing = new Thread(store.Dispose);
        closing.Start();
        letGo.Set();
        closing.Join();
        other.Join();

        Assert.DoesNotContain(_fx.Errors(), e => e.Contains("could not be written", StringComparison.Ordinal));
        Assert.Equal(1150L, SaveFileInspection.Value(_fx.SavePath, "mypara"));
        // Both rows are there: the store waited for the other commit and then added its own.
        Assert.Equal(1L, SaveFileInspection.Value(_fx.SavePath, "outside"));
    }

    [Fact]
    public void Open_IsRefused_WhileThisProcessHasTheSave()
    {
        using var first = _fx.Open();
        first.WriteInt("mypara", 9);
        first.EndOfFrame();

        var refused = Assert.Throws<SaveInUseException>(() => _fx.Open());

        Assert.Contains(_fx.SavePath, refused.Message);
        Assert.Equal(_fx.SavePath, refused.SavePath);
        // The refused open must leave the first store working, so it writes once more and the file
        // is checked.
        first.WriteInt("mypara", 10);
        first.EndOfFrame();
        Assert.Equal(10L, SaveFileInspection.Value(_fx.SavePath, "mypara"));
    }

    /// <summary>
    /// Cuts out the text between the phrase and the next space, so "trying again in 2 s" gives "2".
    /// The message must contain the phrase and a space after the number.
    /// </summary>
    private static string RetryWait(string error)
    {
        var at = error.IndexOf("trying again in ", StringComparison.Ordinal) + "trying again in ".Length;
        return error[at..error.IndexOf(' ', at)];
    }
}
