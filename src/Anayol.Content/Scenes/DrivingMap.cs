using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.ads;
using Anayol.Game.driving;
using Anayol.Game.economy;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Scenes;

/// <summary>What every map the player drives in shares: the player's vehicle with a camera after it, the route, a title and the back key.</summary>
public static class DrivingMap
{
    /// <summary>
    /// The player's vehicle at <paramref name="position"/>, its driving controls (shown, so the
    /// player drives from the first frame) and the package's camera rig chasing it as the main camera.
    /// </summary>
    public static Driving Driver(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, Color sky, float far = 800f) =>
        Controls(rt, PlayerVehicle.Build(rt, kind, position, yaw, paint), sky, far, boundToVehicle: true);

    /// <summary>
    /// The driving controls and the camera rig for <paramref name="vehicle"/>. Controls bound to it
    /// drive it alone; unbound, they drive whichever vehicle the chase camera follows.
    /// </summary>
    public static Driving Controls(Runtime rt, VehicleParts vehicle, Color sky, float far, bool boundToVehicle)
    {
        var position = vehicle.Root.Transform.Position;
        var controls = DrivingControlsBuilder.Build(rt);
        if (boundToVehicle)
            controls.Vehicle = vehicle.Root;
        var rig = CameraRigBuilder.Build(rt, playerVehicle: vehicle.Root);
        var camera = rig.Object.GetComponent<Camera>()!;
        camera.Background = sky;
        camera.Far = far;
        rig.Object.Transform.LocalPosition = position + new Vector3(0f, 3f, 0f) - Vector3.Transform(Vector3.UnitZ * 7f, vehicle.Root.Transform.LocalRotation);
        controls.ChaseCamera = rig.ChaseCamera;
        controls.Rig = rig;
        return new Driving(vehicle, controls, rig);
    }

    /// <summary>
    /// Tank units a second of throttle burns: the autopilot keeps the throttle down some 31 s on
    /// an average career level, so a full tank of 100 lasts about two and a half levels.
    /// </summary>
    public const float FuelPerSecond = 1.25f;

    /// <summary>
    /// The driving HUD over a built scene: money, the vehicle's fuel system with its gauge, pumps
    /// and roadside help, and the minimap. Call it once the world stands, so every pump gets the buy-fuel button.
    /// </summary>
    public static DrivingHud Hud(Runtime rt, Driving driving, Color ground, IReadOnlyList<VehicleParts>? others = null)
    {
        var hud = DrivingHud.Build(rt);
        hud.Canvas.Object.AddComponent<totalscore>().field = hud.Money;

        var vehicle = driving.Vehicle;
        var root = vehicle.Root;
        var helpTruck = HelpTruck.Build(rt, vehicle.Body);
        var till = root.AddComponent<AudioSource>();
        till.Clip = Sounds.Coin;
        var fuel = root.AddComponent<FuelSystem>();
        fuel.anim = helpTruck;
        fuel.sound = till;
        fuel.maxaclik = 100f;
        fuel.fuelConsumptionRate = FuelPerSecond;
        fuel.fuelIndicatorSld = hud.Fuel;
        var helpButton = hud.Canvas.Object.AddComponent<HelpButton>();
        helpButton.Fuel = fuel;
        helpButton.Refusal = hud.HelpRefusal;
        helpButton.EarnHint = hud.HelpEarnHint;
        hud.Help.OnClick = helpButton.Press;
        var beep = hud.Canvas.Object.AddComponent<AudioSource>();
        beep.Clip = Sounds.LowFuel;
        var warning = hud.Canvas.Object.AddComponent<LowFuelWarning>();
        warning.Fuel = fuel;
        warning.Gauge = hud.Fuel;
        warning.Text = hud.FuelText;
        warning.Plate = hud.Fuel.Object.Parent?.GetComponent<Image>();
        warning.Sound = beep;
        hud.BuyFuel.OnClick = fuel.mazotal;
        VehicleParts[] all = [vehicle, .. others ?? []];
        // One tank for the scene: every vehicle draws on the same fuel.
        foreach (var v in all)
        {
            var line = v.Root.AddComponent<FuelLine>();
            line.Fuel = fuel;
            line.Vehicle = v.Controller;
            line.Text = hud.FuelText;
        }
        var help = root.AddComponent<RoadsideHelp>();
        help.Animator = helpTruck;
        help.Truck = helpTruck.Object;
        help.Notice = hud.HelpNotice.Object;
        help.Chase = driving.Camera.ChaseCamera;
        help.Vehicles = all;

        foreach (var pump in rt.FindComponents<PumpZone>(includeInactive: true))
            pump.Button = hud.BuyFuel.Object;

        var map = Minimap.Build(rt, root.Transform, ground);
        MinimapFollow? follow = null;
        if (others is { Count: > 0 })
        {
            follow = map.Object.AddComponent<MinimapFollow>();
            follow.Chase = driving.Camera.ChaseCamera;
        }
        hud.Canvas.Object.AddComponent<MinimapMarker>();
        return hud with { MinimapFollow = follow };
    }

