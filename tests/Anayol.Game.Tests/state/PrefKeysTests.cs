/*
 * Tests of the catalogue of preference keys: how level names are composed, which of them are
 * cached, how part keys are paired, and how many keys there are in all. The expected strings are
 * written out literally, because changing a key would cut saved values off from the code that
 * reads them.
 */
using Anayol.Game.state;

namespace Anayol.Game.Tests.state;

public sealed class PrefKeysTests
{
    /// <summary>
    /// Numbers outside 1 to 28 and unknown prefixes still give a plain joined name, as "level0",
    /// "level29" and "other7" show; nothing is rejected.
    /// </summary>
    [Theory]
    [InlineData("level", 1, "level1")]
    [InlineData("level", 9, "level9")]
    [InlineData("level", 10, "level10")]
    [InlineData("pickuplevel", 28, "pickuplevel28")]
    [InlineData("transitlevel", 2, "transitlevel2")]
    [InlineData("level", 29, "level29")]
    [InlineData("level", 0, "level0")]
    [InlineData("other", 7, "other7")]
    public void LevelName_IsPrefixAndDecimalNumber(string prefix, int n, string expected) =>
        Assert.Equal(expected, PrefKeys.LevelName(prefix, n));

    [Fact]
    public void LevelName_ReturnsTheSameInstance_ForTheLevelsOfEachFamily()
    {
        for (var n = 1; n <= PrefKeys.LevelsPerFamily; n++)
        {
            Assert.Same(PrefKeys.Level(n), PrefKeys.LevelName("level", n));
            Assert.Same(PrefKeys.PickupLevel(n), PrefKeys.LevelName("pickuplevel", n));
            Assert.Same(PrefKeys.TransitLevel(n), PrefKeys.LevelName("transitlevel", n));
            Assert.Equal("transitlevel" + n, PrefKeys.TransitLevel(n));
        }
    }

    [Fact]
    public void LevelName_DoesNotAllocate_ForTheLevelsOfEachFamily()
    {
        // A first call outside the measurement takes the one-time costs, such as building static
        // tables, so that the loop measures only the lookups.
        PrefKeys.LevelName("pickuplevel", 5);
        // The counter covers this thread alone, so allocations by tests running in parallel do not
        // disturb the exact comparison.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var n = 1; n <= PrefKeys.LevelsPerFamily; n++)
            _ = PrefKeys.LevelName("pickuplevel", n);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void Parts_AreTheSeventeenInCatalogueOrder_WithTheirTwoKeys()
    {
        Assert.Equal(17, PrefKeys.Parts.Count);
        Assert.Equal(new CarPart("engine", "motorsatin", "motorparcatak"), PrefKeys.Parts[0]);
        Assert.Equal(new CarPart("tyre", "tiresatin", "tireparcatak"), PrefKeys.Parts[16]);
        Assert.Equal("ontamponsatin", PrefKeys.Parts[9].PurchaseKey);
        foreach (var part in PrefKeys.Parts)
        {
            Assert.EndsWith("satin", part.PurchaseKey);
            Assert.EndsWith("parcatak", part.FittedKey);
            // Both keys of a part must share one stem: "motorsatin" without "satin" and
            // "motorparcatak" without "parcatak" both leave "motor".
            Assert.Equal(part.PurchaseKey[..^"satin".Length], part.FittedKey[..^"parcatak".Length]);
        }
    }

    [Fact]
    public void All_NamesEveryKeyOnce()
    {
        var all = PrefKeys.All;
        // The sum is 128: 84 level names, 34 part keys, 5 van accessories and 5 single keys, which
        // are the first five looked up below. A new key has to be added to this sum too.
        Assert.Equal(3 + 3 * 28 + 2 * 17 + 1 + 5 + 1, all.Count);
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
        Assert.Contains("mypara", all);
        Assert.Contains("mazot", all);
        Assert.Contains("savedFirstRun", all);
        Assert.Contains("takilanparca", all);
        Assert.Contains("red count whatever", all);
        Assert.Contains("level28", all);
        Assert.Contains("pickuplevel1", all);
        Assert.Contains("sprspoiler", all);
        Assert.Equal(["sprontamp", "sprarkatamp", "sprguneslik", "sprskirt", "sprspoiler"], PrefKeys.VanAccessories);
    }
}
