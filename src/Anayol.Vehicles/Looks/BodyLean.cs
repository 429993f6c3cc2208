namespace Anayol.Vehicles.Looks;

/// <summary>
/// How far the body leans on its springs, for the look: the nose rises under acceleration and dips
/// under braking, the body rolls to the outside of a turn. Each angle follows its target with a
/// lag and never passes its bound; with no acceleration both settle back to level.
/// </summary>
public sealed class BodyLean
{
    /// <summary>Pitch per m/s² of forward acceleration, radians.</summary>
    public const float PitchPerAcceleration = 0.006f;

    /// <summary>Roll per m/s² of a turn's sideways pull, radians.</summary>
    public const float RollPerAcceleration = 0.008f;

    /// <summary>The steepest pitch, radians (about 2.5°).</summary>
    public const float MaxPitch = 0.045f;

    /// <summary>The steepest roll, radians (about 3.5°).</summary>
    public const float MaxRoll = 0.06f;

    /// <summary>How quickly the body follows: the springs' settling time constant.</summary>
    public const float LagSeconds = 0.18f;

    /// <summary>About the body's sideways (+X) axis: positive dips the nose.</summary>
    public float Pitch { get; private set; }

    /// <summary>About the body's forward (+Z) axis: positive lifts the right side.</summary>
    public float Roll { get; private set; }

    public void Reset()
    {
        Pitch = 0f;
        Roll = 0f;
    }

    /// <param name="forwardAcceleration">m/s², positive speeding up.</param>
    /// <param name="sideAcceleration">m/s², positive turning right.</param>
    /// <param name="dt">Seconds since the last update.</param>
    public void Update(float forwardAcceleration, float sideAcceleration, float dt)
    {
        if (dt <= 0f)
            return;
        var pitch = Bounded(-forwardAcceleration * PitchPerAcceleration, MaxPitch);
        // Turning right pulls the body to the left: its right side rises.
        var roll = Bounded(sideAcceleration * RollPerAcceleration, MaxRoll);
        var blend = 1f - MathF.Exp(-dt / LagSeconds);
        Pitch += (pitch - Pitch) * blend;
        Roll += (roll - Roll) * blend;
    }

    private static float Bounded(float value, float bound) => float.IsFinite(value) ? Math.Clamp(value, -bound, bound) : 0f;
}
