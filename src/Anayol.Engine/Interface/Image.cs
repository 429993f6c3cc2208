using System.Numerics;
using Anayol.Engine.Rendering;

namespace Anayol.Engine.Interface;

/// <summary>A picture, or a plain tinted rectangle when it has no sprite. Its sprite can be replaced.</summary>
public sealed class Image : InterfaceElement
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// A plate sized to this label's words (the widest of its lines, every line), less wide than
    /// its layout's box at most; kept at the box's top and its side as the label aligns.
    /// </summary>
    public Label? SizedTo { get; set; }

    /// <summary>The room, in reference pixels, between a plate sized to its label and the words.</summary>
    public Vector2 TextPadding { get; set; } = new(14f, 5f);

    /// <summary>What the plate was last fitted to, and the size it took: words are measured again only when they change.</summary>
    internal (string Text, float Size, float Room, Vector2 Fitted) LastFit { get; set; }
}
