/*
 * Builds the test scene's car: Build appends the body, cabin, glass, trim and lights as boxes,
 * then four wheels, all into one mesh through Part, which places, colours and sets the gloss of
 * each shape. The boxes overlap, so a part shows only where it stands out from the one it is sunk
 * into. Shadow is separate and shares only Width and Length with the mesh.
 */
using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Fixture;

/// <summary>
/// A small hatchback made of boxes and cylinders, in car space (X right, Y up, -Z forward), merged
/// into one mesh so a car costs one draw call. Plain cylinders look the same turning or not, so
/// the wheels are part of the mesh.
/// </summary>
internal static class CarModel
{
    /// <summary>
    /// Length of the body box alone: the bumpers centred on its ends reach 0.12 further each, so
    /// the whole car measures 4.34.
    /// </summary>
    public const float Length = 4.1f;
    public const float Width = 1.8f;

    private static readonly Rgba Glass = new(34, 46, 60);
    private static readonly Rgba Tyre = new(30, 30, 32);
    private static readonly Rgba Rim = new(196, 198, 202);
    private static readonly Rgba Trim = new(44, 45, 50);
    private static readonly Rgba Headlight = new(255, 250, 226);
    private static readonly Rgba Taillight = new(210, 26, 26);

    public static MeshData Build(Rgba paint)
    {
        var mesh = new MeshData(1024, 3072);
        Part(mesh, PrimitiveShape.Box(Width, 0.56f, Length), new Vector3(0, 0.76f, 0), paint, 0.75f);
        Part(mesh, PrimitiveShape.Box(1.62f, 0.56f, 2.2f), new Vector3(0, 1.32f, 0.3f), paint, 0.75f);
        // Side glass: 0.04 wider than the cabin, so 0.02 stands out on each side, but 0.2 shorter,
        // which leaves painted corners. The next box does the same for front and rear; equal sizes
        // would make glass and paint flicker in one plane.
        Part(mesh, PrimitiveShape.Box(1.66f, 0.4f, 2.0f), new Vector3(0, 1.32f, 0.3f), Glass, 0.95f);
        Part(mesh, PrimitiveShape.Box(1.42f, 0.4f, 2.24f), new Vector3(0, 1.32f, 0.3f), Glass, 0.95f);
        Part(mesh, PrimitiveShape.Box(Width + 0.06f, 0.2f, 0.24f), new Vector3(0, 0.52f, -Length / 2), Trim);
        Part(mesh, PrimitiveShape.Box(Width + 0.06f, 0.2f, 0.24f), new Vector3(0, 0.52f, Length / 2), Trim);
        Part(mesh, PrimitiveShape.Box(Width + 0.02f, 0.12f, Length - 1.4f), new Vector3(0, 0.5f, 0), Trim);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(mesh, PrimitiveShape.Box(0.38f, 0.14f, 0.06f), new Vector3(side * 0.62f, 0.86f, -Length / 2 - 0.01f), Headlight, 1f);
            Part(mesh, PrimitiveShape.Box(0.36f, 0.12f, 0.06f), new Vector3(side * 0.64f, 0.9f, Length / 2 + 0.01f), Taillight, 0.6f);
        }

        var axle = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        foreach (var (x, z) in new[] { (-0.8f, -1.3f), (0.8f, -1.3f), (-0.8f, 1.3f), (0.8f, 1.3f) })
        {
            // The turn comes first in the product, so the cylinder is laid on its side before it
            // is moved out. A centre at 0.36, half of 0.72, rests the tyre on height 0.
            Part(mesh, PrimitiveShape.Cylinder(0.72f, 0.3f, 14), axle * Matrix4x4.CreateTranslation(x, 0.36f, z), Tyre, 0f);
            Part(mesh, PrimitiveShape.Cylinder(0.4f, 0.32f, 10), axle * Matrix4x4.CreateTranslation(x, 0.36f, z), Rim, 0.6f);
        }

        return mesh;
    }

    /// <summary>The soft shadow under the car.</summary>
    public static ShadowItem Shadow(Vector3 position, float yaw) =>
        new(position with { Y = 0.05f }, new Vector2(Width * 0.78f, Length * 0.62f), yaw, 0.62f);

    private static void Part(MeshData mesh, PrimitiveShape shape, Vector3 offset, Rgba color, float gloss = 0f) =>
        Part(mesh, shape, Matrix4x4.CreateTranslation(offset), color, gloss);

    private static void Part(MeshData mesh, PrimitiveShape shape, Matrix4x4 place, Rgba color, float gloss) =>
        mesh.Append(PrimitiveMesher.Build(shape, Rgba.White), place, color, gloss);
}
