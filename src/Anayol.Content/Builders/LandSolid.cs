using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Engine.Physics;

namespace Anayol.Content.Builders;

/// <summary>
/// The hills beyond the road made solid: the land's own heights on a regular grid, as triangles,
/// over the ground inside its walls. Squares wholly on level land are left to the ground's slab,
/// so a vehicle on the road or the yards meets exactly what it met before.
/// </summary>
public static class LandSolid
{
    /// <summary>
    /// Metres between the grid's points. The grid's points are whole multiples of it, as the drawn
    /// land's are at its middle quality, so the two share every point where they meet.
    /// </summary>
    public const float Spacing = 6f;

    /// <summary>
    /// The land over the rectangle of <paramref name="size"/> round <paramref name="centre"/>, with
    /// points relative to <paramref name="centre"/>: only the squares where the land rises.
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) Mesh(TerrainShape land, Vector3 centre, Vector2 size)
    {
        var min = new Vector2(centre.X, centre.Z) - (size / 2f);
        var max = min + size;
        var c0 = (int)MathF.Floor(min.X / Spacing);
        var r0 = (int)MathF.Floor(min.Y / Spacing);
        var columns = (int)MathF.Ceiling(max.X / Spacing) - c0 + 1;
        var rows = (int)MathF.Ceiling(max.Y / Spacing) - r0 + 1;
        var heights = new float[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
                heights[(r * columns) + c] = land.Height((c0 + c) * Spacing, (r0 + r) * Spacing);
        }

        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var used = new int[heights.Length];
        Array.Fill(used, -1);
        int Vertex(int c, int r)
        {
            var i = (r * columns) + c;
            if (used[i] < 0)
            {
                used[i] = vertices.Count;
                vertices.Add(new Vector3(((c0 + c) * Spacing) - centre.X, heights[i] - centre.Y, ((r0 + r) * Spacing) - centre.Z));
            }
            return used[i];
        }

        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                var a = (r * columns) + c;
                if (heights[a] <= 0f && heights[a + 1] <= 0f && heights[a + columns] <= 0f && heights[a + columns + 1] <= 0f)
                    continue;
                int sw = Vertex(c, r), se = Vertex(c + 1, r), nw = Vertex(c, r + 1), ne = Vertex(c + 1, r + 1);
                // Both triangles face up: (b - a) x (c - a) along +y.
                indices.AddRange([sw, nw, se, se, nw, ne]);
            }
        }

        return (vertices.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// The height of the solid land at a point: the land's heights at the grid's four points
    /// round it, across the same two triangles as the mesh. Between points it can stand a little
    /// off <see cref="TerrainShape.Height(float, float)"/> where the land bends sharply.
    /// </summary>
    public static float SurfaceHeight(TerrainShape land, float x, float z)
    {
        var cx = MathF.Floor(x / Spacing);
        var cz = MathF.Floor(z / Spacing);
        var u = (x / Spacing) - cx;
        var v = (z / Spacing) - cz;
        var (x0, z0) = (cx * Spacing, cz * Spacing);
        var sw = land.Height(x0, z0);
        var se = land.Height(x0 + Spacing, z0);
        var nw = land.Height(x0, z0 + Spacing);
        var ne = land.Height(x0 + Spacing, z0 + Spacing);
        // The square is cut from its north-west corner to its south-east one.
        return u + v <= 1f
            ? sw + (u * (se - sw)) + (v * (nw - sw))
            : ne + ((1f - u) * (nw - ne)) + ((1f - v) * (se - ne));
    }

    /// <summary>Makes the land under <paramref name="ground"/> solid over the ground's <paramref name="size"/>.</summary>
    public static TriangleMeshCollider Build(SceneObject ground, TerrainShape land, Vector2 size)
    {
        var (vertices, indices) = Mesh(land, ground.Transform.Position, size);
        var collider = ground.AddComponent<TriangleMeshCollider>();
        collider.SetTriangles(vertices, indices);
        return collider;
    }

    /// <summary>The highest the land stands within <paramref name="band"/> metres inside the edges of the rectangle.</summary>
    public static float HighestNearEdge(TerrainShape land, Vector3 centre, Vector2 size, float band)
    {
        var min = new Vector2(centre.X, centre.Z) - (size / 2f);
        var max = min + size;
        var highest = 0f;
        for (var d = 0f; d <= band; d += Spacing / 2f)
        {
            for (var x = min.X; x <= max.X; x += Spacing / 2f)
                highest = MathF.Max(highest, MathF.Max(land.Height(x, min.Y + d), land.Height(x, max.Y - d)));
            for (var z = min.Y; z <= max.Y; z += Spacing / 2f)
                highest = MathF.Max(highest, MathF.Max(land.Height(min.X + d, z), land.Height(max.X - d, z)));
        }
        return highest;
    }
}
