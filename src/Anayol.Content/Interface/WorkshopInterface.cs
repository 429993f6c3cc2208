using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Interface;

/// <summary>
/// The on-foot screen of the workshop: arrows to walk the mechanic, the way back to the yard, the
/// list of parts the car still misses, one fitting prompt per part (shown while the mechanic
/// stands at its waiting part), the laptop's invitation, the start button and the restored banner.
/// </summary>
public sealed record WorkshopInterface(
    Canvas Canvas,
    Button Forward,
    Button Back,
    Button Left,
    Button Right,
    Button Yard,
    IReadOnlyList<SceneObject> Prompts,
    IReadOnlyList<Button> FitButtons,
    IReadOnlyList<SceneObject> Missing,
    SceneObject LaptopText,
    Button LaptopOk,
    Button Start,
    SceneObject Restored)
{
    public const string YardText = "Yard";
    public const string LaptopOkText = "Open shop";
    public const string StartText = "START ENGINE";

    public static string FitText(int part) => "Fit the " + WorkshopParts.All[part].Keys.Name;

    public static WorkshopInterface Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Workshop canvas", 15, enabled: false);
        var root = canvas.Object;
        var (left, right, forward, back) = WalkingArrows.Build(rt, root);
        var yard = Ui.Button(rt, root, YardText, Ui.At(0f, 0f, 140f, 56f, 90f, 50f), null, new Color(70, 80, 100));
        // On a plate: the bright ceiling lamps behind the lines made the hint hard to read.
        Ui.Panel(rt, root, "Title plate", Ui.At(0.5f, 0f, 640f, 88f, 0f, 60f), new Color(10, 14, 24, 150));
        Ui.Label(rt, root, "WORKSHOP", Ui.At(0.5f, 0f, 620f, 50f, 0f, 47f), 44f, new Color(255, 214, 90));
        var hint = Ui.Label(rt, root, "Buy parts at the laptop, then walk to each one to fit it", Ui.At(0.5f, 0f, 620f, 30f, 0f, 85f), 22f, new Color(220, 224, 232)).Object;

        const float firstRow = 32f;
        const float rowHeight = 21f;
        const float margin = 11f;
        var list = Ui.Panel(rt, root, "Missing parts", Ui.At(1f, 0f, 250f, firstRow + WorkshopParts.Count * rowHeight + margin, -145f, 236f), Ui.PanelColor);
        Ui.Label(rt, list.Object, "STILL MISSING", Ui.TopBand(6f, 26f), 20f, new Color(255, 214, 90));
        var missing = new SceneObject[WorkshopParts.Count];
        var rows = new InterfaceElement[WorkshopParts.Count];
        for (var i = 0; i < missing.Length; i++)
        {
            rows[i] = Ui.Label(rt, list.Object, "✕ " + WorkshopParts.All[i].Title, Ui.TopBand(firstRow + i * rowHeight, rowHeight), 17f, new Color(255, 140, 120));
            missing[i] = rows[i].Object;
        }
        var packing = root.AddComponent<RowList>();
        packing.Panel = list;
        packing.Rows = rows;
        packing.FirstRowTop = firstRow;
        packing.RowHeight = rowHeight;
        packing.BottomMargin = margin;

        var prompts = new SceneObject[WorkshopParts.Count];
        var fit = new Button[WorkshopParts.Count];
        for (var i = 0; i < prompts.Length; i++)
        {
            var prompt = Ui.Panel(rt, root, "Prompt " + WorkshopParts.All[i].Operation, Ui.At(0.5f, 1f, 420f, 96f, 0f, -150f), Ui.PanelColor);
            fit[i] = Ui.Button(rt, prompt.Object, FitText(i), Ui.At(0.5f, 0.5f, 380f, 70f), null, Ui.AccentColor, 28f);
            prompts[i] = prompt.Object;
        }

        var laptopText = Ui.Panel(rt, root, "Laptop plate", Ui.At(0.5f, 1f, 460f, 42f, 0f, -262f), new Color(10, 14, 24, 150)).Object;
        Ui.Label(rt, laptopText, "The parts shop is on the laptop", RectLayout.Stretch, 26f, new Color(255, 214, 90));
        var laptopOk = Ui.Button(rt, root, LaptopOkText, Ui.At(0.5f, 1f, 260f, 70f, 0f, -200f), null, Ui.ButtonColor);
        var start = Ui.Button(rt, root, StartText, Ui.At(0.5f, 0f, 320f, 76f, 0f, 170f), null, new Color(40, 150, 70), 32f);
        start.Object.SetActive(false);
        // In the title plate, in the hint's place: with every part on, the hint has nothing left to ask.
        var restored = Ui.Label(rt, root, "RESTORED! Every part is on.", Ui.At(0.5f, 0f, 620f, 30f, 0f, 85f), 26f, new Color(140, 230, 120)).Object;
        restored.SetActive(false);
        root.AddComponent<ShowUntil>().Set(hint, restored);
        return new WorkshopInterface(canvas, forward, back, left, right, yard, prompts, fit, missing, laptopText, laptopOk, start, restored);
    }
}
