/*
 * Lets the write-ahead log use up the free space, then checks that the refused commit still
 * reaches the save, both during play and at closing. Two more tests use an ordinary folder to
 * check that the log shrinks after a sync and when a killed game's files are opened. An hour-long
 * fullSync keeps the timed sync from trimming the log before it has grown.
 */
using System.Diagnostics;

namespace Anayol.Saves.Tests;

/// <summary>A disk that fills up under the game: its own write-ahead log must never be what keeps it from saving.</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [SmallDiskFact]
    public void CommitThatFindsTheDiskFull_GetsTheLogsRoomBack_AndSavesOn()
    {
        using var disk = new SmallDisk(2 << 20);
        _fx.MakeSave(3, disk.SavePath);
        // The save is made first, while there is room. What remains is 300 KiB, or 307,200 bytes,
        // which the log of 600 frames must outgrow.
        disk.FillLeaving(300 << 10);
        var full = false;

        // No timed sync in this test: only a commit finding the disk full gives the log's room back.
        using (var store = _fx.Open(disk.SavePath, fullSync: TimeSpan.FromHours(1)))
        {
            for (var frame = 1; frame <= 600; frame++)
            {
                store.WriteInt("mypara", frame);
                // Only 50 such keys exist, frame 51 writing k1 again, so the save stays small
                // while each commit adds to the log.
                store.WriteInt("k" + (frame % 50), frame);
                store.EndOfFrame();
                // Keys still pending after EndOfFrame mean that the commit did not go through. The
                // flag is kept because a later frame may clear them.
                full |= store.PendingKeys > 0;
                Assert.True(store.OnDisk, $"frame {frame}: {string.Join(" | ", _fx.Errors())}");
            }
            Assert.True(full, "the log never filled the disk: the test shows nothing");
            Assert.True(UntilWritten(store), string.Join(" | ", _fx.Errors()));
            // A full disk that the store gets over by itself is not reported.
            Assert.Empty(_fx.Errors());
            Assert.False(_fx.HasNotice(SqliteKeyValueStore.WriteNoticeKey));
        }

        Assert.Equal(600L, SaveFileInspection.Value(disk.SavePath, "mypara"));
        Assert.Equal("ok", SaveFileInspection.IntegrityCheck(disk.SavePath));
    }

    [SmallDiskFact]
    public void LastCommitBeforeClosing_FindingTheDiskFull_IsStillWritten()
    {
        using var disk = new SmallDisk(2 << 20);
        _fx.MakeSave(3, disk.SavePath);
        disk.FillLeaving(200 << 10);

        var frame = 0;
        using (var store = _fx.Open(disk.SavePath, fullSync: TimeSpan.FromHours(1)))
        {
            do
            {
                frame++;
                store.WriteInt("mypara", frame);
                store.WriteInt("k" + (frame % 50), frame);
                // The loop stops at the first refused commit, so the last frame's values are still
                // pending when the store closes. The limit of 10,000 ends a run in which the disk
                // never fills.
                store.EndOfFrame();
            }
            while (store.PendingKeys == 0 && frame < 10_000);
            Assert.True(store.PendingKeys > 0, "the log never filled the disk: the test shows nothing");
        } // quit straight after the refused commit

        Assert.DoesNotContain(_fx.Errors(), e => e.Contains("could not be written", StringComparison.Ordinal));
        // The last frame can only be in the file if closing made room and tried the commit again.
        Assert.Equal((long)frame, SaveFileInspection.Value(disk.SavePath, "mypara"));
    }

    [Fact]
    public void Log_IsCutBack_WhenASyncHasCopiedItIn()
    {
        using var store = _fx.Open(fullSync: TimeSpan.FromHours(1));
        WriteFrames(store, 2000);
        Assert.True(LogLength(_fx.SavePath) > 1 << 20);

        Assert.True(store.WaitForSyncForTests(TimeSpan.FromSeconds(10)));

        Assert.InRange(LogLength(_fx.SavePath), 0, 64 << 10);
    }

    [Fact]
    public void Log_LeftAtItsLargestByAKilledGame_IsFoldedInAndCutBack_AtOpen()
    {
        var copy = _fx.Folder.File("killed.db");
        using (var store = _fx.Open(fullSync: TimeSpan.FromHours(1)))
        {
            WriteFrames(store, 2000);
            // Copied while the store is open, since a clean close removes the log. Both files are
            // needed: the newest frames may be in the log alone.
            File.Copy(_fx.SavePath, copy);
            File.Copy(_fx.SavePath + "-wal", copy + "-wal");
        }
        Assert.True(LogLength(copy) > 1 << 20);

        using var reopened = _fx.Open(copy);

        Assert.Equal(2000, reopened.ReadInt("mypara"));
        Assert.Equal(0, LogLength(copy));
    }

    private static void WriteFrames(SqliteKeyValueStore store, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            store.WriteInt("mypara", frame);
            store.WriteInt("k" + (frame % 300), frame);
            store.EndOfFrame();
        }
    }

    /// <summary>
    /// A missing log counts as length 0, so a test for 0 accepts a log that was removed as well as
    /// one cut to nothing.
    /// </summary>
    private static long LogLength(string save) => new FileInfo(save + "-wal") is { Exists: true } log ? log.Length : 0;

    // The room comes back on the sync thread: frames go on until it has and the commit is through.
    private static bool UntilWritten(SqliteKeyValueStore store)
    {
        // EndOfFrame is called with no new writes, only to retry what is pending. Gives up after
        // 20 seconds and returns false.
        var clock = Stopwatch.StartNew();
        while (store.PendingKeys > 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            store.EndOfFrame();
            Thread.Yield();
        }
        return store.PendingKeys == 0;
    }
}
