namespace Anayol.Engine.Core;

/// <summary>
/// Orders a short list in place by a key, keeping the list's order among equal keys, without
/// allocating: what the frame needs for its few canvases and cameras each frame.
/// </summary>
public static class StableSort
{
    /// <summary>An insertion sort by <paramref name="key"/>, ascending; give it a lambda that captures nothing, so no delegate is made per call.</summary>
    public static void ByKey<T, TKey>(List<T> items, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(key);
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var k = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]).CompareTo(k) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}
