using Anayol.Engine.Core;
using Anayol.Vehicles.Cameras;
using Package = Anayol.Vehicles.Cameras.CameraRig;

namespace Anayol.Game.platform;

/// <summary>
/// The vehicle camera as the game drives it: the camera manager with its views and the chase
/// camera beside it on one object. Members of a part the object lacks read empty and change nothing.
/// </summary>
public readonly struct CameraRigView
{
    private readonly Package? _manager;
    private readonly ChaseCamera? _chase;

    private CameraRigView(Package? manager, ChaseCamera? chase)
    {
        _manager = manager;
        _chase = chase;
    }

    /// <summary>The manager and chase camera on this object.</summary>
    public static CameraRigView On(SceneObject cameraObject) =>
        new(cameraObject.GetComponent<Package>(), cameraObject.GetComponent<ChaseCamera>());

    /// <summary>The object of the scene's first chase camera, which also carries the camera and the audio listener.</summary>
    public static SceneObject? FindChaseCamera(Runtime runtime) => runtime.FindComponent<ChaseCamera>()?.Object;

    public bool HasManager => _manager is not null;

    public bool HasChaseCamera => _chase is not null;

    /// <summary>The camera manager is enabled.</summary>
    public bool Enabled
    {
        get => _manager?.Enabled ?? false;
        set
        {
            if (_manager is not null)
                _manager.Enabled = value;
        }
    }

    /// <summary>The vehicle the manager's views follow.</summary>
    public SceneObject? followTarget
    {
        get => _manager?.followTarget;
        set
        {
            if (_manager is not null)
                _manager.followTarget = value;
        }
    }

    /// <summary>The index, 0 to 4, of the current view; 0 is the chase view.</summary>
    public int viewCounter
    {
        get => _manager?.viewCounter ?? 0;
        set
        {
            if (_manager is not null)
                _manager.viewCounter = value;
        }
    }

    /// <summary>Without a follow target nothing; otherwise the next view, wrapping from 4 (or more) to 0.</summary>
    public void nextView() => _manager?.nextView();

    /// <summary>The vehicle the chase camera follows.</summary>
    public SceneObject? playerVehicle
    {
        get => _chase?.playerVehicle;
        set
        {
            if (_chase is not null)
                _chase.playerVehicle = value;
        }
    }
}
