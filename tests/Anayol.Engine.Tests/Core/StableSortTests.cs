using Anayol.Engine.Core;

namespace Anayol.Engine.Tests.Core;

public class StableSortTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("b1", "b1")]
    [InlineData("c1 a1 b1", "a1 b1 c1")]
    [InlineData("b1 a1 b2 a2 b3", "a1 a2 b1 b2 b3")]
    [InlineData("a1 a2 a3", "a1 a2 a3")]
    [InlineData("c1 b1 a1 c2 b2 a2", "a1 a2 b1 b2 c1 c2")]
    public void ByKey_OrdersByTheKey_KeepingTheOrderAmongEquals(string items, string expected)
    {
        // Each item is its key letter and its place among equals.
        var list = items.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();

        StableSort.ByKey(list, static s => s[0]);

        Assert.Equal(expected, string.Join(' ', list));
    }

    [Fact]
    public void ByKey_AllocatesNothing()
    {
        var list = Enumerable.Range(0, 16).Select(i => (Depth: (i * 7) % 5 * 0.5f, Id: i)).ToList();
        // One call site, as in a frame: its delegate is made once, at the first call.
        void Sort() => StableSort.ByKey(list, static c => c.Depth);
        Sort();
        list.Reverse();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Sort();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(list.Zip(list.Skip(1)).All(p => p.First.Depth <= p.Second.Depth));
    }
}
