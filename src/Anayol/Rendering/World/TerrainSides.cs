namespace Anayol.Rendering.World;

/// <summary>The steps a terrain cell's neighbours are drawn at, toward -x, +x, -z and +z; 0 where there is none.</summary>
public readonly record struct TerrainSides(int West, int East, int South, int North);
