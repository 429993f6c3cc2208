using System.Numerics;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Builders;

/// <summary>
/// The models of the workshop's new parts on the car being restored, built from each catalogue
/// entry's <see cref="PartModel"/> in the car's axes (origin on the floor under its middle, +Z
/// its front): panels shaped from side outlines that follow the car's own body, fittings as
/// boxes and cylinders. Meshes are made once and shared.
/// </summary>
public static class RestorationParts
{
    /// <summary>How thick the side panels stand; they lie on the shell's sides, just proud of them.</summary>
    public const float PanelThickness = 0.04f;

    /// <summary>How far the bonnet stands open, degrees from shut.</summary>
    public const float BonnetOpen = 55f;

    private const int ArchSegments = 8;
    private const float ArchClearance = 0.07f;
    private const float PanelSill = 0.24f;

    private static readonly VehicleShape Car = VehicleShape.Car;
    private static readonly float Half = Car.Width / 2f;
    private static readonly float End = Car.Length / 2f;

    /// <summary>Where the bonnet's hinge runs across the car, under the windscreen.</summary>
    public static readonly Vector3 BonnetHinge = new(0f, 0.93f, 1.17f);

    /// <summary>The left door's outline, between the arches from sill to waist.</summary>
    public static readonly IReadOnlyList<Vector2> DoorOutline =
        [new(-0.68f, PanelSill), new(0.72f, PanelSill), new(0.74f, 0.3f), new(0.74f, 0.86f), new(0.7f, 0.9f), new(-0.66f, 0.91f), new(-0.7f, 0.87f), new(-0.7f, 0.3f)];

    public static readonly IReadOnlyList<Vector2> FrontWingOutline = WingOutline(front: true);

    public static readonly IReadOnlyList<Vector2> RearWingOutline = WingOutline(front: false);

    public static readonly HullMesh Door = new(DoorOutline, PanelThickness, 0.012f);
    public static readonly HullMesh FrontWing = new(FrontWingOutline, PanelThickness, 0.012f);
    public static readonly HullMesh RearWing = new(RearWingOutline, PanelThickness, 0.012f);

    /// <summary>The bonnet shut, in the hinge's axes: laid along the nose from the hinge forward.</summary>
    public static readonly HullMesh Bonnet = new(BodyOutline.Slab(Vector2.Zero, new Vector2(0.85f, -0.137f), 0.035f), Car.Width - 0.1f, 0.015f);

    public static readonly HullMesh BootLid = new(BodyOutline.Slab(new Vector2(-1.37f, 0.94f), new Vector2(-2.03f, 0.9f), 0.035f), Car.Width - 0.1f, 0.015f);

    public static readonly HullMesh FrontBumper = new(Bumper(1f), Car.Width + 0.04f, 0.04f);

    public static readonly HullMesh RearBumper = new(Bumper(-1f), Car.Width + 0.04f, 0.04f);

    private static readonly IReadOnlyList<PartPiece>[] ByPart = Build();

    /// <summary>The pieces of catalogue entry <paramref name="part"/>'s model.</summary>
    public static IReadOnlyList<PartPiece> Of(int part) => ByPart[part];

