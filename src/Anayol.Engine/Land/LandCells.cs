namespace Anayol.Engine.Land;

/// <summary>
/// How the land is cut into square cells of grid squares, and how finely a cell is triangulated
/// at its finest: the drawn land and the solid land both follow this, so where they share a grid
/// they are the same surface.
/// </summary>
public static class LandCells
{
    /// <summary>Grid squares along a cell's side; cells stand on a lattice of whole cells.</summary>
    public const int Quads = 16;

    /// <summary>Grid points in a cell, its borders included.</summary>
    public const int Points = (Quads + 1) * (Quads + 1);

    /// <summary>
    /// The least step (in grid squares) a cell is triangulated at, from how many of its points
    /// stand above level ground: 1 where the land meets level ground, so its squares stay smaller
    /// than the level margin; 2 for a cell wholly on the hills or wholly level, where no triangle
    /// can lean over anything kept level.
    /// </summary>
    public static int FinestStep(int raisedPoints) => raisedPoints == 0 || raisedPoints == Points ? 2 : 1;
}
