/*
 * Checks when a level's record is replaced and that wiping the store takes the records along with
 * the keys. Each test uses its own in-memory store, so no record carries over.
 */
using Anayol.Game.platform;
using Anayol.Saves;

namespace Anayol.Game.Tests.career;

public sealed class RecordBookTests
{
    /// <summary>
    /// An equal time does not beat the record, and a time of 0 is turned down although it is the
    /// smallest.
    /// </summary>
    [Theory]
    [InlineData(40_000, true, 40_000)]
    [InlineData(45_000, false, 42_000)]
    [InlineData(42_000, false, 42_000)]
    [InlineData(0, false, 42_000)]
    public void OfferTime_KeepsTheRun_OnlyWhenItBeatsTheRecord(int time, bool kept, int best)
    {
        var records = new PrefStore(new MemoryKeyValueStore()).Records;
        Assert.True(records.OfferTime("level5", 42_000, 2, [1], 1));

        Assert.Equal(kept, records.OfferTime("level5", time, 3, [2], 1));

        Assert.True(records.TryGet("level5", out var record));
        Assert.Equal(best, record.BestMs);
        // The ghost's single byte tells which run was stored, so time and ghost must change
        // together.
        Assert.Equal(kept ? (byte)2 : (byte)1, record.Ghost![0]);
    }

    [Fact]
    public void Wipe_RemovesTheRecords_WithTheKeys()
    {
        var prefs = new PrefStore(new MemoryKeyValueStore());
        prefs.Records.OfferTime("pickuplevel3", 50_000, 1, null, 1);
        prefs.SetInt("mypara", 300);

        prefs.DeleteAll();

        Assert.False(prefs.Records.TryGet("pickuplevel3", out _));
        // 60,000 ms is slower than the wiped 50,000, so it is accepted only if the old record is
        // really gone.
        Assert.True(prefs.Records.OfferTime("pickuplevel3", 60_000, 1, null, 1));
    }
}
