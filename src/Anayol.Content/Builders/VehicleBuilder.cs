/*
 * Turns a vehicle kind into scene objects, taking its sizes and hull from its registry entry.
 * Build poses a root, adds bodywork, wheels and one collider, and returns them as a VehicleBody;
 * Bodywork alone hands over to the entry's own delegate, whose signature CarBody, RestoredBody,
 * PickupBody and VanBody share. Parts are placed from a root on the ground under the middle of the
 * chassis, with the nose towards +Z and left at -X. MovedLook and Look attach the component that
 * animates a moving vehicle, and they sort the lamps by index, so the order in which Lamps returns
 * them must hold.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;
using Anayol.Vehicles;
using Anayol.Vehicles.Looks;

namespace Anayol.Content.Builders;

/// <summary>
/// Car, pickup and van bodies shaped from their side outlines, with glass, bumpers, grille, mirrors
/// and lamps: parked ones whole and static, and the bodywork alone for a driven vehicle, whose
/// wheels, body and colliders the vehicle package makes.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Indexed like VehicleShape.WheelCentre, front pair before rear and left before right; Wheels
    /// and MovedLook both pair name and position by this index.
    /// </summary>
    private static readonly string[] WheelNames = ["Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR"];

    /// <summary>A parked vehicle: every part static, bare tyres, one box collider from the ground to the roof.</summary>
    public static VehicleBody Build(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, string name)
    {
        var shape = VehicleRegistry.For(kind).Shape;
        var root = rt.CreateObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        // Passing isStatic as true also picks the dimmed head and tail lamp colours in Lamps.
        var lamps = Bodywork(rt, root, kind, paint, isStatic: true);
        var wheels = Wheels(rt, root, shape);
        // The root is at ground level, so the box is raised by half its height: a 1.4 m tall shape
        // gets a centre at 0.7 and spans 0 to 1.4.
        Solids.Box(root, new Vector3(shape.Width, shape.Height, shape.Length), new Vector3(0f, shape.Height / 2f, 0f));
        return new VehicleBody(root, shape, wheels, lamps);
    }

    /// <summary>
    /// The body, cabin, glass, bumpers, grille, mirrors and lamps of a vehicle under <paramref name="root"/>,
    /// whose origin is on the ground under the middle of the chassis; no wheels. Returns the lamps:
    /// head, tail, then reversing, left before right.
    /// </summary>
    public static IReadOnlyList<SceneObject> Bodywork(Runtime rt, SceneObject root, VehicleKind kind, Color paint, bool isStatic)
    {
        var entry = VehicleRegistry.For(kind);
        // The entry is passed to its own delegate because the body methods read Shape and Hull
        // from it; one method can thus serve several entries.
        return entry.Bodywork(rt, root, entry, paint, isStatic);
    }

    /// <summary>
    /// Only the hull and the shape's sizes come from the entry. The glass and roof meshes and the
    /// heights of the small parts are fixed, so an entry that uses this method needs a hull that
    /// fits them.
    /// </summary>
    internal static SceneObject[] CarBody(Runtime rt, SceneObject root, VehicleEntry vehicle, Color paint, bool isStatic)
    {
        var s = vehicle.Shape;
        var h = s.Length / 2f;
        Prims.Part(rt, root, "Body", vehicle.Hull, paint, Vector3.Zero, isStatic: isStatic);
        Prims.Part(rt, root, "Glass", VehicleHulls.CarGlass, Palette.Glass, Vector3.Zero, isStatic: isStatic);
        Prims.Part(rt, root, "Roof", VehicleHulls.CarRoof, paint, Vector3.Zero, isStatic: isStatic);
        Prims.Box(rt, root, "Pillar", new Vector3(s.Width - 0.28f, 0.5f, 0.12f), new Vector3(0f, 1.1f, -0.3f), paint, isStatic: isStatic);
        Prims.Box(rt, root, "Grille", new Vector3(s.Width * 0.42f, 0.12f, 0.04f), new Vector3(0f, 0.5f, h), Palette.DarkMetal, isStatic: isStatic);
        // The plate is 0.03 deep and centred 0.005 behind the tail, so it stands 0.02 out and
        // sinks 0.01 in, which keeps its face clear of the body's.
        Prims.Box(rt, root, "Plate", new Vector3(0.46f, 0.11f, 0.03f), new Vector3(0f, 0.47f, -h - 0.005f), Palette.LineWhite, isStatic: isStatic);
        Bumpers(rt, root, s, VehicleHulls.CarSill + 0.1f, isStatic);
        Mirrors(rt, root, s, 0.95f, 1.05f, new Vector3(0.16f, 0.1f, 0.1f), paint, isStatic);
        return Lamps(rt, root, s, new LampSpots(0.53f, new Vector3(0.34f, 0.11f, 0.05f), 0.62f, new Vector3(0.34f, 0.12f, 0.05f), 0.62f, 0.24f), isStatic);
    }

    /// <summary>
    /// A car body with a roof rack added. The rack's pieces bring their own mesh, offset and
    /// finish, so the paint doesn't reach them, and they stay out of the returned lamps, whose
    /// order Look depends on.
    /// </summary>
    internal static SceneObject[] RestoredBody(Runtime rt, SceneObject root, VehicleEntry vehicle, Color paint, bool isStatic)
    {
        var lamps = CarBody(rt, root, vehicle, paint, isStatic);
        foreach (var piece in RestorationParts.Pieces(new PartModel(PartShape.RoofRack)))
            Prims.Part(rt, root, piece.Name, piece.Mesh, ProjectCar.Colour(piece.Finish), piece.At, isStatic: isStatic);
        return lamps;
    }

    /// <summary>
    /// The hull, cab glass and roof come first, then an open bed assembled from boxes on top of
    /// VehicleHulls.PickupFloor.
    /// </summary>
    internal static SceneObject[] PickupBody(Runtime rt, SceneObject root, VehicleEntry vehicle, Color paint, bool isStatic)
    {
        var s = vehicle.Shape;
        var h = s.Length / 2f;
        Prims.Part(rt, root, "Body", vehicle.Hull, paint, Vector3.Zero, isStatic: isStatic);
        Prims.Part(rt, root, "Glass", VehicleHulls.PickupGlass, Palette.Glass, Vector3.Zero, isStatic: isStatic);
        Prims.Part(rt, root, "Roof", VehicleHulls.PickupRoof, paint, Vector3.Zero, isStatic: isStatic);
        // The load bed: two sides and a tailgate round the floor behind the cab.
        var bedLength = h - 0.55f;
        // The bed runs from z = -0.55 back to the tail at -h, and this is its middle. With h = 2.6
        // the length is 2.05 and the middle -1.575, giving -0.55 to -2.6. Change the -0.55 here
        // and in bedLength together.
        var bedZ = (-0.55f - h) / 2f;
        var floor = VehicleHulls.PickupFloor;
        var wallH = 0.3f;
        // Moving the side in by 0.04, half its thickness, puts its outer face exactly at half the
        // shape's width.
        Prims.Box(rt, root, "Bed side L", new Vector3(0.08f, wallH, bedLength), new Vector3(-s.Width / 2f + 0.04f, floor + wallH / 2f, bedZ), paint, isStatic: isStatic);
        Prims.Box(rt, root, "Bed side R", new Vector3(0.08f, wallH, bedLength), new Vector3(s.Width / 2f - 0.04f, floor + wallH / 2f, bedZ), paint, isStatic: isStatic);
        // The centre is 0.28, half the tailgate's height, below the top of the bed sides, so the
        // top edges line up at floor + 0.3 while the lower edge hangs 0.26 below the floor.
        Prims.Box(rt, root, "Tailgate", new Vector3(s.Width, 0.56f, 0.08f), new Vector3(0f, floor + wallH - 0.28f, -h + 0.04f), paint.Scaled(0.85f), isStatic: isStatic);
        // The 0.16 taken off the width is the two 0.08 sides, so the panel fits between them; its
        // underside rests on the floor height.
        Prims.Box(rt, root, "Bed floor", new Vector3(s.Width - 0.16f, 0.02f, bedLength), new Vector3(0f, floor + 0.01f, bedZ), Palette.DarkMetal, isStatic: isStatic);
        Prims.Box(rt, root, "Grille", new Vector3(s.Width * 0.5f, 0.26f, 0.04f), new Vector3(0f, 0.72f, h), Palette.DarkMetal, isStatic: isStatic);
        Prims.Box(rt, root, "Plate", new Vector3(0.46f, 0.11f, 0.03f), new Vector3(0f, 0.62f, -h - 0.01f), Palette.LineWhite, isStatic: isStatic);
        Bumpers(rt, root, s, VehicleHulls.PickupSill + 0.12f, isStatic);
        Mirrors(rt, root, s, 1.2f, 1.3f, new Vector3(0.1f, 0.2f, 0.12f), Palette.DarkMetal, isStatic);
        return Lamps(rt, root, s, new LampSpots(0.88f, new Vector3(0.34f, 0.12f, 0.05f), 1.02f, new Vector3(0.12f, 0.26f, 0.05f), 0.8f, 0.08f), isStatic);
    }

    /// <summary>
    /// Side details here are single boxes that run through the whole body, so one object shows on
    /// both flanks.
    /// </summary>
    internal static SceneObject[] VanBody(Runtime rt, SceneObject root, VehicleEntry vehicle, Color paint, bool isStatic)
    {
        var s = vehicle.Shape;
        var h = s.Length / 2f;
        Prims.Part(rt, root, "Body", vehicle.Hull, paint, Vector3.Zero, isStatic: isStatic);
        Prims.Part(rt, root, "Windscreen", VehicleHulls.VanScreen, Palette.Glass, Vector3.Zero, isStatic: isStatic);
        // Being 0.02 wider than the shape, the box stands 0.01 proud of each side; at the exact
        // width its faces would lie in the same plane as the sides.
        Prims.Box(rt, root, "Side windows", new Vector3(s.Width + 0.02f, 0.55f, 0.75f), new Vector3(0f, 1.68f, 0.8f), Palette.Glass, isStatic: isStatic);
        Prims.Box(rt, root, "Rear windows", new Vector3(s.Width - 0.4f, 0.5f, 0.02f), new Vector3(0f, 1.8f, -h - 0.005f), Palette.Glass, isStatic: isStatic);
        // Its outer face is at -h - 0.025 against -h - 0.015 for the rear windows, so the seam
        // shows in front of the glass and divides it in two.
        Prims.Box(rt, root, "Door seam", new Vector3(0.04f, 1.85f, 0.03f), new Vector3(0f, 1.3f, -h - 0.01f), Palette.DarkMetal, isStatic: isStatic);
        // With length L the stripe is 0.62 L long about -0.15 L, so it runs from -0.46 L, just
        // short of the tail, to 0.16 L.
        Prims.Box(rt, root, "Stripe", new Vector3(s.Width + 0.02f, 0.16f, s.Length * 0.62f), new Vector3(0f, 1.05f, -h * 0.3f), Palette.Banner, isStatic: isStatic);
        Prims.Box(rt, root, "Grille", new Vector3(s.Width * 0.4f, 0.2f, 0.04f), new Vector3(0f, 0.72f, h), Palette.DarkMetal, isStatic: isStatic);
        Prims.Box(rt, root, "Plate", new Vector3(0.46f, 0.11f, 0.03f), new Vector3(0f, 0.58f, -h - 0.01f), Palette.LineWhite, isStatic: isStatic);
        Bumpers(rt, root, s, VehicleHulls.VanSill + 0.12f, isStatic);
        Mirrors(rt, root, s, 1.55f, 1.35f, new Vector3(0.08f, 0.3f, 0.12f), Palette.DarkMetal, isStatic);
        return Lamps(rt, root, s, new LampSpots(0.76f, new Vector3(0.36f, 0.16f, 0.06f), 1.0f, new Vector3(0.14f, 0.5f, 0.05f), 0.62f, 0.1f), isStatic);
    }

    /// <summary>
    /// The height y is the bumper's middle, which callers set a little above their hull's sill.
    /// Each bumper is 0.16 deep and centred 0.04 beyond the end of the shape, so it reaches 0.12
    /// out and 0.04 in.
    /// </summary>
    private static void Bumpers(Runtime rt, SceneObject root, VehicleShape s, float y, bool isStatic)
    {
        var size = new Vector3(s.Width * 1.02f, 0.2f, 0.16f);
        Prims.Box(rt, root, "Bumper front", size, new Vector3(0f, y, s.Length / 2f + 0.04f), Palette.DarkMetal, isStatic: isStatic);
        Prims.Box(rt, root, "Bumper rear", size, new Vector3(0f, y, -s.Length / 2f - 0.04f), Palette.DarkMetal, isStatic: isStatic);
    }

    /// <summary>A mirror standing out from each side at <paramref name="y"/>, <paramref name="back"/> behind the nose.</summary>
    private static void Mirrors(Runtime rt, SceneObject root, VehicleShape s, float y, float back, Vector3 size, Color color, bool isStatic)
    {
        // Adding half the mirror's own width makes its inner face touch the side of the shape
        // instead of sinking into it.
        var x = (s.Width / 2f) + (size.X / 2f);
        var z = (s.Length / 2f) - back;
        Prims.Box(rt, root, "Mirror L", size, new Vector3(-x, y, z), color, isStatic: isStatic);
        Prims.Box(rt, root, "Mirror R", size, new Vector3(x, y, z), color, isStatic: isStatic);
    }

    /// <summary>
    /// Places three mirrored pairs from the spots given and returns six lamps. Callers pass the
    /// list on unchanged, and Look reads meaning from the index alone.
    /// </summary>
    private static SceneObject[] Lamps(Runtime rt, SceneObject root, VehicleShape s, LampSpots spots, bool isStatic)
    {
        // Keeps the lamp's outer edge 0.08 in from the side whatever its width: for a 1.8 wide
        // shape and a 0.34 wide lamp the centre is 0.9 - 0.08 - 0.17 = 0.65.
        var head = (s.Width / 2f) - 0.08f - (spots.HeadSize.X / 2f);
        var tail = (s.Width / 2f) - 0.06f - (spots.TailSize.X / 2f);
        var front = s.Length / 2f + 0.005f;
        var reverse = new Vector3(0.1f, 0.08f, 0.05f);
        // Measured inwards from the tail lamp's centre. The car's 0.34 wide tail lamp ends 0.17 in
        // and its reversing lamp starts at 0.24 - 0.05 = 0.19, leaving a 0.02 gap; with a smaller
        // inset the two share a column and need different heights.
        var reverseX = tail - spots.ReverseInset;
        // A parked vehicle's lamps are off; a driven one's are lit from what it does (VehicleLook).
        var headColor = isStatic ? Palette.HeadLamp.Scaled(VehicleLook.UnlitShare) : Palette.HeadLamp;
        var tailColor = isStatic ? Palette.TailLamp.Scaled(VehicleLook.UnlitShare) : Palette.TailLamp;
        // Keep this order: Look takes indices 0 and 1 as head lamps, 2 and 3 as tail lamps and the
        // rest as reversing lamps.
        return
        [
            Prims.Box(rt, root, "Head lamp L", spots.HeadSize, new Vector3(-head, spots.HeadY, front), headColor, isStatic: isStatic),
            Prims.Box(rt, root, "Head lamp R", spots.HeadSize, new Vector3(head, spots.HeadY, front), headColor, isStatic: isStatic),
            Prims.Box(rt, root, "Tail lamp L", spots.TailSize, new Vector3(-tail, spots.TailY, -front), tailColor, isStatic: isStatic),
            Prims.Box(rt, root, "Tail lamp R", spots.TailSize, new Vector3(tail, spots.TailY, -front), tailColor, isStatic: isStatic),
            Prims.Box(rt, root, "Reversing lamp L", reverse, new Vector3(-reverseX, spots.ReverseY, -front), Palette.ReverseLamp, isStatic: isStatic),
            Prims.Box(rt, root, "Reversing lamp R", reverse, new Vector3(reverseX, spots.ReverseY, -front), Palette.ReverseLamp, isStatic: isStatic),
        ];
    }

    /// <summary>Tyres with a rim and hub on a pivot at each wheel's centre, all static: a parked wheel never turns.</summary>
    private static SceneObject[] Wheels(Runtime rt, SceneObject root, VehicleShape s)
    {
        var wheels = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            wheels[i] = rt.CreateObject(WheelNames[i], root);
            // The pivot sits at the wheel's centre, and WheelBuilder adds the tyre's parts beneath
            // it.
            wheels[i].Transform.LocalPosition = s.WheelCentre(i);
            WheelBuilder.Build(rt, wheels[i], s.WheelRadius, s.WheelWidth, isStatic: true);
        }

        return wheels;
    }

    /// <summary>
    /// Wheels for a vehicle moved from outside (the help truck, the ghost) under <paramref name="root"/>
    /// at <paramref name="centres"/>, and the look that rolls and steers them, lights the lamps and
    /// leans <paramref name="bodywork"/>.
    /// </summary>
    public static VehicleLook MovedLook(Runtime rt, SceneObject root, SceneObject bodywork, VehicleShape s,
        IReadOnlyList<Vector3> centres, IReadOnlyList<SceneObject> lamps)
    {
        var look = Look(root, bodywork, lamps);
        look.WheelRadius = s.WheelRadius;
        // Front left less rear left along Z, positive because the nose is towards +Z: centres at
        // 1.3 and -1.3 give 2.6.
        look.Wheelbase = s.WheelCentre(0).Z - s.WheelCentre(2).Z;
        for (var i = 0; i < 4; i++)
        {
            // Pivots hang from the root, not from the bodywork, so the wheels don't tilt when the
            // body leans. The centres must hold at least four entries in WheelNames order.
            var pivot = rt.CreateObject(WheelNames[i], root);
            pivot.Transform.LocalPosition = centres[i];
            WheelBuilder.Build(rt, pivot, s.WheelRadius, s.WheelWidth);
            look.Wheels.Add(pivot);
        }

        return look;
    }

    /// <summary>The look on <paramref name="root"/> (the object whose pose is the vehicle's), given the lamps <see cref="Bodywork"/> made.</summary>
    public static VehicleLook Look(SceneObject root, SceneObject bodywork, IReadOnlyList<SceneObject> lamps)
    {
        var look = root.AddComponent<VehicleLook>();
        look.Body = bodywork;
        // Reversing lamps are built in Palette.ReverseLamp, parked or driven, so the look is told
        // separately which colour they take when lit.
        look.ReversingLit = Palette.HeadLamp;
        for (var i = 0; i < lamps.Count; i++)
        {
            // Each lamp must carry its MeshRenderer on the object itself, as the lookup doesn't
            // check for null. An empty list is fine and simply adds no lamps to the look.
            var renderer = lamps[i].GetComponent<MeshRenderer>()!;
            (i < 2 ? look.HeadLamps : i < 4 ? look.TailLamps : look.ReversingLamps).Add(renderer);
        }

        return look;
    }
}
