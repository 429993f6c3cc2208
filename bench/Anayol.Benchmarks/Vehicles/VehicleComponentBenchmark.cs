using System.Numerics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;
using Anayol.Vehicles.Dynamics;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Vehicles;

/// <summary>
/// One headless frame at 60 frames a second (so one fixed step) of a scene of factory-made
/// vehicles driving steady circles, each in its own clearing, with the vehicle camera following
/// the first and the driving controls shown: everything the game runs for its vehicles (controller,
/// rays through the engine's ray cast, dynamics, the world step, wheels placed, engine sound,
/// camera and readouts). The cost per vehicle per fixed step is (frame with N − frame with 0) / N;
/// the frame with 20 is the 20-vehicle scene's frame time, against a budget of 16.7 ms.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*VehicleComponentBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class VehicleComponentBenchmark
{
    private HeadlessHost _host = null!;

    [Params(0, 1, 20)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var controllers = new List<VehicleController>();
        var scenes = new SceneList().Add("vehicles", rt =>
        {
            var ground = rt.CreateObject("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
            var kinds = new[] { VehicleModel.Car, VehicleModel.Pickup, VehicleModel.Van };
            for (int i = 0; i < Vehicles; i++)
            {
                var at = new Vector3((i % 5) * 80f - 160f, 0f, (i / 5) * 80f - 160f);
                var parts = VehicleFactory.Create(rt, kinds[i % kinds.Length], at, 0f);
                parts.Controller.DriverInput = new VehicleInput { Throttle = 0.3f, Steer = 0.5f };
                controllers.Add(parts.Controller);
            }
            CameraRigBuilder.Build(rt, playerVehicle: controllers.Count > 0 ? controllers[0].Object : null);
            DrivingControlsBuilder.Build(rt);
        });
        _host = new HeadlessHost(scenes).Boot("vehicles");
        // The first vehicle is the one the controls drive: the same circle through the input axes.
        _host.Input.SetAxis(InputState.Horizontal, 0.5f);
        _host.Input.SetAxis(InputState.Vertical, 0.3f);
        // Past the engine start and into the steady circle.
        _host.Step(600);
        foreach (var c in controllers)
        {
            if (c.Vehicle is null || c.Vehicle.IsAsleep || c.Vehicle.Speed < 3f)
                throw new InvalidOperationException("every benchmark vehicle must be on the move");
        }
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
