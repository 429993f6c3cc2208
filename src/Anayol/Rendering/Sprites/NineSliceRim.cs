using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.Sprites;

/// <summary>
/// How much of a nine-slice sprite's edge strips must be drawn from the picture: past this many
/// pixels from the sprite's outer edge (and a pixel more, for the filter's reach) the strips are
/// full white all along, so the panel there is a plain fill of its tint.
/// </summary>
public static class NineSliceRim
{
    /// <summary>The rim's width in sprite pixels, or <paramref name="border"/> when the strips are not plain anywhere.</summary>
    public static int Find(PixelCanvas canvas, int border)
    {
        for (var rim = 1; rim < border; rim++)
        {
            if (SolidFrom(canvas, border, rim - 1))
                return rim;
        }

        return border;
    }

    /// <summary>Every pixel of the four edge strips at least <paramref name="inset"/> in from the sprite's edge is full white.</summary>
    private static bool SolidFrom(PixelCanvas canvas, int border, int inset)
    {
        for (var across = inset; across < border; across++)
        {
            for (var y = border; y < canvas.Height - border; y++)
            {
                if (canvas[across, y] != Rgba.White || canvas[canvas.Width - 1 - across, y] != Rgba.White)
                    return false;
            }

            for (var x = border; x < canvas.Width - border; x++)
            {
                if (canvas[x, across] != Rgba.White || canvas[x, canvas.Height - 1 - across] != Rgba.White)
                    return false;
            }
        }

        return true;
    }
}
