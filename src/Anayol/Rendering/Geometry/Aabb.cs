/*
 * Bounds points and boxes by their extremes; Include returns a grown copy, so callers must keep
 * the result.
 */
using System.Numerics;

namespace Anayol.Rendering.Geometry;

/// <summary>An axis-aligned box; <see cref="Empty"/> grows to the first point added.</summary>
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// Inverted infinities lose to any finite point, so the first one becomes both corners.
    /// </summary>
    public static Aabb Empty { get; } = new(new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X;

    /// <summary>
    /// NaN when empty, since opposite infinities are added.
    /// </summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Aabb Include(Vector3 p) => new(Vector3.Min(Min, p), Vector3.Max(Max, p));

    public Aabb Include(Aabb other) => other.IsEmpty ? this : new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}
