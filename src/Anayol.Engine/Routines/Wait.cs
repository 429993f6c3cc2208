namespace Anayol.Engine.Routines;

/// <summary>What a timed routine yields: how long it waits before it resumes.</summary>
public readonly record struct Wait(WaitKind Kind, double Duration)
{
    /// <summary>Resume in the next frame's routine step.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>Resume at the first frame whose game time has reached now + <paramref name="seconds"/>.</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Seconds, seconds);

    /// <summary>Resume once the unscaled real-time clock has advanced by <paramref name="seconds"/>.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);
}
