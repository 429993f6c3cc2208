using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;

namespace Anayol.Content.Builders;

/// <summary>
/// The vehicle the player drives: its body, a rigid body and a box collider on the root, which
/// carries the "Player" tag that finish triggers and zones look for.
/// </summary>
public static class PlayerVehicle
{
    public const string Tag = "Player";

    public static VehicleBody Build(Runtime rt, VehicleKind kind, Vector3 position, float yaw, Color paint, string name = "Player vehicle")
    {
        var body = VehicleBuilder.Build(rt, kind, position, yaw, paint, name);
        var root = body.Root;
        root.Tag = Tag;
        var shape = body.Shape;
        var rigid = root.AddComponent<RigidBody>();
        rigid.Mass = shape.Mass;
        var collider = root.AddComponent<BoxCollider>();
        // From the ground up to the roof, so that the body rests on its wheels where it was placed.
        collider.Size = new Vector3(shape.Width, shape.Height, shape.Length);
        collider.Center = new Vector3(0f, shape.Height / 2f, 0f);
        return body;
    }
}
