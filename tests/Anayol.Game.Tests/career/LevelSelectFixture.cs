/*
 * Builds a level-select scene for one of the three families and lets tests press its buttons and
 * read the outcome. The constructor registers the scene and the empty scenes that can be loaded
 * from it, then seeds the store, and only then boots. Building the scene fills Screen, Card28 and
 * LoadCanvas, while a probe object records the loading panel and the pending scene frame by frame.
 */
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

/// <summary>
/// A level-select scene of one family: 30 cards (two more than the screen uses) each with its
/// own picture, every card a button passing its level's name, and the screen's other buttons.
/// </summary>
internal sealed class LevelSelectFixture
{
    public const int CardCount = 30;

    public LevelSelectFixture(string prefix, Action<PrefStore>? seed = null, bool boot = true)
    {
        Prefix = prefix;
        World.Scene("select", rt =>
        {
            // The panel starts enabled, so finding it hidden later proves that the screen hid it.
            LoadCanvas = Ui.Canvas(rt, "loading", enabled: true);
            Screen = rt.CreateObject("screen").AddComponent(NewScreen(prefix));
            var cards = Ui.Canvas(rt, "cards");
            for (var i = 0; i < CardCount; i++)
            {
                // Declared inside the loop so that each button's closure keeps its own name; card
                // index 0 belongs to level 1.
                var name = prefix + (i + 1);
                var card = rt.CreateObject("card " + (i + 1), cards.Object);
                Cards[i] = card.AddComponent(new Image { Sprite = Pictures[i] });
                card.AddComponent(new Button { Text = name, OnClick = () => Screen.LevelAc(name) });
            }
            Screen.kilittexture = Lock;
            // The screen gets the very array the tests read, so a lock put on a card shows up in
            // Cards.
            Screen.Leveller = Cards;
            Screen.loadcanvas = LoadCanvas;
            Card28 = rt.CreateObject("card 28 opener").AddComponent(new LastLevelCard { screen = Screen });
            Ui.Button(cards, "Free drive", Screen.freedriv);
            Ui.Button(cards, "Quit", Screen.exitt);
            Ui.Button(cards, "Promo 1", Screen.promo1);
            Ui.Button(cards, "Promo 2", Screen.promo2);
            Ui.Button(cards, "Promo 3", Screen.promo3);
            Ui.Button(cards, "Promo 4", Screen.promo4);
            Ui.Button(cards, "Promo 5", Screen.promo5);
            rt.CreateObject("probe").AddComponent(new AfterMovementProbe
            {
                Look = c => AfterMovement.Add((LoadCanvas.Enabled, c.Scenes.PendingIndex)),
            });
        });
        World.Empty([.. Families.AllLevelNames(), "freedrive", "menu", "anabolum"]);
        // Seeding must come before the boot, because the screen marks its cards once and later
        // changes to the store do not alter the pictures.
        seed?.Invoke(World.Prefs);
        // Without the boot the scene's objects are not there yet, and a test has to call Boot
        // itself before using them.
        if (boot)
            World.Boot("select").Step();
    }

    public string Prefix { get; }

    public GameWorld World { get; } = new();

    public LevelSelectScreen Screen { get; private set; } = null!;

    public LastLevelCard Card28 { get; private set; } = null!;

    public Canvas LoadCanvas { get; private set; } = null!;

    public Sprite Lock { get; } = new("lock");

    public Sprite[] Pictures { get; } = Enumerable.Range(1, CardCount).Select(n => new Sprite("card" + n)).ToArray();

    public Image[] Cards { get; } = new Image[CardCount];

    /// <summary>Per frame, after routines: panel shown, and the scene requested (-1 for none).</summary>
    public List<(bool Panel, int Pending)> AfterMovement { get; } = new();

    /// <summary>
    /// Needs at least one recorded frame; on an empty list the index throws.
    /// </summary>
    public (bool Panel, int Pending) LastFrame => AfterMovement[^1];

    public int IndexOf(string scene) => World.IndexOf(scene);

    /// <summary>
    /// The prefix picks the screen class, and an unknown one throws, so a mistyped family cannot
    /// pass for a real one.
    /// </summary>
    public static LevelSelectScreen NewScreen(string prefix) => prefix switch
    {
        "level" => new LevelKilitSistemi(),
        "pickuplevel" => new pickuplevelkilit(),
        "transitlevel" => new transitlevelkilit(),
        _ => throw new ArgumentException(prefix),
    };
}
