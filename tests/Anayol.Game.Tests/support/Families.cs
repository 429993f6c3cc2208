namespace Anayol.Game.Tests.support;

/// <summary>The three career families' prefixes, written out as the store and the scene list know them.</summary>
internal static class Families
{
    public static readonly string[] Prefixes = ["level", "pickuplevel", "transitlevel"];

    public static TheoryData<string> All => new(Prefixes);

    /// <summary>Every level scene of the three families, 1 … 28.</summary>
    public static IEnumerable<string> AllLevelNames() =>
        Prefixes.SelectMany(p => Enumerable.Range(1, 28).Select(n => p + n));
}
