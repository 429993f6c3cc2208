using System.Globalization;
using System.Numerics;
using Anayol.Assets;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Interface;
using Anayol.Content.Levels;
using Anayol.Content.Traffic;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.driving;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// A career level built from its generated plan: ground, the road with its side roads, the
/// obstacles and scenery, the player's vehicle on the start line, the finish gate with its
/// trigger volume and panel, the camera, the level's title and the back key.
/// </summary>
public static class LevelScene
{
    public static void Build(Runtime rt, LevelFamily family, int number)
    {
        var plan = LevelGenerator.Generate(family, number);
        var theme = LevelTheme.For(family);
        var gantry = Polyline.At(plan.Centre, plan.FinishDistance * 0.5f);
        var busStop = Polyline.At(plan.Centre, plan.FinishDistance * BusStopShare);
        var clear = new List<Vector3>();
        if (plan.Settings.AdvertGantry)
            clear.Add(gantry.Point);
        if (plan.Settings.Passenger)
            clear.Add(busStop.Point + Polyline.RightOf(busStop.Tangent) * (plan.RoadWidth / 2f + 2.5f));
        BuildWorld(rt, plan, theme, clear);
        var driving = DrivingMap.Driver(rt, family.Vehicle, plan.Start, plan.StartYaw, PaintOf(family), theme.Sky, far: 700f);
        var controls = driving.ControlsCanvas;
        var title = family.Title(number);
        var pays = family.Pays && RewardedCareerFinish.PaysAt(number);
        var panel = FinishPanel.Build(rt, title, family.HasNextLevel, pays ? RewardedCareerFinish.RewardText : null);
        var trigger = FinishGate.Build(rt, plan.Finish, plan.FinishYaw, plan.RoadWidth);
        var volume = Solids.Box(trigger, FinishGate.TriggerSize(plan.RoadWidth));
        volume.IsTrigger = true;
        WireFinish(trigger, family, number, controls, panel, driving.Vehicle.RigidBody);
        var route = rt.CreateObject("Route").AddComponent<LevelRoute>();
        route.Points = plan.Route;
        route.RoadWidth = plan.RoadWidth;
        route.Finish = plan.Finish;
        DrivingMap.Recovery(route, [driving.Vehicle]);
        SceneEffects.Build(rt, [driving.Vehicle], EffectLooks.Dust);
        Hud(rt, title, route, driving.Vehicle.Root.Transform, panel.Canvas);
        var timer = Clock(rt, plan, route, driving, panel.Result);
        timer.Prefix = family.Prefix;
        var complete = number == LevelFamily.Levels ? CareerCompletePanel.Build(rt, family.CareerName) : null;
        timer.Complete = complete;
        trigger.AddComponent<FinishLine>().Timer = timer;
        DrivingMap.RestartKey(rt);
        var ghost = rt.CreateObject("Ghost driver").AddComponent<GhostCar>();
        ghost.Timer = timer;
        ghost.Model = GhostVehicle.Build(rt, driving.Vehicle, family.Vehicle);
        ghost.Player = driving.Vehicle.Controller.Object;
        DrivingMap.Hud(rt, driving, theme.Ground);
        var accident = plan.Settings.Roadblocks ? Roadblocks(rt, plan, driving) : null;
        if (plan.Settings.AdvertGantry)
            AdvertGantry.Build(rt, gantry.Point, Polyline.Yaw(gantry.Tangent), plan.RoadWidth);
        if (plan.Settings.Passenger)
            Passenger(rt, plan, busStop, trigger.Parent!);
        foreach (var traffic in LevelTraffic.Build(rt, plan, driving.Vehicle).Drivers)
            ghost.Others.Add(traffic.Object);

        var back = rt.CreateObject("Back key");
        PausePanel pause;
        if (family.BackScene == SceneNames.Menu)
        {
            var toMenu = back.AddComponent<escape>();
            pause = DrivingMap.Pause(rt, toMenu, toMenu.Back);
        }
        else
        {
            var toHub = back.AddComponent<escapeanabolum>();
            pause = DrivingMap.Pause(rt, toHub, toHub.Back);
        }
        // After the finish or an accident the panel's own buttons are the choices; the back key takes its way out.
        pause.Control.StandAsideFor(panel.Canvas, panel.Ok);
        if (complete is not null)
            pause.Control.StandAsideFor(complete.Canvas, complete.Continue);
        if (accident is not null)
            pause.Control.StandAsideFor(accident.Canvas, accident.No);
    }

