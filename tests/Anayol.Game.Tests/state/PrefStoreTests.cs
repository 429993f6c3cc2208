/*
 * Tests of the typed preference store over an in-memory key-value store. They cover the zero that
 * a missing key gives, the complete wipe, and integers over the signed range. Looping over
 * PrefKeys.All brings newly catalogued keys into the first two tests without further work.
 */
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Saves;

namespace Anayol.Game.Tests.state;

public sealed class PrefStoreTests
{
    [Fact]
    public void PrefStore_FreshStore_ReadsZeroUnderEveryCatalogueKey()
    {
        var prefs = new PrefStore(new MemoryKeyValueStore());
        foreach (var key in PrefKeys.All)
        {
            Assert.Equal(0, prefs.GetInt(key));
            Assert.Equal(0f, prefs.GetFloat(key));
        }
    }

    [Fact]
    public void PrefStore_DeleteAll_WipesEveryCatalogueKey()
    {
        var store = new MemoryKeyValueStore();
        var prefs = new PrefStore(store);
        foreach (var key in PrefKeys.All)
            prefs.SetInt(key, 1);
        // Stored after the loop has put an integer under the catalogue keys, so the wipe has to
        // remove values of both kinds.
        prefs.SetFloat(PrefKeys.Fuel, 55.5f);
        Assert.Equal(55.5f, prefs.GetFloat(PrefKeys.Fuel));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Level(28)));

        prefs.DeleteAll();

        // Counting the entries underneath shows that they are gone, whereas reading zero alone
        // could also mean that zeros had been written.
        Assert.Equal(0, store.Count);
        Assert.Equal(0, prefs.GetInt(PrefKeys.Money));
        Assert.Equal(0f, prefs.GetFloat(PrefKeys.Fuel));
    }

    [Fact]
    public void PrefStore_MoneyIsSignedAndUnlimited()
    {
        var prefs = new PrefStore(new MemoryKeyValueStore());
        prefs.SetInt(PrefKeys.Money, -150);
        Assert.Equal(-150, prefs.GetInt(PrefKeys.Money));
        prefs.SetInt(PrefKeys.Money, int.MinValue);
        Assert.Equal(int.MinValue, prefs.GetInt(PrefKeys.Money));
    }
}
