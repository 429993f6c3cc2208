using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>The four touch arrows that walk the figure on foot, in the corners the thumbs rest on; on-screen controls.</summary>
public sealed record WalkingArrows(Button Left, Button Right, Button Forward, Button Back)
{
    public static WalkingArrows Build(Runtime rt, SceneObject canvas)
    {
        var pad = new Color(30, 36, 48, 170);
        Button Arrow(string text, RectLayout layout)
        {
            var button = Ui.Button(rt, canvas, text, layout, null, pad, 48f);
            button.IsOnScreenControl = true;
            return button;
        }
        return new WalkingArrows(
            Arrow("←", Ui.At(0f, 1f, 120f, 120f, 90f, -90f)),
            Arrow("→", Ui.At(0f, 1f, 120f, 120f, 230f, -90f)),
            Arrow("↑", Ui.At(1f, 1f, 120f, 110f, -90f, -205f)),
            Arrow("↓", Ui.At(1f, 1f, 120f, 110f, -90f, -80f)));
    }
}
