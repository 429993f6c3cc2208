/*
 * Stores a corner and size, derives the far edges from them, and returns moved or shrunken copies.
 */
namespace Anayol.Rendering.Interface;

/// <summary>A rectangle in window pixels, top-left origin, Y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    /// <summary>
    /// Size stops at 0 but the corner still moves: width 10 inset by 8 gives X + 8, width 0.
    /// </summary>
    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - (2 * by)), MathF.Max(0, Height - (2 * by)));

    public UiRect Inset(float x, float y) => new(X + x, Y + y, MathF.Max(0, Width - (2 * x)), MathF.Max(0, Height - (2 * y)));

    public UiRect Offset(float dx, float dy) => this with { X = X + dx, Y = Y + dy };

    /// <summary>
    /// Right and bottom edges are outside, so an empty rectangle contains no point.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && y >= Y && x < Right && y < Bottom;
}
