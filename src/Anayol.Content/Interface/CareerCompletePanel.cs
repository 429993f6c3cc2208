using Anayol.Assets;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// The screen over the finish panel of a family's last level: the career is complete, with the
/// family's stars; "Continue" uncovers the finish panel. Built hidden.
/// </summary>
public sealed record CareerCompletePanel(Canvas Canvas, Label Total, Button Continue)
{
    /// <summary>Above the finish panel, below the pause panel.</summary>
    public const int SortOrder = 55;
    public const string Title = "CAREER COMPLETE";
    public const string ContinueText = "Continue";

    public static CareerCompletePanel Build(Runtime rt, string career)
    {
        var canvas = Ui.Canvas(rt, "Career complete", SortOrder, enabled: false, focus: CanvasFocus.Menu);
        canvas.FocusWhenShown = true;
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 170));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 640f, 380f), Ui.CardColor, Sprites.Panel).Object;
        Ui.Label(rt, card, Title, Ui.TopBand(30f, 64f), 56f, new Color(255, 214, 90));
        Ui.Label(rt, card, career, Ui.TopBand(100f, 40f), 32f);
        Ui.Label(rt, card, "All 28 levels finished", Ui.TopBand(142f, 34f), 26f, new Color(200, 206, 216));
        var total = Ui.Label(rt, card, "", Ui.TopBand(190f, 60f), 52f, new Color(255, 204, 60));
        var next = Ui.Button(rt, card, ContinueText, Ui.At(0.5f, 1f, 260f, 72f, 0f, -62f), null, Ui.AccentColor);
        next.OnClick = () => canvas.Enabled = false;
        return new CareerCompletePanel(canvas, total, next);
    }

    public void Show(string total)
    {
        Total.Text = total;
        Canvas.Enabled = true;
    }
}
