namespace Anayol.Game.career;

/// <summary>
/// The store pages of the five promotion buttons, one address per button and the same on the
/// three level-select screens. A deployment may set its own; only http and https addresses are
/// ever opened.
/// </summary>
public static class StorePages
{
    public const int Count = 5;

    public static readonly IReadOnlyList<string> Defaults =
    [
        "https://anayol.example/games/otobus-yolu",
        "https://anayol.example/games/kamyon-ustasi",
        "https://anayol.example/games/sehir-taksisi",
        "https://anayol.example/games/koy-traktoru",
        "https://anayol.example/games/sahil-drift",
    ];

    private static readonly string[] Addresses = [.. Defaults];

    /// <summary>The address of promotion button <paramref name="button"/> (1 … 5).</summary>
    public static string Get(int button) => Addresses[Slot(button)];

    public static void Set(int button, string address) => Addresses[Slot(button)] = address;

    /// <summary>Back to the game's own addresses.</summary>
    public static void Reset()
    {
        for (var i = 0; i < Count; i++)
            Addresses[i] = Defaults[i];
    }

    private static int Slot(int button) =>
        button is >= 1 and <= Count
            ? button - 1
            : throw new ArgumentOutOfRangeException(nameof(button), button, $"Promotion buttons are numbered 1 to {Count}.");
}
