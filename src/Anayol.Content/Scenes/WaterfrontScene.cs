/*
 * Lays out the drift event's scene in one call to Build and ties its parts together. The ground,
 * water and quay come first, then the pad, whose figure-eight line becomes the route used to
 * recover the car. The car is created before the effects, the driving display and the score, since
 * each of those is handed the vehicle or the driving setup. Most positions derive from the pad's
 * centre and size or from the quay's edge, so changing one of these moves much of the scene. The
 * class holds constants but no running state, and restarting simply loads the scene again.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Effects;
using Anayol.Content.Interface;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Scenes;

/// <summary>
/// The drift event: a harbour quay by the water with a wide asphalt pad marked out for drifting.
/// The pad is the drift zone; its button appears only while the player's vehicle is on it and
/// starts the run again from the start line.
/// </summary>
public static class WaterfrontScene
{
    public const string DriftButtonText = "Restart drift";
    /// <summary>
    /// With PadSize this puts the pad at x -55 to 55 and z -15 to 55, which leaves 20 units of quay
    /// between it and the edge at z = 75.
    /// </summary>
    public static readonly Vector3 PadCentre = new(0f, 0f, 20f);
    /// <summary>
    /// X is the width along the world's X axis; Y is the depth along Z.
    /// </summary>
    public static readonly Vector2 PadSize = new(110f, 70f);
    public const float QuayEdge = 75f;

    /// <summary>The harbour's still water level, a little under the quay.</summary>
    public const float WaterLevel = -0.4f;

    public static void Build(Runtime rt)
    {
        // The ground to drive on reaches past the quay; what is seen of it stops at the quay's edge,
        // where the harbour wall drops to the water.
        var ground = rt.CreateObject("Ground");
        // Centred at z = -60 and 400 deep, the ground runs from -260 to 140, 65 past the quay's
        // edge.
        ground.Transform.LocalPosition = new Vector3(0f, 0f, -60f);
        Solids.Ground(ground, new Vector2(600f, 400f));
        // Matches the ground's rear edge, so the paving spans z -260 to 75: 335 deep, centred on
        // -92.5. Moving or resizing the ground means changing this too.
        const float back = -260f;
        var paving = Prims.Part(rt, null, "Quay paving", new PlaneMesh(new Vector2(600f, QuayEdge - back)), Palette.Concrete, new Vector3(0f, 0f, (QuayEdge + back) / 2f));
        paving.GetComponent<MeshRenderer>()!.CastsShadow = false;
        // Hangs from y = 0 down to -1.6, well below the water level, so no gap shows between quay
        // and water.
        Prims.Box(rt, null, "Quay face", new Vector3(600f, 1.6f, 0.9f), new Vector3(0f, -0.8f, QuayEdge), Palette.Paving);
        var water = rt.CreateObject("Water");
        // Half the surface's depth of 500 is added to the edge, so the water begins exactly at the
        // quay.
        water.Transform.LocalPosition = new Vector3(0f, WaterLevel, QuayEdge + 250f);
        var surface = water.AddComponent<WaterSurface>();
        surface.Size = new Vector2(900f, 500f);
        surface.Color = Palette.Water;
        surface.WaveHeight = 0.22f;
        SceneLight.Build(rt, TimeOfDay.Noon, 0.55f);
        BuildQuay(rt);
        var figureEight = BuildPad(rt);
        BuildHarbour(rt);

        // Works out at z = 20 - 35 - 25 = -40, which is 25 units short of the pad. The car thus
        // starts outside the drift zone, in keeping with a button that starts hidden.
        var start = new Vector3(0f, 0f, PadCentre.Z - PadSize.Y / 2f - 25f);
        var driving = DrivingMap.Driver(rt, VehicleKind.Car, start, 0f, Palette.CarPaints[4], Palette.DuskSky);
        // The loop flag joins the line's last point to its first, so the route has no end.
        DrivingMap.Recovery(DrivingMap.Route(rt, figureEight, 12f, loop: true), [driving.Vehicle]);
        SceneEffects.Build(rt, [driving.Vehicle], groundDust: null);
        DrivingMap.Title(rt, "DRIFT", "Slide round the cones on the pad");
        BuildDriftZone(rt);
        DrivingMap.BackToHub(rt);
        DrivingMap.RestartKey(rt);
        DrivingMap.Hud(rt, driving, Palette.Concrete);
        BuildScore(rt, driving);
    }

    /// <summary>
    /// Shared by the plate, its flash and the restart button, which keeps them in one column under
    /// the minimap.
    /// </summary>
    private const float ScoreWidth = 240f;

    /// <summary>The drift chain's points and multiplier on a plate under the minimap, the best chain under them.</summary>
    private static DriftScore BuildScore(Runtime rt, Driving driving)
    {
        var canvas = Ui.Canvas(rt, "Drift score canvas", 1);
        var plate = Ui.Panel(rt, canvas.Object, "Drift plate", Minimap.Below(ScoreWidth, 84f), DrivingHud.PlateColor);
        // The plate's upper 60% is split three to one between points and multiplier, and the best
        // chain takes the strip below. The labels start empty because the score component is given
        // them to fill.
        var points = Ui.Label(rt, plate.Object, "", new RectLayout(new(0f, 0f), new(0.75f, 0.6f), new(10f, 4f), new(0f, 0f)), 30f, Color.White, TextAlign.Left);
        var combo = Ui.Label(rt, plate.Object, "", new RectLayout(new(0.75f, 0f), new(1f, 0.6f), new(0f, 4f), new(-10f, 0f)), 32f, new Color(255, 204, 60), TextAlign.Right);
        var best = Ui.Label(rt, plate.Object, "", new RectLayout(new(0f, 0.6f), new(1f, 1f), new(10f, 0f), new(-10f, -4f)), 20f, new Color(200, 206, 216), TextAlign.Left);
        var flash = HudFlash.Build(rt, canvas.Object, ScoreWidth, 112f);
        var score = canvas.Object.AddComponent<DriftScore>();
        score.Vehicle = driving.Vehicle.Controller;
        score.Level = SceneNames.Waterfront;
        score.Points = points;
        score.Combo = combo;
        score.Best = best;
        score.Flash = flash;
        return score;
    }

    private static void BuildDriftZone(Runtime rt)
    {
        var canvas = Ui.Canvas(rt, "Drift canvas", 30);
        // Under the drift plate and its flash, not over the best chain.
        var button = Ui.Button(rt, canvas.Object, DriftButtonText, Minimap.Below(ScoreWidth, 64f, 162f), null, Ui.AccentColor, 28f);
        // Loading the scene the player is already in rebuilds it whole, which puts the car back at
        // the start without any separate reset.
        button.OnClick = () => button.Scenes.Load(SceneNames.Waterfront);
        button.Object.SetActive(false);

        var zone = rt.CreateObject("Drift zone");
        // Raised by half the box's height of 3, so the zone reaches from the ground to y = 3.
        zone.Transform.LocalPosition = PadCentre + new Vector3(0f, 1.5f, 0f);
        // As a trigger the box reports the car's presence without blocking it.
        Solids.Box(zone, new Vector3(PadSize.X, 3f, PadSize.Y)).IsTrigger = true;
        zone.AddComponent<drifteventtrigger>().driftlevelbutton = button.Object;
    }

    /// <summary>The pad with its painted ring and two cone circles; returns the figure-eight round them.</summary>
    private static List<Vector3> BuildPad(Runtime rt)
    {
        // Lifted slightly off the paving, as two surfaces at the same height would flicker through
        // each other.
        Prims.Part(rt, null, "Drift pad", new PlaneMesh(PadSize), Palette.Asphalt, PadCentre + new Vector3(0f, 0.015f, 0f));
        var border = Loops.RoundedRectangle(PadCentre, PadSize.X / 2f - 1f, PadSize.Y / 2f - 1f, 8f, 6f);
        Prims.Strip(rt, null, "Pad border", border, 0.4f, 0.05f, Palette.LineWhite);
        var left = PadCentre + new Vector3(-25f, 0f, 0f);
        var right = PadCentre + new Vector3(25f, 0f, 0f);
        foreach (var c in new[] { left, right })
        {
            // Three radii share each centre: cones at 6, this painted ring at 9 and the driving
            // line at 16. Keep them in that order, or the line runs through the cones.
            Prims.Strip(rt, null, "Ring", Circle(c, 9f, 24), 0.35f, 0.05f, Palette.LineYellow);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8f;
                Scenery.TrafficCone(rt, c + new Vector3(MathF.Sin(a) * 6f, 0f, MathF.Cos(a) * 6f));
            }
        }
        // Tyre walls on the pad's corners and a stand with a few spectators along its west side.
        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // Places the corner 1.5 units outside the pad on both axes; for signs -1 and -1 that
            // is x -56.5, z -16.5.
            var corner = PadCentre + new Vector3(sx * (PadSize.X / 2f + 1.5f), 0f, sz * (PadSize.Y / 2f + 1.5f));
            for (var k = 0; k < 4; k++)
            {
                // Subtracting the sign steps each tyre back towards the pad's middle along X, here
                // -56.5, -55.5, -54.5 and -53.5. Z is unchanged, so the row stays outside the
                // pad's edge.
                var at = corner - new Vector3(sx * k * 1.0f, 0f, 0f);
                Solids.Box(Prims.Cylinder(rt, null, "Tyre wall", 0.45f, 0.9f, at + new Vector3(0f, 0.45f, 0f), Palette.Tyre, sides: 10), new Vector3(0.9f, 0.9f, 0.9f));
            }
        }
        var standX = PadCentre.X - PadSize.X / 2f - 8f;
        for (var row = 0; row < 3; row++)
        {
            // Each step is a full block from the ground, 0.8, 1.6 and 2.4 high, set 3 further from
            // the pad than the last. The offset equals the depth, so the steps touch.
            var size = new Vector3(3f, 0.8f * (row + 1), 30f);
            Solids.Box(Prims.Standing(rt, null, "Stand step", size, new Vector3(standX - row * 3f, 0f, PadCentre.Z), Palette.Concrete.Scaled(1f - row * 0.08f)), size);
        }
        Color[] shirts = [new(200, 60, 60), new(60, 120, 200), new(240, 200, 60), new(60, 160, 90), new(230, 230, 230), new(150, 80, 160)];
        for (var i = 0; i < shirts.Length; i++)
        {
            // Spectators cycle through the three rows and repeat the steps' own sums for x and
            // height, which puts their feet on the step tops. A change to the stand must be made
            // here as well.
            var row = i % 3;
            PlayerFigure.Build(rt, new Vector3(standX - row * 3f, 0.8f * (row + 1), PadCentre.Z - 10f + i * 4f), 90f, "Spectator", shirts[i], isStatic: true);
        }

        // Round the left circle one way and the right the other: the line crosses itself in the middle.
        var controls = new List<Vector3>();
        // Starts at the right circle's inner side, x = 9, and goes round by z = 36, x = 41 and z =
        // 4.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            controls.Add(right + new Vector3(-MathF.Cos(a) * 16f, 0f, MathF.Sin(a) * 16f));
        }
        // Mirrors that lap from x = -9. Both laps leave their inner side towards larger z, so the
        // link from one to the other and the link back cross at x = 0.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            controls.Add(left + new Vector3(MathF.Cos(a) * 16f, 0f, MathF.Sin(a) * 16f));
        }
        return Loops.Smooth(controls, 4f);
    }

    private static void BuildQuay(Runtime rt)
    {
        // Solid, and as long as the ground is wide, so it keeps vehicles off the unseen ground
        // that continues beyond the edge.
        var wall = Prims.Box(rt, null, "Quay wall", new Vector3(600f, 1f, 1f), new Vector3(0f, 0.5f, QuayEdge), Palette.Paving);
        Solids.Box(wall, new Vector3(600f, 1f, 1f));
        for (var i = 0; i < 20; i++)
        {
            var x = -190f + i * 20f;
            // Centred at 1.4 and 0.8 tall, each bollard stands on the wall's top at y = 1.
            Prims.Cylinder(rt, null, "Bollard", 0.3f, 0.8f, new Vector3(x, 1.4f, QuayEdge - 0.2f), Palette.DarkMetal, sides: 8);
            // Picks i = 1, 5, 9, 13 and 17, giving a lamp every 80 units from x = -170 to 150.
            if (i % 4 == 1)
                Scenery.LampPost(rt, new Vector3(x, 0f, QuayEdge - 2f), 180f);
        }
        // A few boats at the quay and out on the water.
        Boat(rt, new Vector3(-60f, 0f, QuayEdge + 8f), 90f, new Color(230, 230, 226));
        Boat(rt, new Vector3(50f, 0f, QuayEdge + 9f), 90f, new Color(200, 60, 50));
        Boat(rt, new Vector3(-10f, 0f, QuayEdge + 70f), 30f, new Color(40, 80, 160));
    }

    private static void Boat(Runtime rt, Vector3 at, float yaw, Color hull)
    {
        // The parts are placed relative to this anchor, so one yaw turns the whole boat. The
        // hull's underside lies at y = -0.5, just under the still water, which means the boat's
        // height has to follow WaterLevel.
        var root = Scenery.Anchor(rt, null, "Boat", at, yaw);
        Prims.Box(rt, root, "Hull", new Vector3(4f, 1.4f, 14f), new Vector3(0f, 0.2f, 0f), hull);
        Prims.Box(rt, root, "Cabin", new Vector3(3f, 2f, 4f), new Vector3(0f, 1.9f, -2f), Palette.LineWhite);
        Prims.Cylinder(rt, root, "Mast", 0.1f, 7f, new Vector3(0f, 4.4f, 2f), Palette.Metal, sides: 6);
    }

    private static void BuildHarbour(Runtime rt)
    {
        // Warehouses behind the pad, stacks of containers and a crane on the quay.
        for (var i = 0; i < 4; i++)
        {
            // Heights alternate between 10 and 13, and the door and roof below are placed from
            // this size so that they follow it.
            var size = new Vector3(34f, 10f + i % 2 * 3f, 22f);
            var foot = new Vector3(-120f + i * 80f, 0f, -70f);
            Solids.Box(Prims.Standing(rt, null, "Warehouse", size, foot, i % 2 == 0 ? Palette.WallBlue : Palette.Concrete), size);
            Prims.Box(rt, null, "Warehouse door", new Vector3(10f, 7f, 0.1f), foot + new Vector3(0f, 3.5f, size.Z / 2f + 0.05f), Palette.DarkMetal);
            Prims.Box(rt, null, "Warehouse roof", new Vector3(size.X + 1f, 0.6f, size.Z + 1f), foot + new Vector3(0f, size.Y + 0.3f, 0f), Palette.DarkRoof);
        }
        Color[] colours = [new(190, 60, 40), new(40, 110, 170), new(220, 170, 40), new(60, 140, 80), new(150, 150, 156)];
        var containerSize = new Vector3(2.5f, 2.6f, 12f);
        for (var i = 0; i < 12; i++)
        {
            var stack = i / 3;
            var level = i % 3;
            // Twelve containers make four stacks of three, with every second stack shifted 3 along
            // X. The last two stacks move 14 further out, so the feet stand at x = 90, 93, 104 and
            // 107.
            var foot = new Vector3(90f + stack % 2 * 3f, level * 2.6f, -10f + stack * 14f);
            if (stack >= 2)
                foot.X += 14f;
            var c = Prims.Standing(rt, null, "Container", containerSize, foot, colours[i % colours.Length]);
            // One collider on the bottom container serves the whole stack: 2.6 + 5.2 = 7.8 high,
            // raised by 2.6 to cover all three. Both numbers assume three levels.
            if (level == 0)
                Solids.Box(c, containerSize + new Vector3(0f, 5.2f, 0f), new Vector3(0f, 2.6f, 0f));
        }
        var crane = Scenery.Anchor(rt, null, "Crane", new Vector3(-100f, 0f, QuayEdge - 8f));
        foreach (var x in new[] { -5f, 5f })
        {
            Solids.Box(Prims.Standing(rt, crane, "Crane leg", new Vector3(1f, 22f, 1f), new Vector3(x, 0f, 0f), Palette.Orange), new Vector3(1f, 22f, 1f));
        }
        Prims.Box(rt, crane, "Crane beam", new Vector3(12f, 1.5f, 1.5f), new Vector3(0f, 22f, 0f), Palette.Orange);
        // Reaches from 10 behind the crane's anchor to 30 in front, which carries it 22 units out
        // over the water.
        Prims.Box(rt, crane, "Crane boom", new Vector3(1.5f, 1.5f, 40f), new Vector3(0f, 23.5f, 10f), Palette.Orange);
        Prims.Standing(rt, crane, "Crane cab", new Vector3(3f, 3f, 3f), new Vector3(0f, 20f, -2f), Palette.LineWhite);
    }

    private static List<Vector3> Circle(Vector3 centre, float radius, int sides)
    {
        var points = new List<Vector3>(sides + 1);
        // Runs one step past the last side to repeat the starting point and close the ring, so 24
        // sides give 25 points.
        for (var i = 0; i <= sides; i++)
        {
            var a = i * MathF.Tau / sides;
            points.Add(centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius));
        }
        return points;
    }
}
