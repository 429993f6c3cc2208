/*
 * Lays out the hub's headings and a bar of four choices along the bottom edge. Build makes the
 * canvas and the bar, then calls Entry once per choice for a button with a caption under it. The
 * buttons get no click action here; the returned record hands them and three of the captions to
 * the caller, who has to wire them.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The hub's own row of four big buttons under the title.</summary>
public sealed record HubMenu(Canvas Canvas, Button Career, Button Pickup, Button Van, Button Events, Label CareerCaption, Label PickupCaption, Label VanCaption)
{
    public const string CareerText = "Career";
    public const string PickupText = "Pickup";
    public const string VanText = "Van";
    public const string EventsText = "Events";

    public static HubMenu Build(Runtime rt)
    {
        // Sort order 5 keeps the hub below the level select and event screens, both at 10.
        var canvas = Ui.Canvas(rt, "Hub canvas", 5, focus: CanvasFocus.Menu);
        var root = canvas.Object;
        Ui.Label(rt, root, "ANAYOL GARAGE", Ui.TopBand(26f, 60f), 52f, new Color(255, 214, 90));
        Ui.Label(rt, root, "Pick a career and drive", Ui.TopBand(86f, 34f), 26f, new Color(230, 234, 240));
        var bar = Ui.Panel(rt, root, "Button bar", new RectLayout(new(0f, 1f), new(1f, 1f), new(0f, -170f), new(0f, 0f)), new Color(10, 14, 24, 170));
        var (career, careerCaption) = Entry(rt, bar.Object, CareerText, CareerCaptionText, -435f, new Color(200, 60, 50));
        var (pickup, pickupCaption) = Entry(rt, bar.Object, PickupText, PickupCaptionText, -145f, new Color(40, 120, 70));
        var (van, vanCaption) = Entry(rt, bar.Object, VanText, VanCaptionText, 145f, new Color(40, 96, 170));
        // The caption is dropped, so the record gives no handle on it, unlike the other three.
        var (events, _) = Entry(rt, bar.Object, EventsText, "Drift and desert", 435f, Ui.AccentColor);
        return new HubMenu(canvas, career, pickup, van, events, careerCaption, pickupCaption, vanCaption);
    }

    public const string CareerCaptionText = "Car levels";
    public const string PickupCaptionText = "Pickup levels";
    public const string VanCaptionText = "Van levels";

    private static (Button Button, Label Caption) Entry(Runtime rt, SceneObject bar, string text, string caption, float x, Color color)
    {
        // The button spans 25 to 115 below the bar's top and the caption 121 to 151, inside the
        // bar's 170.
        var button = Ui.Button(rt, bar, text, Ui.At(0.5f, 0f, 270f, 90f, x, 70f), null, color, 38f);
        var label = Ui.Label(rt, bar, caption, Ui.At(0.5f, 0f, 270f, 30f, x, 136f), 22f, new Color(210, 216, 226));
        return (button, label);
    }
}
