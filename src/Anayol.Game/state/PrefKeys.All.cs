namespace Anayol.Game.state;

public static partial class PrefKeys
{
    /// <summary>Every key of the catalogue, each once (the level keys of all three families included).</summary>
    public static IReadOnlyList<string> All => AllKeys.Keys;

    // Built on first use: field initialisers of the other partial files must have run first.
    private static class AllKeys
    {
        public static readonly string[] Keys = BuildAll();
    }

    private static string[] BuildAll()
    {
        var keys = new List<string> { Money, Fuel, FirstRun };
        foreach (var prefix in LevelPrefixes)
        {
            for (var n = 1; n <= LevelsPerFamily; n++)
                keys.Add(LevelName(prefix, n));
        }
        foreach (var part in Parts)
        {
            keys.Add(part.PurchaseKey);
            keys.Add(part.FittedKey);
        }
        keys.Add(FittedCount);
        keys.AddRange(VanAccessories);
        keys.Add(RedCounter);
        return keys.ToArray();
    }
}
