/*
 * Holds the tests that each store's test class inherits; the class supplies Create and Reopen, and
 * xUnit runs the cases against its store. Tests work through Store, which is made on first use,
 * and call Reload to swap it for the reopened one. After a Reload they should go through Store or
 * the returned value, not an older reference.
 */
using Anayol.Saves;

namespace Anayol.Saves.Tests;

/// <summary>
/// What every store promises. A store under test may keep values only in memory or on disk;
/// <see cref="Reload"/> makes a disk store close and open again so every case also covers the
/// round trip through the file.
/// </summary>
public abstract class KeyValueStoreContract : IDisposable
{
    private IKeyValueStore? _store;

    /// <summary>
    /// Made on first use, so the derived class's constructor has finished before Create runs.
    /// </summary>
    protected IKeyValueStore Store => _store ??= Create();

    protected abstract IKeyValueStore Create();

    /// <summary>Ends the frame and returns the store as a later run of the game would find it.</summary>
    protected abstract IKeyValueStore Reopen(IKeyValueStore store);

    /// <summary>
    /// Store is read first, so a store exists even if the test has not touched it. The field then
    /// holds the new one; closing the old one is up to Reopen, because Dispose sees only the
    /// latest.
    /// </summary>
    protected IKeyValueStore Reload() => _store = Reopen(Store);