    /// <summary>The pieces of a model, built anew: for the shell's own right-hand mirror and its wheels.</summary>
    public static IReadOnlyList<PartPiece> Pieces(PartModel model)
    {
        var side = model.Left ? -1f : 1f;
        var panelX = side * (Half + (PanelThickness / 2f) - 0.005f);
        return model.Shape switch
        {
            PartShape.Engine =>
            [
                new("Engine block", new BoxMesh(new Vector3(0.62f, 0.22f, 0.5f)), new Vector3(0f, 0.92f, 1.6f), PartFinish.DarkMetal),
                new("Cylinder head", new BoxMesh(new Vector3(0.54f, 0.08f, 0.42f)), new Vector3(0f, 1.07f, 1.6f), PartFinish.Metal),
                new("Air filter", new CylinderMesh(0.15f, 0.07f, 12), new Vector3(0.12f, 1.145f, 1.55f), PartFinish.Metal),
                new("Radiator", new BoxMesh(new Vector3(0.72f, 0.24f, 0.05f)), new Vector3(0f, 0.88f, 1.97f), PartFinish.DarkMetal),
            ],
            PartShape.SteeringWheel =>
            [
                new("Wheel rim", new CylinderMesh(0.19f, 0.035f, 14), new Vector3(side * 0.39f, 1.1f, 0.72f), PartFinish.Rubber, new Vector3(120f, 0f, 0f)),
                new("Column", new CylinderMesh(0.03f, 0.3f, 6), new Vector3(side * 0.39f, 1.015f, 0.87f), PartFinish.DarkMetal, new Vector3(120f, 0f, 0f)),
            ],
            PartShape.Seat =>
            [
                new("Cushion", new BoxMesh(new Vector3(0.5f, 0.12f, 0.5f)), new Vector3(side * 0.39f, 0.97f, -0.15f), PartFinish.Upholstery),
                new("Backrest", new BoxMesh(new Vector3(0.5f, 0.36f, 0.1f)), new Vector3(side * 0.39f, 1.16f, -0.42f), PartFinish.Upholstery, new Vector3(-12f, 0f, 0f)),
            ],
            PartShape.Bonnet => [new("Bonnet", Bonnet, BonnetHinge, PartFinish.Paint, new Vector3(-BonnetOpen, 0f, 0f))],
            PartShape.BootLid => [new("Boot lid", BootLid, Vector3.Zero, PartFinish.Paint)],
            PartShape.Door =>
            [
                new("Door panel", Door, new Vector3(panelX, 0f, 0f), PartFinish.Paint),
                new("Door handle", new BoxMesh(new Vector3(0.03f, 0.035f, 0.16f)), new Vector3(side * (Half + PanelThickness + 0.005f), 0.78f, -0.45f), PartFinish.Metal),
            ],
            PartShape.Wing => [new("Wing", model.Front ? FrontWing : RearWing, new Vector3(panelX, 0f, 0f), PartFinish.Paint)],
            PartShape.Mirror =>
            [
                new("Mirror arm", new BoxMesh(new Vector3(0.1f, 0.04f, 0.04f)), new Vector3(side * (Half + 0.05f), 0.98f, 0.94f), PartFinish.DarkMetal),
                new("Mirror", new BoxMesh(new Vector3(0.16f, 0.1f, 0.08f)), new Vector3(side * (Half + 0.14f), 1.02f, 0.92f), PartFinish.Paint),
            ],
            PartShape.FrontBumper => [new("Front bumper", FrontBumper, Vector3.Zero, PartFinish.DarkMetal)],
            PartShape.RearBumper => [new("Rear bumper", RearBumper, Vector3.Zero, PartFinish.DarkMetal)],
            PartShape.RoofRack => RoofRack(),
            PartShape.HeadLamps =>
            [
                new("Head lamp", new BoxMesh(new Vector3(0.34f, 0.11f, 0.03f)), new Vector3(-0.5f, 0.53f, End + 0.015f), PartFinish.HeadLamp),
                new("Head lamp", new BoxMesh(new Vector3(0.34f, 0.11f, 0.03f)), new Vector3(0.5f, 0.53f, End + 0.015f), PartFinish.HeadLamp),
            ],
            PartShape.Indicator => [new("Indicator", new BoxMesh(new Vector3(0.12f, 0.09f, 0.03f)), IndicatorAt(side), PartFinish.Indicator)],
            PartShape.TailLamps =>
            [
                new("Tail lamp", new BoxMesh(new Vector3(0.34f, 0.12f, 0.03f)), new Vector3(-0.55f, 0.62f, -End - 0.015f), PartFinish.TailLamp),
                new("Tail lamp", new BoxMesh(new Vector3(0.34f, 0.12f, 0.03f)), new Vector3(0.55f, 0.62f, -End - 0.015f), PartFinish.TailLamp),
            ],
            PartShape.Exhaust =>
            [
                new("Pipe", new CylinderMesh(0.045f, 0.5f, 8), new Vector3(0.5f, 0.16f, -End + 0.15f), PartFinish.Metal, new Vector3(90f, 0f, 0f)),
                new("Tip", new CylinderMesh(0.06f, 0.08f, 8), new Vector3(0.5f, 0.16f, -End - 0.12f), PartFinish.Metal, new Vector3(90f, 0f, 0f)),
            ],
            PartShape.Wheel =>
            [
                new("Tyre", new CylinderMesh(Car.WheelRadius, Car.WheelWidth, 14), Car.WheelCentre(model.Corner), PartFinish.Rubber, new Vector3(0f, 0f, 90f)),
                new("Rim", new CylinderMesh(Car.WheelRadius * 0.6f, Car.WheelWidth + 0.02f, 8), Car.WheelCentre(model.Corner), PartFinish.Metal, new Vector3(0f, 0f, 90f)),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(model), model.Shape, "no model for this part"),
        };
    }

