/*
 * Builds the side activities of the free-drive map: coins with their score display and bank
 * button, and a roadside shop selling parts for the van. Coins puts a trigger on each coin and a
 * matching tagged sensor on each vehicle, then hangs the score and banking components on the HUD
 * canvas. The shop is split in two: BuildVanCustoms makes only the scenery, while VanKit makes the
 * trigger zone, the offers card and the hidden parts. Both place themselves from CustomsAt, so the
 * zone stays over the pad when that point moves. VanKit gets its parts from Mount, which hands
 * them over switched off.
 */
using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.economy;
using Anayol.Game.state;
using Anayol.Game.workshop;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

// What there is to do in free drive besides driving: coins to collect into the score and bank,
// and the van customs where the van gets its kit.
public static partial class FreeDriveScene
{
    /// <summary>
    /// Paid per coin; Coins lays 16 + 8 = 24 of them, so one full sweep is worth 240.
    /// </summary>
    public const int CoinPoints = 10;
    public const string BankText = "BANK SCORE";
    public const string CustomsName = "Van customs";
    public const string CustomsSignText = "VAN CUSTOMS";

    /// <summary>A letter's grid cell on the customs sign: eleven letters across its 6 m.</summary>
    public static readonly Vector2 CustomsSignCell = new(0.085f, 0.08f);

    /// <summary>
    /// Centre of the pad, 12 m beyond the ring road's outer edge. The pad is 12 m deep, so its near
    /// side starts 6 m from the road.
    /// </summary>
    public static readonly Vector3 CustomsAt = new(-40f, 0f, -HalfZ - RoadWidth / 2f - 12f);

    private static readonly Color Gold = new(250, 200, 40);

    /// <summary>Coins along the high street and the ring's far side, each paying into the score once, taken by any vehicle's coin sensor.</summary>
    private static void Coins(Runtime rt, List<Vector3> loop, VehicleParts[] vehicles, DrivingHud hud)
    {
        var spots = new List<Vector3>();
        // Runs x from -170 to 160 in steps of 22, switching between 1.8 m either side of the
        // centre line so that coins lie in both lanes.
        for (var i = 0; i < 16; i++)
            spots.Add(new Vector3(-170f + i * 22f, 0f, i % 2 == 0 ? 1.8f : -1.8f));
        // The same zigzag about z = HalfZ, with x from -105 to 105 in steps of 30.
        for (var i = 0; i < 8; i++)
            spots.Add(new Vector3(-105f + i * 30f, 0f, HalfZ + (i % 2 == 0 ? 1.8f : -1.8f)));
        foreach (var at in spots)
        {
            var coin = rt.CreateObject("Coin");
            coin.Transform.LocalPosition = at + new Vector3(0f, 1f, 0f);
            // Only the face child is turned; the coin object stays upright, so the trigger box
            // added to it below keeps its axes. With the coin at 1 m and the box 2 m tall, the
            // trigger reaches from the ground to 2 m.
            Prims.Cylinder(rt, coin, "Face", 0.45f, 0.12f, Vector3.Zero, Gold, isStatic: false, sides: 14).Glowing().Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var volume = coin.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(1.8f, 2f, 1.8f);
            coin.AddComponent<score>().points = CoinPoints;
        }
        foreach (var v in vehicles)
        {
            // A child of the vehicle's root, so it travels along, and as large as the chassis, so
            // touching a coin with any side of the body counts.
            var sensor = rt.CreateObject("Coin sensor", v.Root);
            sensor.Tag = Tags.ScorePickup;
            var box = sensor.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = v.Layout.ChassisSize;
            box.Center = v.Layout.ChassisCentre;
        }

        var canvas = hud.Canvas.Object;
        // The plate and the bank button sit side by side: centres 100 either side of the middle
        // and 190 wide, which leaves a gap of 10.
        var plate = Ui.Panel(rt, canvas, "Score plate", Ui.At(0.5f, 0f, 190f, 50f, -100f, 112f), DrivingHud.PlateColor);
        Ui.Label(rt, plate.Object, "SCORE", new RectLayout(new(0f, 0f), new(0.45f, 1f), new(8f, 0f), new(0f, 0f)), 18f, new Color(200, 206, 216), TextAlign.Left);
        var field = Ui.Label(rt, plate.Object, "0", new RectLayout(new(0.45f, 0f), new(1f, 1f), new(0f, 0f), new(-10f, 0f)), 30f, Gold, TextAlign.Right);
        canvas.AddComponent<SumScoreManager>().field = field;
        var bank = canvas.AddComponent<SumScore>();
        Ui.Button(rt, canvas, BankText, Ui.At(0.5f, 0f, 190f, 50f, 100f, 112f), bank.savemoney, new Color(150, 110, 20), 20f);
    }

