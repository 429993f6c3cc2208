using System.Numerics;

namespace Anayol.Engine.Rendering;

/// <summary>
/// A mesh described by its primitive and sizes; the host turns each description into vertices.
/// Sizes are in world units, centred on the object's origin unless the shape says otherwise.
/// </summary>
public abstract record Mesh;

/// <summary>A box of the given full size.</summary>
public sealed record BoxMesh(Vector3 Size) : Mesh;

/// <summary>A cylinder along +Y, centred.</summary>
public sealed record CylinderMesh(float Radius, float Height, int Sides = 16) : Mesh;

public sealed record SphereMesh(float Radius, int Rings = 12, int Slices = 16) : Mesh;

/// <summary>A capsule along +Y, centred; <paramref name="Height"/> includes the caps.</summary>
public sealed record CapsuleMesh(float Radius, float Height) : Mesh;

/// <summary>A cone along +Y with its base at the origin.</summary>
public sealed record ConeMesh(float Radius, float Height, int Sides = 16) : Mesh;

/// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
public sealed record PlaneMesh(Vector2 Size) : Mesh;

/// <summary>
/// A flat strip of the given width along a polyline of points (object space), lifted by
/// <paramref name="Lift"/> so it draws above the ground it lies on; roads and their markings.
/// </summary>
public sealed record StripMesh(IReadOnlyList<Vector3> Points, float Width, float Lift = 0.02f) : Mesh;

/// <summary>
/// A body shaped from its side outline: <paramref name="Profile"/> holds (Z, Y) points of a simple
/// polygon in object space, pushed out along X to <paramref name="Width"/> (centred) with its
/// side edges cut back by <paramref name="Bevel"/>; vehicle bodies, cabins and glass.
/// </summary>
public sealed record HullMesh(IReadOnlyList<Vector2> Profile, float Width, float Bevel = 0.05f) : Mesh;
