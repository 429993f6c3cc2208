using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Content.Builders;

/// <summary>A person on foot from capsules and a sphere, 1.8 m tall, origin at the feet.</summary>
public static class PlayerFigure
{
    /// <summary>The tag of the player figure on foot.</summary>
    public const string Tag = "adam";

    public static SceneObject Build(Runtime rt, Vector3 foot, float yaw, string name = "Player figure", Color? shirt = null, bool isStatic = false)
    {
        var root = rt.CreateObject(name);
        root.Transform.LocalPosition = foot;
        root.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var top = shirt ?? Palette.Shirt;
        Prims.Part(rt, root, "Legs", new CapsuleMesh(0.2f, 0.95f), Palette.Trousers, new Vector3(0f, 0.48f, 0f), isStatic: isStatic);
        Prims.Part(rt, root, "Body", new CapsuleMesh(0.26f, 0.8f), top, new Vector3(0f, 1.15f, 0f), isStatic: isStatic);
        Prims.Part(rt, root, "Arm L", new CapsuleMesh(0.08f, 0.7f), top, new Vector3(-0.34f, 1.12f, 0f), isStatic: isStatic);
        Prims.Part(rt, root, "Arm R", new CapsuleMesh(0.08f, 0.7f), top, new Vector3(0.34f, 1.12f, 0f), isStatic: isStatic);
        Prims.Sphere(rt, root, "Head", 0.16f, new Vector3(0f, 1.66f, 0f), Palette.Skin, isStatic);
        return root;
    }

    /// <summary>
    /// Makes a figure one the player walks: tagged as the figure on foot, with the capsule the zones
    /// see, the chooser that shows only the nearest of their prompts, and the character controller
    /// that keeps it out of walls, benches and vehicles.
    /// </summary>
    public static CharacterController Walking(SceneObject figure)
    {
        figure.Tag = Tags.Figure;
        figure.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = figure.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        figure.AddComponent<FigurePrompts>();
        return figure.AddComponent<CharacterController>();
    }
}