    /// <summary>
    /// A trigger a little larger than the vehicle's chassis, riding with it: hitting an accident
    /// object stops the drive behind the accident panel and asks for an interstitial.
    /// </summary>
    public static SceneObject CrashSensor(Runtime rt, Driving driving, AccidentPanel panel)
    {
        var vehicle = driving.Vehicle;
        var layout = vehicle.Layout;
        var sensor = rt.CreateObject("Crash sensor", vehicle.Root);
        var volume = sensor.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = layout.ChassisSize + new Vector3(0.3f, 0.1f, 0.3f);
        volume.Center = layout.ChassisCentre;
        var accident = sensor.AddComponent<kaza>();
        accident.rcccanvas = driving.ControlsCanvas;
        accident.kazacanvas = panel.Canvas;
        accident.rb = vehicle.RigidBody;
        panel.Yes.OnClick = accident.yes;
        panel.No.OnClick = accident.no;
        sensor.AddComponent<reklamgöster>();
        return sensor;
    }

    public static LevelRoute Route(Runtime rt, IReadOnlyList<Vector3> points, float roadWidth, bool loop)
    {
        var route = rt.CreateObject("Route").AddComponent<LevelRoute>();
        route.Points = points;
        route.RoadWidth = roadWidth;
        route.Finish = points[^1];
        route.IsLoop = loop;
        return route;
    }

    /// <summary>Every vehicle of the map lost below the ground or on its roof is put back on the route.</summary>
    public static void Recovery(LevelRoute route, IEnumerable<VehicleParts> vehicles)
    {
        foreach (var v in vehicles)
        {
            var recovery = v.Root.AddComponent<RoadRecovery>();
            recovery.Route = route;
            recovery.Vehicle = v.Controller;
        }
    }

    /// <summary>
    /// The restart key on a map with a run to drive again (a level, an event). Not in free drive,
    /// where there is no run: one stray key would throw the player back to the yard.
    /// </summary>
    public static void RestartKey(Runtime rt) => rt.CreateObject("Quick restart").AddComponent<QuickRestart>();

    /// <summary>The event and free-drive maps are reached from the hub, and the back key returns there.</summary>
    public static PausePanel BackToHub(Runtime rt)
    {
        var backKey = rt.CreateObject("Back key").AddComponent<escapeanabolum>();
        return Pause(rt, backKey, backKey.Back);
    }

    /// <summary>The pause takes the back key: its panel's "Back" and a second Escape do what the key did.</summary>
    public static PausePanel Pause(Runtime rt, Component backKey, Action back)
    {
        backKey.Enabled = false;
        var pause = PausePanel.Build(rt, back);
        pause.Control.OpenSettings = SettingsScreen.Build(rt).Control.Open;
        return pause;
    }

    public static void Title(Runtime rt, string title, string? hint)
    {
        var canvas = Ui.Canvas(rt, "Map canvas", 1);
        Ui.Panel(rt, canvas.Object, "Title plate", Ui.At(0.5f, 0f, 420f, 70f, 0f, 44f), new Color(10, 14, 24, 150));
        Ui.Label(rt, canvas.Object, title, Ui.At(0.5f, 0f, 420f, 40f, 0f, 32f), 32f);
        if (hint is not null)
            Hint(rt, canvas.Object, hint);
    }

    /// <summary>The title plate's second line, on <paramref name="canvas"/>: a map whose hint changes puts each on the canvas shown while it holds.</summary>
    public static Label Hint(Runtime rt, SceneObject canvas, string hint) =>
        Ui.Label(rt, canvas, hint, Ui.At(0.5f, 0f, 420f, 24f, 0f, 62f), 20f, new Color(210, 216, 226));
}
