using Anayol.Engine.Core;

namespace Anayol.Game.career;

/// <summary>
/// The five promotion buttons of the level-select screens, each label with the page it opens, the
/// same on the three screens. A deployment may set its own (registered in the runtime's
/// services); only http and https addresses are ever opened.
/// </summary>
public sealed class StorePages
{
    public const int Count = 5;

    /// <summary>The game's own pages.</summary>
    public static readonly StorePages Defaults = new(
    [
        new("Bus Road", "https://anayol.example/games/otobus-yolu"),
        new("Truck Master", "https://anayol.example/games/kamyon-ustasi"),
        new("City Taxi", "https://anayol.example/games/sehir-taksisi"),
        new("Village Tractor", "https://anayol.example/games/koy-traktoru"),
        new("Coast Drift", "https://anayol.example/games/sahil-drift"),
    ]);

    private readonly StorePage[] _pages;

    public StorePages(IReadOnlyList<StorePage> pages)
    {
        ArgumentNullException.ThrowIfNull(pages);
        if (pages.Count != Count)
            throw new ArgumentException($"There are {Count} promotion buttons, not {pages.Count}.", nameof(pages));
        _pages = [.. pages];
    }

    public IReadOnlyList<StorePage> Pages => _pages;

    /// <summary>The pages the runtime's deployment set, else the game's own.</summary>
    public static StorePages For(Runtime runtime) => runtime.Services.Find<StorePages>() ?? Defaults;

    /// <summary>The page of promotion button <paramref name="button"/> (1 … 5).</summary>
    public StorePage Get(int button) =>
        button is >= 1 and <= Count
            ? _pages[button - 1]
            : throw new ArgumentOutOfRangeException(nameof(button), button, $"Promotion buttons are numbered 1 to {Count}.");
}