    private static void BuildVanCustoms(Runtime rt)
    {
        var root = Scenery.Anchor(rt, null, CustomsName, CustomsAt);
        PavedArea.On(Prims.Box(rt, root, "Pad", new Vector3(16f, 0.06f, 12f), new Vector3(0f, 0.03f, 0f), Palette.Concrete), new Vector2(16f, 12f));
        // The shop is 6 m deep and centred at z = -9, so its front wall stands at z = -6, right on
        // the pad's back edge. The door and sign depths below are measured from that wall.
        Solids.Box(Prims.Standing(rt, root, "Shop", new Vector3(12f, 4.2f, 6f), new Vector3(0f, 0f, -9f), Palette.WallOchre), new Vector3(12f, 4.2f, 6f));
        Prims.Box(rt, root, "Shop door", new Vector3(5f, 3.2f, 0.08f), new Vector3(0f, 1.6f, -5.96f), new Color(196, 200, 206));
        // Spans 3.3 to 4.1 m in height, between the door's top at 3.2 and the roof at 4.2.
        var sign = Prims.Box(rt, root, "Sign", new Vector3(6f, 0.8f, 0.1f), new Vector3(0f, 3.7f, -5.94f), Palette.Banner).Glowing();
        // The sign faces the pad (+Z): its letters stand on a face turned round to look that way.
        SignLetters.Build(rt, Scenery.Anchor(rt, sign, "Sign face", Vector3.Zero, 180f), CustomsSignText, new Vector3(0f, 0f, -0.06f), CustomsSignCell, Palette.Tyre);
        Prims.Strip(rt, root, "Pad line", [new Vector3(-6f, 0f, 5f), new Vector3(6f, 0f, 5f)], 0.2f, 0.07f, Palette.LineYellow);
    }

