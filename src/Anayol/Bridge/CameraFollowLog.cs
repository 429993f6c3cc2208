using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Rendering;
using Anayol.Vehicles.Cameras;

namespace Anayol.Bridge;

/// <summary>
/// While a script's camera log line runs, logs for each frame drawn where the game's camera stands
/// against the vehicle it follows, as drawn: "camera 6.512 m from the vehicle; moved 0.1388 m, the
/// vehicle 0.1389 m". Even motion shows as even moves frame after frame and a steady distance.
/// Nothing is done or made on the frames it is not asked for.
/// </summary>
public sealed class CameraFollowLog
{
    private bool _logged;
    private bool _toldNone;
    private SceneObject? _vehicle;
    private Vector3 _lastCamera;
    private Vector3 _lastVehicle;

    /// <summary>Logs this frame when <paramref name="asked"/>; forgets the last frame when not.</summary>
    public void Write(bool asked, Camera? main, Log log)
    {
        if (!asked)
        {
            _logged = false;
            return;
        }

        var vehicle = main?.Object.GetComponent<CameraRig>()?.followTarget;
        if (main is null || vehicle is null || vehicle.IsDestroyed)
        {
            if (!_toldNone)
                log.Info("camera log: the camera follows no vehicle");
            _toldNone = true;
            _logged = false;
            return;
        }

        _toldNone = false;

        var camera = main.Transform.Position;
        var at = vehicle.Transform.Position;
        var distance = Vector3.Distance(camera, at).ToString("0.000", CultureInfo.InvariantCulture);
        if (_logged && ReferenceEquals(vehicle, _vehicle))
        {
            var moved = Vector3.Distance(camera, _lastCamera).ToString("0.0000", CultureInfo.InvariantCulture);
            var vehicleMoved = Vector3.Distance(at, _lastVehicle).ToString("0.0000", CultureInfo.InvariantCulture);
            log.Info($"camera {distance} m from the vehicle; moved {moved} m, the vehicle {vehicleMoved} m");
        }
        else
        {
            log.Info($"camera {distance} m from the vehicle");
        }

        _logged = true;
        _vehicle = vehicle;
        _lastCamera = camera;
        _lastVehicle = at;
    }
}
