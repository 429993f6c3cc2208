using System.Numerics;
using System.Runtime.CompilerServices;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// The land sampled once on one regular grid over all its cells: a height, a normal and a colour
/// at every grid point. A point on a border belongs to both cells beside it, so it is worked out
/// once and both take the very same numbers from here, at whatever detail each is drawn.
/// </summary>
public sealed class TerrainGrid
{
    /// <summary>Grid squares along a cell's side at full detail.</summary>
    public const int CellQuads = LandCells.Quads;

    private readonly int _wide;
    private readonly float[] _heights;
    private readonly float[] _clearances;
    private readonly Vector3[] _normals;
    private readonly Rgba[] _colors;
    private readonly int[] _finest;
    private readonly Aabb[] _bounds;
    private readonly int _coarsestMeetingLevel = 1;

    /// <summary>
    /// Samples the cells covering the shape's extent and <paramref name="margin"/> metres more on
    /// every side, row by row on the thread pool, since a scene loads them all at once.
    /// </summary>
    public TerrainGrid(TerrainShape shape, float spacing, float margin)
    {
        Shape = shape;
        Spacing = spacing;
        var min = shape.Min - new Vector2(margin);
        var max = shape.Max + new Vector2(margin);
        var cellSize = spacing * CellQuads;
        FirstCellX = (int)MathF.Floor(min.X / cellSize);
        FirstCellZ = (int)MathF.Floor(min.Y / cellSize);
        Across = Math.Max(0, (int)MathF.Ceiling(max.X / cellSize) - FirstCellX);
        Down = Math.Max(0, (int)MathF.Ceiling(max.Y / cellSize) - FirstCellZ);
        Columns = (Across * CellQuads) + 1;
        Rows = (Down * CellQuads) + 1;

        // One point more on every side, for the slopes at the outer edge.
        _wide = Columns + 2;
        _heights = new float[_wide * (Rows + 2)];
        _clearances = new float[_heights.Length];
        Parallel.For(0, Rows + 2, SampleRow);
        _finest = new int[Across * Down];
        _bounds = new Aabb[Across * Down];
        for (var i = 0; i < _finest.Length; i++)
            (_finest[i], _bounds[i]) = Survey(i);

        while (_coarsestMeetingLevel < TerrainMesher.Steps[^1] && LevelReach(_coarsestMeetingLevel * 2) < shape.Reach)
            _coarsestMeetingLevel *= 2;

        _normals = new Vector3[Columns * Rows];
        _colors = new Rgba[Columns * Rows];
        Parallel.For(0, Rows, ShadeRow);
    }

    public TerrainShape Shape { get; }

    /// <summary>Metres between neighbouring grid points.</summary>
    public float Spacing { get; }

    /// <summary>Cells along x and along z.</summary>
    public int Across { get; }

    public int Down { get; }

    public int CellCount => Across * Down;

    /// <summary>Grid points along x and along z.</summary>
    public int Columns { get; }

    public int Rows { get; }

    private int FirstCellX { get; }

    private int FirstCellZ { get; }

    /// <summary>A cell's place on the whole world's cell lattice.</summary>
    public (int X, int Z) CellAt(int cell) => (FirstCellX + (cell % Across), FirstCellZ + (cell / Across));

    /// <summary>The grid column and row of a cell's corner with the least x and z.</summary>
    public (int Column, int Row) OriginOf(int cell) => ((cell % Across) * CellQuads, (cell / Across) * CellQuads);

    /// <summary>The cell next to <paramref name="cell"/> by whole cells, or -1 beyond the grid.</summary>
    public int Neighbour(int cell, int dx, int dz)
    {
        var x = (cell % Across) + dx;
        var z = (cell / Across) + dz;
        return x < 0 || z < 0 || x >= Across || z >= Down ? -1 : (z * Across) + x;
    }

    /// <summary>
    /// The least step (in grid squares) a cell may be drawn at: 1 for a cell where the land meets
    /// level ground, whose squares must stay smaller than the level margin; 2 for a cell wholly on
    /// the hills or wholly level, where no triangle can lean over anything kept level.
    /// </summary>
    public int FinestStep(int cell) => _finest[cell];

