namespace Anayol.Vehicles.Looks;

/// <summary>How the wheels of a vehicle moved from outside turn: rolled by the distance covered, steered by the turn.</summary>
public static class WheelMotion
{
    /// <summary>The front wheels of a moved vehicle turn at most this far, radians (about 35°).</summary>
    public const float MaxSteer = 0.6f;

    /// <summary>Slower than this, m/s, the turn says nothing about the steering: the wheels keep their angle.</summary>
    public const float SteerSpeed = 0.5f;

    /// <summary>The roll angle after rolling <paramref name="distance"/> metres (negative backwards), in [0, 2π).</summary>
    public static float Roll(float angle, float distance, float radius)
    {
        if (radius <= 0f || !float.IsFinite(distance))
            return angle;
        var next = angle + (distance / radius);
        return next - (MathF.Tau * MathF.Floor(next / MathF.Tau));
    }

    /// <summary>
    /// The steering that makes a vehicle of <paramref name="wheelbase"/> turn at <paramref name="yawRate"/>
    /// (rad/s, positive right) at <paramref name="speed"/> (m/s), within <see cref="MaxSteer"/>;
    /// <paramref name="current"/> when too slow to tell.
    /// </summary>
    public static float Steer(float current, float yawRate, float speed, float wheelbase)
    {
        if (MathF.Abs(speed) < SteerSpeed || wheelbase <= 0f)
            return current;
        var steer = MathF.Atan(wheelbase * yawRate / speed);
        return float.IsFinite(steer) ? Math.Clamp(steer, -MaxSteer, MaxSteer) : current;
    }
}
