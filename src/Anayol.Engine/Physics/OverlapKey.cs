namespace Anayol.Engine.Physics;

/// <summary>Two colliders by their creation order, the earlier first: one key per unordered pair.</summary>
internal readonly record struct OverlapKey(long First, long Second)
{
    public static OverlapKey Of(Collider a, Collider b) =>
        a.Order < b.Order ? new OverlapKey(a.Order, b.Order) : new OverlapKey(b.Order, a.Order);
}
