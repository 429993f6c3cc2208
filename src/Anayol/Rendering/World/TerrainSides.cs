namespace Anayol.Rendering.World;

/// <summary>
/// What a terrain cell's mesh depends on besides its own step: the steps its neighbours toward -x,
/// +x, -z and +z are drawn at (0 where there is none), and, for each part of the cell (its inside,
/// each edge, each corner), the coarsest step among the cells sharing that part that meet level
/// ground and are drawn coarser than every point (0 where none is), which widens the level ground there.
/// </summary>
public readonly record struct TerrainSides(int West, int East, int South, int North)
{
    public int Inside { get; init; }

    public int WestEdge { get; init; }

    public int EastEdge { get; init; }

    public int SouthEdge { get; init; }

    public int NorthEdge { get; init; }

    public int SouthWest { get; init; }

    public int SouthEast { get; init; }

    public int NorthWest { get; init; }

    public int NorthEast { get; init; }
}
