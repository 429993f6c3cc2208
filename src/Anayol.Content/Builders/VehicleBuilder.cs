using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Builders;

/// <summary>
/// Car, pickup and van look-alikes from boxes and cylinders: parked ones whole and static, and the
/// bodywork alone for a driven vehicle, whose wheels, body and colliders the vehicle package makes.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>A parked vehicle: every part static, bare tyres, one box collider from the ground to the roof.</summary>
    public static VehicleBody Build(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, string name)
    {
        var shape = VehicleShape.For(kind);
        var root = rt.CreateObject(name);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var lamps = Bodywork(rt, root, kind, paint, isStatic: true);
        var wheels = Wheels(rt, root, shape);
        Solids.Box(root, new Vector3(shape.Width, shape.Height, shape.Length), new Vector3(0f, shape.Height / 2f, 0f));
        return new VehicleBody(root, shape, wheels, lamps);
    }

    /// <summary>
    /// The body, cabin, glass, bumpers and lamps of a vehicle under <paramref name="root"/>, whose
    /// origin is on the ground under the middle of the chassis; no wheels. Returns the lamps, head then tail.
    /// </summary>
    public static IReadOnlyList<SceneObject> Bodywork(Runtime rt, SceneObject root, VehicleKind kind, Color paint, bool isStatic)
    {
        var shape = VehicleShape.For(kind);
        switch (kind)
        {
            case VehicleKind.Car or VehicleKind.Restored: CarBody(rt, root, shape, paint, isStatic); break;
            case VehicleKind.Pickup: PickupBody(rt, root, shape, paint, isStatic); break;
            case VehicleKind.Van: VanBody(rt, root, shape, paint, isStatic); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no vehicle of this kind");
        }
        return Lamps(rt, root, shape, kind == VehicleKind.Van ? 0.95f : 0.72f, isStatic);
    }

    private static void CarBody(Runtime rt, SceneObject root, VehicleShape s, Color paint, bool isStatic)
    {
        var sill = s.WheelRadius * 0.8f;
        var lower = 0.62f;
        Prims.Box(rt, root, "Body", new Vector3(s.Width, lower, s.Length), new Vector3(0f, sill + lower / 2f, 0f), paint, isStatic: isStatic);
        var cabinY = sill + lower;
        var cabinH = s.Height - cabinY;
        var cabin = new Vector3(s.Width * 0.88f, cabinH, s.Length * 0.5f);
        var cabinCentre = new Vector3(0f, cabinY + cabinH / 2f, -s.Length * 0.06f);
        Prims.Box(rt, root, "Cabin", cabin, cabinCentre, paint, isStatic: isStatic);
        Glass(rt, root, cabin, cabinCentre, isStatic);
        Bumpers(rt, root, s, sill + 0.12f, isStatic);
    }

    private static void PickupBody(Runtime rt, SceneObject root, VehicleShape s, Color paint, bool isStatic)
    {
        var sill = s.WheelRadius * 0.85f;
        var lower = 0.7f;
        Prims.Box(rt, root, "Body", new Vector3(s.Width, lower, s.Length), new Vector3(0f, sill + lower / 2f, 0f), paint, isStatic: isStatic);
        var cabY = sill + lower;
        var cabH = s.Height - cabY;
        var cab = new Vector3(s.Width * 0.94f, cabH, s.Length * 0.3f);
        var cabCentre = new Vector3(0f, cabY + cabH / 2f, s.Length * 0.12f);
        Prims.Box(rt, root, "Cab", cab, cabCentre, paint, isStatic: isStatic);
        Glass(rt, root, cab, cabCentre, isStatic);
        // The load bed: two sides and a tailgate on the body's top behind the cab.
        var bedLength = s.Length * 0.44f;
        var bedZ = -s.Length / 2f + bedLength / 2f + 0.05f;
        var wallH = 0.42f;
        var wallY = cabY + wallH / 2f;
        Prims.Box(rt, root, "Bed side L", new Vector3(0.09f, wallH, bedLength), new Vector3(-s.Width / 2f + 0.05f, wallY, bedZ), paint, isStatic: isStatic);
        Prims.Box(rt, root, "Bed side R", new Vector3(0.09f, wallH, bedLength), new Vector3(s.Width / 2f - 0.05f, wallY, bedZ), paint, isStatic: isStatic);
        Prims.Box(rt, root, "Tailgate", new Vector3(s.Width, wallH, 0.09f), new Vector3(0f, wallY, -s.Length / 2f + 0.05f), paint.Scaled(0.85f), isStatic: isStatic);
        Prims.Box(rt, root, "Bed floor", new Vector3(s.Width - 0.2f, 0.02f, bedLength), new Vector3(0f, cabY + 0.01f, bedZ), Palette.DarkMetal, isStatic: isStatic);
        Bumpers(rt, root, s, sill + 0.12f, isStatic);
    }

    private static void VanBody(Runtime rt, SceneObject root, VehicleShape s, Color paint, bool isStatic)
    {
        var sill = s.WheelRadius * 0.8f;
        var noseLength = s.Length * 0.16f;
        var boxLength = s.Length - noseLength;
        var boxH = s.Height - sill;
        Prims.Box(rt, root, "Body", new Vector3(s.Width, boxH, boxLength),
            new Vector3(0f, sill + boxH / 2f, -s.Length / 2f + boxLength / 2f), paint, isStatic: isStatic);
        var noseH = 0.8f;
        Prims.Box(rt, root, "Nose", new Vector3(s.Width * 0.98f, noseH, noseLength),
            new Vector3(0f, sill + noseH / 2f, s.Length / 2f - noseLength / 2f), paint, isStatic: isStatic);
        var frontZ = -s.Length / 2f + boxLength;
        Prims.Box(rt, root, "Windscreen", new Vector3(s.Width * 0.9f, 0.75f, 0.06f),
            new Vector3(0f, sill + noseH + 0.5f, frontZ + 0.02f), Palette.Glass, isStatic: isStatic);
        Prims.Box(rt, root, "Side windows", new Vector3(s.Width + 0.02f, 0.55f, boxLength * 0.85f),
            new Vector3(0f, sill + noseH + 0.5f, -s.Length / 2f + boxLength * 0.55f), Palette.Glass, isStatic: isStatic);
        Prims.Box(rt, root, "Stripe", new Vector3(s.Width + 0.02f, 0.16f, boxLength * 0.95f),
            new Vector3(0f, sill + 0.55f, -s.Length / 2f + boxLength / 2f), Palette.Banner, isStatic: isStatic);
        Bumpers(rt, root, s, sill + 0.12f, isStatic);
    }

    /// <summary>A band of glass round a cabin: slightly wider for the sides, slightly longer for the screens.</summary>
    private static void Glass(Runtime rt, SceneObject root, Vector3 cabin, Vector3 centre, bool isStatic)
    {
        var band = new Vector3(0f, cabin.Y * 0.05f, 0f);
        var h = cabin.Y * 0.62f;
        Prims.Box(rt, root, "Side glass", new Vector3(cabin.X + 0.02f, h, cabin.Z * 0.86f), centre + band, Palette.Glass, isStatic: isStatic);
        Prims.Box(rt, root, "Screens", new Vector3(cabin.X * 0.9f, h, cabin.Z + 0.02f), centre + band, Palette.Glass, isStatic: isStatic);
    }

    private static void Bumpers(Runtime rt, SceneObject root, VehicleShape s, float y, bool isStatic)
    {
        var size = new Vector3(s.Width * 1.02f, 0.2f, 0.16f);
        Prims.Box(rt, root, "Bumper front", size, new Vector3(0f, y, s.Length / 2f + 0.04f), Palette.DarkMetal, isStatic: isStatic);
        Prims.Box(rt, root, "Bumper rear", size, new Vector3(0f, y, -s.Length / 2f - 0.04f), Palette.DarkMetal, isStatic: isStatic);
    }

    private static SceneObject[] Lamps(Runtime rt, SceneObject root, VehicleShape s, float y, bool isStatic)
    {
        var x = s.Width / 2f - 0.28f;
        var head = new Vector3(0.36f, 0.16f, 0.06f);
        var front = s.Length / 2f + 0.01f;
        return
        [
            Prims.Box(rt, root, "Head lamp L", head, new Vector3(-x, y, front), Palette.HeadLamp, isStatic: isStatic).Glowing(),
            Prims.Box(rt, root, "Head lamp R", head, new Vector3(x, y, front), Palette.HeadLamp, isStatic: isStatic).Glowing(),
            Prims.Box(rt, root, "Tail lamp L", head, new Vector3(-x, y, -front), Palette.TailLamp, isStatic: isStatic).Glowing(),
            Prims.Box(rt, root, "Tail lamp R", head, new Vector3(x, y, -front), Palette.TailLamp, isStatic: isStatic).Glowing(),
        ];
    }

    /// <summary>Bare tyres on the body: half the objects of a pivot with tyre and rim, the same look from the road.</summary>
    private static SceneObject[] Wheels(Runtime rt, SceneObject root, VehicleShape s)
    {
        var wheels = new SceneObject[4];
        var names = new[] { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" };
        for (var i = 0; i < 4; i++)
            wheels[i] = Prims.Axle(rt, root, names[i], s.WheelRadius, s.WheelWidth, s.WheelCentre(i), Palette.Tyre, isStatic: true);
        return wheels;
    }
}
