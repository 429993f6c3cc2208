using Anayol.Engine.Core;
using Package = Anayol.Vehicles.Cameras.VehicleCameraSettings;

namespace Anayol.Game.platform;

/// <summary>A vehicle's own chase distance and height, which the game switches on while the player drives it.</summary>
public static class CameraSettingsView
{
    /// <summary>Enables or disables the settings on the vehicle's own object, if it carries them.</summary>
    public static void SetEnabled(SceneObject vehicle, bool enabled)
    {
        if (vehicle.GetComponent<Package>() is { } settings)
            settings.Enabled = enabled;
    }
}
