/*
 * Builds the hidden screen on which a player picks one of two event maps. Build lays down the
 * canvas, backdrop and heading, has Card make each choice, and returns the canvas with its three
 * buttons. No button gets a click action here, so the caller has to set OnClick and enable the
 * canvas.
 */
using Anayol.Assets;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The event launcher: a card for the drift map and one for the desert map, and a back button.</summary>
public sealed record EventScreen(Canvas Canvas, Button Drift, Button Desert, Button Back)
{
    public const string DriftText = "Drift";
    public const string DesertText = "Desert";

    public static EventScreen Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Event launcher", 10, enabled: false, focus: CanvasFocus.Menu);
        var root = canvas.Object;
        Ui.Panel(rt, root, "Backdrop", RectLayout.Stretch, new Color(12, 18, 30, 170));
        Ui.Label(rt, root, "EVENTS", Ui.TopBand(30f, 64f), 54f, new Color(255, 214, 90));
        var drift = Card(rt, root, DriftText, "HARBOUR", "Slide round the harbour", -230f, new Color(40, 110, 190));
        var desert = Card(rt, root, DesertText, "DUNES", "Dunes and a dirt track", 230f, new Color(196, 130, 50));
        // Wording, place, size and colour repeat the level select's back button, so change the two
        // together.
        var back = Ui.Button(rt, root, LevelSelectPanel.BackText, Ui.At(0f, 0f, 140f, 56f, 90f, 50f), null, new Color(70, 80, 100));
        return new EventScreen(canvas, drift, desert, back);
    }

    /// <summary>
    /// Returns only the card's button. The x is the card centre's offset from mid-screen: cards 400
    /// wide at -230 and 230 leave a gap of 60.
    /// </summary>
    private static Button Card(Runtime rt, SceneObject root, string text, string place, string blurb, float x, Color color)
    {
        var card = Ui.Panel(rt, root, text + " card", Ui.At(0.5f, 0.5f, 400f, 360f, x, 20f), Ui.PanelColor, Sprites.Panel);
        var picture = Ui.Panel(rt, card.Object, "Picture", Ui.At(0.5f, 0f, 360f, 200f, 0f, 120f), color.Scaled(0.7f), Sprites.Panel);
        Ui.Label(rt, picture.Object, place, RectLayout.Stretch, 64f, new Color(255, 255, 255, 220));
        Ui.Label(rt, card.Object, blurb, Ui.At(0.5f, 0f, 380f, 30f, 0f, 245f), 22f, new Color(210, 216, 226));
        return Ui.Button(rt, card.Object, text, Ui.At(0.5f, 1f, 240f, 64f, 0f, -48f), null, color, 34f);
    }
}
