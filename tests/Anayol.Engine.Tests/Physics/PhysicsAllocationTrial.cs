using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

/// <summary>
/// The physics world's no-growth checks, each played in a fresh process with the rehearsal first,
/// as in the game, printing what the measured steps allocated on the thread that stepped them.
/// </summary>
public static class PhysicsAllocationTrial
{
    public const string Mesh = "mesh-allocation";
    public const string FallingAsleep = "falling-asleep";

    public static int Run(string trial, TextWriter output)
    {
        Rehearsal.PlayOnce();
        output.WriteLine(trial == Mesh ? ALandCrossed() : HundredsOfBodiesFallingAsleep());
        return 0;
    }

    /// <summary>
    /// A land of 20,000 triangles stepped once, then a body sent across it for 300 steps: how many
    /// triangles were in the world after the first step, and where a ray found them.
    /// </summary>
    private static string ALandCrossed()
    {
        TriangleMeshCollider mesh = null!;
        SceneObject visitor = null!;
        var scene = new PhysicsScene(s =>
        {
            mesh = TriangleMeshColliderTests.Land(s, TriangleMeshColliderTests.Hill, half: 300f, spacing: 6f);
            visitor = s.Ball("visitor", new Vector3(253f, 12f, 250f), kinematic: true);
        });
        bool Solid(float x, float z) => scene.Physics.RayCast(new Vector3(x, 30f, z), -Axes.Up, 60f, out var hit) && hit.Collider == mesh;
        scene.Run(1);
        var placed = mesh.PlacedTriangleCount;
        var solid = (Solid(250f, 250f) ? 1 : 0) + (Solid(-150f, 250f) ? 1 : 0) + (Solid(-290f, -290f) ? 1 : 0);

        // A kinematic body's first move allocates a little, mesh or none.
        visitor.Transform.Position = new Vector3(252f, 12f, 249f);
        scene.Run(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // Across the land, near triangles no body has been near.
            visitor.Transform.Position = new Vector3(250f - (1.8f * i), 12f, 250f - (1.6f * i));
            scene.Run(1);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        return string.Create(CultureInfo.InvariantCulture, $"{placed} of {mesh.TriangleCount} placed, solid at {solid} of 3 points, {allocated} B allocated");
    }

    /// <summary>300 resting props, awake after 10 steps, all asleep in one step a second in.</summary>
    private static string HundredsOfBodiesFallingAsleep()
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
        var awake = bodies.Count(b => !b.IsSleeping);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(110);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var asleep = bodies.Count(b => b.IsSleeping);
        return string.Create(CultureInfo.InvariantCulture, $"{awake} awake, then {asleep} asleep, {allocated} B allocated");
    }
}
