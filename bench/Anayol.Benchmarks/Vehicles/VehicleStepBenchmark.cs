using System.Numerics;
using Anayol.Vehicles.Dynamics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Anayol.Benchmarks.Vehicles;

/// <summary>
/// Vehicles driving steady circles on a large ground box, each in its own clearing so none of them
/// sleeps or collides. <see cref="VehicleStep"/> is the vehicles' own work for one fixed step (four
/// rays, suspension, tyres, drivetrain), with each chassis's velocity put back afterwards so that the
/// same state is measured every time; <see cref="FixedStep"/> is a whole fixed step, world included.
/// Divide by <see cref="Vehicles"/> for the cost per vehicle.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*VehicleStepBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class VehicleStepBenchmark
{
    private const float Dt = 1f / 60f;
    private World _world = null!;
    private RaycastVehicle[] _vehicles = [];
    private JVector[] _velocities = [];
    private JVector[] _spins = [];

    [Params(1, 20)]
    public int Vehicles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World { SolveMode = SolveMode.Deterministic };
        var ground = _world.CreateRigidBody();
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.AddShape(new BoxShape(2000f, 1f, 2000f));
        ground.MotionType = MotionType.Static;
        var rays = new DynamicTreeWheelRayCast(_world);

        var setups = new[] { VehicleSetup.Car, VehicleSetup.Pickup, VehicleSetup.Van };
        _vehicles = new RaycastVehicle[Vehicles];
        for (int i = 0; i < Vehicles; i++)
        {
            var setup = setups[i % setups.Length];
            float height = setup.SuspensionRestLength + setup.WheelRadius - setup.WheelPositions[0].Y;
            var at = new Vector3((i % 5) * 80f - 160f, height, (i / 5) * 80f - 160f);
            _vehicles[i] = new RaycastVehicle(_world, setup, rays, at, Quaternion.Identity)
            {
                Input = new VehicleInput { Throttle = 0.3f, Steer = 0.5f },
            };
        }

        // Into the steady circle, past the start and the first gear changes.
        for (int s = 0; s < 600; s++)
            FixedStep();

        foreach (var vehicle in _vehicles)
            if (vehicle.IsAsleep || vehicle.Speed < 3f)
                throw new InvalidOperationException("every benchmark vehicle must be on the move");

        _velocities = new JVector[Vehicles];
        _spins = new JVector[Vehicles];
        for (int i = 0; i < Vehicles; i++)
        {
            _velocities[i] = _vehicles[i].Body.Velocity;
            _spins[i] = _vehicles[i].Body.AngularVelocity;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void VehicleStep()
    {
        var vehicles = _vehicles;
        for (int i = 0; i < vehicles.Length; i++)
        {
            vehicles[i].Step(Dt);
            vehicles[i].Body.Velocity = _velocities[i];
            vehicles[i].Body.AngularVelocity = _spins[i];
        }
    }

    [Benchmark]
    public void FixedStep()
    {
        foreach (var vehicle in _vehicles)
            vehicle.Step(Dt);
        _world.Step(Dt, false);
    }
}
