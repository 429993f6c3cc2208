using System.Numerics;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class FallingAsleepTests
{
    /// <summary>
    /// A map's resting props all fall asleep in one step, a second after it starts: that step must
    /// find room for all of them made beforehand, not grow it while the player drives.
    /// </summary>
    [Fact]
    public void HundredsOfRestingBodies_FallAsleepTogether_WithoutAllocating()
    {
        var bodies = new List<RigidBody>();
        var scene = new PhysicsScene(s =>
        {
            for (var i = 0; i < 300; i++)
            {
                var prop = s.Runtime.CreateObject("prop");
                prop.Transform.Position = new Vector3(3f * (i % 20), 1f, 3f * (i / 20));
                prop.AddComponent(new BoxCollider { Size = Vector3.One });
                bodies.Add(prop.AddComponent(new RigidBody { UseGravity = false }));
            }
        });
        scene.Run(10);
        Assert.DoesNotContain(bodies, b => b.IsSleeping);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(110);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(bodies, b => Assert.True(b.IsSleeping));
        Assert.Equal(0, allocated);
    }
}
