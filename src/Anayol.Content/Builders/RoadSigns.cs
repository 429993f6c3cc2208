using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>Signs at junctions, each on a thin pole solid to drive into, its face to drivers heading along <c>yaw</c>.</summary>
public static class RoadSigns
{
    private static readonly Color SignBlue = new(30, 80, 160);

    /// <summary>A red octagon with its white bar, where a side road meets the road it joins.</summary>
    public static SceneObject Stop(Runtime rt, Vector3 foot, float yaw, SceneObject? parent = null)
    {
        var root = Scenery.Anchor(rt, parent, "Stop sign", foot, yaw);
        Pole(rt, root, 2.2f);
        var face = Prims.Cylinder(rt, root, "Stop face", 0.42f, 0.05f, new Vector3(0f, 2.05f, 0f), Palette.KerbRed, sides: 8);
        face.Transform.LocalEulerAngles = new Vector3(90f, 22.5f, 0f);
        Prims.Box(rt, root, "Stop bar", new Vector3(0.52f, 0.11f, 0.07f), new Vector3(0f, 2.05f, 0f), Palette.LineWhite);
        return root;
    }

    /// <summary>A blue board whose white arrow points the way a side road turns off: to the right for <paramref name="side"/> 1, left for -1.</summary>
    public static SceneObject Turning(Runtime rt, Vector3 foot, float yaw, int side, SceneObject? parent = null)
    {
        var root = Scenery.Anchor(rt, parent, "Junction sign", foot, yaw);
        Pole(rt, root, 2.4f);
        Prims.Box(rt, root, "Sign board", new Vector3(1.5f, 0.7f, 0.06f), new Vector3(0f, 2.2f, 0f), SignBlue);
        Prims.Box(rt, root, "Arrow", new Vector3(0.8f, 0.12f, 0.08f), new Vector3(-0.1f * side, 2.2f, 0f), Palette.LineWhite);
        var head = Prims.Box(rt, root, "Arrow head", new Vector3(0.26f, 0.26f, 0.08f), new Vector3(0.3f * side, 2.2f, 0f), Palette.LineWhite);
        head.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        return root;
    }

    private static void Pole(Runtime rt, SceneObject root, float height)
    {
        Prims.Cylinder(rt, root, "Pole", 0.045f, height, new Vector3(0f, height / 2f, 0f), Palette.Metal, sides: 6);
        Solids.Box(root, new Vector3(0.15f, height, 0.15f), new Vector3(0f, height / 2f, 0f));
    }
}
