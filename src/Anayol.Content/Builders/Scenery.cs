using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>Roadside things: trees, houses, lamp posts, fences, rocks and barriers, solid to drive into; cones and crates, light enough to knock over.</summary>
public static class Scenery
{
    /// <summary>A conifer: a trunk carrying a cone crown; the trunk is the tree's root and its collision.</summary>
    public static SceneObject Pine(Runtime rt, Vector3 foot, float scale = 1f, SceneObject? parent = null)
    {
        var trunkHeight = 1.6f * scale;
        var trunk = Prims.Cylinder(rt, parent, "Pine", 0.22f * scale, trunkHeight, foot + new Vector3(0f, trunkHeight / 2f, 0f), Palette.Bark, sides: 6);
        Prims.Cone(rt, trunk, "Crown", 1.5f * scale, 4.2f * scale, new Vector3(0f, 0.4f * scale - trunkHeight / 2f + 0.8f * scale, 0f), Palette.DarkLeaves, sides: 8);
        Solids.Box(trunk, new Vector3(0.5f * scale, 3f * scale, 0.5f * scale), new Vector3(0f, 1.5f * scale - trunkHeight / 2f, 0f));
        return trunk;
    }

    /// <summary>A broadleaf tree: a trunk carrying a round crown.</summary>
    public static SceneObject Broadleaf(Runtime rt, Vector3 foot, float scale = 1f, SceneObject? parent = null)
    {
        var trunkHeight = 2.4f * scale;
        var trunk = Prims.Cylinder(rt, parent, "Tree", 0.25f * scale, trunkHeight, foot + new Vector3(0f, trunkHeight / 2f, 0f), Palette.Bark, sides: 6);
        Prims.Sphere(rt, trunk, "Crown", 1.7f * scale, new Vector3(0f, 3.3f * scale - trunkHeight / 2f, 0f), Palette.Leaves);
        Solids.Box(trunk, new Vector3(0.55f * scale, 3f * scale, 0.55f * scale), new Vector3(0f, 1.5f * scale - trunkHeight / 2f, 0f));
        return trunk;
    }

    /// <summary>A house facing along <paramref name="yaw"/>: walls, a gable roof, a door and two windows.</summary>
    public static SceneObject House(Runtime rt, Vector3 foot, float yaw, Vector3 size, Color wall, Color roof, SceneObject? parent = null)
    {
        var root = Anchor(rt, parent, "House", foot, yaw);
        Solids.Box(Prims.Standing(rt, root, "Walls", size, Vector3.Zero, wall), size);
        // A square beam turned 45° about its length, half sunk into the walls, is a gable roof.
        var side = size.Z * 0.76f;
        var roofObj = Prims.Box(rt, root, "Roof", new Vector3(size.X + 0.5f, side, side), new Vector3(0f, size.Y, 0f), roof);
        roofObj.Transform.LocalEulerAngles = new Vector3(45f, 0f, 0f);
        var front = size.Z / 2f + 0.03f;
        Prims.Box(rt, root, "Door", new Vector3(1f, 2f, 0.08f), new Vector3(0f, 1f, front), Palette.Door);
        var wx = size.X * 0.3f;
        Prims.Box(rt, root, "Window L", new Vector3(1.2f, 1f, 0.08f), new Vector3(-wx, size.Y * 0.6f, front), Palette.Window);
        Prims.Box(rt, root, "Window R", new Vector3(1.2f, 1f, 0.08f), new Vector3(wx, size.Y * 0.6f, front), Palette.Window);
        return root;
    }

    /// <summary>A street lamp whose arm reaches over the road along <paramref name="yaw"/>.</summary>
    public static SceneObject LampPost(Runtime rt, Vector3 foot, float yaw, SceneObject? parent = null)
    {
        var root = Anchor(rt, parent, "Lamp post", foot, yaw);
        Prims.Cylinder(rt, root, "Pole", 0.09f, 6f, new Vector3(0f, 3f, 0f), Palette.DarkMetal, sides: 6);
        Prims.Box(rt, root, "Arm", new Vector3(0.1f, 0.1f, 1.6f), new Vector3(0f, 5.95f, 0.75f), Palette.DarkMetal);
        Prims.Box(rt, root, "Lamp", new Vector3(0.35f, 0.14f, 0.6f), new Vector3(0f, 5.85f, 1.45f), Palette.LampGlow).Glowing();
        Solids.Box(root, new Vector3(0.25f, 6f, 0.25f), new Vector3(0f, 3f, 0f));
        return root;
    }

