using System.Globalization;
using Anayol.Assets;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;

namespace Anayol.Content.Interface;

/// <summary>
/// A career's level-select screen: 28 cards labelled "1" … "28" (each an image with a button
/// over it whose picture becomes the lock on a locked level), its loading panel, "Free drive",
/// "Quit" (which asks first), five promotion buttons and a back button. Built hidden; the hub shows it.
/// The cards take the keyboard and gamepad focus in rows, locked ones too (they refuse when pressed).
/// </summary>
public sealed class LevelSelectPanel
{
    public const string FreeDriveText = "Free drive";
    public const string QuitText = "Quit";
    public const string BackText = "Back";
    public const int Columns = 7;


    private LevelSelectPanel(Canvas canvas, Image[] cards, Button[] cardButtons, Image[][] stars, Image[] ticks, Canvas loading, Button freeDrive, Button quit,
        ConfirmPanel quitConfirm, Button[] promos, Button back)
    {
        Stars = stars;
        Ticks = ticks;
        QuitConfirm = quitConfirm;
        Canvas = canvas;
        Cards = cards;
        CardButtons = cardButtons;
        Loading = loading;
        FreeDrive = freeDrive;
        Quit = quit;
        Promos = promos;
        Back = back;
    }

    public Canvas Canvas { get; }

    /// <summary>The card pictures; entry i belongs to level i + 1.</summary>
    public Image[] Cards { get; }

    public Button[] CardButtons { get; }

    /// <summary>Per card, its three stars, lit by the level's record.</summary>
    public Image[][] Stars { get; }

    /// <summary>Per card, the tick of a finished level; hidden until the records say so.</summary>
    public Image[] Ticks { get; }

    public Canvas Loading { get; }

    public Button FreeDrive { get; }

    public Button Quit { get; }

    /// <summary>"Quit" asks first: a stray press never ends the game.</summary>
    public ConfirmPanel QuitConfirm { get; }

    public Button[] Promos { get; }

    public Button Back { get; }

    public static LevelSelectPanel Build(Runtime rt, LevelFamily family, string title, Color accent)
    {
        var canvas = Ui.Canvas(rt, "Level select " + family.Name, 10, enabled: false, focus: CanvasFocus.Menu);
        var root = canvas.Object;
        Ui.Panel(rt, root, "Backdrop", RectLayout.Stretch, new Color(12, 18, 30, 200));
        Ui.Label(rt, root, title, Ui.TopBand(24f, 64f), 54f, accent);
        var grid = Ui.Group(rt, root, "Cards", Ui.At(0.5f, 0f, 7 * 132f, 4 * 112f, 0f, 120f + 2 * 112f));
        var cards = new Image[LevelFamily.Levels];
        var buttons = new Button[LevelFamily.Levels];
        var stars = new Image[LevelFamily.Levels][];
        var ticks = new Image[LevelFamily.Levels];
        for (var i = 0; i < LevelFamily.Levels; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            var layout = Ui.At(0f, 0f, 116f, 96f, 66f + col * 132f, 56f + row * 112f);
            var card = Ui.Panel(rt, grid, "Card " + (i + 1).ToString(CultureInfo.InvariantCulture), layout, accent, Sprites.Panel);
            cards[i] = card;
            var button = card.Object.AddComponent<Button>();
            button.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            // Elements of one object share its parent's rectangle: the button repeats the card's layout.
            button.Layout = layout;
            button.Transparent = true;
            button.FontSize = 36f;
            buttons[i] = button;
            stars[i] = new Image[StarTargets.Most];
            for (var s = 0; s < StarTargets.Most; s++)
            {
                stars[i][s] = Ui.Panel(rt, card.Object, "Star", Ui.At(0.5f, 1f, 22f, 22f, (s - 1) * 24f, -14f), Behaviours.RunTimer.MissedStar, Sprites.Star);
                stars[i][s].Object.SetActive(false);
            }
            ticks[i] = Ui.Panel(rt, card.Object, "Finished", Ui.At(1f, 0f, 24f, 24f, -16f, 16f), Behaviours.CardStars.FinishedColor, Sprites.Check);
            ticks[i].Object.SetActive(false);
        }
        var bottom = Ui.Group(rt, root, "Bottom bar", new RectLayout(new(0f, 1f), new(1f, 1f), new(0f, -130f), new(0f, 0f)));
        var freeDrive = Ui.Button(rt, bottom, FreeDriveText, Ui.At(1f, 0f, 220f, 60f, -130f, 36f), null, Ui.AccentColor);
        var quit = Ui.Button(rt, bottom, QuitText, Ui.At(0f, 0f, 160f, 60f, 100f, 36f), null, Ui.DangerColor);
        Ui.Label(rt, bottom, "More games", Ui.At(0.5f, 0f, 300f, 30f, 0f, 76f), 22f, new Color(190, 196, 210));
        // Each button shows the name of the game whose page it opens: label and page come as one.
        var pages = StorePages.For(rt).Pages;
        var promos = new Button[pages.Count];
        for (var i = 0; i < promos.Length; i++)
        {
            var x = (i - 2) * 186f;
            promos[i] = Ui.Button(rt, bottom, pages[i].Label, Ui.At(0.5f, 0f, 176f, 40f, x, 108f), null, new Color(60, 70, 90), 19f);
        }
        var back = Ui.Button(rt, root, BackText, Ui.At(0f, 0f, 140f, 56f, 90f, 50f), null, new Color(70, 80, 100));
        var loading = LoadingPanel.Build(rt, "Loading panel " + family.Name);
        var confirm = ConfirmPanel.Build(rt, "Quit question " + family.Name, ConfirmPanel.QuitQuestion, ConfirmPanel.StayText, ConfirmPanel.QuitText);
        quit.OnClick = confirm.Show;
        return new LevelSelectPanel(canvas, cards, buttons, stars, ticks, loading, freeDrive, quit, confirm, promos, back);
    }
}
