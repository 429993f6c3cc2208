using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// Turns a sampled terrain's cells into triangles, each cell taking every grid point or only
/// every 2nd, 4th or 8th: far off, where a hillside square is a few pixels, a software rasteriser
/// feels every vertex. Where a cell meets a coarser neighbour, its in-between border points are
/// laid on that neighbour's straight edge, so the land has no cracks whatever the two steps are.
/// A cell meeting level ground drawn coarser than every point lays level every point near enough
/// the level ground for one of its larger triangles to reach over it, and so does every cell
/// sharing such a point, so the road stays exactly level and both sides agree on the point.
/// Every other vertex is the grid's own height, normal and colour at that point.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Grid squares along a cell's side at full detail.</summary>
    public const int CellQuads = TerrainGrid.CellQuads;

    /// <summary>The steps a cell can be drawn at, finest first; each divides the cell's side.</summary>
    public static ReadOnlySpan<int> Steps => [1, 2, 4, 8];

    /// <summary>
    /// The cells covering the shape's extent and <paramref name="margin"/> metres more on every
    /// side, in a fixed order, each at the finest step it may take.
    /// </summary>
    public static IReadOnlyList<((int X, int Z) Cell, MeshData Mesh)> Cells(TerrainShape shape, float spacing, float margin)
    {
        var grid = new TerrainGrid(shape, spacing, margin);
        var steps = new int[grid.CellCount];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = grid.FinestStep(i);
        return Cells(grid, steps);
    }

    /// <summary>Every cell of <paramref name="grid"/> at the step given for it, stitched to its neighbours' steps.</summary>
    public static IReadOnlyList<((int X, int Z) Cell, MeshData Mesh)> Cells(TerrainGrid grid, IReadOnlyList<int> steps)
    {
        var cells = new ((int X, int Z) Cell, MeshData Mesh)[grid.CellCount];
        for (var i = 0; i < cells.Length; i++)
        {
            var mesh = new MeshData(VertexCount(steps[i]), IndexCount(steps[i]));
            Fill(mesh, grid, i, steps[i], SidesOf(grid, i, steps));
            cells[i] = (grid.CellAt(i), mesh);
        }

        return cells;
    }

    /// <summary>What a cell's mesh depends on from its neighbours' steps, for <see cref="Fill"/>.</summary>
    public static TerrainSides SidesOf(TerrainGrid grid, int cell, IReadOnlyList<int> steps)
    {
        int StepOf(int dx, int dz) => grid.Neighbour(cell, dx, dz) is var n and >= 0 ? steps[n] : 0;
        int LevelOf(int dx, int dz) => grid.Neighbour(cell, dx, dz) is var n and >= 0 && grid.FinestStep(n) == 1 && steps[n] > 1 ? steps[n] : 0;
        var inside = LevelOf(0, 0);
        var (west, east, south, north) = (LevelOf(-1, 0), LevelOf(1, 0), LevelOf(0, -1), LevelOf(0, 1));
        return new TerrainSides(StepOf(-1, 0), StepOf(1, 0), StepOf(0, -1), StepOf(0, 1))
        {
            Inside = inside,
            WestEdge = Math.Max(inside, west),
            EastEdge = Math.Max(inside, east),
            SouthEdge = Math.Max(inside, south),
            NorthEdge = Math.Max(inside, north),
            SouthWest = Math.Max(Math.Max(inside, west), Math.Max(south, LevelOf(-1, -1))),
            SouthEast = Math.Max(Math.Max(inside, east), Math.Max(south, LevelOf(1, -1))),
            NorthWest = Math.Max(Math.Max(inside, west), Math.Max(north, LevelOf(-1, 1))),
            NorthEast = Math.Max(Math.Max(inside, east), Math.Max(north, LevelOf(1, 1))),
        };
    }

    public static int VertexCount(int step) => ((CellQuads / step) + 1) * ((CellQuads / step) + 1);

    public static int IndexCount(int step) => (CellQuads / step) * (CellQuads / step) * 6;

    /// <summary>
    /// Meshes a cell at <paramref name="step"/> into <paramref name="mesh"/> (cleared first), so a
    /// cell drawn anew at another step reuses one mesh and allocates nothing.
    /// </summary>
    // Not compiled optimised from the first call: a scene meshes only the few cells in view at
    // first, and compiling this optimised cost the first frame more than meshing them.
    public static void Fill(MeshData mesh, TerrainGrid grid, int cell, int step, TerrainSides sides)
    {
        mesh.Clear();
        var (c0, r0) = grid.OriginOf(cell);
        var points = (CellQuads / step) + 1;
        for (var j = 0; j <= CellQuads; j += step)
        {
            for (var i = 0; i <= CellQuads; i += step)
            {
                float h;
                if (j == 0 && sides.South > step)
                    h = OnEdge(grid, c0, r0, i, sides.South, true, sides.SouthWest, sides.SouthEdge, sides.SouthEast);
                else if (j == CellQuads && sides.North > step)
                    h = OnEdge(grid, c0, r0 + CellQuads, i, sides.North, true, sides.NorthWest, sides.NorthEdge, sides.NorthEast);
                else if (i == 0 && sides.West > step)
                    h = OnEdge(grid, c0, r0, j, sides.West, false, sides.SouthWest, sides.WestEdge, sides.NorthWest);
                else if (i == CellQuads && sides.East > step)
                    h = OnEdge(grid, c0 + CellQuads, r0, j, sides.East, false, sides.SouthEast, sides.EastEdge, sides.NorthEast);
                else
                    h = Level(grid, c0 + i, r0 + j, LevelStepAt(sides, i, j));
                mesh.AddVertex(new Vector3(grid.X(c0 + i), h, grid.Z(r0 + j)), grid.Normal(c0 + i, r0 + j), grid.Color(c0 + i, r0 + j));
            }
        }

        for (var j = 0; j < points - 1; j++)
        {
            for (var i = 0; i < points - 1; i++)
            {
                var a = (j * points) + i;
                // Facing up: (b - a) × (c - a) points along +y for a, a+points, a+points+1.
                mesh.AddQuad(a, a + points, a + points + 1, a + 1);
            }
        }
    }

    /// <summary>
    /// The height a border point takes on a neighbour's edge of grid points every
    /// <paramref name="step"/> squares: the straight line between the two it lies between, each at
    /// the height both cells give it.
    /// </summary>
    private static float OnEdge(TerrainGrid grid, int column, int row, int along, int step, bool alongX, int first, int edge, int last)
    {
        float At(int k)
        {
            var level = k == 0 ? first : k == CellQuads ? last : edge;
            return alongX ? Level(grid, column + k, row, level) : Level(grid, column, row + k, level);
        }

        var before = along / step * step;
        if (before == along)
            return At(along);
        var a = At(before);
        return a + ((At(before + step) - a) * ((along - before) / (float)step));
    }

    /// <summary>Which of a cell's parts a point is on, and so how widely the level ground is widened there.</summary>
    private static int LevelStepAt(TerrainSides sides, int i, int j)
    {
        var (west, east, south, north) = (i == 0, i == CellQuads, j == 0, j == CellQuads);
        return south ? (west ? sides.SouthWest : east ? sides.SouthEast : sides.SouthEdge)
            : north ? (west ? sides.NorthWest : east ? sides.NorthEast : sides.NorthEdge)
            : west ? sides.WestEdge : east ? sides.EastEdge : sides.Inside;
    }

    /// <summary>
    /// A grid point's height where level ground is widened for a cell drawn at
    /// <paramref name="levelStep"/> (0 for none): level within that cell's reach, the land's own beyond.
    /// </summary>
    private static float Level(TerrainGrid grid, int column, int row, int levelStep) =>
        levelStep > 1 && grid.Clearance(column, row) <= grid.LevelReach(levelStep) ? 0f : grid.Height(column, row);
}
