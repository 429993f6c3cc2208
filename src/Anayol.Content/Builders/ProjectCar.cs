using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Builders;

/// <summary>
/// The car being restored in the workshop: the car's own shaped body as a bare shell in primer,
/// stripped of glass, with bare metal where its missing panels go, on three wheels and a jack;
/// and its 17 new parts in place on it, each built from its catalogue entry's model, in
/// catalogue order, for the fitting to show one by one. With every part on, the shell takes its
/// paint and its glass. The origin is on the floor under the middle of the car, +Z its front.
/// </summary>
public sealed record ProjectCar(SceneObject Root, IReadOnlyList<SceneObject> Parts, SceneObject Jack, SceneObject WheelCollider)
{
    public static readonly Color Primer = new(168, 104, 78);
    public static readonly Color Paint = new(40, 110, 190);

    /// <summary>Bare steel where a panel is still to come, and the stripped cabin.</summary>
    public static readonly Color BareMetal = new(74, 70, 66);

    private const float PatchThickness = 0.012f;

    private static readonly HullMesh PillarFront = new(BodyOutline.Slab(new Vector2(1.1f, 0.86f), new Vector2(0.26f, 1.37f), 0.07f), 0.08f, 0.01f);
    private static readonly HullMesh PillarBack = new(BodyOutline.Slab(new Vector2(-1.28f, 0.86f), new Vector2(-0.94f, 1.37f), 0.09f), 0.08f, 0.01f);
    private static readonly HullMesh CabinFloor = new(BodyOutline.Slab(new Vector2(1.12f, 0.906f), new Vector2(-1.3f, 0.925f), PatchThickness), VehicleShape.Car.Width - 0.34f, 0.004f);
    private static readonly HullMesh BayPatch = new(BodyOutline.Slab(new Vector2(1.18f, 0.903f), new Vector2(2.0f, 0.771f), PatchThickness), VehicleShape.Car.Width - 0.24f, 0.004f);
    private static readonly HullMesh BootPatch = new(BodyOutline.Slab(new Vector2(-1.38f, 0.926f), new Vector2(-2.0f, 0.889f), PatchThickness), VehicleShape.Car.Width - 0.24f, 0.004f);
    private static readonly HullMesh DoorPatch = new(RestorationParts.DoorOutline, PatchThickness, 0.003f);
    private static readonly HullMesh FrontWingPatch = new(RestorationParts.FrontWingOutline, PatchThickness, 0.003f);
    private static readonly HullMesh RearWingPatch = new(RestorationParts.RearWingOutline, PatchThickness, 0.003f);

    public static ProjectCar Build(Runtime rt, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Scenery.Anchor(rt, parent, "Project car", at, yaw);
        var s = VehicleShape.Car;
        var half = s.Width / 2f;
        var end = s.Length / 2f;
        var primed = new List<MeshRenderer>();
        // The shell: the car's body, roof and pillars in primer; the parts' own paint comes with them.
        primed.Add(Shell(rt, root, "Shell", VehicleHulls.CarBody, Vector3.Zero));
        primed.Add(Shell(rt, root, "Roof", VehicleHulls.CarRoof, Vector3.Zero));
        foreach (var x in new[] { -0.69f, 0.69f })
        {
            primed.Add(Shell(rt, root, "Pillar", PillarFront, new Vector3(x, 0f, 0f)));
            primed.Add(Shell(rt, root, "Pillar", PillarBack, new Vector3(x, 0f, 0f)));
            primed.Add(Prims.Box(rt, root, "Pillar", new Vector3(0.06f, 0.46f, 0.1f), new Vector3(x, 1.13f, -0.3f), Primer, isStatic: false).GetComponent<MeshRenderer>()!);
        }
        foreach (var piece in RestorationParts.Pieces(new PartModel(PartShape.Mirror, 1)))
        {
            var painted = piece.Finish == PartFinish.Paint;
            var r = Piece(rt, root, piece, painted ? Primer : Colour(piece.Finish));
            if (painted)
                primed.Add(r);
        }
        var glass = Prims.Part(rt, root, "Glass", VehicleHulls.CarGlass, Palette.Glass, Vector3.Zero, isStatic: false);

        // Bare steel where the missing panels go, under the new ones once they are on.
        var patchX = half + (PatchThickness / 2f) - 0.002f;
        Prims.Part(rt, root, "Bare floor", CabinFloor, BareMetal, Vector3.Zero);
        Prims.Part(rt, root, "Engine bay", BayPatch, new Color(40, 38, 36), Vector3.Zero);
        Prims.Part(rt, root, "Boot well", BootPatch, BareMetal, Vector3.Zero);
        Prims.Part(rt, root, "Bare door", DoorPatch, BareMetal, new Vector3(-patchX, 0f, 0f));
        Prims.Part(rt, root, "Bare wing", FrontWingPatch, BareMetal, new Vector3(-patchX, 0f, 0f));
        Prims.Part(rt, root, "Bare wing", RearWingPatch, BareMetal, new Vector3(patchX, 0f, 0f));
        Prims.Box(rt, root, "Dashboard", new Vector3(s.Width - 0.4f, 0.14f, 0.26f), new Vector3(0f, 0.97f, 0.92f), new Color(50, 50, 54));
        Prims.Box(rt, root, "Grille", new Vector3(s.Width * 0.42f, 0.12f, 0.04f), new Vector3(0f, 0.5f, end), Palette.DarkMetal);
        Prims.Box(rt, root, "Plate", new Vector3(0.46f, 0.11f, 0.03f), new Vector3(0f, 0.47f, -end - 0.005f), Palette.LineWhite);
        foreach (var x in new[] { -0.5f, 0.5f })
            Prims.Box(rt, root, "Lamp socket", new Vector3(0.34f, 0.11f, 0.012f), new Vector3(x, 0.53f, end + 0.004f), Palette.DarkMetal);
        foreach (var x in new[] { -0.55f, 0.55f })
            Prims.Box(rt, root, "Lamp socket", new Vector3(0.34f, 0.12f, 0.012f), new Vector3(x, 0.62f, -end - 0.004f), Palette.DarkMetal);
        Prims.Box(rt, root, "Lamp socket", new Vector3(0.12f, 0.09f, 0.012f), RestorationParts.IndicatorAt(-1f) - new Vector3(0f, 0f, 0.011f), Palette.DarkMetal);
        Prims.Box(rt, root, "Indicator", new Vector3(0.12f, 0.09f, 0.03f), RestorationParts.IndicatorAt(1f), Palette.Orange).Glowing();
        for (var i = 1; i < 4; i++)
        {
            foreach (var piece in RestorationParts.Pieces(new PartModel(PartShape.Wheel, i)))
                Piece(rt, root, piece, Colour(piece.Finish), isStatic: true);
        }

        var parts = new SceneObject[WorkshopParts.Count];
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = rt.CreateObject("New " + WorkshopParts.All[i].Keys.Name, root);
            foreach (var piece in RestorationParts.Of(i))
                Piece(rt, parts[i], piece, Colour(piece.Finish));
        }

