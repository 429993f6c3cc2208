using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.World;

namespace Anayol.Bridge;

/// <summary>
/// Reads the scene's land, water and time of day into the renderer's world dressing when a scene
/// loads; the land is meshed again when the drawing quality changes, never while it stays the
/// same. Every frame only the game's clock moves, so the sky and the water stand while the game is paused.
/// </summary>
public sealed class EngineWorldDrawing : IDisposable
{
    private readonly List<TerrainRenderer> _terrains = new();
    private readonly List<WaterSurface> _waters = new();
    private long _builtForLoad = -1;
    private int _builtForLevel = -1;

    public WorldScene Scene { get; } = new();

    /// <summary>The scene's light, from its time of day.</summary>
    public Lighting Lighting => Scene.Lighting;

    public void Update(Runtime runtime, QualitySettings quality, Anayol.Engine.Diagnostics.Log log)
    {
        Scene.Time = (float)runtime.Clock.Time;
        var load = runtime.Scenes.LoadCount;
        if (load != _builtForLoad)
            ReadScene(runtime);
        if (load == _builtForLoad && quality.Level == _builtForLevel)
            return;
        _builtForLoad = load;
        _builtForLevel = quality.Level;
        Scene.Terrain?.Dispose();
        Scene.Terrain = null;
        foreach (var t in _terrains)
        {
            if (t.Enabled && t.Shape is { } shape)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                Scene.Terrain = new TerrainBatches(shape, quality);
                log.Info($"terrain: {Scene.Terrain.Grid.CellCount} cells, {Scene.Terrain.Points} points at quality {quality.Level} ({clock.ElapsedMilliseconds} ms)");
                break;
            }
        }
    }

    public void Dispose()
    {
        Scene.Terrain?.Dispose();
        Scene.Terrain = null;
    }

    private void ReadScene(Runtime runtime)
    {
        var daylight = runtime.FindComponent<Daylight>();
        var time = daylight is { Enabled: true } ? daylight.TimeOfDay : TimeOfDay.Noon;
        Scene.Lighting = Lighting.For(time);
        Scene.Clouds = daylight?.Clouds ?? 0.5f;
        runtime.FindComponents(_terrains);
        var ground = _terrains.Find(t => t.Enabled && t.Shape is not null)?.Shape?.Ground;
        Scene.HillColor = ground is { } g ? new Rgba(g.R, g.G, g.B) : new Rgba(92, 146, 72);
        Scene.Water.Clear();
        runtime.FindComponents(_waters);
        foreach (var w in _waters)
        {
            if (w.Enabled && w.Object.ActiveInHierarchy)
                Scene.Water.Add(new WaterPatch(w.Transform.Position, w.Size, w.Color.ToRgba(), w.WaveHeight));
        }

        Scene.Version++;
    }
}
