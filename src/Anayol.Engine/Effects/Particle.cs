using System.Numerics;
using Anayol.Engine.Rendering;

namespace Anayol.Engine.Effects;

/// <summary>One live particle of an <see cref="EffectPool"/>: where it is, how it moves, how it looks at its age.</summary>
public struct Particle
{
    public Vector3 Position { get; internal set; }
    public Vector3 Velocity { get; internal set; }

    /// <summary>Seconds since it was emitted; it is gone at <see cref="Life"/>.</summary>
    public float Age { get; internal set; }

    public float Life { get; internal set; }

    /// <summary>Diameter in metres when emitted; it grows by <see cref="ParticleLook.Growth"/> a second.</summary>
    public float Size { get; internal set; }

    /// <summary>Height it rests on: a spark that falls to it bounces, a puff never sinks below it.</summary>
    public float Floor { get; internal set; }

    public ParticleLook Look { get; internal set; }

    /// <summary>Diameter at its present age.</summary>
    public readonly float SizeNow => Size + (Look.Growth * Age);

    /// <summary>How much of it is left to see, 1 when new falling to 0 at the end of its life.</summary>
    public readonly float Fade => Life > 0f ? Math.Clamp(1f - (Age / Life), 0f, 1f) : 0f;

    public readonly Color Color => Look.Color;
}
