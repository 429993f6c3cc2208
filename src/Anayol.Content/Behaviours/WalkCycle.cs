namespace Anayol.Content.Behaviours;

/// <summary>
/// The swing of a walking figure's legs and arms from its ground speed: the stride's rate and
/// the swing's reach grow with speed and stop at a run's, so a figure shuffling along barely
/// lifts its feet and one standing still only breathes. Angles in degrees.
/// </summary>
public struct WalkCycle
{
    /// <summary>The farthest a leg swings either way from hanging straight down.</summary>
    public const float MaxLegSwing = 34f;

    /// <summary>Arms swing a little less than legs, against them.</summary>
    public const float ArmShare = 0.8f;

    /// <summary>The ground speed at which the swing is at its widest.</summary>
    public const float RunSpeed = 3.5f;

    /// <summary>Slower than this the figure counts as standing.</summary>
    public const float StandSpeed = 0.05f;

    /// <summary>Breaths a second while standing.</summary>
    public const float BreathRate = 0.3f;

    private const float TwoPi = MathF.PI * 2f;

    // A foot comes down as its leg reaches the front of its swing: the left at a quarter of the
    // stride, the right at three quarters.
    private const float FirstFootfall = MathF.PI / 2f;

    private float _phase;
    private float _breath;

    /// <summary>The leg's swing this frame: positive is the left leg forward, the right back.</summary>
    public float LegSwing { get; private set; }

    public float ArmSwing => -LegSwing * ArmShare;

    /// <summary>How far the body rises at mid-stride, in metres.</summary>
    public float Bob { get; private set; }

    /// <summary>Feet put down since the cycle began: one each time a leg reaches the front of its swing, two a stride.</summary>
    public int Footfalls { get; private set; }

    /// <summary>The standing figure's chest rising and falling, -1 to 1, faded out as it walks.</summary>
    public float Breath { get; private set; }

    /// <summary>Full strides (left and right foot) a second at this ground speed.</summary>
    public static float StrideRate(float speed) =>
        speed <= StandSpeed ? 0f : speed / (0.9f + (0.25f * MathF.Min(speed, 2f * RunSpeed)));

    /// <summary>How wide the swing is at this ground speed, 0 standing to 1 running.</summary>
    public static float Reach(float speed) => Math.Clamp(speed / RunSpeed, 0f, 1f);

    /// <summary>Moves the cycle on by <paramref name="dt"/> seconds at <paramref name="speed"/> metres a second.</summary>
    public void Advance(float speed, float dt)
    {
        if (dt <= 0f || !float.IsFinite(speed) || !float.IsFinite(dt))
            return;
        speed = MathF.Max(0f, speed);
        var phase = _phase + (StrideRate(speed) * dt * TwoPi);
        Footfalls += (int)(MathF.Floor((phase - FirstFootfall) / MathF.PI) - MathF.Floor((_phase - FirstFootfall) / MathF.PI));
        _phase = phase % TwoPi;
        _breath = (_breath + (BreathRate * dt * TwoPi)) % TwoPi;
        var reach = Reach(speed);
        LegSwing = MaxLegSwing * reach * MathF.Sin(_phase);
        Bob = 0.05f * reach * MathF.Abs(MathF.Cos(_phase));
        Breath = (1f - Math.Clamp(speed / 0.5f, 0f, 1f)) * MathF.Sin(_breath);
    }
}
