namespace Anayol.Rendering.Interface;

/// <summary>A rectangle less a hole, as the few rectangles that cover the rest.</summary>
public static class RectCut
{
    /// <summary>Room <see cref="AroundBoth"/> needs.</summary>
    public const int MostPiecesAroundBoth = 16;

    /// <summary>
    /// Writes into <paramref name="pieces"/> (room for four) the parts of <paramref name="rect"/>
    /// outside <paramref name="hole"/>: a band above and below the hole across the whole width,
    /// and one each side of it between them. None overlap.
    /// </summary>
    /// <returns>How many were written: 1 when the hole misses, 0 when it covers all.</returns>
    public static int Around(UiRect rect, UiRect hole, Span<UiRect> pieces)
    {
        var left = MathF.Max(rect.X, hole.X);
        var right = MathF.Min(rect.Right, hole.Right);
        var top = MathF.Max(rect.Y, hole.Y);
        var bottom = MathF.Min(rect.Bottom, hole.Bottom);
        if (right <= left || bottom <= top)
        {
            pieces[0] = rect;
            return 1;
        }

        var count = 0;
        if (top > rect.Y)
            pieces[count++] = rect with { Height = top - rect.Y };
        if (bottom < rect.Bottom)
            pieces[count++] = rect with { Y = bottom, Height = rect.Bottom - bottom };
        if (left > rect.X)
            pieces[count++] = new UiRect(rect.X, top, left - rect.X, bottom - top);
        if (right < rect.Right)
            pieces[count++] = new UiRect(right, top, rect.Right - right, bottom - top);
        return count;
    }

    /// <summary>The parts of <paramref name="rect"/> outside both holes (a cross, say), none overlapping.</summary>
    /// <param name="pieces">Room for <see cref="MostPiecesAroundBoth"/>.</param>
    public static int AroundBoth(UiRect rect, UiRect hole, UiRect otherHole, Span<UiRect> pieces)
    {
        Span<UiRect> first = stackalloc UiRect[4];
        var count = 0;
        foreach (var piece in first[..Around(rect, hole, first)])
            count += Around(piece, otherHole, pieces[count..]);
        return count;
    }
}
