namespace Anayol.Engine.Timing;

/// <summary>
/// The clocks a frame sees. <see cref="Time"/> is game time at the start of the current frame;
/// <see cref="DeltaTime"/> the game time this frame advances by; <see cref="RealTime"/> the
/// unscaled real time since start, read once at the start of the frame.
/// </summary>
public sealed class FrameClock
{
    private readonly IRealClock _real;

    public FrameClock(IRealClock real) => _real = real;

    public double Time { get; private set; }

    public float DeltaTime { get; private set; }

    /// <summary>Fixed physics step length in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    public double RealTime { get; private set; }

    /// <summary>Seconds of real time the last frame took (0 on the first).</summary>
    public double RealDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the current frame's number counting from 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Reads the real clock directly, for waits that test against it mid-frame.</summary>
    public double RealTimeNow => _real.Seconds;

    internal void BeginFrame(float deltaTime)
    {
        if (FrameCount > 0)
            Time += DeltaTime;
        DeltaTime = deltaTime;
        var real = _real.Seconds;
        RealDeltaTime = FrameCount > 0 ? real - RealTime : 0;
        RealTime = real;
        FrameCount++;
    }
}
