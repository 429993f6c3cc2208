namespace Anayol.Vehicles;

/// <summary>
/// What lies under each wheel, as the scene knows it (the package knows no roads): loose ground
/// (grass, dirt, sand) gives way under a sliding tyre instead of making it squeal.
/// </summary>
public interface ITyreGround
{
    /// <summary>Whether the wheel of index <paramref name="wheel"/> (as in the vehicle's wheels) last touched loose ground.</summary>
    bool IsLoose(int wheel);
}
