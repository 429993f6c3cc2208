using Anayol.Engine.Core;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// A vehicle's own chase distance and height, used by the chase camera while this component is
/// enabled; without it (or disabled) the camera's defaults apply.
/// </summary>
public sealed class VehicleCameraSettings : Component
{
    /// <summary>Metres behind the vehicle.</summary>
    public float Distance { get; set; } = 6.5f;

    /// <summary>Metres above the vehicle's centre.</summary>
    public float Height { get; set; } = 2.4f;
}
