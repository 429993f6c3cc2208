using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Text;

/// <summary>How a piece of interface text is drawn in its rectangle.</summary>
public readonly record struct TextStyle(float Size, Rgba Color)
{
    public TextAlign Horizontal { get; init; } = TextAlign.Start;

    public TextAlign Vertical { get; init; } = TextAlign.Start;

    public bool Bold { get; init; }

    /// <summary>Break lines to fit the width; otherwise one line per line break, clipped by nothing.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>A soft drop shadow one pixel down-right, for text over the 3D view; transparent for none.</summary>
    public Rgba Shadow { get; init; } = Rgba.Transparent;
}
