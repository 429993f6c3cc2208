namespace Anayol.Vehicles.Looks;

/// <summary>Which of a vehicle's lamps are lit this frame.</summary>
/// <param name="Braking">The brake lights: the brakes are on (or, for a vehicle moved from outside, it is slowing hard).</param>
/// <param name="Reversing">The reversing lights: reverse is engaged (or the vehicle moves backwards).</param>
/// <param name="Headlights">The head lamps (and the tail lamps' dim glow): the engine runs.</param>
public readonly record struct LampState(bool Braking, bool Reversing, bool Headlights)
{
    /// <summary>A pedal counts as pressed from this far down.</summary>
    public const float PedalThreshold = 0.05f;

    /// <summary>A vehicle moved from outside shows its brake lights while it slows faster than this, m/s².</summary>
    public const float BrakingDeceleration = 1.5f;

    /// <summary>Faster than this backwards, m/s, a vehicle moved from outside shows its reversing lights.</summary>
    public const float ReversingSpeed = 0.3f;

    /// <summary>The lamps of a driven vehicle, from what the last fixed step drove with.</summary>
    /// <param name="brakeDemand">How hard the brakes are applied, 0 to 1 (in reverse the accelerator brakes).</param>
    /// <param name="gear">−1 reverse, 0 neutral, 1 and up forward.</param>
    /// <param name="engineOn">The engine runs.</param>
    public static LampState Driven(float brakeDemand, int gear, bool engineOn) =>
        new(brakeDemand > PedalThreshold, gear < 0, engineOn);

    /// <summary>The lamps of a vehicle moved by an animation or a recorded track, from how it moves.</summary>
    /// <param name="forwardSpeed">Speed along its heading, m/s, negative backwards.</param>
    /// <param name="forwardAcceleration">Smoothed change of that speed, m/s².</param>
    public static LampState Moved(float forwardSpeed, float forwardAcceleration)
    {
        var reversing = forwardSpeed < -ReversingSpeed;
        var braking = !reversing && forwardSpeed > -ReversingSpeed && forwardAcceleration < -BrakingDeceleration;
        return new LampState(braking, reversing, Headlights: true);
    }
}