    /// <summary>
    /// The family's finish on the trigger volume, bound to the panel; at the last level the goal
    /// that ends the drive beside it (the family's finish opens nothing there).
    /// </summary>
    private static void WireFinish(SceneObject trigger, LevelFamily family, int number, Canvas controls, FinishPanel panel, RigidBody body)
    {
        var finish = family.AddFinish(trigger);
        finish.rcccanvas = controls;
        finish.finishcanvas = panel.Canvas;
        finish.rb = body;
        panel.Ok.OnClick = finish.okey;
        if (finish is RewardedCareerFinish rewarded && panel.Next is { } next)
        {
            next.OnClick = rewarded.nextlevel;
            var gate = trigger.AddComponent<NextLevelButtonGate>();
            gate.finish = rewarded;
            gate.nextlevelbutton = next.Object;
        }
        if (number == LevelFamily.Levels)
        {
            var last = trigger.AddComponent<LastLevelFinish>();
            last.rcccanvas = controls;
            last.finishcanvas = panel.Canvas;
            last.rb = body;
        }
    }

    /// <summary>
    /// Every side road closed by a barrier tagged as an accident object a little way in, where only
    /// a wrong turn reaches it; the vehicle's crash sensor and the accident panel to go with them.
    /// The cones flank the barrier beyond its ends, off the road, so nothing solid stands between
    /// the junction and the barrier: whoever drives in, in either lane, meets the barrier itself.
    /// </summary>
    private static AccidentPanel Roadblocks(Runtime rt, LevelPlan plan, Driving driving)
    {
        var width = LevelGenerator.SideRoadWidth + 1f;
        foreach (var j in plan.Junctions)
        {
            var (at, along) = Polyline.At(j.Road, RoadblockDistance);
            var barrier = Scenery.Barrier(rt, at, Polyline.Yaw(along), width);
            barrier.Tag = Tags.Accident;
            var across = Polyline.RightOf(along);
            Scenery.TrafficCone(rt, at + across * (width / 2f + 0.4f));
            Scenery.TrafficCone(rt, at - across * (width / 2f + 0.4f));
        }
        var panel = AccidentPanel.Build(rt);
        DrivingMap.CrashSensor(rt, driving, panel);
        return panel;
    }

    /// <summary>How far into a side road, from the main road's edge, its barrier stands.</summary>
    public const float RoadblockDistance = 12f;

    /// <summary>How far along the way to the finish a passenger level's bus stop stands.</summary>
    public const float BusStopShare = 0.45f;

    public const string PickUpHint = "Pick up the passenger at the bus stop";
    public const string OnBoardText = "Passenger on board: drive to the finish";

    /// <summary>
    /// The bus stop with its passenger and the pick-up marker on the road: the van arriving in its
    /// zone takes the passenger (who is met again at the finish) and only then does the finish stand.
    /// </summary>
    private static void Passenger(Runtime rt, LevelPlan plan, (Vector3 Point, Vector3 Tangent) stop, SceneObject finishGate)
    {
        var right = Polyline.RightOf(stop.Tangent);
        var yaw = Polyline.Yaw(stop.Tangent);
        var kerb = plan.RoadWidth / 2f;
        var shelter = Scenery.Anchor(rt, null, "Bus stop", stop.Point + right * (kerb + 2.5f), yaw);
        Solids.Box(Prims.Standing(rt, shelter, "Shelter back", new Vector3(3.2f, 2.4f, 0.12f), new Vector3(0f, 0f, 0f), Palette.Glass), new Vector3(3.2f, 2.4f, 0.12f));
        Prims.Box(rt, shelter, "Shelter roof", new Vector3(3.4f, 0.1f, 1.4f), new Vector3(0f, 2.45f, 0f), Palette.DarkMetal);
        Prims.Cylinder(rt, shelter, "Stop pole", 0.05f, 2.8f, new Vector3(-2.1f, 1.4f, 0f), Palette.Metal, sides: 6);
        Prims.Box(rt, shelter, "Stop sign", new Vector3(0.6f, 0.6f, 0.06f), new Vector3(-2.1f, 2.9f, 0f), Palette.Banner).Glowing();
        var waitsAt = stop.Point + right * (kerb + 1.2f);
        var passenger = PlayerFigure.Build(rt, waitsAt, yaw - 90f, "Passenger", new Color(60, 160, 200));
        var walker = PlayerFigure.Build(rt, waitsAt, yaw - 90f, "Boarding passenger", new Color(60, 160, 200));
        walker.SetActive(false);

        var marker = Scenery.Anchor(rt, null, "Pick-up place", stop.Point);
        Prims.Box(rt, marker, "Pick-up box", new Vector3(plan.RoadWidth - 1f, 0.02f, 3f), new Vector3(0f, 0.05f, 0f), Palette.LineYellow, isStatic: false).Glowing();
        Prims.Box(rt, marker, "Pick-up beacon", new Vector3(0.3f, 0.3f, 0.3f), right * (kerb + 1.2f) + new Vector3(0f, 2.3f, 0f), Palette.Orange, isStatic: false).Glowing();

        var (end, endDir) = Polyline.At(plan.Centre, plan.FinishDistance + 2f);
        var dropOff = rt.CreateObject("Drop-off point");
        dropOff.Transform.SetPositionAndRotation(end + Polyline.RightOf(endDir) * (kerb + 1.5f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-endDir.X, -endDir.Z), 0f, 0f));

