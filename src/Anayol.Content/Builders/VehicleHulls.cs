/*
 * Makes the panels of the car, pickup and van from side outlines in metres: a point's first number
 * runs along the vehicle, front positive, and its second is height above the ground. HullMesh
 * takes each outline with a width. The three bodies pass a nose list and a tail list through
 * BodyOutline.Lower, while glass and roofs are mostly written out point by point. VehicleRegistry
 * puts the bodies in its entries, and the restored car shares CarBody.
 */
using System.Numerics;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// The shaped panels of each vehicle kind, made once: every car of a kind shares its meshes, so
/// the host cuts them once however many are parked.
/// </summary>
public static class VehicleHulls
{
    public const float CarSill = 0.2f;
    public const float PickupSill = 0.3f;
    public const float VanSill = 0.28f;

    /// <summary>The pickup's load floor, clear of the rear arch by more than two bevels.</summary>
    public const float PickupFloor = 1.0f;

    public static readonly HullMesh CarBody = Car();
    /// <summary>
    /// Starts at 0.84, below the body's top edge at 0.9 to 0.92, so the two overlap. These points
    /// are fixed, while the body's nose and tail follow the chassis length.
    /// </summary>
    public static readonly HullMesh CarGlass = new(
        [new(-1.3f, 0.84f), new(1.1f, 0.84f), new(0.25f, 1.38f), new(-0.95f, 1.38f)], VehicleShape.Car.Width - 0.3f, 0.12f);
    public static readonly HullMesh CarRoof = new(
        [new(-1.0f, 1.35f), new(0.31f, 1.35f), new(0.2f, 1.45f), new(-0.93f, 1.45f)], VehicleShape.Car.Width - 0.26f, 0.03f);

    public static readonly HullMesh PickupBody = Pickup();
    /// <summary>
    /// Ends at -0.5, and the roof at -0.54, both just ahead of the cab's back wall at -0.55 in
    /// Pickup; move the three together.
    /// </summary>
    public static readonly HullMesh PickupGlass = new(
        [new(-0.5f, 1.08f), new(1.4f, 1.08f), new(0.65f, 1.78f), new(-0.5f, 1.78f)], VehicleShape.Pickup.Width - 0.3f, 0.12f);
    public static readonly HullMesh PickupRoof = new(
        [new(-0.54f, 1.75f), new(0.69f, 1.75f), new(0.6f, 1.85f), new(-0.54f, 1.85f)], VehicleShape.Pickup.Width - 0.26f, 0.03f);

    public static readonly HullMesh VanBody = Van();
    public static readonly HullMesh VanScreen = new(
        BodyOutline.Slab(new Vector2(1.77f, 1.27f), new Vector2(1.23f, 2.16f), 0.05f), VehicleShape.Van.Width - 0.24f, 0.02f);

    private static HullMesh Car()
    {
        var s = VehicleShape.Car;
        var h = s.Length / 2f;
        // The nose runs from the sill up to the bonnet, the tail from the boot down to the sill,
        // so the points keep one direction round the body.
        return new HullMesh(BodyOutline.Lower(s, CarSill,
            [new(h - 0.2f, CarSill), new(h, CarSill + 0.16f), new(h, 0.6f), new(h - 0.08f, 0.76f), new(h - 0.95f, 0.9f)],
            [new(-h + 0.75f, 0.92f), new(-h + 0.08f, 0.88f), new(-h, 0.7f), new(-h, CarSill + 0.14f), new(-h + 0.18f, CarSill)]),
            s.Width, 0.06f);
    }

    private static HullMesh Pickup()
    {
        var s = VehicleShape.Pickup;
        var h = s.Length / 2f;
        // The tail list drops from 1.12 to PickupFloor at -0.55, which forms the cab's back wall,
        // then runs level to the tail as the open bed.
        return new HullMesh(BodyOutline.Lower(s, PickupSill,
            [new(h - 0.15f, PickupSill), new(h, PickupSill + 0.2f), new(h, 0.95f), new(h - 0.1f, 1.05f), new(h - 1.2f, 1.12f)],
            [new(-0.55f, 1.12f), new(-0.55f, PickupFloor), new(-h, PickupFloor), new(-h, PickupSill + 0.1f), new(-h + 0.12f, PickupSill)]),
            s.Width, 0.08f);
    }

    private static HullMesh Van()
    {
        var s = VehicleShape.Van;
        var h = s.Length / 2f;
        return new HullMesh(BodyOutline.Lower(s, VanSill,
            [new(h - 0.15f, VanSill), new(h, VanSill + 0.2f), new(h, 0.85f), new(h - 0.12f, 1.0f), new(h - 0.75f, 1.22f), new(h - 1.35f, 2.2f), new(h - 1.5f, s.Height)],
            [new(-h + 0.06f, s.Height), new(-h, s.Height - 0.07f), new(-h, VanSill + 0.1f), new(-h + 0.1f, VanSill)]),
            s.Width, 0.08f);
    }
}
