using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Behaviours;

/// <summary>
/// A word on its own plate for a while after an event ("Best lap", "Combo lost"), counted in
/// physics steps like the clocks that show it.
/// </summary>
public sealed class HudFlash
{
    private int _until;

    public HudFlash(Label text, SceneObject plate)
    {
        Text = text;
        Plate = plate;
        plate.SetActive(false);
    }

    public Label Text { get; }

    /// <summary>Shown and hidden with the word; the word's own object or a plate holding it.</summary>
    public SceneObject Plate { get; }

    public bool Shown => Plate.ActiveSelf;

    public void Show(string text, Color color, int step, int forSteps)
    {
        Text.Text = text;
        Text.Color = color;
        Plate.SetActive(true);
        _until = step + forSteps;
    }

    /// <summary>Hides the word once its time is up.</summary>
    public void Advance(int step)
    {
        if (Plate.ActiveSelf && step >= _until)
            Plate.SetActive(false);
    }

    /// <summary>A notice under the minimap, <paramref name="gap"/> below its frame, at most <paramref name="width"/> wide.</summary>
    public static HudFlash Build(Runtime rt, SceneObject canvas, float width, float gap)
    {
        var text = Ui.Notice(rt, canvas, "Flash plate", "", Minimap.Below(width, 0f, gap), 24f, Color.White);
        return new HudFlash(text, text.Object);
    }
}
