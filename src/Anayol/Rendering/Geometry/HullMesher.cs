using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Meshes a side outline pushed out across a width: four rings of the outline (the two faces
/// inset by the bevel, the two full outlines a bevel in from them) joined by flat quads, and the
/// two faces filled. Every face keeps its own vertices, so the low-poly body shades crisp.
/// </summary>
public static class HullMesher
{
    /// <summary>How far a corner may be pulled in, in bevels, before a sharp point would cross itself.</summary>
    private const float MaxMiter = 4f;

    public static int VertexCount(int points) => (points * 3 * 6) + (points * 2);

    public static MeshData Build(IReadOnlyList<Vector2> profile, float width, float bevel, Rgba color)
    {
        var mesh = new MeshData(VertexCount(profile.Count), profile.Count * 24);
        Add(mesh, profile, width, bevel, color);
        return mesh;
    }

    /// <summary>Adds the hull; the outline may run either way round. Fewer than three points add nothing.</summary>
    public static void Add(MeshData mesh, IReadOnlyList<Vector2> profile, float width, float bevel, Rgba color)
    {
        var outline = CounterClockwise(profile);
        var n = outline.Length;
        if (n < 3)
            return;
        var half = width * 0.5f;
        bevel = Math.Clamp(bevel, 0f, half * 0.45f);
        var inset = Inset(outline, bevel);
        var rings = new[] { inset, outline, outline, inset };
        var xs = new[] { -half, -half + bevel, half - bevel, half };
        var sides = new[] { -1f, 0f, 1f };
        for (var r = 0; r < 3; r++)
        {
            if (xs[r + 1] - xs[r] <= 1e-5f)
                continue;
            for (var i = 0; i < n; i++)
            {
                var j = (i + 1) % n;
                var a = At(rings[r][i], xs[r]);
                var b = At(rings[r][j], xs[r]);
                var c = At(rings[r + 1][j], xs[r + 1]);
                var d = At(rings[r + 1][i], xs[r + 1]);
                var edge = outline[j] - outline[i];
                var outward = new Vector3(sides[r], -edge.X, edge.Y);
                AddFlatQuad(mesh, a, b, c, d, outward, color);
            }
        }

        Cap(mesh, inset, half, color);
        Cap(mesh, inset, -half, color);
    }

    private static Vector3 At(Vector2 p, float x) => new(x, p.Y, p.X);

    /// <summary>
    /// A quad on its own vertices, wound to face <paramref name="outward"/>. A bevel cut back at a
    /// sharp corner leaves it bent, and then each half keeps its own normal; halves of no area are left out.
    /// </summary>
    private static void AddFlatQuad(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Rgba color)
    {
        if (Vector3.Dot(Vector3.Cross(c - a, d - b), outward) < 0f)
            (b, d) = (d, b);
        var first = Vector3.Cross(b - a, c - a);
        var second = Vector3.Cross(c - a, d - a);
        var flat = first.LengthSquared() > 1e-12f && second.LengthSquared() > 1e-12f
            && Vector3.Dot(Vector3.Normalize(first), Vector3.Normalize(second)) > 0.99999f;
        if (flat)
        {
            var normal = Vector3.Normalize(first + second);
            var ia = mesh.AddVertex(a, normal, color);
            mesh.AddVertex(b, normal, color);
            mesh.AddVertex(c, normal, color);
            mesh.AddVertex(d, normal, color);
            mesh.AddQuad(ia, ia + 1, ia + 2, ia + 3);
            return;
        }

        AddTriangle(mesh, a, b, c, first, color);
        AddTriangle(mesh, a, c, d, second, color);
    }

    private static void AddTriangle(MeshData mesh, Vector3 a, Vector3 b, Vector3 c, Vector3 face, Rgba color)
    {
        if (face.LengthSquared() <= 1e-12f)
            return;
        var normal = Vector3.Normalize(face);
        var ia = mesh.AddVertex(a, normal, color);
        mesh.AddVertex(b, normal, color);
        mesh.AddVertex(c, normal, color);
        mesh.AddTriangle(ia, ia + 1, ia + 2);
    }

    /// <summary>Fills a face of the hull by cutting ears off the outline.</summary>
    private static void Cap(MeshData mesh, Vector2[] outline, float x, Rgba color)
    {
        var normal = new Vector3(MathF.Sign(x), 0f, 0f);
        var first = mesh.VertexCount;
        foreach (var p in outline)
            mesh.AddVertex(At(p, x), normal, color);
        var left = new List<int>(outline.Length);
        for (var i = 0; i < outline.Length; i++)
            left.Add(i);
        var guard = outline.Length * outline.Length;
        while (left.Count > 3 && guard-- > 0)
        {
            for (var k = 0; k < left.Count; k++)
            {
                var ip = left[(k + left.Count - 1) % left.Count];
                var ic = left[k];
                var inx = left[(k + 1) % left.Count];
                if (!IsEar(outline, left, ip, ic, inx))
                    continue;
                Emit(mesh, first, ip, ic, inx, x);
                left.RemoveAt(k);
                break;
            }
        }

        if (left.Count == 3)
            Emit(mesh, first, left[0], left[1], left[2], x);
    }

    /// <summary>
    /// The outline runs counter-clockwise in (Z, Y), which seen from +X is clockwise, so the +X face
    /// takes its triangles reversed.
    /// </summary>
    private static void Emit(MeshData mesh, int first, int a, int b, int c, float x)
    {
        if (x > 0f)
            mesh.AddTriangle(first + a, first + c, first + b);
        else
            mesh.AddTriangle(first + a, first + b, first + c);
    }

    private static bool IsEar(Vector2[] p, List<int> left, int a, int b, int c)
    {
        // A corner whose edges run on nearly straight would leave a sliver; it goes later.
        var u = p[b] - p[a];
        var v = p[c] - p[b];
        if (Cross(u, v) <= 1e-4f * u.Length() * v.Length())
            return false;
        foreach (var i in left)
        {
            if (i == a || i == b || i == c)
                continue;
            if (Inside(p[i], p[a], p[b], p[c]))
                return false;
        }

        return true;
    }

    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) >= 0f && Cross(c - b, q - b) >= 0f && Cross(a - c, q - c) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);

    /// <summary>The outline without repeated points, counter-clockwise with Z to the right and Y up.</summary>
    private static Vector2[] CounterClockwise(IReadOnlyList<Vector2> profile)
    {
        var points = new List<Vector2>(profile.Count);
        foreach (var p in profile)
        {
            if (points.Count == 0 || Vector2.DistanceSquared(points[^1], p) > 1e-10f)
                points.Add(p);
        }

        while (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) <= 1e-10f)
            points.RemoveAt(points.Count - 1);
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
            area += Cross(points[i], points[(i + 1) % points.Count]);
        if (area < 0f)
            points.Reverse();
        return points.ToArray();
    }

    /// <summary>Each corner moved inward along its mitre so both its edges move in by <paramref name="by"/>.</summary>
    private static Vector2[] Inset(Vector2[] p, float by)
    {
        var n = p.Length;
        var result = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = Vector2.Normalize(p[i] - p[(i + n - 1) % n]);
            var next = Vector2.Normalize(p[(i + 1) % n] - p[i]);
            var n1 = new Vector2(-prev.Y, prev.X);
            var n2 = new Vector2(-next.Y, next.X);
            var mitre = n1 + n2;
            var len = mitre.Length();
            if (len < 1e-5f)
            {
                result[i] = p[i] + (n1 * by);
                continue;
            }

            var dir = mitre / len;
            var cos = Math.Max(Vector2.Dot(dir, n1), 1f / MaxMiter);
            result[i] = p[i] + (dir * (by / cos));
        }

        return result;
    }
}
