using Anayol.Engine.Core;
using Anayol.Engine.Interface;

namespace Anayol.Content.Behaviours;

/// <summary>
/// A list whose rows others show and hide: the shown rows stand one under another from the top
/// with no gaps, the panel fits them, and the panel goes away once no row is left.
/// </summary>
/// <remarks>Arranged after the frame's movement, so a row hidden by a press is gone from that frame's drawing.</remarks>
public sealed class RowList : Component
{
    private ulong _arranged = ulong.MaxValue;

    public Image Panel { get; set; } = null!;

    /// <summary>The rows in list order (at most 64).</summary>
    public IReadOnlyList<InterfaceElement> Rows { get; set; } = [];

    /// <summary>Where the first row's top stands below the panel's top, in reference pixels.</summary>
    public float FirstRowTop { get; set; }

    public float RowHeight { get; set; }

    /// <summary>Room left under the last row.</summary>
    public float BottomMargin { get; set; }

    protected override void OnAfterMovement()
    {
        var shown = 0UL;
        for (var i = 0; i < Rows.Count; i++)
        {
            if (Rows[i].Object.ActiveSelf)
                shown |= 1UL << i;
        }
        if (shown == _arranged)
            return;
        _arranged = shown;
        var top = FirstRowTop;
        for (var i = 0; i < Rows.Count; i++)
        {
            if ((shown & (1UL << i)) == 0)
                continue;
            Rows[i].Layout = new RectLayout(new(0f, 0f), new(1f, 0f), new(0f, top), new(0f, top + RowHeight));
            top += RowHeight;
        }
        var panel = Panel.Layout;
        Panel.Layout = panel with { OffsetMax = panel.OffsetMax with { Y = panel.OffsetMin.Y + top + BottomMargin } };
        Panel.Object.SetActive(shown != 0);
    }
}
