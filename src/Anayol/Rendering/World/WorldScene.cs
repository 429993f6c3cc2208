using Anayol.Rendering.Geometry;

namespace Anayol.Rendering.World;

/// <summary>
/// What a view draws of the world round the map besides its objects: the land, open water and
/// the far hills and clouds, in the scene's light. Filled when a scene loads; only
/// <see cref="Time"/> changes from frame to frame.
/// </summary>
public sealed class WorldScene
{
    public TerrainBatches? Terrain { get; set; }

    public Lighting Lighting { get; set; } = Lighting.Noon;

    /// <summary>How much of the sky carries cloud, 0 to 1.</summary>
    public float Clouds { get; set; } = 0.5f;

    /// <summary>The colour of the far hills before the haze pales them.</summary>
    public Rgba HillColor { get; set; } = new(92, 146, 72);

    /// <summary>Seconds of game time: the water and the clouds stand still while the game is paused, as everything else does.</summary>
    public float Time { get; set; }

    public List<WaterPatch> Water { get; } = new();

    /// <summary>Raised whenever the light, the hills' colour or the clouds change, so their meshes are made again.</summary>
    public int Version { get; set; }
}