    /// <summary>The van's five add-ons on its bodywork, the offers canvas, and the customs pad's zone that opens it.</summary>
    private static void VanKit(Runtime rt, SceneObject body)
    {
        // The parts are sized and placed from the van's shape, not from the body passed in, so
        // that body has to be the van's.
        var s = VehicleShape.Van;
        var metal = Palette.DarkMetal;
        var frontBumper = Mount(rt, body, "Bull bar", new Vector3(s.Width * 0.95f, 0.35f, 0.12f), new Vector3(0f, 0.6f, s.Length / 2f + 0.22f), metal);
        var rearBumper = Mount(rt, body, "Rear step", new Vector3(s.Width * 0.9f, 0.12f, 0.4f), new Vector3(0f, 0.42f, -s.Length / 2f - 0.22f), metal);
        var spoiler = Mount(rt, body, "Roof spoiler", new Vector3(s.Width * 0.9f, 0.08f, 0.55f), new Vector3(0f, s.Height + 0.18f, -s.Length / 2f + 0.45f), Palette.Banner);
        var visor = Mount(rt, body, "Sun visor", new Vector3(s.Width * 0.95f, 0.06f, 0.4f), new Vector3(0f, 2.08f, s.Length * 0.34f + 0.15f), new Color(30, 34, 40));
        // Half the skirt's 0.08 thickness is added to the half width, so its inner face lies flush
        // with the van's side.
        var skirtL = Mount(rt, body, "Side skirt L", new Vector3(0.08f, 0.2f, s.Length * 0.6f), new Vector3(-s.Width / 2f - 0.04f, 0.3f, 0f), metal);
        var skirtR = Mount(rt, body, "Side skirt R", new Vector3(0.08f, 0.2f, s.Length * 0.6f), new Vector3(s.Width / 2f + 0.04f, 0.3f, 0f), metal);

        var canvas = Ui.Canvas(rt, "Van kit canvas", 30);
        var card = Ui.Panel(rt, canvas.Object, "Card", Ui.At(0.5f, 0.5f, 420f, 420f, 0f, -10f), Ui.PanelColor, Sprites.Panel);
        Ui.Label(rt, card.Object, "VAN CUSTOMS", Ui.TopBand(14f, 44f), 36f, new Color(255, 214, 90));
        Ui.Label(rt, card.Object, "Fitted at once, yours for good", Ui.TopBand(56f, 26f), 20f, new Color(220, 224, 232));
        // Rows are 62 apart and 52 tall. Row 4 lands at 118 + 4 * 62 = 366 in the 420-high card; a
        // sixth would land at 428, so the card must grow first.
        Button Offer(int row, string text) => Ui.Button(rt, card.Object, text, Ui.At(0.5f, 0f, 360f, 52f, 0f, 118f + row * 62f), null, Ui.ButtonColor, 24f);
        var kit = rt.CreateObject("Van kit zone");
        // Raised by half its 3 m height so the zone stands on the ground, with the pad's own 16 by
        // 12 footprint.
        kit.Transform.LocalPosition = CustomsAt + new Vector3(0f, 1.5f, 0f);
        var zone = kit.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(16f, 3f, 12f);
        var shop = kit.AddComponent<sprinterparca>();
        shop.sprinterparcacanvas = canvas;
        // These prices are repeated as plain text in the offer buttons below, so change both
        // together.
        shop.ontamppara = 200;
        shop.arkatamppara = 200;
        shop.guneslikpara = 50;
        shop.spoilerpara = 150;
        shop.skirtpara = 200;
        var front = Offer(0, "Bull bar  200");
        var rear = Offer(1, "Rear step  200");
        var visorOffer = Offer(2, "Sun visor  50");
        var skirts = Offer(3, "Side skirts  200");
        var spoilerOffer = Offer(4, "Roof spoiler  150");
        front.OnClick = shop.sprinterontamp;
        rear.OnClick = shop.sprinterarkatamp;
        visorOffer.OnClick = shop.sprinterguneslik;
        skirts.OnClick = shop.sprinterskirt;
        spoilerOffer.OnClick = shop.sprinterspoiler;
        // Each offer is wired in three places: its click handler, its button object here and its
        // part below. A new or reordered offer needs all three to agree.
        shop.ontampimage = front.Object;
        shop.arkatampimage = rear.Object;
        shop.guneslikimage = visorOffer.Object;
        shop.skirtimage = skirts.Object;
        shop.spoilerimage = spoilerOffer.Object;
        shop.ontampon = frontBumper;
        shop.arkatampon = rearBumper;
        shop.spoiler = spoiler;
        shop.guneslik = visor;
        // One skirts offer stands for two parts, left and right, so the shop is given both.
        shop.etek1 = skirtL;
        shop.etek2 = skirtR;
    }

    // An add-on starts off the van; the kit mounts it once bought.
    private static SceneObject Mount(Runtime rt, SceneObject body, string name, Vector3 size, Vector3 at, Color color)
    {
        // Not static, because the part rides on a moving vehicle.
        var part = Prims.Box(rt, body, name, size, at, color, isStatic: false);
        part.SetActive(false);
        return part;
    }
}
