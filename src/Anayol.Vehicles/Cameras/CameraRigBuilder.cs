using Anayol.Engine.Audio;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Cameras;

/// <summary>
/// Makes the vehicle camera object: the scene's main camera with the audio listener, the chase
/// camera (enabled), the orbit view (disabled) and the camera rig that switches between them.
/// </summary>
public static class CameraRigBuilder
{
    public static CameraRig Build(Runtime runtime, string name = "Vehicle camera", SceneObject? playerVehicle = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var obj = runtime.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        obj.AddComponent<Camera>();
        obj.AddComponent<AudioListener>();
        var chase = obj.AddComponent<ChaseCamera>();
        chase.playerVehicle = playerVehicle;
        var orbit = obj.AddComponent<OrbitView>();
        orbit.Enabled = false;
        var rig = obj.AddComponent<CameraRig>();
        rig.ChaseCamera = chase;
        rig.OrbitView = orbit;
        rig.followTarget = playerVehicle;
        return rig;
    }
}
