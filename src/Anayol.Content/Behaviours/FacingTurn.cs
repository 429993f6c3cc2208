namespace Anayol.Content.Behaviours;

/// <summary>Turning a heading towards another the short way round, no faster than a rate. Degrees.</summary>
public static class FacingTurn
{
    /// <summary>The heading in degrees of a direction on the ground, from +Z towards +X.</summary>
    public static float YawOf(float x, float z) => MathF.Atan2(x, z) * (180f / MathF.PI);

    /// <summary>The signed turn from <paramref name="from"/> to <paramref name="to"/>, -180 to 180.</summary>
    public static float Difference(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f)
            d -= 360f;
        else if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>
    /// The heading after <paramref name="dt"/> seconds turning from <paramref name="current"/>
    /// towards <paramref name="target"/>: eased in the last few degrees, never more than
    /// <paramref name="maxRate"/> degrees a second, kept within -180 to 180.
    /// </summary>
    public static float Step(float current, float target, float maxRate, float dt)
    {
        var d = Difference(current, target);
        // Closing a third of the gap a frame at 60 frames a second, so the turn settles instead of stopping dead.
        var eased = d * (1f - MathF.Exp(-25f * dt));
        var limit = maxRate * MathF.Max(0f, dt);
        var turn = Math.Clamp(eased, -limit, limit);
        return Difference(0f, current + turn);
    }
}
