namespace Anayol.Game.Tests.workshop;

/// <summary>The workshop's 17 parts as the designers wrote them: operation name, price, and keys.</summary>
internal static class Catalogue
{
    public static readonly (string Op, int Price)[] Parts =
    [
        ("motor", 1000), ("direksiyon", 100), ("koltuk", 200), ("onkaput", 100), ("arkakaput", 100),
        ("kapi", 150), ("soloncamurluk", 150), ("sagarkacamurluk", 150), ("ayna", 50), ("ontampon", 150),
        ("tavanbagaj", 150), ("arkatampon", 150), ("onfar", 100), ("solonsinyal", 50), ("stop", 50),
        ("exhaust", 200), ("tire", 200),
    ];

    public static IEnumerable<string> Ops => Parts.Select(p => p.Op);

    public static string PurchaseKey(string op) => op + "satin";

    public static string FittedKey(string op) => op + "parcatak";

    public static int Price(string op) => Parts.Single(p => p.Op == op).Price;

    public static TheoryData<string> Each => new(Ops);

    public static TheoryData<string, int> All()
    {
        var data = new TheoryData<string, int>();
        foreach (var (op, price) in Parts)
            data.Add(op, price);
        return data;
    }
}
