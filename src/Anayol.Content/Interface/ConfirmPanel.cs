using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// A question over the screen with a safe answer and a final one; built hidden. The safe answer
/// comes first, so a keyboard or gamepad player lands on it, and it closes the question; so do
/// Escape and the gamepad's back button. The final answer closes it too before it acts.
/// </summary>
public sealed record ConfirmPanel(Canvas Canvas, Button Stay, Button Confirm)
{
    public const int SortOrder = 60;
    public const string QuitQuestion = "Quit the game?";
    public const string StayText = "Stay";
    public const string QuitText = "Quit game";

    public static ConfirmPanel Build(Runtime rt, string name, string question, string stayText, string confirmText)
    {
        var canvas = Ui.Canvas(rt, name, SortOrder, enabled: false, focus: CanvasFocus.Menu);
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 140));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 560f, 260f), Ui.CardColor, Sprites.Panel);
        Ui.Label(rt, card.Object, question, Ui.TopBand(40f, 60f), 44f, new Color(255, 214, 90));
        var stay = Ui.Button(rt, card.Object, stayText, Ui.At(0.5f, 1f, 220f, 72f, -125f, -70f), null);
        var confirm = Ui.Button(rt, card.Object, confirmText, Ui.At(0.5f, 1f, 220f, 72f, 125f, -70f), null, Ui.DangerColor);
        var control = canvas.Object.AddComponent<ConfirmControl>();
        control.Canvas = canvas;
        stay.OnClick = control.Close;
        return new ConfirmPanel(canvas, stay, confirm);
    }

    private ConfirmControl Control => Canvas.GetComponent<ConfirmControl>()!;

    public bool IsOpen => Control.IsOpen;

    public void Show() => Control.Open();

    /// <summary>What the final answer does, once the question is closed.</summary>
    public void OnConfirm(Action action) => Confirm.OnClick = () =>
    {
        Control.Close();
        action();
    };
}
