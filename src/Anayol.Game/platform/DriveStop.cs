using Anayol.Engine.Interface;
using Anayol.Engine.Physics;

namespace Anayol.Game.platform;

/// <summary>
/// How a drive ends, the same at a finish and at an accident: the driving controls go, the
/// scene's panel comes up, and the vehicle's body freezes (no physics moves it, nothing collides
/// with it). The two body switches are also what the scenes' animation events call the ragdoll.
/// </summary>
public static class DriveStop
{
    public static void End(Canvas drivingControls, Canvas panel, RigidBody body)
    {
        drivingControls.Enabled = false;
        panel.Enabled = true;
        Freeze(body);
    }

    /// <summary>Kinematic, collision detection off.</summary>
    public static void Freeze(RigidBody body)
    {
        body.IsKinematic = true;
        body.DetectCollisions = false;
    }

    /// <summary>Moved by the physics again, colliding again.</summary>
    public static void Release(RigidBody body)
    {
        body.IsKinematic = false;
        body.DetectCollisions = true;
    }
}
