/*
 * Builds the settings card as ten numbered rows, three volumes and then seven choices, with a
 * "Done" button beneath. Volume and Choice each place a label through RowLabel and add the row's
 * controls at the same height. Nothing made here has a click action, and most buttons start blank;
 * Build gathers them in the record, hands that to the SettingsControl on the same canvas and calls
 * Bind last. The bindings screen is built along with it and travels in the same record.
 */
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Interface;

/// <summary>
/// The settings screen, reached from the main menu and the pause panel; built hidden. Every
/// control changes the player's preferences at once; its button shows the value in force.
/// Volumes have a slider for the pointer and − and + for the keyboard and gamepad.
/// </summary>
public sealed record SettingsScreen(
    Canvas Canvas,
    SettingsControl Control,
    VolumeRow Master,
    VolumeRow Engine,
    VolumeRow Effects,
    Button Display,
    Button VSync,
    Button Quality,
    Button OnScreenControls,
    Button SpeedUnit,
    Button Ghost,
    Button Bindings,
    BindingsScreen BindingsPanel,
    Button Back)
{
    /// <summary>Above the pause panel; below the loading panel and adverts.</summary>
    public const int SortOrder = 80;
    public const string Title = "SETTINGS";
    public const string OpenText = "Settings";
    public const string BackText = "Done";
    public const string WindowText = "Window";
    public const string FullscreenText = "Borderless fullscreen";
    public const string OnText = "On";
    public const string OffText = "Off";
    public const string AutoText = "Auto";
    /// <summary>
    /// Both unit names come from DrivingControls, so the setting and the driving controls share one
    /// wording.
    /// </summary>
    public const string KilometresText = DrivingControls.KilometresText;
    public const string MilesText = DrivingControls.MilesText;
    public const string GhostShownText = "Shown";
    public const string GhostHiddenText = "Hidden";
    public const string BindingsText = "Change";

    /// <summary>
    /// A row's centre is RowTop + row * RowHeight from the card's top. Row 9 sits at 550 and, 44
    /// high, ends at 572. A row 10 would end at 622 and run into "Done", which starts at 618 on the
    /// 690 high card.
    /// </summary>
    private const float RowTop = 100f;
    private const float RowHeight = 50f;

    public static SettingsScreen Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Settings screen", SortOrder, enabled: false, focus: CanvasFocus.Menu);
        Ui.Panel(rt, canvas.Object, "Shade", RectLayout.Stretch, new Color(0, 0, 0, 170));
        // Opaque: the pause panel under it must not show through.
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 820f, 690f), Ui.CardColor, Sprites.Panel).Object;
        Ui.Label(rt, card, Title, Ui.TopBand(20f, 56f), 48f, new Color(255, 214, 90));

        var master = Volume(rt, card, 0, "Master volume");
        var engine = Volume(rt, card, 1, "Engine volume");
        var effects = Volume(rt, card, 2, "Effects volume");
        var display = Choice(rt, card, 3, "Display");
        var vsync = Choice(rt, card, 4, "Vsync");
        var quality = Choice(rt, card, 5, "Drawing quality");
        var controls = Choice(rt, card, 6, "On-screen controls");
        var unit = Choice(rt, card, 7, "Speed in");
        var ghost = Choice(rt, card, 8, "Best run's ghost");
        var bindings = Choice(rt, card, 9, "Keys and buttons");
        // This row has no value to show, so its text is set here, while the other choices stay
        // blank.
        bindings.Text = BindingsText;
        var back = Ui.Button(rt, card, BackText, Ui.At(0.5f, 1f, 260f, 60f, 0f, -42f), null, Ui.AccentColor);

        var control = canvas.Object.AddComponent<SettingsControl>();
        var panel = BindingsScreen.Build(rt);
        var screen = new SettingsScreen(canvas, control, master, engine, effects, display, vsync, quality, controls, unit, ghost, bindings, panel, back);
        // The record needs the control and the control needs the record, so the control is made
        // first and given the screen afterwards. Bind comes last, when Screen is set and holds
        // every row.
        control.Screen = screen;
        control.Bind();
        return screen;
    }

    private static Label RowLabel(Runtime rt, SceneObject card, int row, string text) =>
        Ui.Label(rt, card, text, Ui.At(0f, 0f, 300f, 44f, 210f, RowTop + row * RowHeight), 26f, new Color(220, 226, 236), TextAlign.Left);

    /// <summary>
    /// Places the controls by their centres from the card's left edge: "−" spans 376 to 424, the
    /// slider 440 to 660, "+" 676 to 724 and the value 735 to 805, within the card's 820. The value
    /// label starts empty.
    /// </summary>
    private static VolumeRow Volume(Runtime rt, SceneObject card, int row, string text)
    {
        RowLabel(rt, card, row, text);
        var y = RowTop + row * RowHeight;
        var less = Ui.Button(rt, card, "−", Ui.At(0f, 0f, 48f, 44f, 400f, y), null, new Color(60, 70, 90), 30f);
        var sliderObject = rt.CreateObject("Slider " + text, card);
        var slider = sliderObject.AddComponent<Slider>();
        slider.Layout = Ui.At(0f, 0f, 220f, 36f, 550f, y);
        slider.Color = Ui.AccentColor;
        var more = Ui.Button(rt, card, "+", Ui.At(0f, 0f, 48f, 44f, 700f, y), null, new Color(60, 70, 90), 30f);
        var value = Ui.Label(rt, card, "", Ui.At(0f, 0f, 70f, 44f, 770f, y), 22f, new Color(220, 226, 236));
        return new VolumeRow(less, slider, more, value);
    }

    /// <summary>
    /// Returns the row's button without text or action. It spans 420 to 760, clear of the label,
    /// which ends at 360.
    /// </summary>
    private static Button Choice(Runtime rt, SceneObject card, int row, string text)
    {
        RowLabel(rt, card, row, text);
        return Ui.Button(rt, card, "", Ui.At(0f, 0f, 340f, 44f, 590f, RowTop + row * RowHeight), null, Ui.ButtonColor, 24f);
    }
}
