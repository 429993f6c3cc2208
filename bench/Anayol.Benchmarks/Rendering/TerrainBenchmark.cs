using System.Numerics;
using Anayol.Benchmarks.Content;
using Anayol.Engine.Hosting;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.World;
using BenchmarkDotNet.Attributes;

namespace Anayol.Benchmarks.Rendering;

/// <summary>
/// The land's share of a scene's first frame on the CPU (sampling the grid, meshing every cell
/// at its finest) and of every frame after (choosing each cell's step from the eye), on a scene's
/// own land at quality 2. The setup prints how many land vertices lie within reach of an eye
/// standing anywhere on the map, drawn at the finest steps everywhere or at the steps chosen.
/// dotnet run -c Release --project bench/Anayol.Benchmarks -- --filter '*TerrainBenchmark*' --job short
/// </summary>
[MemoryDiagnoser]
public class TerrainBenchmark
{
    private static readonly QualitySettings Quality = QualitySettings.For(2);
    private readonly MeshData _scratch = new(TerrainMesher.VertexCount(1), TerrainMesher.IndexCount(1));
    private TerrainShape _shape = null!;
    private TerrainGrid _grid = null!;
    private TerrainDetail _detail = null!;
    private int _frame;

    [Params("level28", "freedrive", "desert")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var host = GameHost.Make();
        host.Boot(Scene).Step(2);
        _shape = host.Runtime.FindComponent<TerrainRenderer>()?.Shape ?? throw new InvalidOperationException($"{Scene} has no land");
        _grid = new TerrainGrid(_shape, TerrainBatches.Spacing(Quality.Level), TerrainBatches.Margin(Quality));
        _detail = new TerrainDetail(_grid);
        var (finest, chosen, eyes) = (0L, 0L, 0);
        for (var x = _shape.Min.X; x <= _shape.Max.X; x += 50f)
        {
            for (var z = _shape.Min.Y; z <= _shape.Max.Y; z += 50f)
            {
                _detail.Update(new Vector3(x, 2.5f, z), Quality.FogStart, Quality.FogEnd, choose: true);
                for (var i = 0; i < _grid.CellCount; i++)
                {
                    if (_detail.Distance(i) <= Quality.DrawDistance)
                        finest += TerrainMesher.VertexCount(_grid.FinestStep(i));
                    if (!_detail.Hidden(i, Quality.FogEnd))
                        chosen += TerrainMesher.VertexCount(_detail.Steps[i]);
                }

                eyes++;
            }
        }

        Console.WriteLine($"// {Scene}: {_grid.CellCount} cells; land vertices within reach of an eye, mean of {eyes}: finest {finest / eyes}, chosen {chosen / eyes}");
    }

    [Benchmark]
    public TerrainGrid Sample() => new(_shape, TerrainBatches.Spacing(Quality.Level), TerrainBatches.Margin(Quality));

    [Benchmark]
    public int MeshEveryCell()
    {
        var vertices = 0;
        for (var i = 0; i < _grid.CellCount; i++)
        {
            TerrainMesher.Fill(_scratch, _grid, i, _grid.FinestStep(i), default);
            vertices += _scratch.VertexCount;
        }

        return vertices;
    }

    /// <summary>An eye driving across the map, 0.5 m a frame.</summary>
    [Benchmark]
    public int ChooseSteps()
    {
        _frame++;
        var x = _shape.Min.X + (_frame * 0.5f % (_shape.Max.X - _shape.Min.X));
        _detail.Update(new Vector3(x, 2.5f, (_shape.Min.Y + _shape.Max.Y) * 0.5f), Quality.FogStart, Quality.FogEnd, choose: true);
        return _detail.Steps[0];
    }
}
