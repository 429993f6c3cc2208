/*
 * Fills a runtime with the objects a frame benchmark steps; positions come from the index alone,
 * so equal counts give equal layouts.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Benchmarks.Engine;

/// <summary>Builds the benchmark scenes: light every-frame objects, trigger zones and falling bodies.</summary>
public static class ScenePopulation
{
    public static void Spinners(Runtime rt, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var o = rt.CreateObject($"spinner {i}");
            // Rows of 100 by integer division: object 250 stands at x 50, z 2.
            o.Transform.Position = new Vector3(i % 100, 0, i / 100);
            o.AddComponent(new Spinner());
        }
    }

    public static void Physics(Runtime rt, int triggers, int bodies)
    {
        var ground = rt.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        for (var i = 0; i < triggers; i++)
        {
            var zone = rt.CreateObject($"zone {i}");
            // Ten to a row, 8 apart, which leaves gaps of 4 between zones; zone 99 stands at x 32,
            // z 32.
            zone.Transform.Position = new Vector3(i % 10 * 8 - 40, 1, i / 10 * 8 - 40);
            zone.AddComponent(new BoxCollider { Size = new Vector3(4, 2, 4), IsTrigger = true });
        }
        for (var i = 0; i < bodies; i++)
        {
            var box = rt.CreateObject($"body {i}");
            // Staggered so that the boxes start clear of each other: body 9 starts at x 12, height
            // 11.
            box.Transform.Position = new Vector3(i * 3 - 15, 2 + i, 0);
            box.AddComponent(new RigidBody { Mass = 10 });
            box.AddComponent(new BoxCollider { Size = Vector3.One });
        }
    }
}
