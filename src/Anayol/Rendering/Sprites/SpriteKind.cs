namespace Anayol.Rendering.Sprites;

/// <summary>The sprites made at start-up. All are white, to be tinted when drawn.</summary>
public enum SpriteKind
{
    /// <summary>A rounded panel, drawn stretched by its nine slices.</summary>
    Panel,

    /// <summary>The border of <see cref="Panel"/> only.</summary>
    PanelOutline,

    /// <summary>A blurred panel for drop shadows under panels and buttons.</summary>
    PanelShadow,
    Lock,
    Star,
    Check,
    Arrow,
    Circle,
    Fuel,
    Coin,
}
