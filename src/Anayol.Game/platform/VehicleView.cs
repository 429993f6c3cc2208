using Anayol.Engine.Core;
using Package = Anayol.Vehicles.VehicleController;

namespace Anayol.Game.platform;

/// <summary>
/// A vehicle's controller as the game drives it: whether the player's input reaches it, whether its
/// engine starts by itself and whether it runs. A view of an object without a controller reads
/// false and changes nothing, so a mis-wired vehicle cannot stop a hand-over half way.
/// </summary>
public readonly struct VehicleView
{
    private readonly Package? _controller;

    private VehicleView(Package? controller) => _controller = controller;

    /// <summary>The controller on the vehicle's own object.</summary>
    public static VehicleView Of(SceneObject vehicle) => new(vehicle.GetComponent<Package>());

    /// <summary>The objects of every vehicle controller of the loaded scene, in scene order.</summary>
    public static SceneObject[] FindAll(Runtime runtime)
    {
        var found = runtime.FindComponents<Package>();
        var objects = new SceneObject[found.Count];
        for (var i = 0; i < objects.Length; i++)
            objects[i] = found[i].Object;
        return objects;
    }

    public bool Exists => _controller is not null;

    /// <summary>The player's input drives the vehicle only while true.</summary>
    public bool controlEnabled
    {
        get => _controller?.controlEnabled ?? false;
        set
        {
            if (_controller is not null)
                _controller.controlEnabled = value;
        }
    }

    /// <summary>The engine starts by itself, with its start sequence, when the vehicle starts.</summary>
    public bool startEngineOnWake
    {
        get => _controller?.startEngineOnWake ?? false;
        set
        {
            if (_controller is not null)
                _controller.startEngineOnWake = value;
        }
    }

    /// <summary>The engine runs. Setting it skips (or cuts short) the start sequence.</summary>
    public bool engineOn
    {
        get => _controller?.engineOn ?? false;
        set
        {
            if (_controller is not null)
                _controller.engineOn = value;
        }
    }

    /// <summary>The engine's start sequence is in progress.</summary>
    public bool engineStartPending => _controller?.engineStartPending ?? false;

    /// <summary>Stops a running engine, begins the start of a stopped one, and does nothing during a start.</summary>
    public void toggleEngine() => _controller?.toggleEngine();

    /// <summary>Control, self-start and engine all on (the player is driving) or all off (idle).</summary>
    public static void SetAll(SceneObject[] vehicles, bool on)
    {
        foreach (var vehicle in vehicles)
        {
            if (vehicle.IsDestroyed)
                continue;
            var c = Of(vehicle);
            c.controlEnabled = on;
            c.startEngineOnWake = on;
            c.engineOn = on;
        }
    }
}
