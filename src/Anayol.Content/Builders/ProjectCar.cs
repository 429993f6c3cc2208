using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Game.workshop;

namespace Anayol.Content.Builders;

/// <summary>
/// The car being restored in the workshop: a bare shell in primer on three tyres and a jack, and
/// its 17 new parts in place on it, in catalogue order, for the fitting to show one by one. The
/// origin is on the floor under the middle of the car, +Z its front.
/// </summary>
public sealed record ProjectCar(SceneObject Root, IReadOnlyList<SceneObject> Parts, SceneObject Jack, SceneObject WheelCollider)
{
    public static readonly Color Primer = new(168, 104, 78);
    public static readonly Color Paint = new(40, 110, 190);

    public static ProjectCar Build(Runtime rt, SceneObject parent, Vector3 at, float yaw)
    {
        var root = Scenery.Anchor(rt, parent, "Project car", at, yaw);
        var s = VehicleShape.Car;
        var w = s.Width;
        var l = s.Length;
        var sill = s.WheelRadius * 0.8f;
        const float lower = 0.62f;
        var top = sill + lower;
        // The shell: floor pan, sides low enough to see into, the cabin's pillars and roof.
        Prims.Box(rt, root, "Shell", new Vector3(w - 0.1f, lower * 0.7f, l - 0.3f), new Vector3(0f, sill + lower * 0.35f, 0f), Primer);
        Prims.Box(rt, root, "Bare floor", new Vector3(w - 0.3f, 0.02f, l * 0.5f), new Vector3(0f, sill + lower * 0.7f + 0.01f, -l * 0.04f), new Color(60, 56, 52));
        Prims.Box(rt, root, "Dashboard", new Vector3(w - 0.3f, 0.3f, 0.25f), new Vector3(0f, top + 0.05f, l * 0.17f), new Color(50, 50, 54));
        Prims.Box(rt, root, "Roof", new Vector3(w * 0.86f, 0.06f, l * 0.46f), new Vector3(0f, s.Height - 0.03f, -l * 0.06f), Primer);
        foreach (var x in new[] { -1f, 1f })
        {
            foreach (var z in new[] { 0.17f, -0.29f })
                Prims.Box(rt, root, "Pillar", new Vector3(0.1f, s.Height - top, 0.1f), new Vector3(x * w * 0.42f, (top + s.Height) / 2f, z * l), Primer);
        }
        for (var i = 1; i < 4; i++)
            Prims.Axle(rt, root, "Tyre", s.WheelRadius, s.WheelWidth, s.WheelCentre(i), Palette.Tyre);

        var body = new CarBody(w, l, sill, top, s.Height);
        var parts = new SceneObject[WorkshopParts.Count];
        for (var i = 0; i < parts.Length; i++)
            parts[i] = Part(rt, root, WorkshopParts.All[i], s, body);

        var wheel = s.WheelCentre(WorkshopParts.All[WorkshopParts.Tyre].Model.Wheel);
        var jack = Scenery.Anchor(rt, root, "Jack", new Vector3(wheel.X + 0.25f, 0f, wheel.Z));
        Prims.Standing(rt, jack, "Jack base", new Vector3(0.3f, 0.08f, 0.5f), Vector3.Zero, Palette.KerbRed, isStatic: false);
        Prims.Standing(rt, jack, "Jack post", new Vector3(0.1f, sill, 0.1f), new Vector3(0f, 0.08f, 0f), Palette.KerbRed, isStatic: false);
        var collider = Scenery.Anchor(rt, root, "Front-left wheel collider", wheel);
        Solids.Box(collider, new Vector3(s.WheelWidth, s.WheelRadius * 2f, s.WheelRadius * 2f));
        return new ProjectCar(root, parts, jack, collider);
    }

    /// <summary>A new part as its catalogue entry models it, named "New " and the part's name.</summary>
    private static SceneObject Part(Runtime rt, SceneObject root, WorkshopPart part, VehicleShape s, CarBody body)
    {
        var name = "New " + part.Keys.Name;
        var model = part.Model;
        if (model.Shape == PartShape.Wheel)
        {
            var wheel = rt.CreateObject(name, root);
            Prims.Axle(rt, wheel, "Tyre", s.WheelRadius, s.WheelWidth, s.WheelCentre(model.Wheel), Palette.Tyre, isStatic: false);
            Prims.Axle(rt, wheel, "Rim", s.WheelRadius * 0.6f, s.WheelWidth + 0.02f, s.WheelCentre(model.Wheel), Palette.Rim, isStatic: false, sides: 8);
            return wheel;
        }
        var (size, at) = model.Place!(body);
        if (model.Shape == PartShape.Wing)
            return Wing(rt, root, name, s, model.Wheel, size, at);
        var box = Prims.Box(rt, root, name, size, at, Colour(model.Finish), isStatic: false);
        if (model.Tilt != 0f)
            box.Transform.LocalEulerAngles = new Vector3(model.Tilt, 0f, 0f);
        return Glows(model.Finish) ? box.Glowing() : box;
    }

    /// <summary>
    /// A wing over its wheel: the panel above the wheel arch and the pieces ahead of and behind
    /// the arch, so the wheel turns in the arch's gap instead of through the panel.
    /// </summary>
    private static SceneObject Wing(Runtime rt, SceneObject root, string name, VehicleShape s, int wheel, Vector3 size, Vector3 at)
    {
        const float gap = 0.04f;
        var wing = rt.CreateObject(name, root);
        var centre = s.WheelCentre(wheel);
        var sill = at.Y - size.Y / 2f;
        var top = at.Y + size.Y / 2f;
        var arch = centre.Y + s.WheelRadius + gap;
        Prims.Box(rt, wing, "Arch panel", new Vector3(size.X, top - arch, size.Z), new Vector3(at.X, (arch + top) / 2f, at.Z), Paint, isStatic: false);
        var archFront = centre.Z + s.WheelRadius + gap;
        var archBack = centre.Z - s.WheelRadius - gap;
        var front = at.Z + size.Z / 2f;
        var back = at.Z - size.Z / 2f;
        if (front > archFront)
            Prims.Box(rt, wing, "Front piece", new Vector3(size.X, arch - sill, front - archFront), new Vector3(at.X, (sill + arch) / 2f, (front + archFront) / 2f), Paint, isStatic: false);
        if (archBack > back)
            Prims.Box(rt, wing, "Back piece", new Vector3(size.X, arch - sill, archBack - back), new Vector3(at.X, (sill + arch) / 2f, (archBack + back) / 2f), Paint, isStatic: false);
        return wing;
    }

    private static Color Colour(PartFinish finish) => finish switch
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
