using Anayol.Rendering.Sprites;

namespace Anayol.Bridge;

/// <summary>
/// The sprite the host paints for each name the game uses. Names may carry a folder
/// ("icon/fuel"); a name the host has no picture for draws as a rounded panel.
/// </summary>
public static class SpriteNames
{
    // No picture has a longer name.
    private const int LongestName = 8;

    /// <summary>
    /// Read by a switch rather than a table: the first sprite of a run to be drawn (a finish
    /// panel's stars, in the middle of a drive) built the table then, and a name read allocates nothing.
    /// </summary>
    public static SpriteKind KindOf(string name)
    {
        var key = name.AsSpan(name.LastIndexOf('/') + 1);
        Span<char> lower = stackalloc char[LongestName];
        if (key.Length > LongestName || key.ToLowerInvariant(lower) < 0)
            return SpriteKind.Panel;
        return lower[..key.Length] switch
        {
            "panel" or "button" => SpriteKind.Panel,
            "outline" => SpriteKind.PanelOutline,
            "shadow" => SpriteKind.PanelShadow,
            "lock" => SpriteKind.Lock,
            "star" => SpriteKind.Star,
            "check" or "tick" => SpriteKind.Check,
            "arrow" => SpriteKind.Arrow,
            "circle" or "dot" => SpriteKind.Circle,
            "fuel" => SpriteKind.Fuel,
            "coin" or "money" => SpriteKind.Coin,
            _ => SpriteKind.Panel,
        };
    }

    /// <summary>Panels stretch by their nine slices; icons keep their corners round at any size.</summary>
    public static bool IsPanel(SpriteKind kind) => SpritePainter.SliceBorder(kind) > 0;
}
