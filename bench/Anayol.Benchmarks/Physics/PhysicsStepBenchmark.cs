using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Physics;

/// <summary>
/// One fixed step among 1,000 static boxes and 100 triggers, with 1 or 10 dynamic bodies driving a
/// ring through the triggers (so contacts begin and end all the time), sliding on the ground. A headless frame at 1/60 s runs
/// exactly one fixed step; the scene has no other per-frame work.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*PhysicsStepBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Ring = 30f;
    private HeadlessHost _host = null!;
    private RigidBody[] _cars = [];

    [Params(1, 10)]
    public int Cars { get; set; } = 10;

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("bench", rt => Build(rt, Cars));
        _host = new HeadlessHost(scenes).Boot("bench");
        // Long enough for the static geometry to settle out of the active set.
        _host.Step(300);
        _cars = _host.Runtime.FindComponents<RigidBody>().ToArray();
    }

    [Benchmark]
    public void Step() => _host.Step();

    /// <summary>Four wheel rays per car, as the vehicle casts them each step.</summary>
    [Benchmark]
    public int WheelRays()
    {
        var hits = 0;
        var physics = _host.Runtime.Physics;
        foreach (var car in _cars)
        {
            var body = car.JitterBody;
            var p = car.Transform.Position;
            for (var w = 0; w < 4; w++)
            {
                var wheel = p + new Vector3((w & 1) == 0 ? -0.8f : 0.8f, 0, (w & 2) == 0 ? -1.3f : 1.3f);
                if (physics.RayCastExcluding(wheel, -Axes.Up, 2f, body, out _))
                    hits++;
            }
        }
        return hits;
    }

    private static void Build(Runtime rt, int cars)
    {
        var ground = rt.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });

        // Scenery: 1,000 boxes on a grid outside the ring the cars drive.
        for (var i = 0; i < 1_000; i++)
        {
            var box = rt.CreateObject($"box {i}");
            var x = i % 40;
            var z = i / 40;
            box.Transform.Position = new Vector3(-100 + x * 5f, 1f, 45 + z * 5f);
            box.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        }

        // Triggers spaced around the ring, each with a component listening to its contacts.
        for (var i = 0; i < 100; i++)
        {
            var angle = i * MathF.Tau / 100;
            var zone = rt.CreateObject($"zone {i}");
            zone.Transform.Position = new Vector3(MathF.Cos(angle) * Ring, 1, MathF.Sin(angle) * Ring);
            zone.AddComponent(new BoxCollider { Size = new Vector3(1, 2, 1), IsTrigger = true });
            zone.AddComponent(new ContactCounter());
        }

        for (var i = 0; i < cars; i++)
        {
            var angle = i * MathF.Tau / cars;
            var car = rt.CreateObject($"car {i}");
            car.Tag = "Player";
            car.Transform.Position = new Vector3(MathF.Cos(angle) * Ring, 0.6f, MathF.Sin(angle) * Ring);
            car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1f, 4f) });
            car.AddComponent(new RigidBody { Mass = 1200 });
            car.AddComponent(new RingDriver(angle, Ring));
        }
    }
}
