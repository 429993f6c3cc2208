using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Halos as seen from the eye: a flat disc facing it, bright in the middle and fading to nothing at
/// its rim in the vertex alpha, so it needs no texture and is drawn added to what lies behind (a
/// software rasteriser pays little for a few small discs). A lamp seen from behind or far away shows
/// none; the disc stands a little towards the eye so the body the lamp sits on does not cut it.
/// </summary>
public static class HaloMesher
{
    public const int Segments = 12;

    /// <summary>Farther than this, metres, a halo has faded away.</summary>
    public const float FadeDistance = 160f;

    /// <summary>The inner ring's share of the radius and of the middle's brightness.</summary>
    private const float Inner = 0.3f;
    private const float InnerBrightness = 0.55f;

    public static int VertexCount => 1 + (2 * Segments);

    /// <summary>How strongly a halo shows from <paramref name="eye"/>, 0 to 1.</summary>
    public static float Strength(in HaloItem halo, Vector3 eye)
    {
        var toEye = eye - halo.Position;
        var distance = toEye.Length();
        if (distance < 1e-3f || halo.Radius <= 0f)
            return 0f;
        var strength = 1f - (distance / FadeDistance);
        if (halo.Facing != Vector3.Zero)
            strength *= MathF.Max(0f, Vector3.Dot(halo.Facing, toEye / distance));
        return Math.Clamp(strength, 0f, 1f);
    }

    /// <summary>Adds the halo's disc facing <paramref name="eye"/>; returns false when it would not show.</summary>
    public static bool Add(MeshData mesh, in HaloItem halo, Vector3 eye)
    {
        var strength = Strength(halo, eye);
        if (strength < 0.02f)
            return false;
        var toEye = Vector3.Normalize(eye - halo.Position);
        var across = MathF.Abs(toEye.Y) < 0.95f ? Axes.Up : Axes.Right;
        var right = Vector3.Normalize(Vector3.Cross(across, toEye));
        var up = Vector3.Cross(toEye, right);
        var centre = halo.Position + (toEye * MathF.Min(halo.Radius, Vector3.Distance(eye, halo.Position) * 0.5f));
        var middle = mesh.AddVertex(centre, toEye, halo.Color.WithAlpha(Alpha(strength)), 0f, 1f);
        var inner = mesh.VertexCount;
        for (var i = 0; i < Segments; i++)
            mesh.AddVertex(centre + Rim(i, right, up, halo.Radius * Inner), toEye, halo.Color.WithAlpha(Alpha(strength * InnerBrightness)), 0f, 1f);
        var outer = mesh.VertexCount;
        for (var i = 0; i < Segments; i++)
            mesh.AddVertex(centre + Rim(i, right, up, halo.Radius), toEye, halo.Color.WithAlpha(0), 0f, 1f);
        for (var i = 0; i < Segments; i++)
        {
            var next = (i + 1) % Segments;
            mesh.AddTriangle(middle, inner + i, inner + next);
            mesh.AddQuad(inner + i, outer + i, outer + next, inner + next);
        }

        return true;
    }

    private static byte Alpha(float share) => (byte)Math.Clamp(share * 255f, 0f, 255f);

    private static Vector3 Rim(int i, Vector3 right, Vector3 up, float radius)
    {
        var angle = MathF.Tau * i / Segments;
        return ((right * MathF.Cos(angle)) + (up * MathF.Sin(angle))) * radius;
    }
}
