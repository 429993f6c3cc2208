using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// The far scenery round a camera, built once for a scene's light: two rings of hills on the
/// horizon, paler the farther, melting into the fog's colour at their foot, and flat puffs of
/// cloud facing the camera. Both are in units of their distance (the camera at the origin), so
/// the renderer scales them to whatever the draw distance is; they are drawn unlit and unfogged.
/// </summary>
public static class BackdropMesher
{
    private const int HillSegments = 120;
    private const int PuffSegments = 10;

    /// <summary>The two hill rings, nearer first: each a band from just under the horizon to a noisy ridge.</summary>
    public static MeshData Hills(Rgba hill, Rgba horizon, uint seed)
    {
        var mesh = new MeshData((HillSegments + 1) * 4, HillSegments * 12);
        // The farther ring stands taller and paler; both reach below the horizon so the fogged land meets them.
        AddRing(mesh, new ValueNoise(seed), 0.96f, 0.012f, 0.05f, Rgba.Lerp(hill, horizon, 0.62f), horizon);
        AddRing(mesh, new ValueNoise(seed + 1), 0.92f, 0.006f, 0.032f, Rgba.Lerp(hill, horizon, 0.38f), horizon);
        return mesh;
    }

    /// <summary>
    /// <paramref name="count"/> clouds of three to five overlapping lobes on the sky between 6° and
    /// 30° up, lit on top by the sun's colour and shaded underneath.
    /// </summary>
    public static MeshData Clouds(int count, Rgba top, Rgba underside, uint seed)
    {
        var mesh = new MeshData(Math.Max(16, count * 5 * (PuffSegments + 1)), Math.Max(48, count * 5 * PuffSegments * 3));
        var noise = new ValueNoise(seed);
        for (var k = 0; k < count; k++)
        {
            var r1 = (noise.At(k * 1.37f, 0.5f) * 0.5f) + 0.5f;
            var r2 = (noise.At(k * 1.37f, 7.5f) * 0.5f) + 0.5f;
            var r3 = (noise.At(k * 1.37f, 13.5f) * 0.5f) + 0.5f;
            var azimuth = (MathF.Tau * k / count) + (r1 * 0.9f);
            var elevation = (6f + (r2 * 24f)) * (MathF.PI / 180f);
            var size = 0.06f + (r3 * 0.07f);
            var toward = new Vector3(MathF.Cos(elevation) * MathF.Sin(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(azimuth));
            var right = Vector3.Normalize(Vector3.Cross(Axes.Up, toward));
            var up = Vector3.Cross(toward, right);
            var lobes = 3 + (k % 3);
            for (var l = 0; l < lobes; l++)
            {
                var across = ((l / (float)(lobes - 1)) - 0.5f) * size * 1.6f;
                var lift = (1f - MathF.Abs(across / size)) * size * 0.18f;
                var half = new Vector2(size * (0.45f + (0.1f * (l % 2))), size * (0.22f + (0.05f * ((l + k) % 2))));
                // Each lobe a hair nearer than the last, so overlapping lobes never fight over depth.
                var centre = (toward * (1f - (l * 0.002f))) + (right * across) + (up * lift);
                AddPuff(mesh, centre, right * half.X, up * half.Y, -toward, top, underside);
            }
        }

        return mesh;
    }

    private static void AddRing(MeshData mesh, ValueNoise noise, float radius, float low, float high, Rgba ridge, Rgba foot)
    {
        var first = mesh.VertexCount;
        for (var i = 0; i <= HillSegments; i++)
        {
            var angle = MathF.Tau * i / HillSegments;
            var (sin, cos) = MathF.SinCos(angle);
            // Noise read round a circle closes the ring without a seam.
            var n = (noise.Fractal(cos * 2.5f, sin * 2.5f, 3) * 0.5f) + 0.5f;
            var top = radius * (low + ((high - low) * n * n));
            var flat = new Vector3(sin * radius, 0f, cos * radius);
            var inward = -Vector3.Normalize(flat);
            mesh.AddVertex(flat with { Y = -0.03f * radius }, inward, foot);
            mesh.AddVertex(flat with { Y = top }, inward, Rgba.Lerp(foot, ridge, 0.35f + (0.65f * n)));
        }

        for (var i = 0; i < HillSegments; i++)
        {
            var a = first + (i * 2);
            mesh.AddQuad(a, a + 2, a + 3, a + 1);
        }
    }

    private static void AddPuff(MeshData mesh, Vector3 centre, Vector3 right, Vector3 up, Vector3 normal, Rgba top, Rgba underside)
    {
        var middle = mesh.AddVertex(centre, normal, top);
        for (var i = 0; i <= PuffSegments; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / PuffSegments);
            // The lower rim is the shaded underside; the top catches the sun.
            var shade = Rgba.Lerp(underside, top, (sin * 0.5f) + 0.5f);
            mesh.AddVertex(centre + (right * cos) + (up * sin), normal, shade);
        }

        for (var i = 0; i < PuffSegments; i++)
            mesh.AddTriangle(middle, middle + 1 + i, middle + 2 + i);
    }
}
