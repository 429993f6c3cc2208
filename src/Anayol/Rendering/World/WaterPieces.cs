using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// A stretch of water cut into equal pieces of about <see cref="Target"/> metres, each drawn only
/// when a view sees it: the waves are worked out at every vertex drawn, and a harbour's sheet
/// reaches far past the draw distance and behind the camera. All pieces share one grid, and the
/// waves follow the world position, so neighbours meet without a seam.
/// </summary>
public readonly record struct WaterPieces(Vector2 Size, int Across, int Down)
{
    /// <summary>About how long a piece's sides are, in metres.</summary>
    public const float Target = 120f;

    public static WaterPieces Of(Vector2 size) => new(size, PiecesAlong(size.X), PiecesAlong(size.Y));

    /// <summary>The size of every piece.</summary>
    public Vector2 Piece => new(Size.X / Across, Size.Y / Down);

    public int Count => Across * Down;

    /// <summary>The middle of piece <paramref name="i"/> along x and <paramref name="j"/> along z, from the water's middle.</summary>
    public Vector3 Offset(int i, int j) =>
        new(((i + 0.5f) * Piece.X) - (Size.X * 0.5f), 0f, ((j + 0.5f) * Piece.Y) - (Size.Y * 0.5f));

    /// <summary>The box a piece's waves stay in, for <paramref name="water"/> of this size.</summary>
    public Aabb Bounds(in WaterPatch water, int i, int j)
    {
        var middle = water.Centre + Offset(i, j);
        var half = new Vector3(Piece.X * 0.5f, water.WaveHeight, Piece.Y * 0.5f);
        return new Aabb(middle - half, middle + half);
    }

    private static int PiecesAlong(float length) => Math.Max(1, (int)MathF.Ceiling((length / Target) - 0.001f));
}
