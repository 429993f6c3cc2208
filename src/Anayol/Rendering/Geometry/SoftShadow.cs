using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Rendering.Geometry;

/// <summary>
/// Shadow blobs: an ellipse dark in the middle that fades to nothing at its rim, lying flat. The
/// fade lives in the vertex alpha, so no texture is needed and thousands merge into one batch.
/// </summary>
public static class SoftShadow
{
    /// <summary>Round enough for the shadow under a car; static blobs far away can use fewer.</summary>
    public const int Segments = 16;

    /// <summary>The share of the radius that keeps full darkness before the fade starts.</summary>
    public const float Core = 0.55f;

    public static int VertexCount(int segments = Segments) => 1 + (segments * 2);

    /// <summary>A blob of <paramref name="color"/> (black where left out: a shadow) fading out at its rim.</summary>
    public static void Add(MeshData mesh, Vector3 center, Vector2 halfExtent, float yaw, float opacity, int segments = Segments, Rgba? color = null)
    {
        var rotation = Matrix4x4.CreateRotationY(yaw);
        var dark = (color ?? Rgba.Black).WithAlpha((byte)Math.Clamp(opacity * 255f, 0f, 255f));
        var clear = dark.WithAlpha(0);
        var middle = mesh.AddVertex(center, Axes.Up, dark);
        var inner = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
            mesh.AddVertex(center + Point(i, segments, halfExtent * Core, rotation), Axes.Up, dark);
        var outer = mesh.VertexCount;
        for (var i = 0; i < segments; i++)
            mesh.AddVertex(center + Point(i, segments, halfExtent, rotation), Axes.Up, clear);
        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            mesh.AddTriangle(middle, inner + i, inner + next);
            mesh.AddQuad(inner + i, outer + i, outer + next, inner + next);
        }
    }

    private static Vector3 Point(int i, int segments, Vector2 half, Matrix4x4 rotation)
    {
        var angle = MathF.Tau * i / segments;
        return Vector3.Transform(new Vector3(MathF.Cos(angle) * half.X, 0, -MathF.Sin(angle) * half.Y), rotation);
    }
}