    /// <summary>Where the indicator on one side of the nose sits, beside its head lamp.</summary>
    public static Vector3 IndicatorAt(float side) => new(side * 0.77f, 0.53f, End + 0.015f);

    private static IReadOnlyList<PartPiece>[] Build()
    {
        var all = new IReadOnlyList<PartPiece>[WorkshopParts.Count];
        for (var i = 0; i < all.Length; i++)
            all[i] = Pieces(WorkshopParts.All[i].Model);
        return all;
    }

    private static PartPiece[] RoofRack()
    {
        var rail = new BoxMesh(new Vector3(0.05f, 0.06f, 1.2f));
        var bar = new BoxMesh(new Vector3(Car.Width * 0.8f, 0.04f, 0.05f));
        return
        [
            new("Rack rail", rail, new Vector3(-0.62f, 1.48f, -0.35f), PartFinish.Metal),
            new("Rack rail", rail, new Vector3(0.62f, 1.48f, -0.35f), PartFinish.Metal),
            new("Rack bar", bar, new Vector3(0f, 1.53f, -0.85f), PartFinish.Metal),
            new("Rack bar", bar, new Vector3(0f, 1.53f, -0.35f), PartFinish.Metal),
            new("Rack bar", bar, new Vector3(0f, 1.53f, 0.15f), PartFinish.Metal),
        ];
    }

    /// <summary>A bumper's side outline at the nose (<paramref name="end"/> 1) or the tail (-1).</summary>
    private static Vector2[] Bumper(float end)
    {
        Vector2[] front = [new(1.98f, 0.2f), new(2.15f, 0.2f), new(2.19f, 0.24f), new(2.19f, 0.38f), new(2.15f, 0.42f), new(1.98f, 0.42f)];
        for (var i = 0; i < front.Length; i++)
            front[i].X *= end;
        return front;
    }

    /// <summary>
    /// A wing's side outline: along the sill with the arch over its wheel cut out, up the car's
    /// end, back along the top of the side, and down its edge by the door.
    /// </summary>
    private static Vector2[] WingOutline(bool front)
    {
        var wheel = Car.WheelCentre(front ? 0 : 2);
        var radius = Car.WheelRadius + ArchClearance;
        var dip = MathF.Asin((wheel.Y - PanelSill) / radius);
        var points = new List<Vector2>();
        if (front)
            points.Add(new Vector2(0.76f, PanelSill));
        else
        {
            points.Add(new Vector2(-End + 0.04f, 0.38f));
            points.Add(new Vector2(-End + 0.18f, PanelSill));
        }
        // Over the wheel from its back to its front, the arch standing clear of the tyre.
        for (var k = 0; k <= ArchSegments; k++)
        {
            var angle = MathF.PI + dip - (k * (MathF.PI + (2f * dip)) / ArchSegments);
            points.Add(new Vector2(wheel.Z + (radius * MathF.Cos(angle)), wheel.Y + (radius * MathF.Sin(angle))));
        }
        if (front)
        {
            points.AddRange([new(End - 0.18f, PanelSill), new(End - 0.04f, 0.38f), new(End - 0.04f, 0.6f), new(End - 0.1f, 0.75f), new(1.2f, 0.88f), new(0.76f, 0.895f)]);
        }
        else
        {
            points.AddRange([new(-0.72f, PanelSill), new(-0.72f, 0.9f), new(-1.35f, 0.915f), new(-End + 0.1f, 0.88f), new(-End + 0.04f, 0.72f)]);
        }
        return [.. points];
    }
}
