using System.Numerics;

namespace Anayol.Content.Behaviours;

/// <summary>A box's outline on the ground: its middle, the way it faces and its half width and half length.</summary>
public readonly record struct Footprint(Vector2 Centre, Vector2 Forward, Vector2 Half)
{
    // The world's forward (+z) on the ground, for a box facing straight up or down.
    private static readonly Vector2 Ahead = new(0f, 1f);

    /// <summary>The footprint of a box of <paramref name="size"/> whose middle is <paramref name="centre"/>, facing <paramref name="forward"/>.</summary>
    public static Footprint Of(Vector3 centre, Vector3 forward, Vector3 size)
    {
        var flat = new Vector2(forward.X, forward.Z);
        flat = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat) : Ahead;
        return new Footprint(new Vector2(centre.X, centre.Z), flat, new Vector2(size.X / 2f, size.Z / 2f));
    }

    /// <summary>
    /// How far apart two footprints stand along the axis that parts them most (their sides'
    /// directions): above 0 they are clear of each other by at least that, at or below 0 they overlap.
    /// </summary>
    public static float Gap(in Footprint a, in Footprint b)
    {
        var d = b.Centre - a.Centre;
        var gap = float.NegativeInfinity;
        ReadOnlySpan<Vector2> axes = [a.Forward, Side(a.Forward), b.Forward, Side(b.Forward)];
        foreach (var axis in axes)
            gap = MathF.Max(gap, MathF.Abs(Vector2.Dot(d, axis)) - a.Reach(axis) - b.Reach(axis));
        return gap;
    }

    private static Vector2 Side(Vector2 forward) => new(forward.Y, -forward.X);

    private float Reach(Vector2 axis) => (Half.X * MathF.Abs(Vector2.Dot(Side(Forward), axis))) + (Half.Y * MathF.Abs(Vector2.Dot(Forward, axis)));
}
