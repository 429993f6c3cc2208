namespace Anayol.Engine.Physics;

/// <summary>Two colliders overlapping, the earlier-made first.</summary>
internal readonly record struct Overlap(Collider First, Collider Second)
{
    public static Overlap Of(Collider a, Collider b) => a.Order < b.Order ? new Overlap(a, b) : new Overlap(b, a);
}
