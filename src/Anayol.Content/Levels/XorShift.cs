namespace Anayol.Content.Levels;

/// <summary>
/// A small seeded generator (xorshift32 with a splitmix-style seed scramble). Levels are made
/// from it rather than from the runtime's own generator, whose sequence is not promised to stay
/// the same between runtime versions: a level must look the same on every machine and release.
/// </summary>
public sealed class XorShift
{
    private uint _state;

    public XorShift(uint seed)
    {
        var z = seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public bool Chance(float probability) => Next() < probability;

    /// <summary>-1 or +1.</summary>
    public int Sign() => (NextUInt() & 1) == 0 ? -1 : 1;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
