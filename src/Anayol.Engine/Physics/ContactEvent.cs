namespace Anayol.Engine.Physics;

/// <summary>A contact beginning or ending between two colliders, waiting to be delivered.</summary>
internal readonly record struct ContactEvent(Overlap Pair, bool Begins)
{
    /// <summary>Ends before begins, then by the colliders' creation order: the same every run.</summary>
    public static readonly Comparison<ContactEvent> StableOrder = Compare;

    private static int Compare(ContactEvent x, ContactEvent y)
    {
        if (x.Begins != y.Begins)
            return x.Begins ? 1 : -1;
        var first = x.Pair.First.Order.CompareTo(y.Pair.First.Order);
        return first != 0 ? first : x.Pair.Second.Order.CompareTo(y.Pair.Second.Order);
    }
}
