using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// Single drawn parts: one object with one mesh. Everything that never moves is static so the
/// host can merge it into few draw calls; parts of vehicles and animated doors are not.
/// </summary>
public static class Prims
{
    public static SceneObject Part(Runtime rt, SceneObject? parent, string name, Mesh mesh, Color color,
        Vector3 position, float yaw = 0f, bool isStatic = true)
    {
        var obj = rt.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (yaw != 0f)
            obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Static = isStatic;
        return obj;
    }

    public static SceneObject Box(Runtime rt, SceneObject? parent, string name, Vector3 size, Vector3 position,
        Color color, float yaw = 0f, bool isStatic = true) =>
        Part(rt, parent, name, new BoxMesh(size), color, position, yaw, isStatic);

    /// <summary>A box whose bottom face rests at <paramref name="foot"/> (houses, walls, crates).</summary>
    public static SceneObject Standing(Runtime rt, SceneObject? parent, string name, Vector3 size, Vector3 foot,
        Color color, float yaw = 0f, bool isStatic = true) =>
        Box(rt, parent, name, size, foot + new Vector3(0f, size.Y / 2f, 0f), color, yaw, isStatic);

    public static SceneObject Cylinder(Runtime rt, SceneObject? parent, string name, float radius, float height,
        Vector3 position, Color color, bool isStatic = true, int sides = 12) =>
        Part(rt, parent, name, new CylinderMesh(radius, height, sides), color, position, 0f, isStatic);

    /// <summary>A cylinder lying along the local X axis (wheels, pipes).</summary>
    public static SceneObject Axle(Runtime rt, SceneObject? parent, string name, float radius, float width,
        Vector3 position, Color color, bool isStatic = true, int sides = 14)
    {
        var obj = Part(rt, parent, name, new CylinderMesh(radius, width, sides), color, position, 0f, isStatic);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        return obj;
    }

    public static SceneObject Cone(Runtime rt, SceneObject? parent, string name, float radius, float height,
        Vector3 foot, Color color, bool isStatic = true, int sides = 10, float yaw = 0f) =>
        Part(rt, parent, name, new ConeMesh(radius, height, sides), color, foot, yaw, isStatic);

    public static SceneObject Sphere(Runtime rt, SceneObject? parent, string name, float radius, Vector3 position,
        Color color, bool isStatic = true) =>
        Part(rt, parent, name, new SphereMesh(radius, 8, 10), color, position, 0f, isStatic);

    public static SceneObject Strip(Runtime rt, SceneObject? parent, string name, IReadOnlyList<Vector3> points,
        float width, float lift, Color color) =>
        Part(rt, parent, name, new StripMesh(points, width, lift), color, Vector3.Zero);

    /// <summary>Marks a part as giving its own light (lamps, signs, windows at night).</summary>
    public static SceneObject Glowing(this SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer is not null)
            renderer.Emissive = true;
        return obj;
    }
}