        var look = root.AddComponent<RestoredLook>();
        look.Parts = parts;
        look.Primed = [.. primed];
        look.Glass = glass;
        look.Primer = Primer;
        look.Paint = Paint;

        var wheel = s.WheelCentre(WorkshopParts.All[WorkshopParts.Tyre].Model.Corner);
        var jack = Scenery.Anchor(rt, root, "Jack", new Vector3(wheel.X + 0.25f, 0f, wheel.Z));
        var sill = VehicleHulls.CarSill;
        Prims.Standing(rt, jack, "Jack base", new Vector3(0.3f, 0.08f, 0.5f), Vector3.Zero, Palette.KerbRed, isStatic: false);
        Prims.Standing(rt, jack, "Jack post", new Vector3(0.1f, sill - 0.08f, 0.1f), new Vector3(0f, 0.08f, 0f), Palette.KerbRed, isStatic: false);
        var collider = Scenery.Anchor(rt, root, "Front-left wheel collider", wheel);
        Solids.Box(collider, new Vector3(s.WheelWidth, s.WheelRadius * 2f, s.WheelRadius * 2f));
        return new ProjectCar(root, parts, jack, collider);
    }

    private static MeshRenderer Shell(Runtime rt, SceneObject root, string name, HullMesh hull, Vector3 at) =>
        Prims.Part(rt, root, name, hull, Primer, at, isStatic: false).GetComponent<MeshRenderer>()!;

    /// <summary>One piece of a model under <paramref name="parent"/>, turned as the model says.</summary>
    private static MeshRenderer Piece(Runtime rt, SceneObject parent, PartPiece piece, Color color, bool isStatic = false)
    {
        var obj = Prims.Part(rt, parent, piece.Name, piece.Mesh, color, piece.At, isStatic: isStatic);
        if (piece.Turn != Vector3.Zero)
            obj.Transform.LocalEulerAngles = piece.Turn;
        if (Glows(piece.Finish))
            obj.Glowing();
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>How a new part's piece is finished.</summary>
    internal static Color Colour(PartFinish finish) => finish switch
    {
        PartFinish.Paint => Paint,
        PartFinish.DarkMetal => Palette.DarkMetal,
        PartFinish.Metal => Palette.Metal,
        PartFinish.Rubber => Palette.Tyre,
        PartFinish.Upholstery => new Color(120, 40, 40),
        PartFinish.HeadLamp => Palette.HeadLamp,
        PartFinish.Indicator => Palette.Orange,
        PartFinish.TailLamp => Palette.TailLamp,
        _ => throw new ArgumentOutOfRangeException(nameof(finish)),
    };

    private static bool Glows(PartFinish finish) => finish is PartFinish.HeadLamp or PartFinish.Indicator or PartFinish.TailLamp;
}
