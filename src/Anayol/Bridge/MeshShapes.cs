using System.Numerics;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Bridge;

/// <summary>
/// Turns the engine's mesh descriptions into the renderer's: a primitive with the offset that
/// puts it where the engine says (the engine's cone stands on its origin, ours is centred), or,
/// for strips, ready triangles.
/// </summary>
public static class MeshShapes
{
    /// <summary>The primitive for <paramref name="mesh"/>, or false for a strip (see <see cref="BuildStrip"/>) or nothing.</summary>
    public static bool TryPrimitive(Mesh? mesh, out PrimitiveShape shape, out Vector3 offset)
    {
        offset = Vector3.Zero;
        switch (mesh)
        {
            case BoxMesh box:
                shape = PrimitiveShape.Box(box.Size.X, box.Size.Y, box.Size.Z);
                return true;
            case CylinderMesh cylinder:
                shape = PrimitiveShape.Cylinder(cylinder.Radius * 2f, cylinder.Height, cylinder.Sides);
                return true;
            case SphereMesh sphere:
                shape = PrimitiveShape.Sphere(sphere.Radius * 2f, Math.Max(sphere.Slices, sphere.Rings));
                return true;
            case CapsuleMesh capsule:
                shape = PrimitiveShape.Capsule(capsule.Radius * 2f, capsule.Height);
                return true;
            case ConeMesh cone:
                shape = PrimitiveShape.Cone(cone.Radius * 2f, cone.Height, cone.Sides);
                offset = new Vector3(0f, cone.Height / 2f, 0f);
                return true;
            case PlaneMesh plane:
                shape = PrimitiveShape.Plane(plane.Size.X, plane.Size.Y);
                return true;
            default:
                shape = default;
                return false;
        }
    }

    /// <summary>The triangles of a strip in its object's space, in <paramref name="color"/>.</summary>
    public static MeshData BuildStrip(StripMesh strip, Rgba color)
    {
        var points = new Vector3[strip.Points.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = strip.Points[i];
        var mesh = new MeshData(Math.Max(4, RoadStrip.VertexCount(points.Length, false)), Math.Max(6, points.Length * 6));
        RoadStrip.Add(mesh, points, strip.Width, color, lift: strip.Lift);
        return mesh;
    }

    /// <summary>The triangles of a shaped body in its object's space, in <paramref name="color"/>.</summary>
    public static MeshData BuildHull(HullMesh hull, Rgba color) => HullMesher.Build(hull.Profile, hull.Width, hull.Bevel, color);

    public static Rgba ToRgba(this Color c) => new(c.R, c.G, c.B, c.A);
}
