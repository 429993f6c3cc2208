/*
 * Gives the workshop tests short access to the game's own part list, by position or by operation
 * name, and as theory data. Everything is derived from WorkshopParts.All, so these tests follow a
 * change of price or key; the literal table that pins those values is in CatalogueTests.
 */
using Anayol.Game.workshop;

namespace Anayol.Game.Tests.workshop;

/// <summary>The game's workshop catalogue as the tests read it: operation names, prices and keys.</summary>
internal static class Catalogue
{
    /// <summary>
    /// Keeps the order of WorkshopParts.All, so a position here is the same part there.
    /// </summary>
    public static readonly (string Op, int Price)[] Parts = WorkshopParts.All.Select(p => (p.Operation, p.Price)).ToArray();

    public static int Count => Parts.Length;

    public static IEnumerable<string> Ops => Parts.Select(p => p.Op);

    public static string Op(int part) => Parts[part].Op;

    public static string PurchaseKey(string op) => Part(op).PurchaseKey;

    public static string FittedKey(string op) => Part(op).FittedKey;

    public static int Price(string op) => Part(op).Price;

    public static TheoryData<string> Each => new(Ops);

    public static TheoryData<string, int> All()
    {
        var data = new TheoryData<string, int>();
        foreach (var (op, price) in Parts)
            data.Add(op, price);
        return data;
    }

    /// <summary>
    /// Single makes a misspelt or duplicated operation name throw instead of quietly testing the
    /// wrong part.
    /// </summary>
    private static WorkshopPart Part(string op) => WorkshopParts.All.Single(p => p.Operation == op);
}
