using System.Numerics;
using Anayol.Rendering.Geometry;

namespace Anayol.Rendering;

/// <summary>
/// This frame's particles and ground marks as the renderer draws them. Its arrays are made once at
/// the size the game's pools can fill and never grow: what does not fit is left out.
/// </summary>
public sealed class EffectList
{
    private readonly ParticleItem[] _particles;
    private readonly MarkItem[] _marks;

    public EffectList(int particleCapacity, int markCapacity)
    {
        _particles = new ParticleItem[particleCapacity];
        _marks = new MarkItem[markCapacity];
    }

    public int ParticleCount { get; private set; }

    public int MarkCount { get; private set; }

    public ReadOnlySpan<ParticleItem> Particles => _particles.AsSpan(0, ParticleCount);

    public ReadOnlySpan<MarkItem> Marks => _marks.AsSpan(0, MarkCount);

    public int ParticleCapacity => _particles.Length;

    public int MarkCapacity => _marks.Length;

    public void Clear()
    {
        ParticleCount = 0;
        MarkCount = 0;
    }

    public void Add(in ParticleItem particle)
    {
        if (ParticleCount < _particles.Length)
            _particles[ParticleCount++] = particle;
    }

    public void Add(in MarkItem mark)
    {
        if (MarkCount < _marks.Length)
            _marks[MarkCount++] = mark;
    }
}
