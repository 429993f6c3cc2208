using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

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

        var parts = new SceneObject[WorkshopParts.Count];
        var y = top - 0.03f;
        parts[0] = Part(rt, root, 0, new Vector3(0.75f, 0.5f, 0.65f), new Vector3(0f, sill + 0.45f, l * 0.34f), Palette.DarkMetal);
        parts[1] = Part(rt, root, 1, new Vector3(0.4f, 0.4f, 0.05f), new Vector3(-w * 0.22f, top + 0.3f, l * 0.1f), Palette.Tyre, tilt: -25f);
        parts[2] = Part(rt, root, 2, new Vector3(0.5f, 0.75f, 0.55f), new Vector3(-w * 0.22f, sill + 0.6f, -l * 0.06f), new Color(120, 40, 40));
        parts[3] = Part(rt, root, 3, new Vector3(w - 0.08f, 0.06f, l * 0.28f), new Vector3(0f, y, l * 0.34f), Paint);
        parts[4] = Part(rt, root, 4, new Vector3(w - 0.08f, 0.06f, l * 0.2f), new Vector3(0f, y, -l * 0.38f), Paint);
        parts[5] = Part(rt, root, 5, new Vector3(0.06f, lower, l * 0.28f), new Vector3(-w / 2f, sill + lower / 2f, -l * 0.04f), Paint);
        parts[6] = Wing(rt, root, 6, s, 0, -w / 2f, l * 0.33f, l * 0.2f, sill, top);
        parts[7] = Wing(rt, root, 7, s, 3, w / 2f, -l * 0.33f, l * 0.2f, sill, top);
        parts[8] = Part(rt, root, 8, new Vector3(0.22f, 0.13f, 0.08f), new Vector3(-w / 2f - 0.1f, top + 0.15f, l * 0.16f), Paint);
        parts[9] = Part(rt, root, 9, new Vector3(w * 1.02f, 0.2f, 0.16f), new Vector3(0f, sill + 0.12f, l / 2f + 0.04f), Palette.DarkMetal);
        parts[10] = Part(rt, root, 10, new Vector3(w * 0.8f, 0.08f, l * 0.4f), new Vector3(0f, s.Height + 0.07f, -l * 0.06f), Palette.Metal);
        parts[11] = Part(rt, root, 11, new Vector3(w * 1.02f, 0.2f, 0.16f), new Vector3(0f, sill + 0.12f, -l / 2f - 0.04f), Palette.DarkMetal);
        parts[12] = Part(rt, root, 12, new Vector3(0.36f, 0.16f, 0.06f), new Vector3(w / 2f - 0.28f, 0.72f, l / 2f + 0.01f), Palette.HeadLamp).Glowing();
        parts[13] = Part(rt, root, 13, new Vector3(0.16f, 0.1f, 0.06f), new Vector3(-w / 2f + 0.12f, 0.62f, l / 2f + 0.01f), Palette.Orange).Glowing();
        parts[14] = Part(rt, root, 14, new Vector3(0.36f, 0.16f, 0.06f), new Vector3(w / 2f - 0.28f, 0.72f, -l / 2f - 0.01f), Palette.TailLamp).Glowing();
        parts[15] = Part(rt, root, 15, new Vector3(0.09f, 0.09f, 0.5f), new Vector3(w * 0.3f, 0.22f, -l / 2f - 0.1f), Palette.Metal);
        parts[16] = rt.CreateObject("New tyre", root);
        Prims.Axle(rt, parts[16], "Tyre", s.WheelRadius, s.WheelWidth, s.WheelCentre(0), Palette.Tyre, isStatic: false);
        Prims.Axle(rt, parts[16], "Rim", s.WheelRadius * 0.6f, s.WheelWidth + 0.02f, s.WheelCentre(0), Palette.Rim, isStatic: false, sides: 8);

        var wheel = s.WheelCentre(0);
        var jack = Scenery.Anchor(rt, root, "Jack", new Vector3(wheel.X + 0.25f, 0f, wheel.Z));
        Prims.Standing(rt, jack, "Jack base", new Vector3(0.3f, 0.08f, 0.5f), Vector3.Zero, Palette.KerbRed, isStatic: false);
        Prims.Standing(rt, jack, "Jack post", new Vector3(0.1f, sill, 0.1f), new Vector3(0f, 0.08f, 0f), Palette.KerbRed, isStatic: false);
        var collider = Scenery.Anchor(rt, root, "Front-left wheel collider", wheel);
        Solids.Box(collider, new Vector3(s.WheelWidth, s.WheelRadius * 2f, s.WheelRadius * 2f));
        return new ProjectCar(root, parts, jack, collider);
    }

    /// <summary>
    /// A wing over its wheel: the panel above the wheel arch and the pieces ahead of and behind
    /// the arch, so the wheel turns in the arch's gap instead of through the panel.
    /// </summary>
    private static SceneObject Wing(Runtime rt, SceneObject root, int index, VehicleShape s, int wheel, float x, float z, float length, float sill, float top)
    {
        const float thickness = 0.06f;
        const float gap = 0.04f;
        var wing = rt.CreateObject("New " + WorkshopParts.Titles[index].ToLowerInvariant(), root);
        var centre = s.WheelCentre(wheel);
        var arch = centre.Y + s.WheelRadius + gap;
        Prims.Box(rt, wing, "Arch panel", new Vector3(thickness, top - arch, length), new Vector3(x, (arch + top) / 2f, z), Paint, isStatic: false);
        var archFront = centre.Z + s.WheelRadius + gap;
        var archBack = centre.Z - s.WheelRadius - gap;
        var front = z + length / 2f;
        var back = z - length / 2f;
        if (front > archFront)
            Prims.Box(rt, wing, "Front piece", new Vector3(thickness, arch - sill, front - archFront), new Vector3(x, (sill + arch) / 2f, (front + archFront) / 2f), Paint, isStatic: false);
        if (archBack > back)
            Prims.Box(rt, wing, "Back piece", new Vector3(thickness, arch - sill, archBack - back), new Vector3(x, (sill + arch) / 2f, (archBack + back) / 2f), Paint, isStatic: false);
        return wing;
    }

    // Each part is shown and hidden on its own, so none is merged into the static scenery.
    private static SceneObject Part(Runtime rt, SceneObject root, int index, Vector3 size, Vector3 at, Color color, float tilt = 0f)
    {
        var part = Prims.Box(rt, root, "New " + WorkshopParts.Titles[index].ToLowerInvariant(), size, at, color, isStatic: false);
        if (tilt != 0f)
            part.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        return part;
    }
}
