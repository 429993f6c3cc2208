using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

/// <summary>What every mesh the game shows must be: closed, facing outward, with no slivers and true normals.</summary>
internal static class MeshChecks
{
    /// <summary>Every edge is used once each way (no hole, no flipped triangle) and the enclosed volume is positive.</summary>
    public static void ClosedAndOutward(MeshData mesh, string name)
    {
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var volume = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            foreach (var e in new[] { (Key(a), Key(b)), (Key(b), Key(c)), (Key(c), Key(a)) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{name}: edge {from}->{to} is used {count} times one way");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from}->{to} has no twin, so the mesh has a hole or a flipped triangle");
        }

        Assert.True(volume > 0f, $"{name}: the surface faces inward (volume {volume})");
    }

    /// <summary>
    /// A corner as an edge's end: to a hundredth of a millimetre (a ring closing at a full turn
    /// meets its start that close, not bit for bit), with negative zero made positive.
    /// </summary>
    private static Vector3 Key(Vector3 p) =>
        new((MathF.Round(p.X * 1e5f) / 1e5f) + 0f, (MathF.Round(p.Y * 1e5f) / 1e5f) + 0f, (MathF.Round(p.Z * 1e5f) / 1e5f) + 0f);

    /// <summary>
    /// Every triangle has area, and its corners' normals are unit length along its face: within
    /// <paramref name="agreement"/> (a cosine) of it, looser for round shapes shaded smooth.
    /// </summary>
    public static void NoSliversAndNormalsAlongFaces(MeshData mesh, string name, float agreement = 0.999f)
    {
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(face.Length() / 2f > 1e-6f, $"{name}: triangle {t / 3} has no area ({p[idx[t]]} {p[idx[t + 1]]} {p[idx[t + 2]]})");
            var unit = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                Assert.InRange(n[idx[t + k]].Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(unit, n[idx[t + k]]) > agreement, $"{name}: triangle {t / 3} is shaded as if it faced elsewhere ({Vector3.Dot(unit, n[idx[t + k]])}: {unit} vs {n[idx[t + k]]} at {p[idx[t]]} {p[idx[t + 1]]} {p[idx[t + 2]]})");
            }
        }
    }

    /// <summary>How far <paramref name="p"/> is from the segment <paramref name="a"/>–<paramref name="b"/>.</summary>
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
