using Anayol.Engine.Land;

namespace Anayol.Content.Builders;

/// <summary>
/// The land as the solid land has it: the drawn land's triangles at its default quality, nearest
/// the eye. The land's heights on a grid of <see cref="LandSolid.Spacing"/>, cut into
/// <see cref="LandCells"/>; a cell wholly on the hills in squares of two grid squares, one where
/// the land meets level ground in single squares, its in-between border points laid on the edge of
/// a coarser neighbour; every square cut from its corner of least x and z to the opposite one.
/// Cells are sampled when first asked for.
/// </summary>
public sealed class LandSurface
{
    private readonly TerrainShape _land;
    private readonly Dictionary<(int X, int Z), Cell> _cells = new();

    public LandSurface(TerrainShape land) => _land = land;

    /// <summary>Metres along a cell's side.</summary>
    public static float CellSize => LandCells.Quads * LandSolid.Spacing;

    /// <summary>The height of the surface at a point.</summary>
    public float Height(float x, float z)
    {
        var gx = (int)MathF.Floor(x / LandSolid.Spacing);
        var gz = (int)MathF.Floor(z / LandSolid.Spacing);
        var (cx, cz) = (FloorDiv(gx, LandCells.Quads), FloorDiv(gz, LandCells.Quads));
        var step = Step(cx, cz);
        // The square's corner of least x and z, in grid points from the cell's corner.
        var i = (gx - (cx * LandCells.Quads)) / step * step;
        var j = (gz - (cz * LandCells.Quads)) / step * step;
        var side = step * LandSolid.Spacing;
        var u = (x - (((cx * LandCells.Quads) + i) * LandSolid.Spacing)) / side;
        var v = (z - (((cz * LandCells.Quads) + j) * LandSolid.Spacing)) / side;
        var sw = Point(cx, cz, i, j);
        var se = Point(cx, cz, i + step, j);
        var nw = Point(cx, cz, i, j + step);
        var ne = Point(cx, cz, i + step, j + step);
        // The triangles (sw, nw, ne) and (sw, ne, se).
        return v >= u
            ? sw + (u * (ne - nw)) + (v * (nw - sw))
            : sw + (u * (se - sw)) + (v * (ne - se));
    }

    /// <summary>The step a cell is cut at: see <see cref="LandCells.FinestStep"/>.</summary>
    public int Step(int cellX, int cellZ) => CellAt(cellX, cellZ).Step;

    /// <summary>
    /// The surface's height at grid point (<paramref name="i"/>, <paramref name="j"/>) of a cell,
    /// counted from its corner of least x and z: the land's own, but for a border point of a
    /// finely cut cell between two points of a coarser neighbour's edge, which lies on that edge.
    /// </summary>
    public float Point(int cellX, int cellZ, int i, int j)
    {
        var cell = CellAt(cellX, cellZ);
        const int last = LandCells.Quads;
        if (cell.Step == 1)
        {
            if (i % 2 == 1 && ((j == 0 && Step(cellX, cellZ - 1) > 1) || (j == last && Step(cellX, cellZ + 1) > 1)))
                return (cell.Height(i - 1, j) + cell.Height(i + 1, j)) / 2f;
            if (j % 2 == 1 && ((i == 0 && Step(cellX - 1, cellZ) > 1) || (i == last && Step(cellX + 1, cellZ) > 1)))
                return (cell.Height(i, j - 1) + cell.Height(i, j + 1)) / 2f;
        }
        return cell.Height(i, j);
    }

    /// <summary>The x of a cell's grid point, in world metres; grid points are whole multiples of the spacing.</summary>
    public static float X(int cellX, int i) => ((cellX * LandCells.Quads) + i) * LandSolid.Spacing;

    public static int FloorDiv(int a, int b) => a >= 0 ? a / b : -((-a + b - 1) / b);

    private Cell CellAt(int x, int z)
    {
        if (!_cells.TryGetValue((x, z), out var cell))
            _cells[(x, z)] = cell = new Cell(_land, x, z);
        return cell;
    }

    private sealed class Cell
    {
        private readonly float[] _heights = new float[LandCells.Points];

        public Cell(TerrainShape land, int x, int z)
        {
            var raised = 0;
            for (var j = 0; j <= LandCells.Quads; j++)
            {
                for (var i = 0; i <= LandCells.Quads; i++)
                {
                    var h = land.Height(X(x, i), X(z, j));
                    _heights[(j * (LandCells.Quads + 1)) + i] = h;
                    if (h > 0f)
                        raised++;
                }
            }
            Step = LandCells.FinestStep(raised);
        }

        public int Step { get; }

        public float Height(int i, int j) => _heights[(j * (LandCells.Quads + 1)) + i];
    }
}
