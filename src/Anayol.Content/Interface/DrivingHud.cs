using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Interface;

/// <summary>
/// What a driving scene shows above the road, besides the driving controls: the money and the
/// fuel gauge at the top right under the camera button, the roadside-help button beneath them,
/// and the buy-fuel button above the handbrake, shown only at a pump.
/// </summary>
public sealed record DrivingHud(Canvas Canvas, Label Money, Slider Fuel, Label FuelText, Button Help, Button BuyFuel, Label HelpNotice, Label HelpRefusal, Label HelpEarnHint)
{
    /// <summary>The minimap's follower of the vehicle being driven, where the scene has several to drive.</summary>
    public MinimapFollow? MinimapFollow { get; init; }

    public const string HelpText = "HELP  -100";
    public const string BuyFuelText = "BUY FUEL";
    public const string HelpComingText = "Roadside help is on the way";

    public static readonly Color PlateColor = new(10, 14, 24, 170);
    public static readonly Color FuelColor = new(240, 170, 40);

    public static DrivingHud Build(Runtime rt, SceneObject? parent = null)
    {
        var canvas = Ui.Canvas(rt, "Driving HUD", 10, parent: parent);
        var root = canvas.Object;
        var (money, fuel, fuelText) = Gauges(rt, root, 1f, -110f, 118f);
        var help = Ui.Button(rt, root, HelpText, Ui.At(1f, 0f, 190f, 50f, -110f, 274f), null, Ui.DangerColor, 22f);
        var buy = Ui.Button(rt, root, BuyFuelText, Ui.At(1f, 1f, 220f, 64f, -190f, -380f), null, FuelColor.Scaled(0.8f), 26f);
        buy.Object.SetActive(false);
        var notice = Ui.Notice(rt, root, "Help notice", HelpComingText, NoticeBox(150f), 24f, FuelColor);
        notice.Object.SetActive(false);
        // Why help does not come: the price and the money on one plate, how to earn it on one under it.
        var refusal = Ui.Notice(rt, root, "Help refusal", "", NoticeBox(150f), 24f, LowFuelWarning.LowColor);
        var earn = Ui.Notice(rt, refusal.Object, "Earn hint", MoneyHints.Earn, Ui.At(0.5f, 1f, Ui.NoticeWidth, 0f, 0f, 6f), 20f, new Color(230, 232, 238));
        refusal.Object.SetActive(false);
        return new DrivingHud(canvas, money, fuel, fuelText, help, buy, notice, refusal, earn);
    }

    /// <summary>A notice's place, <paramref name="top"/> px from the top of the screen, under the level's title.</summary>
    public static RectLayout NoticeBox(float top) => Ui.At(0.5f, 0f, Ui.NoticeWidth, 0f, 0f, top);

    /// <summary>The money and fuel plates, one under the other, centred <paramref name="x"/> from the anchor's side.</summary>
    public static (Label Money, Slider Fuel, Label FuelText) Gauges(Runtime rt, SceneObject root, float anchorX, float x, float top)
    {
        var moneyPlate = Ui.Panel(rt, root, "Money plate", Ui.At(anchorX, 0f, 190f, 52f, x, top), PlateColor);
        Ui.Label(rt, moneyPlate.Object, "MONEY", new RectLayout(new(0f, 0f), new(0.42f, 1f), new(8f, 0f), new(0f, 0f)), 18f, new Color(200, 206, 216), TextAlign.Left);
        var money = Ui.Label(rt, moneyPlate.Object, "0", new RectLayout(new(0.42f, 0f), new(1f, 1f), new(0f, 0f), new(-10f, 0f)), 30f, new Color(140, 230, 120), TextAlign.Right);

        var fuelPlate = Ui.Panel(rt, root, "Fuel plate", Ui.At(anchorX, 0f, 190f, 58f, x, top + 60f), PlateColor);
        var fuelText = Ui.Label(rt, fuelPlate.Object, "FUEL", new RectLayout(new(0f, 0f), new(1f, 0.5f), new(8f, 2f), new(-8f, 0f)), 18f, new Color(200, 206, 216), TextAlign.Left);
        var sliderObject = rt.CreateObject("Fuel gauge", fuelPlate.Object);
        var fuel = sliderObject.AddComponent<Slider>();
        fuel.Layout = new RectLayout(new(0f, 0.55f), new(1f, 0.55f), new(10f, -6f), new(-10f, 12f));
        fuel.MaxValue = 100f;
        fuel.Interactable = false;
        fuel.Color = FuelColor;
        return (money, fuel, fuelText);
    }
}
