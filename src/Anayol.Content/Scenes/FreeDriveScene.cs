using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Traffic;
using Anayol.Engine.Core;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// The free-drive map: a road loop round a town block, the high street crossing it with houses,
/// street lamps, a car park and parked vehicles, a gas station on the loop and woods outside.
/// The player starts on foot in the vehicle yard by the ring, beside the car, the pickup and the
/// van, and the car restored in the workshop once it is; coins on the roads pay into the score, and the van customs sells the van's kit.
/// </summary>
public static partial class FreeDriveScene
{
    public const float HalfX = 200f;
    public const float HalfZ = 130f;
    public const float CornerRadius = 45f;
    public const float RoadWidth = 9f;

    /// <summary>The car restored in the workshop, in the yard's fourth bay once it is.</summary>
    public static readonly string RestoredName = VehicleRegistry.Restored.Model.Name;

    public static void Build(Runtime rt)
    {
        // Level inside the ring and the woods round it; hills rise beyond.
        var land = Ground.Land(77, Vector3.Zero, new Vector2(900f, 700f), Palette.Grass, TerrainLook.Meadow, relief: 22f)
            .FlattenArea(new Vector2(-HalfX - 32f, -HalfZ - 48f), new Vector2(HalfX + 32f, HalfZ + 34f));
        var ground = Ground.Build(rt, Vector3.Zero, land);
        SceneLight.Build(rt, TimeOfDay.Noon, 0.5f);
        Solids.Ground(ground, new Vector2(900f, 700f), land);
        var loop = Loops.RoundedRectangle(Vector3.Zero, HalfX, HalfZ, CornerRadius);
        RoadBuilder.Build(rt, loop, RoadWidth, "Ring road");
        BuildTown(rt);
        GasStation.Build(rt, new Vector3(40f, 0f, -HalfZ - RoadWidth / 2f - 10f), 0f);
        BuildWoods(rt, loop);

        BuildVehicleYard(rt);
        BuildVanCustoms(rt);
        TrafficCounter(rt);

        var car = YardVehicle(rt, VehicleRegistry.Car, 0);
        var pickup = YardVehicle(rt, VehicleRegistry.Pickup, 1);
        var van = YardVehicle(rt, VehicleRegistry.Van, 2, out var vanBodywork);
        var restored = YardVehicle(rt, VehicleRegistry.Restored, 3);
        rt.CreateObject("Restored car gate").AddComponent<Behaviours.RestoredCarGate>().Car = restored.Root;
        VehicleParts[] vehicles = [car, pickup, van, restored];
        var driving = DrivingMap.Controls(rt, car, Palette.Sky, 800f, boundToVehicle: false);
        DrivingMap.Recovery(DrivingMap.Route(rt, loop, RoadWidth, loop: true), vehicles);
        SceneEffects.Build(rt, vehicles, EffectLooks.Dust);
        DrivingMap.Title(rt, "FREE DRIVE", null);
        DrivingMap.BackToHub(rt);
        var hud = DrivingMap.Hud(rt, driving, Palette.Grass, [pickup, van, restored]);
        var figure = OnFoot(rt, driving, vehicles, pickup, hud);
        Coins(rt, loop, vehicles, hud);
        Traffic(rt, loop, vehicles, figure);
        Walkers(rt, vehicles, figure);
        VanKit(rt, vanBodywork);
    }

    /// <summary>Traffic both ways round the ring, stopping for the player's vehicles and for the figure on the road.</summary>
    private static void Traffic(Runtime rt, List<Vector3> loop, VehicleParts[] vehicles, SceneObject figure)
    {
        // The first of each lane starts on the far side of the ring from the yard.
        var traffic = TrafficBuilder.Ring(rt, loop, RoadWidth, TrafficPerLane, start: 600f);
        foreach (var v in vehicles)
            traffic.Watch(v.Root, v.Layout.ChassisSize.Z / 2f);
        traffic.Watch(figure, 0.4f);
    }

    /// <summary>Traffic vehicles each way round the ring.</summary>
    public const int TrafficPerLane = 3;

