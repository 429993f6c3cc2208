/*
 * Lays out the crash panel as a red shade, a card with three lines of text and two buttons, on a
 * canvas that starts disabled. Build gives neither button a click handler, so whoever receives the
 * returned record has to set them and enable the canvas.
 */
using Anayol.Assets;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The panel an accident shows: the headline, the question, "Yes" (drive the level again) and "No" (to the hub). Built hidden.</summary>
public sealed record AccidentPanel(Canvas Canvas, Button Yes, Button No)
{
    public const string YesText = "Yes";
    public const string NoText = "No";

    public static AccidentPanel Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Accident panel", 55, enabled: false, focus: CanvasFocus.Menu);
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(60, 0, 0, 120));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 620f, 340f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, card.Object, "CRASH!", Ui.TopBand(30f, 60f), 56f, new Color(255, 110, 90));
        Ui.Label(rt, card.Object, "That road was closed.", Ui.TopBand(100f, 36f), 28f);
        Ui.Label(rt, card.Object, "Drive the level again?", Ui.TopBand(140f, 36f), 28f, new Color(255, 214, 90));
        // The buttons mirror each other about the card's middle: centres at -130 and 130 with a
        // width of 220 leave a gap of 40 between them.
        var yes = Ui.Button(rt, card.Object, YesText, Ui.At(0.5f, 1f, 220f, 72f, -130f, -70f), null, Ui.AccentColor);
        var no = Ui.Button(rt, card.Object, NoText, Ui.At(0.5f, 1f, 220f, 72f, 130f, -70f), null);
        return new AccidentPanel(canvas, yes, no);
    }
}