    /// <summary>
    /// A store that was never made, or that is not disposable, is passed over.
    /// </summary>
    public virtual void Dispose()
    {
        (_store as IDisposable)?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Theory]
    [InlineData("mypara")]
    [InlineData("")]
    [InlineData("red count whatever")]
    public void Read_GivesZero_WhenKeyWasNeverWritten(string key)
    {
        Assert.Equal(0, Store.ReadInt(key));
        Assert.Equal(0f, Store.ReadFloat(key));
        Assert.Equal(0, Reload().ReadInt(key));
        Assert.Equal(0f, Store.ReadFloat(key));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void WriteInt_IsReadBack_InMemoryAndAfterReopen(int value)
    {
        Store.WriteInt("mypara", value);
        Assert.Equal(value, Store.ReadInt("mypara"));
        Assert.Equal(value, Reload().ReadInt("mypara"));
    }

    // Given as bit patterns: -0.0 and the NaNs are distinct values to the store.
    [Theory]
    [InlineData(0x00000000)] // 0
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x42C80000)] // 100
    [InlineData(0x414585A2)] // 12.345
    [InlineData(unchecked((int)0x800009C4))] // negative subnormal
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // largest finite
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    [InlineData(0x7FC00000)] // NaN
    public void WriteFloat_IsReadBackBitForBit_InMemoryAndAfterReopen(int bits)
    {
        var value = BitConverter.Int32BitsToSingle(bits);
        Store.WriteFloat("mazot", value);
        // Bits are compared because float equality treats 0x80000000 and 0x00000000 as the same
        // number, which would hide a lost sign. After reopening, a NaN need only still be a NaN:
        // SQLite has no such value and stores NULL for it.
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(Store.ReadFloat("mazot")));
        var read = Reload().ReadFloat("mazot");
        if (float.IsNaN(value))
            Assert.True(float.IsNaN(read));
        else
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Read_GivesZero_WhenKeyHoldsTheOtherKind()
    {
        Store.WriteInt("a", 7);
        Store.WriteFloat("b", 2.5f);
        // The array is built in full before the loop starts, so Reload has already run when the
        // first store is read. That store must still answer from what it held.
        foreach (var store in new[] { Store, Reload() })
        {
            Assert.Equal(0f, store.ReadFloat("a"));
            Assert.Equal(0, store.ReadInt("b"));
            Assert.Equal(7, store.ReadInt("a"));
            Assert.Equal(2.5f, store.ReadFloat("b"));
        }
    }

    [Fact]
    public void Write_ChangesTheKind_WhenKeyIsWrittenWithTheOtherKind()
    {
        Store.WriteInt("k", 3);
        Store.WriteFloat("k", 1.5f);
        // A key holds one value of one kind: writing the float removes the integer rather than
        // standing beside it.
        Assert.Equal(0, Store.ReadInt("k"));
        Assert.Equal(1.5f, Reload().ReadFloat("k"));
        Store.WriteInt("k", 4);
        Assert.Equal(0f, Reload().ReadFloat("k"));
        Assert.Equal(4, Store.ReadInt("k"));
    }

    [Fact]
    public void Keys_AreExactAndCaseSensitive()
    {
        Store.WriteInt("level2", 1);
        Store.WriteInt("Level2", 5);
        Store.WriteInt("level2 ", 6);
        // Trimming, case folding or stripping accents would merge some of these keys, and the
        // zeros expected below for "LEVEL2" and "carpti" would turn into values.
        Store.WriteInt("çarptı", 9);
        foreach (var store in new[] { Store, Reload() })
        {
            Assert.Equal(1, store.ReadInt("level2"));
            Assert.Equal(5, store.ReadInt("Level2"));
            Assert.Equal(6, store.ReadInt("level2 "));
            Assert.Equal(0, store.ReadInt("LEVEL2"));
            Assert.Equal(0, store.ReadInt("level"));
            Assert.Equal(9, store.ReadInt("çarptı"));
            Assert.Equal(0, store.ReadInt("carpti"));
        }
    }

    [Fact]
    public void Write_LastWriteWins_WithinOneFrameAndAcrossFrames()
    {
        Store.WriteInt("mypara", 1);
        Store.WriteInt("mypara", 2);
        Assert.Equal(2, Reload().ReadInt("mypara"));
        Store.WriteInt("mypara", 3);
        Assert.Equal(3, Reload().ReadInt("mypara"));
    }

    [Fact]
    public void DeleteAll_RemovesEveryKey_AndLaterWritesStay()
    {
        // Values start at 1, because a stored 0 could not be told from a missing key.
        for (var i = 0; i < 50; i++)
            Store.WriteInt("k" + i, i + 1);
        Store.WriteFloat("mazot", 40f);
        // Ends the frame, so the wipe meets both keys saved earlier and one written in its own
        // frame. Order within the frame counts: what was written before DeleteAll goes, what comes
        // after stays.
        Reload();
        Store.WriteInt("written before the wipe in the same frame", 1);
        Store.DeleteAll();
        Assert.Equal(0, Store.ReadInt("k3"));
        Assert.Equal(0f, Store.ReadFloat("mazot"));
        Store.WriteInt("savedFirstRun", 1);
        var reopened = Reload();
        Assert.Equal(0, reopened.ReadInt("k3"));
        Assert.Equal(0, reopened.ReadInt("k49"));
        Assert.Equal(0f, reopened.ReadFloat("mazot"));
        Assert.Equal(0, reopened.ReadInt("written before the wipe in the same frame"));
        Assert.Equal(1, reopened.ReadInt("savedFirstRun"));
    }

    [Fact]
    public void DeleteAll_OnEmptyStore_LeavesItEmptyAndWritable()
    {
        Store.DeleteAll();
        Store.DeleteAll();
        Store.WriteInt("a", 1);
        Assert.Equal(1, Reload().ReadInt("a"));
    }

    /// <summary>
    /// A property, so it follows Store through each Reload. The cast throws for a store without
    /// records, so a class that inherits these tests must implement IRecordStore too.
    /// </summary>
    private IRecordStore Records => (IRecordStore)Store;

    [Fact]
    public void Record_IsReadBack_WithItsGhost_InMemoryAndAfterReopen()
    {
        // Contains a zero and a 255, which would be lost or changed if the bytes were handled as
        // text.
        byte[] ghost = [1, 2, 3, 0, 255];
        Assert.False(Records.TryReadRecord("level3", out _));
        Records.WriteRecord("level3", new LevelRecord(41_250, 2, ghost, 1));
        Records.WriteRecord("pickuplevel1", new LevelRecord(9_000, 3, null, 0));
        // The second write replaces the whole record: 41,250 ms with 2 stars becomes 40,100 ms
        // with 3.
        Records.WriteRecord("level3", new LevelRecord(40_100, 3, ghost, 1));
        Store.WriteInt("level4", 1);
        Reload();
        Assert.True(Records.TryReadRecord("level3", out var record));
        Assert.Equal((40_100, 3, 1), (record.BestMs, record.Stars, record.Format));
        Assert.Equal(ghost, record.Ghost);
        Assert.True(Records.TryReadRecord("pickuplevel1", out var other));
        // No ghost comes back as null, not as an empty array.
        Assert.Null(other.Ghost);
        Assert.Equal(1, Store.ReadInt("level4"));
    }

    [Fact]
    public void DeleteAll_RemovesEveryRecord_AndLaterRecordsStay()
    {
        Records.WriteRecord("level1", new LevelRecord(30_000, 3, [7], 1));
        Records.WriteRecord("level2", new LevelRecord(31_000, 1, null, 1));
        Reload();
        Store.DeleteAll();
        Assert.False(Records.TryReadRecord("level1", out _));
        // Slower than the wiped 31,000, so reading 50,000 shows that the old record no longer
        // counts.
        Records.WriteRecord("level2", new LevelRecord(50_000, 1, null, 1));
        Reload();
        Assert.False(Records.TryReadRecord("level1", out _));
        Assert.True(Records.TryReadRecord("level2", out var kept));
        Assert.Equal(50_000, kept.BestMs);
    }
}
