using System.Globalization;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Game.frontend;

namespace Anayol.Content.Tests.Layout;

/// <summary>
/// What a player sees of the interface as rectangles: every shown button, label, slider and
/// coloured panel, less full-screen backdrops; and which of them cover one another. A child laid
/// out inside the element it belongs to (a label on its plate) is one thing, not an overlap.
/// </summary>
internal static class HudOverlaps
{
    /// <summary>
    /// Pairs of shown elements that cover one another, as "a ↔ b", anything covering a picture the
    /// interface pass draws (the minimap), and anything off the screen.
    /// </summary>
    public static List<string> Find(Runtime rt)
    {
        var w = rt.App.ScreenWidth;
        var h = rt.App.ScreenHeight;
        var shown = rt.Interface.DrawOrder.Where(e => e.IsShown && Visible(e, w, h)).ToList();
        var faults = new List<string>();
        foreach (var e in shown)
        {
            var r = e.ScreenRect;
            if (r.X < -0.5f || r.Y < -0.5f || r.X + r.Width > w + 0.5f || r.Y + r.Height > h + 0.5f)
                faults.Add($"{Name(e)} {Show(r)} leaves the {w}×{h} screen");
        }
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var a = shown[i];
                var b = shown[j];
                if (!Overlap(a.ScreenRect, b.ScreenRect) || OneThing(a, b, shown))
                    continue;
                faults.Add($"{Name(a)} {Show(a.ScreenRect)} ↔ {Name(b)} {Show(b.ScreenRect)}");
            }
        }
        foreach (var picture in rt.Interface.Pass.Commands.Where(c => c.Texture is not null))
        {
            foreach (var e in shown)
            {
                if (Overlap(picture.Rect, e.ScreenRect) && e.Canvas?.Object.GetComponent<GUIManager>() is null)
                    faults.Add($"{Name(e)} {Show(e.ScreenRect)} ↔ the minimap {Show(picture.Rect)}");
            }
        }
        return faults;
    }

    /// <summary>
    /// Every shown text that lies straight over the view: not on a dark plate drawn before it (or
    /// its own, sized to it) nor on a button.
    /// </summary>
    public static List<string> TextsOffPlates(Runtime rt)
    {
        var order = rt.Interface.DrawOrder.Where(e => e.IsShown).ToList();
        var faults = new List<string>();
        foreach (var text in order.OfType<Label>().Where(l => l.Text.Length > 0))
        {
            var r = text.ScreenRect;
            var under = order.Take(order.IndexOf(text)).Any(e => e is Image { Color.A: >= 120 } or Button
                && e.ScreenRect.X <= r.X + 1f && e.ScreenRect.Right >= r.Right - 1f && e.ScreenRect.Y <= r.Y + 1f && e.ScreenRect.Bottom >= r.Bottom - 1f);
            if (!under)
                faults.Add($"\"{text.Text}\" at {Show(r)} has no plate under it");
        }
        return faults;
    }

    /// <summary>
    /// Parts of one thing: an object's elements and its children's (a plate and its text), two
    /// texts (their boxes are roomier than the words), a text or gauge lying on a plate, or two
    /// parts lying on the same plate.
    /// </summary>
    private static bool OneThing(InterfaceElement a, InterfaceElement b, List<InterfaceElement> shown)
    {
        if (Related(a.Object, b.Object) || (a is Label && b is Label))
            return true;
        if (OnPlate(a, b) || OnPlate(b, a))
            return true;
        return shown.Exists(p => p != a && p != b && OnPlate(a, p) && OnPlate(b, p));
    }

    private static bool OnPlate(InterfaceElement part, InterfaceElement plate) =>
        plate is Image && part is Label or Slider { Interactable: false } && Inside(part.ScreenRect, plate.ScreenRect);

    private static bool Inside(UiRect a, UiRect b) =>
        a.X >= b.X - 1f && a.Y >= b.Y - 1f && a.X + a.Width <= b.X + b.Width + 1f && a.Y + a.Height <= b.Y + b.Height + 1f;

    private static bool Visible(InterfaceElement e, int w, int h)
    {
        var r = e.ScreenRect;
        if (r.Width < 1f || r.Height < 1f)
            return false;
        // A backdrop or a fade is under everything by design.
        if (r.Width >= w - 1 && r.Height >= h - 1)
            return false;
        return e switch
        {
            Button b => !b.Transparent || b.Text.Length > 0,
            Label l => l.Text.Length > 0,
            Image i => i.Color.A > 0,
            _ => true,
        };
    }

    /// <summary>One object's elements share a rectangle; a child is laid out inside its parent.</summary>
    private static bool Related(SceneObject a, SceneObject b)
    {
        for (var o = a; o is not null; o = o.Parent)
        {
            if (o == b)
                return true;
        }
        for (var o = b.Parent; o is not null; o = o.Parent)
        {
            if (o == a)
                return true;
        }
        return false;
    }

    // A pixel of shared edge is not a covering.
    private static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > 1f
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > 1f;

    private static string Name(InterfaceElement e) => e switch
    {
        Button b when b.Text.Length > 0 => $"button \"{b.Text}\"",
        Label l => $"label \"{l.Text}\"",
        _ => $"{e.GetType().Name.ToLowerInvariant()} '{e.Object.Name}'",
    };

    private static string Show(UiRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"[{r.X:F0},{r.Y:F0} {r.Width:F0}×{r.Height:F0}]");
}