    private static void BuildTown(Runtime rt)
    {
        var street = new List<Vector3> { new(-HalfX, 0f, 0f), new(HalfX, 0f, 0f) };
        RoadBuilder.Build(rt, Loops.Densify(street, 20f), RoadWidth, "High street");
        // Where the street meets the ring at either end, a stop sign on the street's right.
        var signX = HalfX - RoadWidth / 2f - 2.5f;
        RoadSigns.Stop(rt, new Vector3(signX, 0f, -(RoadWidth / 2f + 0.9f)), 90f);
        RoadSigns.Stop(rt, new Vector3(-signX, 0f, RoadWidth / 2f + 0.9f), -90f);
        var walkZ = RoadWidth / 2f + 2f;
        // Kerbs a figure steps up and a wheel bumps over.
        foreach (var (name, z) in new[] { ("Pavement N", walkZ), ("Pavement S", -walkZ) })
        {
            var pavement = Solids.Box(Prims.Box(rt, null, name, new Vector3(300f, 0.12f, 3f), new Vector3(0f, 0.06f, z), Palette.Paving), new Vector3(300f, 0.12f, 3f)).Object;
            PavedArea.On(pavement, new Vector2(300f, 3f));
        }
        Color[] walls = [Palette.Wall, Palette.WallBlue, Palette.WallOchre, new(200, 150, 140), Palette.Concrete];
        for (var i = 0; i < 10; i++)
        {
            var x = -135f + i * 30f;
            var size = new Vector3(11f + i % 3, 4f + (i * 7 % 5) * 0.8f, 9f);
            Scenery.House(rt, new Vector3(x, 0f, walkZ + 9f), 180f, size, walls[i % walls.Length], i % 2 == 0 ? Palette.Roof : Palette.DarkRoof);
            if (i != 4 && i != 5)
                Scenery.House(rt, new Vector3(x + 6f, 0f, -walkZ - 9f), 0f, size, walls[(i + 2) % walls.Length], i % 2 == 1 ? Palette.Roof : Palette.DarkRoof);
        }
        for (var i = 0; i < 6; i++)
        {
            var x = -125f + i * 50f;
            Scenery.LampPost(rt, new Vector3(x, 0f, walkZ - 0.8f), 180f);
            Scenery.LampPost(rt, new Vector3(x + 25f, 0f, -walkZ + 0.8f), 0f);
        }

        // The car park south of the street, in the gap between the houses.
        PavedArea.On(Prims.Box(rt, null, "Car park", new Vector3(40f, 0.05f, 26f), new Vector3(15f, 0.025f, -walkZ - 15f), Palette.Asphalt), new Vector2(40f, 26f));
        for (var i = 0; i < 6; i++)
            Prims.Strip(rt, null, "Bay line", [new Vector3(-1f + i * 6f, 0f, -walkZ - 6f), new Vector3(-1f + i * 6f, 0f, -walkZ - 12f)], 0.15f, 0.06f, Palette.LineWhite);
        VehicleBuilder.Build(rt, VehicleKind.Car, new Vector3(2f, 0.05f, -walkZ - 9f), 180f, Palette.CarPaints[1], "Parked car");
        VehicleBuilder.Build(rt, VehicleKind.Van, new Vector3(14f, 0.05f, -walkZ - 9f), 180f, Palette.CarPaints[2], "Parked van");
        VehicleBuilder.Build(rt, VehicleKind.Pickup, new Vector3(26f, 0.05f, -walkZ - 9.5f), 0f, Palette.CarPaints[5], "Parked pickup");
        VehicleBuilder.Build(rt, VehicleKind.Car, new Vector3(-60f, 0f, RoadWidth / 2f - 1.4f), 90f, Palette.CarPaints[4], "Parked car");
        VehicleBuilder.Build(rt, VehicleKind.Car, new Vector3(70f, 0f, -RoadWidth / 2f + 1.4f), -90f, Palette.CarPaints[3], "Parked car");
        VehicleBuilder.Build(rt, VehicleKind.Van, new Vector3(110f, 0f, RoadWidth / 2f - 1.5f), 90f, Palette.CarPaints[6], "Parked van");
    }

    private static void BuildWoods(Runtime rt, List<Vector3> loop)
    {
        // Copses in the fields inside the ring, from a fixed seed, each tree kept off the roads.
        var rng = new Levels.XorShift(77);
        for (var copse = 0; copse < 10; copse++)
        {
            var centre = new Vector3(-140f + copse * 31f, 0f, copse % 2 == 0 ? 80f : -82f);
            var planted = 0;
            for (var tries = 0; tries < 30 && planted < 6; tries++)
            {
                var at = centre + new Vector3(rng.Range(-14f, 14f), 0f, rng.Range(-20f, 20f));
                if (Polyline.DistanceTo(loop, at) < 9f || MathF.Abs(at.Z) < 40f)
                    continue;
                Tree(rt, rng, at);
                planted++;
            }
        }

        // Rows of pines outside the ring, clear of the road and the gas station.
        for (var i = 0; i < 14; i++)
        {
            var x = -HalfX + 10f + i * 30f;
            Scenery.Pine(rt, new Vector3(x, 0f, HalfZ + 16f + (i % 3) * 6f), 1.1f + (i % 4) * 0.1f);
            Scenery.Pine(rt, new Vector3(x + 12f, 0f, -HalfZ - 36f - (i % 2) * 8f), 1.2f);
        }
        for (var i = 0; i < 6; i++)
        {
            Scenery.Pine(rt, new Vector3(HalfX + 18f + (i % 2) * 8f, 0f, -90f + i * 36f), 1.3f);
            Scenery.Pine(rt, new Vector3(-HalfX - 18f - (i % 2) * 8f, 0f, -80f + i * 34f), 1.2f);
        }
    }

    private static void Tree(Runtime rt, Levels.XorShift rng, Vector3 at)
    {
        if (rng.Chance(0.5f))
            Scenery.Pine(rt, at, rng.Range(0.9f, 1.5f));
        else
            Scenery.Broadleaf(rt, at, rng.Range(0.9f, 1.4f));
    }
}
