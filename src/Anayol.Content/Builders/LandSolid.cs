using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Engine.Physics;

namespace Anayol.Content.Builders;

/// <summary>
/// The hills beyond the road made solid: the drawn land's own triangles at its default quality
/// (<see cref="LandSurface"/>), over the ground inside its walls. Squares wholly on level land are
/// left to the ground's slab, so a vehicle on the road or the yards meets exactly what it met
/// before. It is the same at every drawing quality, so the drive is too.
/// </summary>
public static class LandSolid
{
    /// <summary>
    /// Metres between the grid's points: the drawn land's at its default quality, so there the
    /// solid land is the surface the player sees.
    /// </summary>
    public const float Spacing = 6f;

    /// <summary>
    /// The land over the rectangle of <paramref name="size"/> round <paramref name="centre"/>, with
    /// points relative to <paramref name="centre"/>: only the squares where the land rises.
    /// </summary>
    public static (Vector3[] Vertices, int[] Indices) Mesh(TerrainShape land, Vector3 centre, Vector2 size)
    {
        var surface = new LandSurface(land);
        var min = new Vector2(centre.X, centre.Z) - (size / 2f);
        var max = min + size;
        var x0 = (int)MathF.Floor(min.X / LandSurface.CellSize);
        var z0 = (int)MathF.Floor(min.Y / LandSurface.CellSize);
        var x1 = (int)MathF.Floor(max.X / LandSurface.CellSize);
        var z1 = (int)MathF.Floor(max.Y / LandSurface.CellSize);
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // A grid point is one height whichever cell asks, so cells share their border vertices.
        var used = new Dictionary<(int X, int Z), int>();
        int Vertex(int cx, int cz, int i, int j)
        {
            var key = ((cx * LandCells.Quads) + i, (cz * LandCells.Quads) + j);
            if (!used.TryGetValue(key, out var index))
            {
                used[key] = index = vertices.Count;
                vertices.Add(new Vector3(LandSurface.X(cx, i) - centre.X, surface.Point(cx, cz, i, j) - centre.Y, LandSurface.X(cz, j) - centre.Z));
            }
            return index;
        }

        for (var cz = z0; cz <= z1; cz++)
        {
            for (var cx = x0; cx <= x1; cx++)
            {
                var step = surface.Step(cx, cz);
                for (var j = 0; j < LandCells.Quads; j += step)
                {
                    if (LandSurface.X(cz, j + step) < min.Y || LandSurface.X(cz, j) > max.Y)
                        continue;
                    for (var i = 0; i < LandCells.Quads; i += step)
                    {
                        if (LandSurface.X(cx, i + step) < min.X || LandSurface.X(cx, i) > max.X)
                            continue;
                        if (surface.Point(cx, cz, i, j) <= 0f && surface.Point(cx, cz, i + step, j) <= 0f
                            && surface.Point(cx, cz, i, j + step) <= 0f && surface.Point(cx, cz, i + step, j + step) <= 0f)
                            continue;
                        int sw = Vertex(cx, cz, i, j), se = Vertex(cx, cz, i + step, j);
                        int nw = Vertex(cx, cz, i, j + step), ne = Vertex(cx, cz, i + step, j + step);
                        // Both triangles face up: (b - a) x (c - a) along +y.
                        indices.AddRange([sw, nw, ne, sw, ne, se]);
                    }
                }
            }
        }

        return (vertices.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// The height of the solid land at a point. Between grid points it can stand a little off
    /// <see cref="TerrainShape.Height(float, float)"/> where the land bends sharply, as the drawn
    /// land does. For many points, ask one <see cref="LandSurface"/>.
    /// </summary>
    public static float SurfaceHeight(TerrainShape land, float x, float z) => new LandSurface(land).Height(x, z);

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
