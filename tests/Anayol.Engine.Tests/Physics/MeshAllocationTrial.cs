using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

/// <summary>
/// A land of 20,000 triangles stepped once, then a body sent across it for 300 steps, in a fresh
/// process with the rehearsal first, as in the game: prints how many triangles were in the world
/// after the first step, where a ray found them, and what the later steps allocated.
/// </summary>
public static class MeshAllocationTrial
{
    public const string Name = "mesh-allocation";

    public static int Run(TextWriter output)
    {
        Rehearsal.PlayOnce();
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

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{placed} of {mesh.TriangleCount} placed, solid at {solid} of 3 points, {allocated} B allocated"));
        return 0;
    }
}
