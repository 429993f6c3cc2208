using System.Numerics;
using Anayol.Bridge;
using Anayol.Engine.Hosting;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Vehicles;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Rendering;

/// <summary>
/// The game thread's share of drawing the moving parts of factory-made vehicles, all in view: each
/// part moved, tinted and merged into the few meshes the renderer then draws in one call each
/// (what the graphics driver does with them afterwards is not on the game thread). The goal is 50
/// vehicles in under 2 ms.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*MovingPartsBenchmark*'
/// </summary>
[MemoryDiagnoser]
public class MovingPartsBenchmark
{
    private readonly MovingMeshBuilder _builder = new();
    private readonly List<DrawItem> _items = new();

    [Params(1, 50)]
    public int Vehicles { get; set; }

    /// <summary>Parts drawn for the vehicles, for reading the result per part.</summary>
    public int Parts => _items.Count;

    [GlobalSetup]
    public void Setup()
    {
        var kinds = new[] { VehicleModel.Car, VehicleModel.Pickup, VehicleModel.Van };
        var scenes = new SceneList().Add("vehicles", rt =>
        {
            for (var i = 0; i < Vehicles; i++)
                VehicleFactory.Create(rt, kinds[i % kinds.Length], new Vector3((i % 10) * 6f, 0.5f, (i / 10) * 9f), 0f);
        });
        var host = new HeadlessHost(scenes).Boot("vehicles");
        host.Step(2);
        foreach (var r in host.Runtime.FindComponents<MeshRenderer>())
        {
            if (r.Static || !r.Enabled || !MeshShapes.TryPrimitive(r.Mesh, out var shape, out var offset))
                continue;
            var world = Matrix4x4.CreateTranslation(offset) * r.Transform.WorldMatrix;
            _items.Add(new DrawItem(shape, world, r.Color.ToRgba(), 0f, r.Emissive));
        }

        if (_items.Count < Vehicles * 5)
            throw new InvalidOperationException($"only {_items.Count} moving parts for {Vehicles} vehicles");
        Console.WriteLine($"// {Vehicles} vehicles: {_items.Count} moving parts");
    }

    [Benchmark]
    public int Merge()
    {
        _builder.Begin();
        foreach (var item in _items)
            _builder.Add(item, QualitySettings.For(QualitySettings.Default).RoundSegments);
        return _builder.Count;
    }
}
