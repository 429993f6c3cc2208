using Anayol.Rendering.Sprites;

namespace Anayol.Bridge;

/// <summary>
/// The sprite the host paints for each name the game uses. Names may carry a folder
/// ("icon/fuel"); a name the host has no picture for draws as a rounded panel.
/// </summary>
public static class SpriteNames
{
    private static readonly Dictionary<string, SpriteKind> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["panel"] = SpriteKind.Panel,
        ["button"] = SpriteKind.Panel,
        ["outline"] = SpriteKind.PanelOutline,
        ["shadow"] = SpriteKind.PanelShadow,
        ["lock"] = SpriteKind.Lock,
        ["star"] = SpriteKind.Star,
        ["check"] = SpriteKind.Check,
        ["tick"] = SpriteKind.Check,
        ["arrow"] = SpriteKind.Arrow,
        ["circle"] = SpriteKind.Circle,
        ["dot"] = SpriteKind.Circle,
        ["fuel"] = SpriteKind.Fuel,
        ["coin"] = SpriteKind.Coin,
        ["money"] = SpriteKind.Coin,
    };

    public static SpriteKind KindOf(string name)
    {
        var slash = name.LastIndexOf('/');
        var key = slash >= 0 ? name[(slash + 1)..] : name;
        return Kinds.TryGetValue(key, out var kind) ? kind : SpriteKind.Panel;
    }

    /// <summary>Panels stretch by their nine slices; icons keep their corners round at any size.</summary>
    public static bool IsPanel(SpriteKind kind) => SpritePainter.SliceBorder(kind) > 0;
}