        var canvas = Ui.Canvas(rt, "Passenger canvas", 9);
        var hint = Ui.Notice(rt, canvas.Object, "Pick-up hint", PickUpHint, DrivingHud.NoticeBox(92f), 24f, new Color(255, 214, 90)).Object;
        var onBoard = Ui.Notice(rt, canvas.Object, "On-board notice", OnBoardText, DrivingHud.NoticeBox(92f), 24f, new Color(140, 230, 120)).Object;
        onBoard.SetActive(false);
        canvas.Object.AddComponent<ShowUntil>().Set(hint, onBoard);

        var zone = rt.CreateObject("Passenger zone");
        zone.Transform.SetPositionAndRotation(stop.Point + new Vector3(0f, 1.5f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(stop.Tangent.X, stop.Tangent.Z), 0f, 0f));
        Solids.Box(zone, new Vector3(plan.RoadWidth + 1f, 3f, 4f)).IsTrigger = true;
        var teleport = zone.AddComponent<yolcuisinlanma>();
        teleport.isinlancaknokta1 = dropOff.Transform;
        teleport.ilkyolcu = passenger;
        teleport.ilkyer = marker;
        teleport.finish = finishGate;
        teleport.aracicistaff = onBoard;
        var boarding = zone.AddComponent<PassengerBoarding>();
        boarding.Walker = walker;
        boarding.Stop = Scenery.Anchor(rt, null, "Passenger waits", waitsAt, yaw - 90f).Transform;
        finishGate.SetActive(false);
    }

    private static void BuildWorld(Runtime rt, LevelPlan plan, LevelTheme theme, IReadOnlyList<Vector3> clear)
    {
        var (min, max) = Bounds(plan.Centre);
        var middle = (min + max) / 2f;
        var size = new Vector2(max.X - min.X + 400f, max.Z - min.Z + 400f);
        SceneLight.Build(rt, theme.Time, theme.Clouds);
        var land = LevelLand.For(plan, theme, middle, size);
        var ground = Ground.Build(rt, new Vector3(middle.X, 0f, middle.Z), land);
        Solids.Ground(ground, size, land);

        RoadBuilder.Build(rt, plan.Centre, plan.RoadWidth);
        foreach (var j in plan.Junctions)
        {
            var side = RoadBuilder.Build(rt, j.Road, LevelGenerator.SideRoadWidth, "Side road", centreLine: false, kerbs: false);
            var (at, tangent) = (j.Road[1], Vector3.Normalize(j.Road[1] - j.Road[0]));
            RoadBuilder.CrossLine(rt, side, "Stop line", at, tangent, LevelGenerator.SideRoadWidth - 0.6f, Palette.LineWhite);
            JunctionSigns(rt, plan, j, at, tangent, clear);
        }
        var (start, startDir) = Polyline.At(plan.Centre, LevelGenerator.StartDistance + 3.5f);
        RoadBuilder.CrossLine(rt, null, "Start line", start, startDir, plan.RoadWidth, Palette.LineWhite, 0.6f);
        var (end, endDir) = Polyline.At(plan.Centre, plan.Settings.Length);
        Scenery.Barrier(rt, end, Polyline.Yaw(endDir), plan.RoadWidth);

        foreach (var o in plan.Obstacles)
            PropBuilder.Build(rt, o);
        foreach (var p in plan.Props)
        {
            // The advert gantry's pillars and the bus stop stand at the road's edge, where a roadside tree may be.
            if (p.Kind is PropKind.Pine or PropKind.Broadleaf or PropKind.LampPost or PropKind.Rock && clear.Any(c => Vector3.Distance(p.Position, c) < plan.RoadWidth / 2f + 4f))
                continue;
            PropBuilder.Build(rt, LevelLand.Seated(p, land));
        }
    }

    /// <summary>
    /// A stop sign on the side road's right at its stop line, for whoever comes out of it, and a
    /// blue turning sign by the road 30 m before the junction, where nothing else stands.
    /// </summary>
    private static void JunctionSigns(Runtime rt, LevelPlan plan, JunctionPlan j, Vector3 stopLine, Vector3 outward, IReadOnlyList<Vector3> clear)
    {
        var comingOut = -outward;
        RoadSigns.Stop(rt, stopLine + outward * 0.6f + Polyline.RightOf(comingOut) * (LevelGenerator.SideRoadWidth / 2f + 0.9f), Polyline.Yaw(comingOut));
        var (p, t) = Polyline.At(plan.Centre, j.Distance - 30f);
        var foot = p + Polyline.RightOf(t) * j.Side * (plan.RoadWidth / 2f + 1.7f);
        var free = plan.Props.All(o => Clearance(o, foot) > 0f)
            && plan.Obstacles.All(o => Vector3.Distance(o.Position, foot) > 6f)
            && clear.All(c => Vector3.Distance(c, foot) > 8f);
        if (j.Distance > 60f && free)
            RoadSigns.Turning(rt, foot, Polyline.Yaw(t), j.Side);
    }

    /// <summary>How far a sign's foot stands clear of a prop's footprint (below 0: in it).</summary>
    private static float Clearance(PropPlan prop, Vector3 foot) => prop.Kind switch
    {
        PropKind.GasStation => Vector3.Distance(prop.Position, foot) - 18f,
        PropKind.House => Vector3.Distance(prop.Position, foot) - 8f,
        PropKind.Fence => Polyline.DistanceTo([prop.Position, prop.End], foot) - 1.5f,
        _ => Vector3.Distance(prop.Position, foot) - 3.5f,
    };

    private static void Hud(Runtime rt, string title, LevelRoute route, Transform vehicle, Canvas finishPanel)
    {
        var canvas = Ui.Canvas(rt, "Level canvas", 1);
        Ui.Panel(rt, canvas.Object, "Title plate", Ui.At(0.5f, 0f, 360f, 76f, 0f, 46f), new Color(10, 14, 24, 150));
        Ui.Label(rt, canvas.Object, title, Ui.At(0.5f, 0f, 360f, 40f, 0f, 32f), 30f);
        var distance = Ui.Label(rt, canvas.Object, "", Ui.At(0.5f, 0f, 360f, 28f, 0f, 66f), 22f, new Color(255, 214, 90));
        var progress = canvas.Object.AddComponent<RouteProgress>();
        progress.Route = route;
        progress.Vehicle = vehicle;
        progress.Label = distance;
        progress.FinishPanel = finishPanel;
    }

    /// <summary>The level's clock on a plate under the minimap, with the split under it.</summary>
    private static RunTimer Clock(Runtime rt, LevelPlan plan, LevelRoute route, Driving driving, FinishResult result)
    {
        var canvas = Ui.Canvas(rt, "Clock canvas", 1);
        var plate = Ui.Panel(rt, canvas.Object, "Clock plate", Minimap.Below(ClockWidth, 50f), DrivingHud.PlateColor);
        var clock = Ui.Label(rt, plate.Object, "", RectLayout.Stretch, 34f);
        // On a plate of its own: white or coloured digits straight over the road were hard to read.
        var splitPlate = Ui.Panel(rt, canvas.Object, "Split plate", Minimap.Below(ClockWidth * 0.7f, 40f, 74f), DrivingHud.PlateColor);
        var split = Ui.Label(rt, splitPlate.Object, "", RectLayout.Stretch, 30f);
        var timer = canvas.Object.AddComponent<RunTimer>();
        timer.Vehicle = driving.Vehicle.Controller;
        timer.Route = route;
        timer.Level = plan.Settings.SceneName;
        timer.Targets = LevelTable.Stars(plan.Settings);
        timer.Clock = clock;
        timer.Split = split;
        timer.SplitPlate = splitPlate;
        timer.Result = result;
        // On the vehicle the camera follows, so it is heard at full level.
        var jingle = driving.Vehicle.Root.AddComponent<AudioSource>();
        jingle.Clip = Sounds.Jingle;
        timer.Jingle = jingle;
        return timer;
    }

    private const float ClockWidth = 200f;

    private static Color PaintOf(LevelFamily family) => VehicleRegistry.For(family.Vehicle).Paint;

    private static (Vector3 Min, Vector3 Max) Bounds(IReadOnlyList<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
