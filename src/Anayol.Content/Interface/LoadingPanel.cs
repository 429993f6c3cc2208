/*
 * Builds a hidden full-screen canvas with a backdrop, text and a bar, and returns only the canvas,
 * so the caller shows or hides the whole panel through it.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The full-screen "Loading..." panel, hidden until a load is asked for; drawn above every other canvas.</summary>
public static class LoadingPanel
{
    public const int SortOrder = 100;

    public static Canvas Build(Runtime rt, string name = "Loading panel")
    {
        var canvas = Ui.Canvas(rt, name, SortOrder, enabled: false);
        var back = Ui.Panel(rt, canvas.Object, "Backdrop", RectLayout.Stretch, new Color(10, 14, 22));
        Ui.Label(rt, back.Object, "Loading...", Ui.At(0.5f, 0.5f, 600f, 80f), 56f);
        // A plain panel of fixed width: it carries no progress value.
        Ui.Panel(rt, back.Object, "Bar", Ui.At(0.5f, 0.5f, 420f, 10f, 0f, 70f), Ui.AccentColor);
        Ui.Label(rt, back.Object, "ANAYOL", Ui.At(0.5f, 1f, 400f, 40f, 0f, -50f), 26f, new Color(180, 186, 200));
        return canvas;
    }
}
