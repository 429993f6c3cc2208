using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Walkers;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Vehicles;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Content;

/// <summary>
/// A frame of a street with walkers on both pavements, two of each meeting and passing, the
/// player's car and figure beside them, against the same street without walkers: the difference
/// is what the walkers cost (their plans, their character controllers' sweeps and their gait).
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*Walker*' --job short
/// </summary>
[MemoryDiagnoser]
public class WalkerBenchmark
{
    private HeadlessHost _host = null!;

    [Params(0, 4, 8)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var scenes = new SceneList().Add("street", rt =>
        {
            Solids.Ground(rt.CreateObject("Ground"), new Vector2(400f, 400f));
            var crowd = StreetWalkers.Crowd(rt);
            for (var i = 0; i < Walkers; i++)
            {
                var z = i % 4 < 2 ? 6.5f : -6.5f;
                Solids.Box(rt.CreateObject("Pavement"), new Vector3(80f, 0.12f, 3f), new Vector3(0f, 0.06f, z));
                var path = new WalkerPath(new Vector3(-30f, 0.12f, z), new Vector3(30f, 0.12f, z), new Vector3(0f, 0f, MathF.Sign(z)),
                    Lane: 0.45f, Near: -0.35f, Far: 1.3f, Refuge: 3f);
                StreetWalkers.Walker(rt, crowd, path, i % 2 == 0 ? 5f + i : 55f - i, i % 2 == 0 ? 1 : -1, Palette.Shirt, (uint)(i + 1));
            }
            var car = PlayerVehicle.Build(rt, VehicleKind.Car, new Vector3(0f, 0.5f, 0f), 90f, Palette.CarPaints[0]);
            StreetWalkers.Watch(crowd, car);
            var figure = PlayerFigure.Build(rt, new Vector3(0f, 0f, 12f), 0f);
            PlayerFigure.Walking(figure);
            StreetWalkers.WatchPerson(crowd, figure);
        });
        _host = new HeadlessHost(scenes);
        _host.Boot("street");
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
