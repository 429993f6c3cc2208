using System.Numerics;
using System.Runtime.CompilerServices;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// Turns a terrain's heights into square cells of triangles on a regular grid. Every vertex is
/// the shape's own height and colour at that point, and neighbouring cells share their border
/// points exactly, so the land has no seams; normals come from the heights around each point,
/// the same on either side of a border.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Grid squares along a cell's side.</summary>
    public const int CellQuads = 16;

    /// <summary>
    /// The cells covering the shape's extent and <paramref name="margin"/> metres more on every
    /// side, in a fixed order; meshed side by side on the thread pool, since a scene loads them all at once.
    /// </summary>
    public static IReadOnlyList<((int X, int Z) Cell, MeshData Mesh)> Cells(TerrainShape shape, float spacing, float margin)
    {
        var min = shape.Min - new Vector2(margin);
        var max = shape.Max + new Vector2(margin);
        var cellSize = spacing * CellQuads;
        var x0 = (int)MathF.Floor(min.X / cellSize);
        var z0 = (int)MathF.Floor(min.Y / cellSize);
        var x1 = (int)MathF.Ceiling(max.X / cellSize);
        var z1 = (int)MathF.Ceiling(max.Y / cellSize);
        var across = Math.Max(0, x1 - x0);
        var cells = new ((int X, int Z) Cell, MeshData Mesh)[across * Math.Max(0, z1 - z0)];
        Parallel.For(0, cells.Length, i =>
        {
            var cx = x0 + (i % across);
            var cz = z0 + (i / across);
            cells[i] = ((cx, cz), Cell(shape, spacing, cx, cz));
        });
        return cells;
    }

    /// <summary>One cell: (<see cref="CellQuads"/> + 1)² vertices from its corner at (cx, cz) × the cell's size.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static MeshData Cell(TerrainShape shape, float spacing, int cx, int cz)
    {
        const int side = CellQuads + 1;
        const int ring = side + 2;
        // Heights one step beyond the cell's border too, for the normals of its edge points.
        Span<float> heights = stackalloc float[ring * ring];
        for (var j = 0; j < ring; j++)
        {
            for (var i = 0; i < ring; i++)
                heights[(j * ring) + i] = shape.Height(GridX(cx, i - 1, spacing), GridX(cz, j - 1, spacing));
        }

        var mesh = new MeshData(side * side, CellQuads * CellQuads * 6);
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                // Grid points are whole multiples of the spacing, so a border point is the same number from either cell.
                var x = GridX(cx, i, spacing);
                var z = GridX(cz, j, spacing);
                var at = ((j + 1) * ring) + i + 1;
                var dx = heights[at + 1] - heights[at - 1];
                var dz = heights[at + ring] - heights[at - ring];
                var normal = Vector3.Normalize(new Vector3(-dx, 2f * spacing, -dz));
                var c = shape.ColorAt(x, z, heights[at]);
                mesh.AddVertex(new Vector3(x, heights[at], z), normal, new Rgba(c.R, c.G, c.B));
            }
        }

        for (var j = 0; j < CellQuads; j++)
        {
            for (var i = 0; i < CellQuads; i++)
            {
                var a = (j * side) + i;
                // Facing up: (b - a) × (c - a) points along +y for a, a+side, a+side+1.
                mesh.AddQuad(a, a + side, a + side + 1, a + 1);
            }
        }

        return mesh;
    }

    private static float GridX(int cell, int step, float spacing) => ((cell * CellQuads) + step) * spacing;

    /// <summary>The surface's normal from the heights one grid step to each side.</summary>
    public static Vector3 Normal(TerrainShape shape, float x, float z, float step)
    {
        var dx = shape.Height(x + step, z) - shape.Height(x - step, z);
        var dz = shape.Height(x, z + step) - shape.Height(x, z - step);
        return Vector3.Normalize(new Vector3(-dx, 2f * step, -dz));
    }
}
