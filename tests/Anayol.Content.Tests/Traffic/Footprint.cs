using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Content.Tests.Traffic;

/// <summary>The ground plan of a body's box collider, and how far apart two of them are.</summary>
internal static class Footprint
{
    /// <summary>
    /// The gap (m) between the boxes of <paramref name="a"/> and <paramref name="b"/> seen from
    /// above, along the axis that separates them most; below 0 when they overlap.
    /// </summary>
    public static float Gap(SceneObject a, SceneObject b) => Gap(Plan(a), Plan(b));

    /// <summary>The same for <paramref name="a"/>'s box and a body with no collider, <paramref name="halfSize"/> across and along round its origin.</summary>
    public static float Gap(SceneObject a, SceneObject b, Vector2 halfSize)
    {
        var t = b.Transform;
        var forward = Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z));
        return Gap(Plan(a), (new Vector2(t.Position.X, t.Position.Z), forward, halfSize));
    }

    private static float Gap((Vector2 Centre, Vector2 Forward, Vector2 Half) a, (Vector2 Centre, Vector2 Forward, Vector2 Half) b)
    {
        var (ca, ua, ha) = a;
        var (cb, ub, hb) = b;
        var gap = float.MinValue;
        foreach (var axis in (ReadOnlySpan<Vector2>)[ua, Perp(ua), ub, Perp(ub)])
        {
            var reachA = Reach(ua, ha, axis);
            var reachB = Reach(ub, hb, axis);
            gap = MathF.Max(gap, MathF.Abs(Vector2.Dot(cb - ca, axis)) - reachA - reachB);
        }

        return gap;
    }

    private static (Vector2 Centre, Vector2 Forward, Vector2 Half) Plan(SceneObject o)
    {
        var box = o.GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"{o.Name} has no box");
        var t = o.Transform;
        var centre = t.Position + Vector3.Transform(box.Center, t.Rotation);
        var forward = Vector2.Normalize(new Vector2(t.Forward.X, t.Forward.Z));
        return (new Vector2(centre.X, centre.Z), forward, new Vector2(box.Size.X / 2f, box.Size.Z / 2f));
    }

    private static Vector2 Perp(Vector2 v) => new(v.Y, -v.X);

    private static float Reach(Vector2 forward, Vector2 half, Vector2 axis) =>
        (MathF.Abs(Vector2.Dot(Perp(forward), axis)) * half.X) + (MathF.Abs(Vector2.Dot(forward, axis)) * half.Y);
}
