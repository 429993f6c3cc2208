using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// The desert event: a dirt track winding between sand dunes, marked by tyre walls and flags,
/// with rocks, cacti and a fuel stop; driven in the pickup.
/// </summary>
public static class DesertScene
{
    public const float TrackWidth = 11f;

    /// <summary>The track's bends, in driving order; the track is a smooth loop through them.</summary>
    public static readonly Vector3[] TrackControls =
    [
        new(0f, 0f, -150f), new(110f, 0f, -160f), new(190f, 0f, -100f), new(170f, 0f, 0f),
        new(220f, 0f, 90f), new(140f, 0f, 170f), new(30f, 0f, 120f), new(-60f, 0f, 180f),
        new(-170f, 0f, 130f), new(-190f, 0f, 20f), new(-120f, 0f, -40f), new(-160f, 0f, -130f),
    ];

    private static readonly Color Dirt = new(176, 132, 88);
    private static readonly Color Cactus = new(70, 120, 60);

    public static void Build(Runtime rt)
    {
        var track = Loops.Smooth(TrackControls, 5f);
        var (fuelAt, fuelDir) = Polyline.At(track, 120f);
        var fuelStop = fuelAt - Polyline.RightOf(fuelDir) * (TrackWidth / 2f + 12f);
        var land = Ground.Land(2024, Vector3.Zero, new Vector2(900f, 900f), Palette.Sand, TerrainLook.Dunes, relief: 9f, hillSize: 70f)
            .FlattenAlong(track, TrackWidth / 2f + 1.6f)
            .FlattenAround(fuelStop, 20f);
        var ground = Ground.Build(rt, Vector3.Zero, land);
        SceneLight.Build(rt, TimeOfDay.Noon, 0.15f);
        Solids.Ground(ground, new Vector2(900f, 900f), land);
        RoadBuilder.Build(rt, track, TrackWidth, "Dirt track", centreLine: false, kerbs: false, surface: Dirt).GetComponent<RoadSurface>()!.Loose = true;
        Prims.Strip(rt, null, "Verge L", Polyline.Offset(track, -(TrackWidth / 2f + 0.8f)), 1.6f, 0.03f, Palette.DarkSand);
        Prims.Strip(rt, null, "Verge R", Polyline.Offset(track, TrackWidth / 2f + 0.8f), 1.6f, 0.03f, Palette.DarkSand);
        BuildMarkers(rt, track);
        GasStation.Build(rt, fuelStop, Polyline.Yaw(Polyline.RightOf(fuelDir)));
        BuildDunes(rt, track, fuelStop, land);

        var (start, dir) = Polyline.At(track, 10f);
        var line = FinishGate.Build(rt, Polyline.At(track, LineDistance).Point, Polyline.Yaw(Polyline.At(track, LineDistance).Tangent), TrackWidth);
        var driving = DrivingMap.Driver(rt, VehicleKind.Pickup, start, Polyline.Yaw(dir), Palette.CarPaints[4], new Color(200, 210, 226));
        DrivingMap.Recovery(DrivingMap.Route(rt, track, TrackWidth, loop: true), [driving.Vehicle]);
        SceneEffects.Build(rt, [driving.Vehicle], EffectLooks.Sand);
        DrivingMap.Title(rt, "DESERT", "Follow the flags between the dunes");
        DrivingMap.BackToHub(rt);
        DrivingMap.RestartKey(rt);
        DrivingMap.Hud(rt, driving, Palette.Sand);
        var timer = BuildLaps(rt, track, line, driving);
        var ghost = rt.CreateObject("Ghost driver").AddComponent<GhostCar>();
        ghost.Timer = timer;
        ghost.Model = GhostVehicle.Build(rt, driving.Vehicle, VehicleKind.Pickup);
        ghost.Player = driving.Vehicle.Controller.Object;
    }

    /// <summary>How far along the track the start/finish line stands.</summary>
    public const float LineDistance = 30f;

    /// <summary>Checkpoints between the line and itself, evenly along the loop.</summary>
    public const int Checkpoints = 3;

    private const float LapsWidth = 240f;

    /// <summary>The distance along the track of checkpoint <paramref name="index"/> (1 … <see cref="Checkpoints"/>).</summary>
    public static float CheckpointDistance(IReadOnlyList<Vector3> track, int index) =>
        (LineDistance + Polyline.Length(track) * index / (Checkpoints + 1)) % Polyline.Length(track);

