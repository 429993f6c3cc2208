namespace Anayol.Rendering.World;

/// <summary>What a view draws of the world round the map besides its objects: the land.</summary>
public sealed class WorldScene
{
    public TerrainBatches? Terrain { get; set; }
}
