using System.Globalization;
using Anayol.Assets;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Interface;

/// <summary>
/// The parts shop the laptop opens: a row per part with its price, whose buy button stands only
/// while the money covers the price, and under its name whether it is owned or fitted; the money,
/// with how to earn it while it buys nothing; the wipe behind a confirmation; and "Done".
/// </summary>
public sealed record PartShopPanel(Canvas Canvas, IReadOnlyList<Button> Buy, Label Money, Button Wipe, Button WipeConfirm, Button Done,
    IReadOnlyList<Label> Status, Label NoMoney)
{
    public const string BuyText = "Buy";
    public const string WipeText = "Reset progress";
    public const string WipeConfirmText = "Yes, wipe everything";
    public const string DoneText = "Done";

    public static PartShopPanel Build(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Parts shop", 40, enabled: false, focus: CanvasFocus.Menu);
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 1080f, 640f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, card.Object, "PARTS SHOP", Ui.TopBand(18f, 50f), 44f, new Color(255, 214, 90));
        var moneyPlate = Ui.Panel(rt, card.Object, "Money plate", Ui.At(1f, 0f, 220f, 48f, -140f, 44f), DrivingHud.PlateColor);
        var money = Ui.Label(rt, moneyPlate.Object, "0", new RectLayout(new(0f, 0f), new(1f, 1f), new(10f, 0f), new(-12f, 0f)), 30f, new Color(140, 230, 120), TextAlign.Right);
        Ui.Label(rt, moneyPlate.Object, "MONEY", new RectLayout(new(0f, 0f), new(0.5f, 1f), new(10f, 0f), new(0f, 0f)), 18f, new Color(200, 206, 216), TextAlign.Left);

        var noMoney = Ui.Label(rt, card.Object, MoneyHints.Earn, Ui.At(0.5f, 0f, 1000f, 24f, 0f, 84f), 20f, new Color(255, 170, 120));
        noMoney.Object.SetActive(false);

        var buy = new Button[WorkshopParts.Count];
        var status = new Label[WorkshopParts.Count];
        for (var i = 0; i < buy.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var x = column == 0 ? -265f : 265f;
            var y = 100f + row * 52f;
            var part = WorkshopParts.All[i];
            var rowPanel = Ui.Panel(rt, card.Object, "Row " + part.Operation, Ui.At(0.5f, 0f, 500f, 46f, x, y + 23f), new Color(30, 40, 58, 220));
            Ui.Label(rt, rowPanel.Object, part.Title, new RectLayout(new(0f, 0f), new(0.55f, 0.62f), new(12f, 2f), new(0f, 0f)), 20f, Color.White, TextAlign.Left);
            status[i] = Ui.Label(rt, rowPanel.Object, "", new RectLayout(new(0f, 0.58f), new(0.55f, 1f), new(12f, 0f), new(0f, -2f)), 14f, Color.White, TextAlign.Left);
            Ui.Label(rt, rowPanel.Object, part.Price.ToString(CultureInfo.InvariantCulture), new RectLayout(new(0.5f, 0f), new(0.72f, 1f), new(0f, 0f), new(0f, 0f)), 22f, new Color(255, 214, 90), TextAlign.Right);
            var button = Ui.Button(rt, rowPanel.Object, BuyText, new RectLayout(new(0.75f, 0.1f), new(1f, 0.9f), new(0f, 0f), new(-6f, 0f)), null, new Color(40, 150, 70), 22f);
            buy[i] = button;
        }
        // Built before the wipe, so a keyboard or pad player who opens the shop lands on the first
        // part on offer, or on "Done" when none is, never on the wipe.
        var done = Ui.Button(rt, card.Object, DoneText, Ui.At(1f, 1f, 200f, 60f, -130f, -48f), null, Ui.AccentColor);
        var wipe = Ui.Button(rt, card.Object, WipeText, Ui.At(0f, 1f, 220f, 52f, 140f, -44f), null, new Color(90, 40, 40), 20f);
        var confirm = Ui.Button(rt, card.Object, WipeConfirmText, Ui.At(0f, 1f, 260f, 52f, 400f, -44f), null, Ui.DangerColor, 20f);
        confirm.Object.SetActive(false);
        return new PartShopPanel(canvas, buy, money, wipe, confirm, done, status, noMoney);
    }
}
