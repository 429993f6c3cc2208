namespace Anayol.Engine.Land;

/// <summary>How a terrain's land is shaped and coloured.</summary>
public enum TerrainLook
{
    /// <summary>Rolling green hills, the grass lighter and darker in broad patches.</summary>
    Meadow,

    /// <summary>Gentle slopes cut into fields of wheat, green crops and ploughed earth.</summary>
    Fields,

    /// <summary>Low, mown grass round a town or a yard.</summary>
    Park,

    /// <summary>Sand in long ridged dunes, lighter on the crests.</summary>
    Dunes,
}
