using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Game.Tests.support;

/// <summary>Trigger volumes and bodies that are driven into them by moving their transform.</summary>
internal static class Bodies
{
    /// <summary>Where bodies wait, well away from every trigger.</summary>
    public static readonly Vector3 Away = new(40, 0, 0);

    /// <summary>A static trigger box at the origin, 4 m on a side.</summary>
    public static SceneObject Trigger(Runtime rt, string name)
    {
        var zone = rt.CreateObject(name);
        zone.AddComponent(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
        return zone;
    }

    /// <summary>A body with a 1 m box, tagged, waiting away from the triggers; gravity off so it stays put.</summary>
    public static RigidBody Body(Runtime rt, string name, string tag, bool kinematic = false, float x = 40)
    {
        var car = rt.CreateObject(name);
        car.Tag = tag;
        car.Transform.Position = new Vector3(x, 0, 0);
        var body = car.AddComponent(new RigidBody { IsKinematic = kinematic, UseGravity = false });
        car.AddComponent(new BoxCollider { Size = Vector3.One });
        return body;
    }

    public static void MoveInto(RigidBody body, float z = 0) => body.Transform.Position = new Vector3(0, 0, z);

    public static void MoveOut(RigidBody body) => body.Transform.Position = Away;
}
