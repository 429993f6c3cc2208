using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Looks;

/// <summary>
/// A drawn wheel: a tyre, a rim standing a little proud of it on both faces and a hub cross
/// across the rim, all on one pivot, so rolling the pivot about its X axis shows the wheel turn
/// (a plain cylinder turning looks the same at every angle).
/// </summary>
public static class WheelBuilder
{
    public static readonly Color Tyre = new(28, 28, 30);
    public static readonly Color Rim = new(176, 180, 186);
    public static readonly Color Hub = new(70, 72, 78);

    /// <summary>The rim's share of the wheel's radius.</summary>
    public const float RimShare = 0.6f;

    /// <summary>Makes the wheel's parts under <paramref name="pivot"/>, whose X axis is the axle.</summary>
    public static void Build(Runtime runtime, SceneObject pivot, float radius, float width, bool isStatic = false)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Axle(runtime, pivot, "Tyre", radius, width, Tyre, 16, isStatic);
        Axle(runtime, pivot, "Rim", radius * RimShare, width + 0.02f, Rim, 10, isStatic);
        var across = width + 0.03f;
        var spoke = radius * RimShare * 1.8f;
        var thick = radius * 0.16f;
        Part(runtime, pivot, "Hub", new BoxMesh(new Vector3(across, spoke, thick)), Hub, isStatic);
        Part(runtime, pivot, "Hub", new BoxMesh(new Vector3(across, thick, spoke)), Hub, isStatic);
    }

    // A cylinder lying along the pivot's X axis, so that rolling about X turns it about its own axis.
    private static void Axle(Runtime runtime, SceneObject pivot, string name, float radius, float width, Color color, int sides, bool isStatic)
    {
        var obj = Part(runtime, pivot, name, new CylinderMesh(radius, width, sides), color, isStatic);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
    }

    private static SceneObject Part(Runtime runtime, SceneObject pivot, string name, Mesh mesh, Color color, bool isStatic)
    {
        var obj = runtime.CreateObject(name, pivot);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        renderer.Static = isStatic;
        return obj;
    }
}
