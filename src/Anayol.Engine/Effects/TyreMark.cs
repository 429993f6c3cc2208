using System.Numerics;

namespace Anayol.Engine.Effects;

/// <summary>A piece of a mark left on the ground (a skid mark): a flat strip from one point to the next.</summary>
public struct TyreMark
{
    public Vector3 From { get; internal set; }
    public Vector3 To { get; internal set; }
    public float Width { get; internal set; }

    /// <summary>0 to 1: how dark the mark was laid.</summary>
    public float Strength { get; internal set; }

    /// <summary>Seconds since it was laid.</summary>
    public float Age { get; internal set; }

    /// <summary>How dark it is now: its strength, fading out over the last part of <see cref="EffectPool.MarkLife"/>.</summary>
    public readonly float Fade => Strength * Math.Clamp((EffectPool.MarkLife - Age) / EffectPool.MarkFade, 0f, 1f);
}
