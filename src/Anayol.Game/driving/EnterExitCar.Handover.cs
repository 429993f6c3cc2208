using System.Numerics;
using Anayol.Engine.Audio;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;

namespace Anayol.Game.driving;

// The two hand-overs. Neither touches the entry state: only the "Act" routine and the exit check do,
// so a control bound straight to one of them leaves the vehicle thinking the player is where it was.
public sealed partial class EnterExitCar
{
    /// <summary>Puts the player into this vehicle and drives every vehicle of the scene.</summary>
    public void GetIn()
    {
        istopet.SetActive(true);
        dualtouch.SetActive(false);
        rcccanvas.Enabled = true;
        playercam.SetActive(false);
        calistir.SetActive(false);

        if (carCamera is not null)
            CameraRigView.On(carCamera).playerVehicle = Object;

        player.Transform.SetParent(Transform, keepWorldPose: false);
        player.Transform.LocalPosition = Vector3.Zero;
        player.Transform.LocalRotation = Quaternion.Identity;
        player.SetActive(false);

        if (carCamera?.GetComponent<Camera>() is { } camera)
            camera.Enabled = true;
        CameraSettingsView.SetEnabled(Object, true);
        VehicleView.SetAll(objects, on: true);
        if (carCamera?.GetComponent<AudioListener>() is { } listener)
            listener.Enabled = true;
        sofie.IsKinematic = false;
    }

    /// <summary>Puts the figure back at the get-out point with its camera and controls, and idles every vehicle.</summary>
    public void GetOut()
    {
        istopet.SetActive(false);
        dualtouch.SetActive(true);
        rcccanvas.Enabled = false;
        playercam.SetActive(true);

        player.Transform.SetParent(null);
        if (getOutPosition is not null)
            player.Transform.SetPositionAndRotation(getOutPosition.Position, getOutPosition.Rotation);
        player.SetActive(true);

        if (carCamera?.GetComponent<Camera>() is { } camera)
            camera.Enabled = false;
        CameraSettingsView.SetEnabled(Object, false);
        if (carCamera?.GetComponent<AudioListener>() is { } listener)
            listener.Enabled = false;
        sofie.IsKinematic = true;
        VehicleView.SetAll(objects, on: false);
    }
}
