using System.Globalization;

namespace Anayol.Game.state;

public static partial class PrefKeys
{
    /// <summary>Prefix of the main career's level keys and scene names.</summary>
    public const string LevelPrefix = "level";

    /// <summary>Prefix of the pickup career's level keys and scene names.</summary>
    public const string PickupLevelPrefix = "pickuplevel";

    /// <summary>Prefix of the van career's level keys and scene names.</summary>
    public const string TransitLevelPrefix = "transitlevel";

    /// <summary>Levels in each career; level 1 of each is always open.</summary>
    public const int LevelsPerFamily = 28;

    public static readonly IReadOnlyList<string> LevelPrefixes = [LevelPrefix, PickupLevelPrefix, TransitLevelPrefix];

    // Level-select screens look keys up every frame: the names are built once, not per call.
    private static readonly string[] MainNames = BuildNames(LevelPrefix);
    private static readonly string[] PickupNames = BuildNames(PickupLevelPrefix);
    private static readonly string[] TransitNames = BuildNames(TransitLevelPrefix);

    /// <summary>"level" N: the main career's level key and scene name.</summary>
    public static string Level(int n) => Pick(MainNames, LevelPrefix, n);

    /// <summary>"pickuplevel" N.</summary>
    public static string PickupLevel(int n) => Pick(PickupNames, PickupLevelPrefix, n);

    /// <summary>"transitlevel" N.</summary>
    public static string TransitLevel(int n) => Pick(TransitNames, TransitLevelPrefix, n);

    /// <summary>
    /// The level name of <paramref name="prefix"/> and <paramref name="n"/>: the prefix followed by
    /// N in decimal without leading zeros. Names of the 28 levels of the three families are shared
    /// instances; any other name is built on the spot.
    /// </summary>
    public static string LevelName(string prefix, int n) => prefix switch
    {
        LevelPrefix => Level(n),
        PickupLevelPrefix => PickupLevel(n),
        TransitLevelPrefix => TransitLevel(n),
        _ => Build(prefix, n),
    };

    private static string Pick(string[] names, string prefix, int n) =>
        n >= 1 && n <= names.Length ? names[n - 1] : Build(prefix, n);

    private static string[] BuildNames(string prefix)
    {
        var names = new string[LevelsPerFamily];
        for (var i = 0; i < names.Length; i++)
            names[i] = Build(prefix, i + 1);
        return names;
    }

    private static string Build(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);
}
