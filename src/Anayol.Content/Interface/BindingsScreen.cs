/*
 * Lays out the key bindings card: a tab for each context, a heading row, enough binding rows for
 * the fullest context, then a message line and two buttons. Row names, slots and the message are
 * created blank, and no button gets a click handler from the layout itself. Build finishes by
 * giving the finished record to a BindingsControl on the same canvas object and calling its Bind.
 */
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// The keys and buttons of every action, one context at a time (driving, on foot, menus), over
/// the settings screen; built hidden. A binding's button waits for the new key or button.
/// </summary>
public sealed record BindingsScreen(
    Canvas Canvas,
    BindingsControl Control,
    IReadOnlyList<Button> Tabs,
    IReadOnlyList<BindingRow> Rows,
    Label Message,
    Button Reset,
    Button Back)
{
    /// <summary>Above the settings screen.</summary>
    public const int SortOrder = SettingsScreen.SortOrder + 5;
    public const string Title = "KEYS AND BUTTONS";
    public const string ResetText = "Reset to defaults";
    public const string BackText = "Done";
    public const string KeyHeading = "Key";
    public const string AltKeyHeading = "Second key";
    public const string PadHeading = "Gamepad";

    /// <summary>
    /// Centre of the first row, measured from the card's top. With 34 a row, thirteen rows end at
    /// 569, above the message line that starts at 594; a fourteenth would end at 603 and run into
    /// it.
    /// </summary>
    private const float RowTop = 146f;
    private const float RowHeight = 34f;

    /// <summary>As many rows as the context with the most actions.</summary>
    public static int RowCount => PlayerActions.Contexts.Max(c => PlayerActions.All.Count(a => (a.Contexts & c.Context) != 0));

    public static BindingsScreen Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Bindings screen", SortOrder, enabled: false, focus: CanvasFocus.Menu);
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 120));
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 900f, 704f), Ui.CardColor, Sprites.Panel).Object;
        Ui.Label(rt, card, Title, Ui.TopBand(12f, 46f), 38f, new Color(255, 214, 90));

        var tabs = new List<Button>();
        // The offset (i - 1) * 220 centres exactly three tabs, at -220, 0 and 220; another number
        // of contexts needs a different offset.
        for (var i = 0; i < PlayerActions.Contexts.Length; i++)
            tabs.Add(Ui.Button(rt, card, PlayerActions.Contexts[i].Name, Ui.At(0.5f, 0f, 200f, 40f, (i - 1) * 220f, 82f), null, Ui.ButtonColor, 24f));

        var heading = new Color(170, 178, 192);
        // The headings use the same centres as the slots below, 410, 600 and 790, so a column
        // moves only if both are changed.
        Ui.Label(rt, card, KeyHeading, Ui.At(0f, 0f, 186f, 24f, 410f, 122f), 18f, heading);
        Ui.Label(rt, card, AltKeyHeading, Ui.At(0f, 0f, 186f, 24f, 600f, 122f), 18f, heading);
        Ui.Label(rt, card, PadHeading, Ui.At(0f, 0f, 186f, 24f, 790f, 122f), 18f, heading);

        var rows = new List<BindingRow>();
        for (var row = 0; row < RowCount; row++)
        {
            var y = RowTop + (row * RowHeight);
            var name = Ui.Label(rt, card, "", Ui.At(0f, 0f, 280f, 30f, 165f, y), 21f, new Color(220, 226, 236), TextAlign.Left);
            var key = Slot(rt, card, 410f, y);
            var alt = Slot(rt, card, 600f, y);
            var pad = Slot(rt, card, 790f, y);
            rows.Add(new BindingRow(name, key, alt, pad));
        }

        var message = Ui.Label(rt, card, "", Ui.At(0.5f, 1f, 860f, 28f, 0f, -96f), 20f, new Color(255, 214, 90));
        var reset = Ui.Button(rt, card, ResetText, Ui.At(0.5f, 1f, 280f, 52f, -160f, -42f), null, Ui.DangerColor, 24f);
        var back = Ui.Button(rt, card, BackText, Ui.At(0.5f, 1f, 220f, 52f, 150f, -42f), null, Ui.AccentColor, 26f);

        var control = canvas.Object.AddComponent<BindingsControl>();
        var screen = new BindingsScreen(canvas, control, tabs, rows, message, reset, back);
        // The record needs the control to be constructed, so the link back is set afterwards, and
        // Bind comes last, once the control has its screen.
        control.Screen = screen;
        control.Bind();
        return screen;
    }

    /// <summary>
    /// Slots are 186 wide on centres 190 apart and 30 high on rows of 34, which leaves a gap of 4
    /// both ways.
    /// </summary>
    private static Button Slot(Runtime rt, SceneObject card, float centreX, float y) =>
        Ui.Button(rt, card, "", Ui.At(0f, 0f, 186f, 30f, centreX, y), null, new Color(50, 62, 84), 19f);
}
