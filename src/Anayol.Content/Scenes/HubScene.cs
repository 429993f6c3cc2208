using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.driving;
using Anayol.Game.economy;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// The hub "anabolum": a fenced yard in front of the workshop garage with the three career
/// vehicles, under a slowly swaying camera. Its four buttons open the three level-select
/// screens and the event launcher; each screen's back button returns to the four.
/// </summary>
public static partial class HubScene
{
    public static void Build(Runtime rt)
    {
        var (garage, yardCamera) = BuildYard(rt);
        var hub = HubMenu.Build(rt);
        Gauges(rt, hub.Canvas.Object);
        var career = LevelSelectPanel.Build(rt, LevelFamily.Main, "CAREER", new Color(240, 110, 90));
        var pickup = LevelSelectPanel.Build(rt, LevelFamily.Pickup, "PICKUP", new Color(120, 220, 140));
        var van = LevelSelectPanel.Build(rt, LevelFamily.Van, "VAN", new Color(120, 180, 255));
        var events = EventScreen.Build(rt);
        Bind(career, career.Canvas.Object.AddComponent<LevelKilitSistemi>());
        Bind(pickup, pickup.Canvas.Object.AddComponent<pickuplevelkilit>());
        Bind(van, van.Canvas.Object.AddComponent<transitlevelkilit>());
        Stars(career, hub.CareerCaption, HubMenu.CareerCaptionText, PrefKeys.LevelPrefix);
        Stars(pickup, hub.PickupCaption, HubMenu.PickupCaptionText, PrefKeys.PickupLevelPrefix);
        Stars(van, hub.VanCaption, HubMenu.VanCaptionText, PrefKeys.TransitLevelPrefix);
        var launcher = events.Canvas.Object.AddComponent<eventlevelopen>();
        events.Drift.OnClick = launcher.driftopen;
        events.Desert.OnClick = launcher.desertopen;
        var backKey = rt.CreateObject("Back key");
        var steps = backKey.AddComponent<BackSteps>();
        steps.Leave = backKey.AddComponent<escape>();
        var screens = new[] { career.Canvas, pickup.Canvas, van.Canvas, events.Canvas };
        Workshop(rt, garage, hub, yardCamera, screens, steps);
        var back = hub.Canvas.Object.AddComponent<HubReturn>();
        back.AddFamily(PrefKeys.LevelPrefix, Link(rt, hub.Career, career.Back, hub.Canvas, career.Canvas, screens, steps), career.CardButtons);
        back.AddFamily(PrefKeys.PickupLevelPrefix, Link(rt, hub.Pickup, pickup.Back, hub.Canvas, pickup.Canvas, screens, steps), pickup.CardButtons);
        back.AddFamily(PrefKeys.TransitLevelPrefix, Link(rt, hub.Van, van.Back, hub.Canvas, van.Canvas, screens, steps), van.CardButtons);
        var openEvents = Link(rt, hub.Events, events.Back, hub.Canvas, events.Canvas, screens, steps);
        back.AddMap(SceneNames.Waterfront, openEvents, events.Drift);
        back.AddMap(SceneNames.Desert, openEvents, events.Desert);
    }

    /// <summary>
    /// The money and the tank on the hub's own canvas. The tank's fuel system starts with the hub,
    /// before anything of the workshop, so a new player's first-run grant is the full tank.
    /// </summary>
    private static void Gauges(Runtime rt, SceneObject canvas)
    {
        var (money, gauge, text) = DrivingHud.Gauges(rt, canvas, 1f, -110f, 30f);
        canvas.AddComponent<totalscore>().field = money;
        var fuel = canvas.AddComponent<FuelSystem>();
        fuel.fuelIndicatorSld = gauge;
        var line = canvas.AddComponent<FuelLine>();
        line.Fuel = fuel;
        line.Text = text;
    }

    /// <summary>Cards 1 … 27 pass their level's name to the screen; the 28th opens through its own card component.</summary>
    private static void Bind(LevelSelectPanel panel, LevelSelectScreen screen)
    {
        screen.kilittexture = Sprites.Lock;
        screen.Leveller = panel.Cards;
        screen.loadcanvas = panel.Loading;
        for (var n = 1; n <= CareerLevels.LastChosenByName; n++)
        {
            var name = PrefKeys.LevelName(screen.Prefix, n);
            panel.CardButtons[n - 1].OnClick = () => screen.LevelAc(name);
        }
        var last = panel.CardButtons[LevelFamily.Levels - 1].Object.AddComponent<LastLevelCard>();
        last.screen = screen;
        panel.CardButtons[LevelFamily.Levels - 1].OnClick = last.Open;
        panel.FreeDrive.OnClick = screen.freedriv;
        panel.QuitConfirm.OnConfirm(screen.exitt);
        Action[] promos = [screen.promo1, screen.promo2, screen.promo3, screen.promo4, screen.promo5];
        for (var i = 0; i < promos.Length; i++)
            panel.Promos[i].OnClick = promos[i];
    }

