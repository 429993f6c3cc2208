using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>One moving primitive to draw this frame: its shape, where it is and its colour.</summary>
/// <param name="Shape">The primitive drawn.</param>
/// <param name="World">Where it is: its placement in the world.</param>
/// <param name="Color">Its colour.</param>
/// <param name="Gloss">0 for matt; up to 1 for paint and glass.</param>
/// <param name="Glow">Gives its own light: drawn at full colour whatever the sun does.</param>
/// <param name="Mesh">Ready triangles drawn instead of the primitive (shaped bodies); the shape then only bounds them.</param>
public readonly record struct DrawItem(PrimitiveShape Shape, Matrix4x4 World, Rgba Color, float Gloss = 0f, bool Glow = false, MeshData? Mesh = null)
{
    /// <summary>Ready triangles at <paramref name="world"/>, bounded for culling by a box round their origin.</summary>
    public static DrawItem Of(MeshData mesh, Matrix4x4 world, Rgba color, bool glow = false)
    {
        var b = mesh.Bounds;
        var reach = Vector3.Max(Vector3.Abs(b.Min), Vector3.Abs(b.Max)) * 2f;
        return new DrawItem(PrimitiveShape.Box(reach.X, reach.Y, reach.Z), world, color, 0f, glow, mesh);
    }
}
