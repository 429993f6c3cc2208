using Jitter2;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Islands the world can put to sleep in one step without growing its list of them. A scene's
    /// resting props all fall asleep in the same step, a second after it starts; the biggest map has
    /// a few hundred.
    /// </summary>
    internal const int SleepingIslandsAtOnce = 512;

    /// <summary>
    /// Puts <see cref="SleepingIslandsAtOnce"/> bodies of their own to sleep in one step of the
    /// still-empty world and takes them out again, so the world's list of islands going to sleep is
    /// made at its full size now rather than while the player drives.
    /// </summary>
    private static void GrowSleepList(World world)
    {
        var bodies = new JBody[SleepingIslandsAtOnce];
        for (var i = 0; i < bodies.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AffectedByGravity = false;
            body.DeactivationTime = TimeSpan.Zero;
            bodies[i] = body;
        }
        world.Step(1f / 60f, false);
        world.Step(1f / 60f, false);
        foreach (var body in bodies)
            world.Remove(body);
    }
}
