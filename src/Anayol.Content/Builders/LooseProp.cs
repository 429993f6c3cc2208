using Anayol.Content.Behaviours;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// Light roadside things (cones, crates) under the physics: a vehicle knocks them over and aside,
/// never carries them, and they come to rest where they fall; a knock is heard. Heavy things stay static scenery.
/// </summary>
public static class LooseProp
{
    /// <summary>A traffic cone's mass in kilograms.</summary>
    public const float ConeMass = 4f;

    /// <summary>An empty wooden crate's mass in kilograms.</summary>
    public const float CrateMass = 30f;

    // Plastic and wood on asphalt grip well: a knocked prop tumbles and stops rather than skating away.
    private const float Grip = 0.7f;

    // A knock throws a prop off the bumper rather than leaving it pinned there.
    private const float Bounce = 0.8f;

    /// <summary>Puts <paramref name="root"/> (its colliders and drawn parts) under the physics with <paramref name="mass"/>.</summary>
    public static RigidBody Make(SceneObject root, float mass, bool castsShadow = true)
    {
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Friction = Grip;
        body.Bounce = Bounce;
        body.IgnoredByRays = true;
        body.LinearDamping = 0.2f;
        body.AngularDamping = 0.8f;
        Loosen(root, castsShadow);
        root.AddComponent<PropKnock>();
        root.AddComponent<KnockedAside>();
        return body;
    }

    // What moves cannot be merged with the still scenery.
    private static void Loosen(SceneObject obj, bool castsShadow)
    {
        if (obj.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Static = false;
            renderer.CastsShadow = castsShadow;
        }

        foreach (var child in obj.Transform.Children)
            Loosen(child.Object, castsShadow);
    }
}