    /// <summary>The line's trigger, a checkpoint across the track at each quarter, and the lap plate under the minimap.</summary>
    private static LapTimer BuildLaps(Runtime rt, List<Vector3> track, SceneObject line, Driving driving)
    {
        var canvas = Ui.Canvas(rt, "Lap canvas", 1);
        var plate = Ui.Panel(rt, canvas.Object, "Lap plate", Minimap.Below(LapsWidth, 96f), DrivingHud.PlateColor);
        var lap = Ui.Label(rt, plate.Object, "", new RectLayout(new(0f, 0f), new(0.4f, 0.5f), new(10f, 4f), new(0f, 0f)), 26f, new Color(255, 204, 60), TextAlign.Left);
        var clock = Ui.Label(rt, plate.Object, "", new RectLayout(new(0.4f, 0f), new(1f, 0.5f), new(0f, 4f), new(-10f, 0f)), 32f, Color.White, TextAlign.Right);
        var last = Ui.Label(rt, plate.Object, "", new RectLayout(new(0f, 0.5f), new(1f, 0.75f), new(10f, 0f), new(-10f, 0f)), 19f, new Color(200, 206, 216), TextAlign.Left);
        var best = Ui.Label(rt, plate.Object, "", new RectLayout(new(0f, 0.75f), new(1f, 1f), new(10f, 0f), new(-10f, -4f)), 19f, new Color(200, 206, 216), TextAlign.Left);
        var flash = HudFlash.Build(rt, canvas.Object, LapsWidth, 124f);
        var timer = canvas.Object.AddComponent<LapTimer>();
        timer.Vehicle = driving.Vehicle.Controller;
        timer.Level = SceneNames.Desert;
        timer.Checkpoints = Checkpoints;
        timer.Lap = lap;
        timer.Clock = clock;
        timer.Last = last;
        timer.BestTime = best;
        timer.Flash = flash;

        Solids.Box(line, FinishGate.TriggerSize(TrackWidth)).IsTrigger = true;
        line.AddComponent<LapGate>().Timer = timer;
        for (var i = 1; i <= Checkpoints; i++)
        {
            var (at, tangent) = Polyline.At(track, CheckpointDistance(track, i));
            var gate = Scenery.Anchor(rt, null, "Checkpoint", at, Polyline.Yaw(tangent));
            // Wider than the track and its verges, so only leaving the track misses it.
            Solids.Box(gate, new Vector3(TrackWidth + 8f, 4f, 3f), new Vector3(0f, 2f, 0f)).IsTrigger = true;
            var g = gate.AddComponent<LapGate>();
            g.Timer = timer;
            g.Index = i;
        }
        return timer;
    }

    /// <summary>Tyre stacks on the outside of every bend and flags along the straights.</summary>
    private static void BuildMarkers(Runtime rt, List<Vector3> track)
    {
        var length = Polyline.Length(track);
        var side = 1;
        for (var d = 40f; d < length - 20f; d += 35f)
        {
            var (p, t) = Polyline.At(track, d);
            var (_, ahead) = Polyline.At(track, d + 15f);
            var turn = t.X * ahead.Z - t.Z * ahead.X;
            // The outside of a bend is away from the way it turns; on straights the flags alternate.
            var outside = MathF.Abs(turn) > 0.05f ? (turn > 0 ? 1 : -1) : side;
            var at = p + Polyline.RightOf(t) * outside * (TrackWidth / 2f + 2.5f);
            if (MathF.Abs(turn) > 0.05f)
            {
                for (var k = 0; k < 3; k++)
                    Solids.Box(Prims.Cylinder(rt, null, "Tyre wall", 0.45f, 0.9f, at + t * (k * 1.0f) + new Vector3(0f, 0.45f, 0f), Palette.Tyre, sides: 10), new Vector3(0.9f, 0.9f, 0.9f));
            }
            else
            {
                Prims.Cylinder(rt, null, "Flag pole", 0.05f, 3f, at + new Vector3(0f, 1.5f, 0f), Palette.LineWhite, sides: 5);
                Prims.Box(rt, null, "Flag", new Vector3(0.05f, 0.6f, 0.9f), at + new Vector3(0f, 2.6f, 0.45f), side > 0 ? Palette.Banner : Palette.Orange);
                side = -side;
            }
        }
    }

    /// <summary>Dunes, rocks and cacti placed from a fixed seed, none nearer the track than its verge.</summary>
    private static void BuildDunes(Runtime rt, List<Vector3> track, Vector3 fuelStop, TerrainShape land)
    {
        var rng = new Levels.XorShift(2024);
        var dunes = 0;
        for (var tries = 0; tries < 400 && dunes < 44; tries++)
        {
            var at = new Vector3(rng.Range(-330f, 330f), 0f, rng.Range(-330f, 330f));
            // Semi-axes of a half-buried ellipsoid.
            var size = new Vector3(rng.Range(10f, 26f), rng.Range(3f, 8f), rng.Range(8f, 20f));
            var reach = MathF.Max(size.X, size.Z);
            if (Polyline.DistanceTo(track, at) < reach + TrackWidth / 2f + 3f || Vector3.Distance(at, fuelStop) < reach + 20f)
                continue;
            var dune = Prims.Sphere(rt, null, "Dune", 1f, at, dunes % 3 == 0 ? Palette.DarkSand : new Color(230, 202, 146));
            dune.Transform.LocalScale = size;
            dune.Transform.LocalEulerAngles = new Vector3(0f, rng.Range(0f, 180f), 0f);
            // The collision box stays inside the rounded sand: a vehicle stops a little way into a dune, never short of it.
            Solids.Box(dune, new Vector3(size.X * 1.3f, size.Y * 1.2f, size.Z * 1.3f));
            dunes++;
        }
        var cacti = 0;
        for (var tries = 0; tries < 200 && cacti < 26; tries++)
        {
            var at = new Vector3(rng.Range(-260f, 260f), 0f, rng.Range(-260f, 260f));
            if (Polyline.DistanceTo(track, at) < TrackWidth / 2f + 4f || Vector3.Distance(at, fuelStop) < 18f)
                continue;
            // Standing on the dunes' slopes, a little sunk into the sand.
            at.Y = MathF.Max(0f, land.Height(at) - 0.2f);
            if (cacti % 3 == 2)
            {
                Scenery.Rock(rt, at, rng.Range(0.8f, 2.2f));
            }
            else
            {
                var h = rng.Range(2f, 4f);
                var trunk = Prims.Cylinder(rt, null, "Cactus", 0.3f, h, at + new Vector3(0f, h / 2f, 0f), Cactus, sides: 7);
                Prims.Cylinder(rt, trunk, "Cactus arm", 0.2f, 1.2f, new Vector3(0.55f, 0.2f, 0f), Cactus, sides: 6);
                Solids.Box(trunk, new Vector3(0.6f, h, 0.6f));
            }
            cacti++;
        }
    }
}
