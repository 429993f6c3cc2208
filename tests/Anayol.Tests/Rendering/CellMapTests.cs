/*
 * Checks how CellMap reports which cells need redoing when its list of parts changes. Each Update
 * takes the complete list of key, cell and value, compares it with the list before and returns the
 * cells that differ. A part left out of the list counts as removed.
 */
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

public class CellMapTests
{
    [Fact]
    public void FirstUpdate_MarksEveryOccupiedCell()
    {
        var map = new CellMap<string, int>();

        var dirty = map.Update([("tree", (0, 0), 1), ("house", (0, 0), 1), ("sign", (2, -1), 1)]).ToList();

        // Sorted by X, so the test does not depend on the order in which cells are reported.
        Assert.Equal([(0, 0), (2, -1)], dirty.OrderBy(c => c.X));
        Assert.Equal(["tree", "house"], map.In((0, 0)));
    }

    [Fact]
    public void PartHidden_MarksOnlyItsOwnCell_AndLeavesIt()
    {
        var map = new CellMap<string, int>();
        // The result is dropped, yet the next call is compared with this list.
        map.Update([("tree", (0, 0), 1), ("passenger", (3, 4), 1), ("sign", (2, -1), 1)]);

        var dirty = map.Update([("tree", (0, 0), 1), ("sign", (2, -1), 1)]).ToList();

        Assert.Equal([(3, 4)], dirty);
        Assert.Empty(map.In((3, 4)));
        Assert.Equal(2, map.Count);
    }

    [Fact]
    public void NothingChanged_MarksNothing()
    {
        var map = new CellMap<string, int>();
        map.Update([("tree", (0, 0), 1)]);

        Assert.Empty(map.Update([("tree", (0, 0), 1)]));
    }

    [Fact]
    public void ValueChanged_MarksItsCell_AndMovedToAnotherCell_MarksBoth()
    {
        var map = new CellMap<string, int>();
        map.Update([("shadow", (0, 0), 1), ("other", (1, 0), 1)]);

        Assert.Equal([(0, 0)], map.Update([("shadow", (0, 0), 2), ("other", (1, 0), 1)]).ToList());
        // The value stays 2 and only the cell changes: the old cell must lose the part and the new
        // one gain it, so both are marked.
        Assert.Equal([(0, 0), (5, 5)], map.Update([("shadow", (5, 5), 2), ("other", (1, 0), 1)]).OrderBy(c => c.X).ToList());
        Assert.Equal(2, map.ValueOf("shadow"));
        Assert.True(map.TryGetCell("shadow", out var cell) && cell == (5, 5));
    }
}
