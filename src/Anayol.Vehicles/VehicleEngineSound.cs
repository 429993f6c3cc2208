using Anayol.Assets;
using Anayol.Engine.Audio;
using Anayol.Engine.Core;

namespace Anayol.Vehicles;

/// <summary>
/// The engine's running sound: a looping "engine" source whose pitch follows the revs and whose
/// volume follows the throttle (none while a gear changes), silent while the engine is off. Sits beside the vehicle's controller.
/// </summary>
public sealed class VehicleEngineSound : Component
{

    private VehicleController? _controller;

    /// <summary>The looping source; one is made on wake when not given.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>Pitch at standstill revs; the pitch rises by one more at the rev limit.</summary>
    public float IdlePitch { get; set; } = 0.6f;

    public float IdleVolume { get; set; } = 0.35f;

    public float FullThrottleVolume { get; set; } = 1f;

    protected override void OnWake()
    {
        _controller = GetComponent<VehicleController>();
        if (Source is null)
        {
            Source = Object.AddComponent<AudioSource>();
            Source.Clip = Sounds.Engine;
            Source.Loop = true;
            Source.Volume = 0f;
        }
    }

    protected override void OnFrame()
    {
        var source = Source;
        var controller = _controller;
        if (source is null || controller is null)
            return;
        if (!controller.engineOn)
        {
            if (source.IsPlaying)
                source.Stop();
            source.Volume = 0f;
            return;
        }
        var setup = controller.Setup;
        float rpm = controller.Vehicle?.EngineRpm ?? setup.IdleRpm;
        source.Pitch = IdlePitch + rpm / setup.RevLimit;
        // A gear change lifts off: the load drops out while the clutch is in, so each shift is heard.
        float throttle = controller.Vehicle is { IsShifting: true } ? 0f : controller.AppliedInput.Throttle;
        source.Volume = IdleVolume + (FullThrottleVolume - IdleVolume) * Math.Clamp(throttle, 0f, 1f);
        if (!source.IsPlaying)
            source.Play();
    }
}
