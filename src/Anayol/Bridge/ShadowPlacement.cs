using System.Numerics;

namespace Anayol.Bridge;

/// <summary>
/// Where a soft ground shadow lies: a little away from the sun, more for taller things, but
/// never so far that its ellipse leaves the spot under the thing, or a person, a post or a sign
/// would seem to float beside its own shadow.
/// </summary>
internal static class ShadowPlacement
{
    /// <summary>How far the shadow moves away from the sun for each metre of height.</summary>
    private const float Lean = 0.3f;

    /// <summary>The share of the ellipse's reach the move may take, so its near edge still covers the foot.</summary>
    private const float Reach = 0.7f;

    /// <summary>
    /// The move on the ground for a thing <paramref name="height"/> tall whose shadow is an
    /// ellipse of <paramref name="halfExtent"/> (world X and Z), under a sun in the direction
    /// <paramref name="towardSun"/>.
    /// </summary>
    public static Vector3 Offset(Vector3 towardSun, float height, Vector2 halfExtent)
    {
        var flat = new Vector2(towardSun.X, towardSun.Z);
        if (flat.LengthSquared() < 1e-6f || !(height > 0f) || !(halfExtent.X > 0f) || !(halfExtent.Y > 0f))
            return Vector3.Zero;
        var away = -Vector2.Normalize(flat);
        // The ellipse's radius along the way the shadow moves.
        var across = new Vector2(away.X / halfExtent.X, away.Y / halfExtent.Y);
        var radius = 1f / across.Length();
        var move = away * MathF.Min(height * Lean, radius * Reach);
        return new Vector3(move.X, 0f, move.Y);
    }
}
