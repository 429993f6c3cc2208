using System.Numerics;
using System.Runtime.CompilerServices;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// Turns a sampled terrain's cells into triangles, each cell taking every grid point or only
/// every 2nd, 4th or 8th: far off, where a hillside square is a few pixels, a software rasteriser
/// feels every vertex. Where a cell meets a coarser neighbour, its in-between border points are
/// laid on that neighbour's straight edge, so the land has no cracks whatever the two steps are.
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

    /// <summary>The steps of a cell's four neighbours (0 beyond the grid), for <see cref="Fill"/>.</summary>
    public static TerrainSides SidesOf(TerrainGrid grid, int cell, IReadOnlyList<int> steps)
    {
        int StepOf(int n) => n < 0 ? 0 : steps[n];
        return new TerrainSides(
            StepOf(grid.Neighbour(cell, -1, 0)), StepOf(grid.Neighbour(cell, 1, 0)),
            StepOf(grid.Neighbour(cell, 0, -1)), StepOf(grid.Neighbour(cell, 0, 1)));
    }

    public static int VertexCount(int step) => ((CellQuads / step) + 1) * ((CellQuads / step) + 1);

    public static int IndexCount(int step) => (CellQuads / step) * (CellQuads / step) * 6;

    /// <summary>
    /// Meshes a cell at <paramref name="step"/> into <paramref name="mesh"/> (cleared first), so a
    /// cell drawn anew at another step reuses one mesh and allocates nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(MeshData mesh, TerrainGrid grid, int cell, int step, TerrainSides sides)
    {
        mesh.Clear();
        var (c0, r0) = grid.OriginOf(cell);
        var points = (CellQuads / step) + 1;
        for (var j = 0; j <= CellQuads; j += step)
        {
            for (var i = 0; i <= CellQuads; i += step)
            {
                var h = grid.Height(c0 + i, r0 + j);
                if (j == 0 && sides.South > step)
                    h = OnEdge(grid, c0, r0, i, sides.South, alongX: true);
                else if (j == CellQuads && sides.North > step)
                    h = OnEdge(grid, c0, r0 + CellQuads, i, sides.North, alongX: true);
                else if (i == 0 && sides.West > step)
                    h = OnEdge(grid, c0, r0, j, sides.West, alongX: false);
                else if (i == CellQuads && sides.East > step)
                    h = OnEdge(grid, c0 + CellQuads, r0, j, sides.East, alongX: false);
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
    /// <paramref name="step"/> squares: the straight line between the two it lies between.
    /// </summary>
    private static float OnEdge(TerrainGrid grid, int column, int row, int along, int step, bool alongX)
    {
        var before = along / step * step;
        if (before == along)
            return alongX ? grid.Height(column + along, row) : grid.Height(column, row + along);
        var after = before + step;
        var a = alongX ? grid.Height(column + before, row) : grid.Height(column, row + before);
        var b = alongX ? grid.Height(column + after, row) : grid.Height(column, row + after);
        return a + ((b - a) * ((along - before) / (float)step));
    }
}
