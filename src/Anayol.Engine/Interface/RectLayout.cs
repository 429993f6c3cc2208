using System.Numerics;

namespace Anayol.Engine.Interface;

/// <summary>
/// Where an element sits in its parent's rectangle: anchors as fractions of the parent (0,0 top
/// left, 1,1 bottom right) and offsets from them in reference pixels, which the canvas scales
/// with the window.
/// </summary>
public readonly record struct RectLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 OffsetMin, Vector2 OffsetMax)
{
    /// <summary>Fills the parent.</summary>
    public static RectLayout Stretch => new(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A fixed-size rectangle centred on an anchor point of the parent, moved by an offset.</summary>
    public static RectLayout At(Vector2 anchor, Vector2 offset, Vector2 size) =>
        new(anchor, anchor, offset - size / 2f, offset + size / 2f);

    /// <summary>Fills the parent less a margin on every side.</summary>
    public static RectLayout Inset(float margin) =>
        new(Vector2.Zero, Vector2.One, new Vector2(margin), new Vector2(-margin));

    public UiRect Resolve(UiRect parent, float scale)
    {
        var x0 = parent.X + AnchorMin.X * parent.Width + OffsetMin.X * scale;
        var y0 = parent.Y + AnchorMin.Y * parent.Height + OffsetMin.Y * scale;
        var x1 = parent.X + AnchorMax.X * parent.Width + OffsetMax.X * scale;
        var y1 = parent.Y + AnchorMax.Y * parent.Height + OffsetMax.Y * scale;
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
