using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.state;

namespace Anayol.Content.Builders;

/// <summary>A person on foot from capsules and a sphere, 1.8 m tall, origin at the feet; figures that are not scenery walk with a swing.</summary>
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
        // The drawn body hangs under one pose object, each limb from its joint, so a walk turns
        // joints and never moves the figure's own object (its collider and whatever steers it).
        var pose = rt.CreateObject("Pose", root);
        var legL = Limb(rt, pose, "Leg L", new Vector3(-0.12f, 0.93f, 0f), new CapsuleMesh(0.11f, 0.95f), Palette.Trousers, isStatic);
        var legR = Limb(rt, pose, "Leg R", new Vector3(0.12f, 0.93f, 0f), new CapsuleMesh(0.11f, 0.95f), Palette.Trousers, isStatic);
        Prims.Part(rt, pose, "Body", new CapsuleMesh(0.26f, 0.8f), top, new Vector3(0f, 1.15f, 0f), isStatic: isStatic);
        var armL = Limb(rt, pose, "Arm L", new Vector3(-0.34f, 1.44f, 0f), new CapsuleMesh(0.08f, 0.7f), top, isStatic);
        var armR = Limb(rt, pose, "Arm R", new Vector3(0.34f, 1.44f, 0f), new CapsuleMesh(0.08f, 0.7f), top, isStatic);
        Prims.Sphere(rt, pose, "Head", 0.16f, new Vector3(0f, 1.66f, 0f), Palette.Skin, isStatic);
        if (!isStatic)
        {
            var gait = root.AddComponent<FigureGait>();
            gait.Pose = pose.Transform;
            gait.LegLeft = legL;
            gait.LegRight = legR;
            gait.ArmLeft = armL;
            gait.ArmRight = armR;
        }
        return root;
    }

    /// <summary>A joint with its limb hanging from it, the limb's top at the joint.</summary>
    private static Transform Limb(Runtime rt, SceneObject pose, string name, Vector3 joint, CapsuleMesh mesh, Color color, bool isStatic)
    {
        var pivot = rt.CreateObject(name, pose);
        pivot.Transform.LocalPosition = joint;
        Prims.Part(rt, pivot, name, mesh, color, new Vector3(0f, 0.02f - (mesh.Height / 2f), 0f), isStatic: isStatic);
        return pivot.Transform;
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
        var walker = figure.AddComponent<CharacterController>();
        figure.AddComponent<Behaviours.Footsteps>();
        return walker;
    }
}