    /// <summary>The box round every point of a cell; a coarser drawing of it stays inside.</summary>
    public Aabb Bounds(int cell) => _bounds[cell];

    // Grid points are whole multiples of the spacing, so a border point is the same number from either cell.
    public float X(int column) => ((FirstCellX * CellQuads) + column) * Spacing;

    public float Z(int row) => ((FirstCellZ * CellQuads) + row) * Spacing;

    public float Height(int column, int row) => _heights[Ringed(column, row)];

    /// <summary>How far a point lies beyond the nearest level ground, up to <see cref="TerrainShape.Reach"/>.</summary>
    public float Clearance(int column, int row) => _clearances[Ringed(column, row)];

    /// <summary>
    /// How far from level ground a cell meeting it, drawn at <paramref name="step"/>, lays its points
    /// level: no triangle of it, nor of a finer neighbour's border laid on its edge, then leans over
    /// a road. Each of those triangles' corners lies within this distance of any point it covers.
    /// </summary>
    public float LevelReach(int step) => (1f + MathF.Sqrt(0.5f)) * step * Spacing;

    /// <summary>
    /// The coarsest step a cell may be drawn at: one meeting level ground only as coarse as its
    /// widened level reach stays within what the land measures, the others at any step.
    /// </summary>
    public int CoarsestStep(int cell) => _finest[cell] > 1 ? TerrainMesher.Steps[^1] : _coarsestMeetingLevel;

    private int Ringed(int column, int row) => ((row + 1) * _wide) + column + 1;

    public Vector3 Normal(int column, int row) => _normals[(row * Columns) + column];

    public Rgba Color(int column, int row) => _colors[(row * Columns) + column];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SampleRow(int r)
    {
        var z = Z(r - 1);
        for (var c = 0; c < _wide; c++)
            _heights[(r * _wide) + c] = Shape.Height(X(c - 1), z, out _clearances[(r * _wide) + c]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ShadeRow(int r)
    {
        var z = Z(r);
        for (var c = 0; c < Columns; c++)
        {
            if (!Drawn(c, r))
                continue;
            var at = Ringed(c, r);
            var h = _heights[at];
            var dx = _heights[at + 1] - _heights[at - 1];
            var dz = _heights[at + _wide] - _heights[at - _wide];
            var x = X(c);
            var color = Shape.ColorAt(x, z, h);
            _normals[(r * Columns) + c] = Vector3.Normalize(new Vector3(-dx, 2f * Spacing, -dz));
            _colors[(r * Columns) + c] = new Rgba(color.R, color.G, color.B);
        }
    }

    /// <summary>
    /// Whether any cell draws a point: every cell takes the points on even rows and columns, only
    /// the cells drawn at every point take the rest, so the colour and slope of those are worked out
    /// only there.
    /// </summary>
    private bool Drawn(int column, int row)
    {
        if (column % 2 == 0 && row % 2 == 0)
            return true;
        // A point on a border between cells belongs to the cells on both sides.
        var x1 = Math.Min(column / CellQuads, Across - 1);
        var z1 = Math.Min(row / CellQuads, Down - 1);
        var x0 = column % CellQuads == 0 ? Math.Max(0, x1 - 1) : x1;
        var z0 = row % CellQuads == 0 ? Math.Max(0, z1 - 1) : z1;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                if (_finest[(z * Across) + x] == 1)
                    return true;
            }
        }

        return false;
    }

    private (int Finest, Aabb Bounds) Survey(int cell)
    {
        var (c0, r0) = OriginOf(cell);
        var raised = 0;
        var bounds = Aabb.Empty;
        for (var j = 0; j <= CellQuads; j++)
        {
            for (var i = 0; i <= CellQuads; i++)
            {
                var h = Height(c0 + i, r0 + j);
                if (h > 0f)
                    raised++;
                bounds = bounds.Include(new Vector3(X(c0 + i), h, Z(r0 + j)));
            }
        }

        return (LandCells.FinestStep(raised), bounds);
    }
}
