using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Engine.Effects;

/// <summary>
/// The scene's particles (smoke, dust, sparks), the marks left on the ground, and the shake of the
/// view after a crash. Both pools are made once at their full size and never grow: a particle
/// asked for while every slot lives is not made, and a new mark takes the place of the oldest.
/// Everything ages on the game clock in the every-frame step, so the pause holds it. The quality
/// level sets how many particles are made of those asked for and how large they are; the host
/// draws what is here.
/// </summary>
public sealed class EffectPool : Component
{
    public const int ParticleCapacity = 768;
    public const int MarkCapacity = 1536;

    /// <summary>Seconds a mark stays on the ground, the last <see cref="MarkFade"/> of them fading.</summary>
    public const float MarkLife = 40f;

    public const float MarkFade = 8f;

    /// <summary>Seconds a full-strength shake takes to settle.</summary>
    public const float ShakeSettle = 0.45f;

    /// <summary>How far (m) the view moves at most in a full-strength shake.</summary>
    public const float ShakeReach = 0.22f;

    // Share of the particles asked for that are made, and their size, by quality level.
    private static readonly float[] AmountByQuality = [0.3f, 0.6f, 1f, 1f];
    private static readonly float[] SizeByQuality = [0.75f, 0.9f, 1f, 1f];

    private readonly Particle[] _particles = new Particle[ParticleCapacity];
    private readonly TyreMark[] _marks = new TyreMark[MarkCapacity];
    private int _nextMark;
    private float _credit;
    private uint _seed = 0x9E3779B9u;
    private float _shake;
    private float _time;

    public int ParticleCount { get; private set; }

    public int MarkCount { get; private set; }

    /// <summary>Particles asked for but not made because every slot was taken.</summary>
    public long Refused { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>The marks on the ground, in no particular order.</summary>
    public ReadOnlySpan<TyreMark> Marks => _marks.AsSpan(0, MarkCount);

    /// <summary>0 to 1: how hard the view shakes now.</summary>
    public float ShakeStrength => _shake;

    /// <summary>Where the shake puts the drawn view this frame, away from the camera's own place.</summary>
    public Vector3 ShakeOffset
    {
        get
        {
            if (_shake <= 0f)
                return Vector3.Zero;
            var reach = ShakeReach * _shake * _shake;
            return new Vector3(MathF.Sin(_time * 47f), MathF.Sin((_time * 39f) + 1.3f) * 0.7f, MathF.Sin((_time * 31f) + 2.1f) * 0.5f) * reach;
        }
    }

    /// <summary>Asks for one particle of <paramref name="look"/>; at lower quality only some are made.</summary>
    public void Emit(in ParticleLook look, Vector3 position, Vector3 velocity, float floor = float.NegativeInfinity)
    {
        var quality = Math.Clamp(App.QualityLevel, 0, AmountByQuality.Length - 1);
        _credit += AmountByQuality[quality];
        if (_credit < 1f)
            return;
        _credit -= 1f;
        if (ParticleCount == ParticleCapacity)
        {
            Refused++;
            return;
        }

        ref var p = ref _particles[ParticleCount++];
        p.Position = position;
        p.Velocity = velocity;
        p.Age = 0f;
        p.Life = look.Life * (0.8f + (0.4f * Next()));
        p.Size = look.Size * SizeByQuality[quality];
        p.Floor = floor;
        p.Look = look;
    }

    /// <summary>Lays a piece of mark on the ground from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void AddMark(Vector3 from, Vector3 to, float width, float strength)
    {
        ref var m = ref _marks[_nextMark];
        m.From = from;
        m.To = to;
        m.Width = width;
        m.Strength = Math.Clamp(strength, 0f, 1f);
        m.Age = 0f;
        _nextMark = (_nextMark + 1) % MarkCapacity;
        if (MarkCount < MarkCapacity)
            MarkCount++;
    }

    /// <summary>Shakes the view with <paramref name="strength"/> (0 to 1), unless it already shakes harder.</summary>
    public void Shake(float strength) => _shake = MathF.Max(_shake, Math.Clamp(strength, 0f, 1f));

    /// <summary>A number in [−<paramref name="reach"/>, <paramref name="reach"/>] from the pool's own seeded sequence.</summary>
    public float Jitter(float reach) => ((Next() * 2f) - 1f) * reach;

    /// <summary>Takes every particle and mark away and stills the view.</summary>
    public void Clear()
    {
        ParticleCount = 0;
        MarkCount = 0;
        _nextMark = 0;
        _shake = 0f;
    }

    protected internal override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>Moves and ages everything by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (!(dt > 0f))
            return;
        _time += dt;
        _shake = MathF.Max(0f, _shake - (dt / ShakeSettle));
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--ParticleCount];
                continue;
            }

            var velocity = p.Velocity;
            velocity.Y -= p.Look.Gravity * dt;
            velocity *= MathF.Max(0f, 1f - (p.Look.Drag * dt));
            var position = p.Position + (velocity * dt);
            if (position.Y < p.Floor)
            {
                // Sparks skip along the ground; a puff just stays on it.
                position.Y = p.Floor;
                velocity = new Vector3(velocity.X * 0.6f, MathF.Abs(velocity.Y) * 0.3f, velocity.Z * 0.6f);
            }

            p.Velocity = velocity;
            p.Position = position;
            i++;
        }

        for (var i = 0; i < MarkCount; i++)
            _marks[i].Age += dt;
        // Marks past their life stay in their slots, unseen, until new ones take them.
    }

    private float Next()
    {
        var x = _seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _seed = x;
        return (x >> 8) * (1f / (1 << 24));
    }
}
