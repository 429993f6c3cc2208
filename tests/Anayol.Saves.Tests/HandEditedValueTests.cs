/*
 * Types values straight into the save's table, as a player with a database editor might, and
 * checks how the store reads them and what it writes back. KeyKinds tells the store which kind a
 * key should have; a number of the other kind is converted only when nothing is lost. Keys outside
 * that map are read just as they are stored.
 */
namespace Anayol.Saves.Tests;

public sealed class HandEditedValueTests : IDisposable
{
    private readonly StoreFixture _fx = new();

    public HandEditedValueTests()
    {
        // Set before any store is opened, because the values are judged at open.
        _fx.KeyKinds["mazot"] = ValueKind.Float;
        _fx.KeyKinds["pickuplevel3"] = ValueKind.Int;
    }

    public void Dispose() => _fx.Dispose();

    // (value typed into the file, key, what the game reads: the integer or the float of the key's kind,
    // or null when the row cannot be used)
    public static TheoryData<string, string, double?> Cases() => new()
    {
        { "40", "mazot", 40 },
        { "-3", "mazot", -3 },
        { "16777216", "mazot", 16777216 },
        { "40.25", "mazot", 40.25 },
        { "1.0", "pickuplevel3", 1 },
        { "-7.0", "pickuplevel3", -7 },
        { "1", "pickuplevel3", 1 },
        { "16777217", "mazot", null }, // no float is exactly this number
        { "1.5", "pickuplevel3", null },
        { "3000000000.0", "pickuplevel3", null },
        { "'NaN'", "pickuplevel3", null },
        { "'lots'", "mazot", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_ReadsAHandTypedNumberOfTheOtherKind_AsTheKeysKind(string typed, string key, double? expected)
    {
        _fx.MakeSave(1);
        // The text goes into the SQL unquoted, so its spelling picks the stored type: 40 is an
        // integer, 40.25 a real, 'lots' a text.
        _fx.Edit($"INSERT INTO kv VALUES ('{key}', {typed})");

        using (var store = _fx.Open())
        {
            var read = _fx.KeyKinds[key] == ValueKind.Float ? store.ReadFloat(key) : store.ReadInt(key);
            // An unusable row reads as 0, just like a missing key.
            Assert.Equal(expected ?? 0, read);
        }

        // The report must name the key. For example, 3000000000.0 is whole but above int.MaxValue,
        // 2,147,483,647, so it is ignored.
        var ignored = _fx.Errors().Where(e => e.Contains("ignored", StringComparison.Ordinal)).ToArray();
        if (expected is null)
            Assert.Contains(key, Assert.Single(ignored));
        else
            Assert.Empty(ignored);
        // Nothing is rewritten at open: the row stays as it was typed until the game writes the key.
        Assert.Equal(typed, SaveFileInspection.Quoted(_fx.SavePath, key));
    }

    [Fact]
    public void Write_StoresTheKeysOwnKind_OverAHandTypedValue()
    {
        _fx.MakeSave(1);
        _fx.Edit("INSERT INTO kv VALUES ('mazot', 40), ('pickuplevel3', 1.0)");

        using (var store = _fx.Open())
        {
            store.WriteFloat("mazot", store.ReadFloat("mazot") - 0.5f);
            // Writes back the same number it read, 1, yet the row must change from the real 1.0 to
            // the integer 1. A store that skipped equal values would leave the old type in the
            // file.
            store.WriteInt("pickuplevel3", store.ReadInt("pickuplevel3"));
        }

        Assert.Equal(39.5, SaveFileInspection.Value(_fx.SavePath, "mazot"));
        Assert.Equal(1L, SaveFileInspection.Value(_fx.SavePath, "pickuplevel3"));
    }

    [Fact]
    public void Open_ReadsKeysOfNoKnownKind_AsTheFileHoldsThem()
    {
        _fx.MakeSave(1);
        _fx.Edit("INSERT INTO kv VALUES ('other', 40), ('another', 1.0)");

        using var store = _fx.Open();

        // With no known kind, 40 is an integer only, so the float read gives 0; for 1.0 it is the
        // other way round.
        Assert.Equal(0f, store.ReadFloat("other"));
        Assert.Equal(40, store.ReadInt("other"));
        Assert.Equal(0, store.ReadInt("another"));
        Assert.Equal(1f, store.ReadFloat("another"));
    }
}
