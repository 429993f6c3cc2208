namespace Anayol.Vehicles.Dynamics;

/// <summary>
/// What the driver asks of the vehicle for the coming fixed steps. Values outside their ranges are
/// clamped and non-numbers read as zero, so a broken input source cannot upset the physics.
/// </summary>
public readonly record struct VehicleInput
{
    /// <summary>Accelerator pedal, 0 to 1.</summary>
    public float Throttle { get; init; }

    /// <summary>Brake pedal, 0 to 1. With the automatic gearbox, held at a standstill it selects reverse.</summary>
    public float Brake { get; init; }

    /// <summary>Steering, -1 (full left) to 1 (full right).</summary>
    public float Steer { get; init; }

    /// <summary>Locks the rear wheels while held.</summary>
    public bool Handbrake { get; init; }

    /// <summary>Manual gearbox: one gear up. A request is taken once, by the next step.</summary>
    public bool GearUp { get; init; }

    /// <summary>Manual gearbox: one gear down (below first comes neutral, then reverse). Taken once.</summary>
    public bool GearDown { get; init; }
}
