/*
 * Describes a shape as plain values with no vertices: the factories turn diameters and heights
 * into full extents per axis, and PrimitiveMesher reads Kind, Size and RoundSegments to make the
 * triangles.
 */
using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>A primitive of a given size; <paramref name="Segments"/> around round shapes (0 for the default).</summary>
public readonly record struct PrimitiveShape(PrimitiveKind Kind, Vector3 Size, int Segments = 0)
{
    public const int DefaultSegments = 16;

    /// <summary>
    /// Zero or less gives 16, and 1 or 2 become 3, the fewest sides that enclose an area.
    /// </summary>
    public int RoundSegments => Segments > 0 ? Math.Max(3, Segments) : DefaultSegments;

    public static PrimitiveShape Box(float x, float y, float z) => new(PrimitiveKind.Box, new Vector3(x, y, z));

    public static PrimitiveShape Cylinder(float diameter, float height, int segments = 0) =>
        new(PrimitiveKind.Cylinder, new Vector3(diameter, height, diameter), segments);

    public static PrimitiveShape Sphere(float diameter, int segments = 0) =>
        new(PrimitiveKind.Sphere, new Vector3(diameter), segments);

    /// <summary>
    /// Height counts the round ends, so a height below the diameter leaves no straight part:
    /// diameter 2 with height 1 meshes as a sphere 2 tall.
    /// </summary>
    public static PrimitiveShape Capsule(float diameter, float height, int segments = 0) =>
        new(PrimitiveKind.Capsule, new Vector3(diameter, height, diameter), segments);

    public static PrimitiveShape Cone(float diameter, float height, int segments = 0) =>
        new(PrimitiveKind.Cone, new Vector3(diameter, height, diameter), segments);

    /// <summary>
    /// The zero thickness matters: UnitShape gives a zero extent a scale of 1, which keeps the
    /// placement invertible.
    /// </summary>
    public static PrimitiveShape Plane(float x, float z) => new(PrimitiveKind.Plane, new Vector3(x, 0f, z));
}
