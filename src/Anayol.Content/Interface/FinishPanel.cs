using Anayol.Assets;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// The panel a finish shows: a headline, the run's stars, time and best, "OK" and, where the level
/// offers it, "Next level".
/// Built hidden; the finish component shows it.
/// </summary>
public sealed class FinishPanel
{
    public const string OkText = "OK";
    public const string NextText = "Next level";

    private FinishPanel(Canvas canvas, FinishResult result, Button ok, Button? next)
    {
        Canvas = canvas;
        Result = result;
        Ok = ok;
        Next = next;
    }

    public Canvas Canvas { get; }

    /// <summary>The run's stars, time, best and record line, filled by the level's clock.</summary>
    public FinishResult Result { get; }

    public Button Ok { get; }

    public Button? Next { get; }

    public static FinishPanel Build(Runtime rt, string levelTitle, bool withNext, string? reward = null)
    {
        var canvas = Ui.Canvas(rt, "Finish panel", 50, enabled: false, focus: CanvasFocus.Menu);
        canvas.FocusWhenShown = true;
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 120));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 620f, 470f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, card.Object, "LEVEL COMPLETE", Ui.TopBand(24f, 60f), 52f, new Color(255, 214, 90));
        Ui.Label(rt, card.Object, levelTitle, Ui.TopBand(86f, 36f), 30f);
        var result = FinishResult.Build(rt, card.Object, 126f);
        if (reward is not null)
            Ui.Label(rt, card.Object, reward, Ui.TopBand(284f, 36f), 30f, new Color(140, 230, 120));
        Button? next = null;
        Button ok;
        if (withNext)
        {
            // The next level first: a keyboard or pad player's focus lands on it.
            next = Ui.Button(rt, card.Object, NextText, Ui.At(0.5f, 1f, 240f, 72f, 130f, -70f), null, Ui.AccentColor);
            ok = Ui.Button(rt, card.Object, OkText, Ui.At(0.5f, 1f, 220f, 72f, -130f, -70f), null);
        }
        else
        {
            ok = Ui.Button(rt, card.Object, OkText, Ui.At(0.5f, 1f, 260f, 72f, 0f, -70f), null);
        }
        return new FinishPanel(canvas, result, ok, next);
    }
}
