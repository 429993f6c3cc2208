using System.Numerics;
using Anayol.Engine.Interface;

namespace Anayol.Ads.Local;

/// <summary>Where a banner strip sits, in the canvas's reference pixels.</summary>
internal static class BannerLayout
{
    public const float Height = 50f;
    public const float StandardWidth = 320f;

    public static RectLayout For(BannerSize size, AdPosition position)
    {
        var (x, y) = Anchor(position);
        if (size == BannerSize.FullWidth)
        {
            // The full width leaves no room for a corner: a corner means its edge.
            var top = y * Height;
            return new RectLayout(new Vector2(0, y), new Vector2(1, y), new Vector2(0, -top), new Vector2(0, Height - top));
        }
        var offset = new Vector2((0.5f - x) * StandardWidth, (0.5f - y) * Height);
        return RectLayout.At(new Vector2(x, y), offset, new Vector2(StandardWidth, Height));
    }

    private static (float X, float Y) Anchor(AdPosition position) => position switch
    {
        AdPosition.Bottom => (0.5f, 1f),
        AdPosition.TopLeft => (0f, 0f),
        AdPosition.TopRight => (1f, 0f),
        AdPosition.BottomLeft => (0f, 1f),
        AdPosition.BottomRight => (1f, 1f),
        AdPosition.Center => (0.5f, 0.5f),
        _ => (0.5f, 0f),
    };
}
