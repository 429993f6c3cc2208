using System.Numerics;
using System.Runtime.CompilerServices;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// Turns a terrain's heights into square cells of triangles on a regular grid. Cells with any
/// level ground in them (by a road, under a house) take every grid point; cells wholly on the
/// hills take every other one, a quarter of the triangles, which a software rasteriser feels
/// far off where a hillside square is a few pixels. Where a fine cell meets a coarse one, the
/// fine cell's in-between border points are laid on the coarse cell's edge, so the land has no
/// cracks. Every other vertex is the shape's own height and colour at that point; normals come
/// from the heights around each point, the same on either side of a border.
/// </summary>
public static class TerrainMesher
{
    /// <summary>Grid squares along a cell's side at full detail.</summary>
    public const int CellQuads = 16;

    private const int Side = CellQuads + 1;

    /// <summary>Heights one grid step beyond the cell's border too, for the normals of its edge points.</summary>
    private const int Ring = Side + 2;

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
        var across = Math.Max(0, (int)MathF.Ceiling(max.X / cellSize) - x0);
        var down = Math.Max(0, (int)MathF.Ceiling(max.Y / cellSize) - z0);
        var heights = new float[across * down][];
        var coarse = new bool[across * down];
        Parallel.For(0, heights.Length, i =>
        {
            heights[i] = Heights(shape, spacing, x0 + (i % across), z0 + (i / across));
            coarse[i] = AllRaised(heights[i]);
        });

        bool CoarseAt(int ax, int az) => ax >= 0 && az >= 0 && ax < across && az < down && coarse[(az * across) + ax];
        var cells = new ((int X, int Z) Cell, MeshData Mesh)[heights.Length];
        Parallel.For(0, cells.Length, i =>
        {
            var (ax, az) = (i % across, i / across);
            var stitch = new Stitch(CoarseAt(ax - 1, az), CoarseAt(ax + 1, az), CoarseAt(ax, az - 1), CoarseAt(ax, az + 1));
            cells[i] = ((x0 + ax, z0 + az), Mesh(shape, spacing, x0 + ax, z0 + az, heights[i], coarse[i], stitch));
        });
        return cells;
    }

    /// <summary>Which of a fine cell's borders meet a coarse neighbour: -x, +x, -z, +z.</summary>
    private readonly record struct Stitch(bool West, bool East, bool South, bool North);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Heights(TerrainShape shape, float spacing, int cx, int cz)
    {
        var heights = new float[Ring * Ring];
        for (var j = 0; j < Ring; j++)
        {
            for (var i = 0; i < Ring; i++)
                heights[(j * Ring) + i] = shape.Height(GridX(cx, i - 1, spacing), GridX(cz, j - 1, spacing));
        }

        return heights;
    }

    private static bool AllRaised(float[] heights)
    {
        for (var j = 1; j <= Side; j++)
        {
            for (var i = 1; i <= Side; i++)
            {
                if (heights[(j * Ring) + i] <= 0f)
                    return false;
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static MeshData Mesh(TerrainShape shape, float spacing, int cx, int cz, float[] heights, bool coarse, Stitch stitch)
    {
        var step = coarse ? 2 : 1;
        var points = (CellQuads / step) + 1;
        var mesh = new MeshData(points * points, (points - 1) * (points - 1) * 6);
        for (var j = 0; j <= CellQuads; j += step)
        {
            for (var i = 0; i <= CellQuads; i += step)
            {
                // Grid points are whole multiples of the spacing, so a border point is the same number from either cell.
                var x = GridX(cx, i, spacing);
                var z = GridX(cz, j, spacing);
                var at = ((j + 1) * Ring) + i + 1;
                var dx = heights[at + 1] - heights[at - 1];
                var dz = heights[at + Ring] - heights[at - Ring];
                var normal = Vector3.Normalize(new Vector3(-dx, 2f * spacing, -dz));
                var h = heights[at];
                var c = shape.ColorAt(x, z, h);
                if (!coarse)
                    h = Stitched(heights, i, j, at, h, stitch);
                mesh.AddVertex(new Vector3(x, h, z), normal, new Rgba(c.R, c.G, c.B));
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

        return mesh;
    }

    /// <summary>An in-between point on a border shared with a coarse cell lies on that cell's straight edge.</summary>
    private static float Stitched(float[] heights, int i, int j, int at, float h, Stitch stitch)
    {
        if ((i % 2 == 1) && ((j == 0 && stitch.South) || (j == CellQuads && stitch.North)))
            return (heights[at - 1] + heights[at + 1]) * 0.5f;
        if ((j % 2 == 1) && ((i == 0 && stitch.West) || (i == CellQuads && stitch.East)))
            return (heights[at - Ring] + heights[at + Ring]) * 0.5f;
        return h;
    }

    private static float GridX(int cell, int step, float spacing) => ((cell * CellQuads) + step) * spacing;
}