    /// <summary>The cards' stars and ticks from the records, and the family's total under its hub button.</summary>
    private static void Stars(LevelSelectPanel panel, Label caption, string captionText, string prefix)
    {
        var stars = panel.Canvas.Object.AddComponent<CardStars>();
        stars.Prefix = prefix;
        stars.Stars = panel.Stars;
        stars.Ticks = panel.Ticks;
        stars.Total = caption;
        stars.Caption = captionText;
    }

    /// <summary>
    /// The hub button opens its screen alone; the screen's back button, or the back key, brings the
    /// hub row back, a keyboard or gamepad player's focus on the button that opened the screen (a
    /// pointer player gets no ring). Returns what opens the screen.
    /// </summary>
    private static Action Link(Runtime rt, Button open, Button back, Canvas hub, Canvas screen, Canvas[] screens, BackSteps steps)
    {
        void Open()
        {
            foreach (var s in screens)
                s.Enabled = s == screen;
            hub.Enabled = false;
        }
        open.OnClick = Open;
        void Close()
        {
            screen.Enabled = false;
            hub.Enabled = true;
            if (rt.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad)
                rt.Interface.Focus(open);
        }
        back.OnClick = Close;
        steps.Add(screen, Close);
        return Open;
    }

    private static (Garage Garage, Camera Camera) BuildYard(Runtime rt)
    {
        SceneLight.Build(rt, TimeOfDay.Noon, 0.5f);
        var size = new Vector2(400f, 400f);
        var land = Ground.Land(9, Vector3.Zero, size, Palette.Grass, TerrainLook.Park, relief: 12f, hillSize: 110f)
            .FlattenArea(new Vector2(-60f, -42f), new Vector2(60f, 30f))
            .FlattenAlong([new Vector3(-150f, 0f, -28f), new Vector3(150f, 0f, -28f)], 5f);
        // Solid as the maps' land is: the park's hills are stood and driven on, not walked into.
        Solids.Ground(Ground.Build(rt, Vector3.Zero, land), size, land);
        var garage = Garage.Build(rt, new Vector3(0f, 0f, 6f), 1f, Palette.Wall);
        Prims.Box(rt, null, "Yard", new Vector3(34f, 0.05f, 26f), new Vector3(0f, 0.025f, -9f), Palette.Paving);
        VehicleBuilder.Build(rt, VehicleKind.Pickup, new Vector3(-8.5f, 0.05f, -8f), 160f, Palette.CarPaints[5], "Yard pickup");
        VehicleBuilder.Build(rt, VehicleKind.Van, new Vector3(9f, 0.05f, -7f), 200f, Palette.CarPaints[2], "Yard van");
        GasStation.Build(rt, new Vector3(-36f, 0f, -4f), 90f);
        Scenery.Fence(rt, new Vector3(-17f, 0f, -22f), new Vector3(-4f, 0f, -22f));
        Scenery.Fence(rt, new Vector3(4f, 0f, -22f), new Vector3(17f, 0f, -22f));
        Scenery.Fence(rt, new Vector3(-17f, 0f, -22f), new Vector3(-17f, 0f, 4f));
        Scenery.Fence(rt, new Vector3(17f, 0f, -22f), new Vector3(17f, 0f, 4f));
        RoadBuilder.Build(rt, [new Vector3(-150f, 0f, -28f), new Vector3(150f, 0f, -28f)]);
        Scenery.Crates(rt, new Vector3(13f, 0.05f, 2f), 15f);
        Scenery.TrafficCone(rt, new Vector3(-3f, 0.05f, -15f));
        Scenery.TrafficCone(rt, new Vector3(3f, 0.05f, -15f));
        Scenery.House(rt, new Vector3(26f, 0f, 8f), 200f, new Vector3(9f, 4.5f, 8f), Palette.WallBlue, Palette.Roof);
        foreach (var (x, z, s) in new[] { (-22f, 10f, 1.3f), (-26f, -14f, 1.1f), (22f, -16f, 1.2f), (-10f, 18f, 1.5f), (10f, 20f, 1.3f), (36f, -6f, 1.4f), (-48f, 16f, 1.2f), (44f, 20f, 1.6f) })
            Scenery.Pine(rt, new Vector3(x, 0f, z), s);
        foreach (var (x, z) in new[] { (-30f, -36f), (-6f, -38f), (16f, -36f), (40f, -37f) })
            Scenery.Broadleaf(rt, new Vector3(x, 0f, z), 1.2f);
        // At the fence's outer corners, clear of the swaying camera's view of the yard.
        Scenery.LampPost(rt, new Vector3(-18.5f, 0f, -23.5f), 180f);
        Scenery.LampPost(rt, new Vector3(18.5f, 0f, -23.5f), 180f);

        var rig = rt.CreateObject("Camera rig");
        var drift = rig.AddComponent<CameraDrift>();
        drift.BasePosition = new Vector3(0f, 6.5f, -30f);
        drift.LookAt = new Vector3(0f, 1.5f, -2f);
        drift.Amplitude = new Vector3(6f, 0.8f, 2f);
        drift.Period = 40f;
        var camera = SceneCamera.Build(rt, Vector3.Zero, Vector3.UnitZ, Palette.Sky, 55f);
        camera.Object.Transform.SetParent(rig.Transform, keepWorldPose: false);
        camera.Object.Transform.LocalRotation = Quaternion.Identity;
        return (garage, camera);
    }
}
