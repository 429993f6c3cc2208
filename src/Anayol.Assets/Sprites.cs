using Anayol.Engine.Rendering;

namespace Anayol.Assets;

/// <summary>
/// Every picture the game draws on its interface. The desktop host paints each one and is tested
/// to; a sprite named outside this list is an error, never quietly a panel.
/// </summary>
public static class Sprites
{
    /// <summary>A rounded panel, stretched by its nine slices.</summary>
    public static readonly Sprite Panel = new("panel");

    /// <summary>The border of <see cref="Panel"/> only.</summary>
    public static readonly Sprite Outline = new("outline");

    /// <summary>A blurred panel for drop shadows.</summary>
    public static readonly Sprite Shadow = new("shadow");

    public static readonly Sprite Lock = new("lock");
    public static readonly Sprite Star = new("star");
    public static readonly Sprite Check = new("check");
    public static readonly Sprite Arrow = new("arrow");
    public static readonly Sprite Circle = new("circle");
    public static readonly Sprite Fuel = new("fuel");
    public static readonly Sprite Coin = new("coin");

    public static IReadOnlyList<Sprite> All { get; } = [Panel, Outline, Shadow, Lock, Star, Check, Arrow, Circle, Fuel, Coin];

    private static readonly HashSet<string> Names = [.. All.Select(s => s.Name)];

    public static bool Contains(string name) => Names.Contains(name);
}