    /// <summary>A wooden fence from <paramref name="from"/> to <paramref name="to"/>: two rails and posts every 4 m at most.</summary>
    public static SceneObject Fence(Runtime rt, Vector3 from, Vector3 to, SceneObject? parent = null, Color? color = null)
    {
        var length = Vector3.Distance(from, to);
        var mid = (from + to) / 2f;
        var yaw = Polyline.Yaw(to - from);
        var c = color ?? Palette.Wood;
        var root = Anchor(rt, parent, "Fence", mid, yaw);
        Prims.Box(rt, root, "Rail top", new Vector3(0.08f, 0.12f, length), new Vector3(0f, 0.95f, 0f), c);
        Prims.Box(rt, root, "Rail low", new Vector3(0.08f, 0.12f, length), new Vector3(0f, 0.5f, 0f), c);
        var posts = Math.Clamp((int)MathF.Ceiling(length / 4f), 1, 8);
        for (var i = 0; i <= posts; i++)
        {
            var z = -length / 2f + length * i / posts;
            Prims.Box(rt, root, "Post", new Vector3(0.14f, 1.2f, 0.14f), new Vector3(0f, 0.6f, z), c);
        }
        Solids.Box(root, new Vector3(0.16f, 1.2f, length), new Vector3(0f, 0.6f, 0f));
        return root;
    }

    public static SceneObject Rock(Runtime rt, Vector3 foot, float size, SceneObject? parent = null)
    {
        var rock = Prims.Sphere(rt, parent, "Rock", size, foot, Palette.Rock);
        rock.Transform.LocalScale = new Vector3(1.3f, 0.6f, 1f);
        Solids.Box(rock, new Vector3(2.2f * size, 1f * size, 1.7f * size));
        return rock;
    }

    /// <summary>A traffic cone, 0.75 m tall: light, so a vehicle knocks it over.</summary>
    public static SceneObject TrafficCone(Runtime rt, Vector3 foot, SceneObject? parent = null)
    {
        var root = Anchor(rt, parent, "Traffic cone", foot);
        Prims.Box(rt, root, "Base", new Vector3(0.5f, 0.05f, 0.5f), new Vector3(0f, 0.025f, 0f), Palette.Orange);
        Prims.Cone(rt, root, "Cone", 0.22f, 0.72f, new Vector3(0f, 0.05f, 0f), Palette.Orange, sides: 8);
        Solids.Box(root, new Vector3(0.45f, 0.75f, 0.45f), new Vector3(0f, 0.375f, 0f));
        LooseProp.Make(root, LooseProp.ConeMass, castsShadow: false);
        return root;
    }

    /// <summary>A red and white road barrier across <paramref name="width"/> metres, facing along <paramref name="yaw"/>.</summary>
    public static SceneObject Barrier(Runtime rt, Vector3 foot, float yaw, float width, SceneObject? parent = null)
    {
        var root = Anchor(rt, parent, "Barrier", foot, yaw);
        Prims.Box(rt, root, "Board", new Vector3(width, 0.45f, 0.18f), new Vector3(0f, 0.8f, 0f), Palette.KerbRed);
        Prims.Box(rt, root, "Stripe", new Vector3(width * 0.5f, 0.46f, 0.19f), new Vector3(0f, 0.8f, 0f), Palette.LineWhite);
        Prims.Box(rt, root, "Leg L", new Vector3(0.12f, 0.6f, 0.5f), new Vector3(-width / 2f + 0.2f, 0.3f, 0f), Palette.DarkMetal);
        Prims.Box(rt, root, "Leg R", new Vector3(0.12f, 0.6f, 0.5f), new Vector3(width / 2f - 0.2f, 0.3f, 0f), Palette.DarkMetal);
        Solids.Box(root, new Vector3(width, 1.05f, 0.5f), new Vector3(0f, 0.525f, 0f));
        return root;
    }

    /// <summary>A stack of empty wooden crates, each loose: a vehicle scatters them.</summary>
    public static SceneObject Crates(Runtime rt, Vector3 foot, float yaw, SceneObject? parent = null)
    {
        var root = Anchor(rt, parent, "Crates", foot, yaw);
        Crate(rt, root, 1.2f, new Vector3(-0.65f, 0f, 0f), Palette.Wood);
        Crate(rt, root, 1.2f, new Vector3(0.65f, 0f, 0.1f), Palette.Wood.Scaled(0.85f));
        Crate(rt, root, 1.1f, new Vector3(0f, 1.2f, 0f), Palette.Wood.Scaled(1.1f));
        return root;
    }

    private static void Crate(Runtime rt, SceneObject stack, float side, Vector3 foot, Color color)
    {
        var size = new Vector3(side, side, side);
        var crate = Prims.Standing(rt, stack, "Crate", size, foot, color);
        Solids.Box(crate, size);
        LooseProp.Make(crate, LooseProp.CrateMass);
    }

    /// <summary>An empty static anchor that carries a group of parts at a pose.</summary>
    public static SceneObject Anchor(Runtime rt, SceneObject? parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = rt.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (yaw != 0f)
            obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }
}
