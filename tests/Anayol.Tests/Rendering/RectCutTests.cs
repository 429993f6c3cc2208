using Anayol.Rendering.Interface;

namespace Anayol.Tests.Rendering;

/// <summary>A panel's plain fill less the part a camera's view covers: the rest exactly, once.</summary>
public class RectCutTests
{
    public static TheoryData<UiRect, int> Holes => new()
    {
        { new UiRect(20, 30, 40, 20), 4 },   // inside: a band each side
        { new UiRect(-5, 30, 40, 20), 3 },   // over the left edge
        { new UiRect(20, -10, 40, 30), 3 },  // over the top edge
        { new UiRect(-5, -5, 200, 20), 1 },  // across the whole top
        { new UiRect(70, 40, 30, 10), 3 },   // reaching the right edge from inside
        { new UiRect(200, 30, 40, 20), 1 },  // missing it
        { new UiRect(100, 30, 40, 20), 1 },  // beside it, sharing the edge
        { new UiRect(0, 0, 0, 0), 1 },       // no hole
        { new UiRect(-1, -1, 102, 82), 0 },  // over all of it
    };

    [Theory]
    [MemberData(nameof(Holes))]
    public void Around_CoversEveryPointOutsideTheHoleOnce_AndNoneInside(UiRect hole, int pieces)
    {
        var rect = new UiRect(0, 0, 100, 80);
        Span<UiRect> cut = stackalloc UiRect[4];

        var count = RectCut.Around(rect, hole, cut);

        Assert.Equal(pieces, count);
        for (var y = -2.5f; y < 83f; y += 1f)
        {
            for (var x = -2.5f; x < 103f; x += 1f)
            {
                var covering = 0;
                foreach (var piece in cut[..count])
                {
                    if (piece.Contains(x, y))
                        covering++;
                }

                var wanted = rect.Contains(x, y) && !hole.Contains(x, y) ? 1 : 0;
                Assert.True(wanted == covering, $"({x}, {y}) is covered {covering} times, not {wanted}");
            }
        }
    }

    /// <summary>A shadow's plain part under an opaque panel, less the panel's plain cross.</summary>
    public static TheoryData<UiRect, UiRect> Crosses => new()
    {
        { new UiRect(5, 20, 90, 40), new UiRect(20, 5, 60, 70) },   // a cross inside
        { new UiRect(-5, 20, 110, 40), new UiRect(20, -5, 60, 90) }, // a cross through the edges
        { new UiRect(5, 20, 90, 40), new UiRect(10, 25, 30, 10) },  // one hole inside the other
        { new UiRect(0, 0, 0, 0), new UiRect(20, 5, 60, 70) },      // one hole only
    };

    [Theory]
    [MemberData(nameof(Crosses))]
    public void AroundBoth_CoversEveryPointOutsideBothHolesOnce(UiRect hole, UiRect otherHole)
    {
        var rect = new UiRect(0, 0, 100, 80);
        Span<UiRect> cut = stackalloc UiRect[RectCut.MostPiecesAroundBoth];

        var count = RectCut.AroundBoth(rect, hole, otherHole, cut);

        for (var y = -2.5f; y < 83f; y += 1f)
        {
            for (var x = -2.5f; x < 103f; x += 1f)
            {
                var covering = 0;
                foreach (var piece in cut[..count])
                {
                    if (piece.Contains(x, y))
                        covering++;
                }

                var wanted = rect.Contains(x, y) && !hole.Contains(x, y) && !otherHole.Contains(x, y) ? 1 : 0;
                Assert.True(wanted == covering, $"({x}, {y}) is covered {covering} times, not {wanted}");
            }
        }
    }
}
