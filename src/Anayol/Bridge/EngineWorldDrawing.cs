using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.World;

namespace Anayol.Bridge;

/// <summary>
/// Reads the scene's land into the renderer's world dressing: meshed when a scene loads and again
/// when the drawing quality changes, never while it stays the same.
/// </summary>
public sealed class EngineWorldDrawing : IDisposable
{
    private readonly List<TerrainRenderer> _terrains = new();
    private long _builtForLoad = -1;
    private int _builtForLevel = -1;

    public WorldScene Scene { get; } = new();

    public void Update(Runtime runtime, QualitySettings quality, Anayol.Engine.Diagnostics.Log log)
    {
        var load = runtime.Scenes.LoadCount;
        if (load == _builtForLoad && quality.Level == _builtForLevel)
            return;
        _builtForLoad = load;
        _builtForLevel = quality.Level;
        Scene.Terrain?.Dispose();
        Scene.Terrain = null;
        runtime.FindComponents(_terrains);
        foreach (var t in _terrains)
        {
            if (t.Enabled && t.Shape is { } shape)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                Scene.Terrain = new TerrainBatches(shape, quality);
                log.Info($"terrain: {Scene.Terrain.Cells.Count} cells, {Scene.Terrain.Vertices} vertices at quality {quality.Level} ({clock.ElapsedMilliseconds} ms)");
                break;
            }
        }
    }

    public void Dispose()
    {
        Scene.Terrain?.Dispose();
        Scene.Terrain = null;
    }
}
