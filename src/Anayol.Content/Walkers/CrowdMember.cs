using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Walkers;

/// <summary>
/// Something the walkers keep clear of, as its footprint on the ground: a rounded box
/// <see cref="HalfLength"/> by <see cref="HalfWidth"/> about a point of its own, and how fast it
/// moves, measured each frame.
/// </summary>
public struct CrowdMember
{
    public SceneObject Who { get; set; }

    /// <summary>The footprint's middle in <see cref="Who"/>'s own axes.</summary>
    public Vector3 Middle { get; set; }

    public float HalfLength { get; set; }

    public float HalfWidth { get; set; }

    /// <summary>Set when the member is one of the walkers itself.</summary>
    public PavementWalker? Walker { get; set; }

    /// <summary>Its body: while the physics moves it, its velocity is read rather than measured.</summary>
    public RigidBody? Body { get; set; }

    /// <summary>Where the footprint's middle stood at the last frame, on the ground.</summary>
    public Vector2 Centre { get; set; }

    /// <summary>Its ground direction, unit.</summary>
    public Vector2 Forward { get; set; }

    /// <summary>Its ground velocity, metres a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool Seen { get; set; }

    /// <summary>A vehicle rather than a person: the walkers give it more room.</summary>
    public readonly bool IsVehicle => HalfWidth > 0.5f;

    /// <summary>
    /// How near a point passes to the footprint's edge (negative inside) while it goes from
    /// <paramref name="from"/> to <paramref name="to"/> and the footprint's middle, keeping its
    /// heading, goes from <paramref name="centreFrom"/> to <paramref name="centreTo"/>.
    /// </summary>
    public readonly float Gap(Vector2 from, Vector2 to, Vector2 centreFrom, Vector2 centreTo)
    {
        // Seen from the footprint, which stands still in its own axes while the point moves.
        var a = Local(from - centreFrom);
        var b = Local(to - centreTo);
        // The box rounded by its half width, so a corner is never sharper than a person's shoulder.
        var straight = MathF.Max(0f, HalfLength - HalfWidth);
        return SegmentDistance(a, b, new Vector2(-straight, 0f), new Vector2(straight, 0f)) - HalfWidth;
    }

    private readonly Vector2 Local(Vector2 d) => new(Vector2.Dot(d, Forward), (d.X * Forward.Y) - (d.Y * Forward.X));

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (Crosses(a, b, c, d))
            return 0f;
        return MathF.Min(MathF.Min(PointDistance(a, c, d), PointDistance(b, c, d)), MathF.Min(PointDistance(c, a, b), PointDistance(d, a, b)));
    }

    private static float PointDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        var t = l2 > 1e-10f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => ((p.X - o.X) * (q.Y - o.Y)) - ((p.Y - o.Y) * (q.X - o.X));
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>The footprint's reach across a line whose across direction is <paramref name="across"/>, from <paramref name="origin"/>: its nearest and farthest offsets.</summary>
    public readonly (float Low, float High) Span(Vector2 across, Vector2 origin)
    {
        var mid = Vector2.Dot(Centre - origin, across);
        var straight = MathF.Max(0f, HalfLength - HalfWidth);
        var reach = (MathF.Abs(Vector2.Dot(Forward, across)) * straight) + HalfWidth;
        return (mid - reach, mid + reach);
    }
}
