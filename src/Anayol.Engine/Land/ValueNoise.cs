using System.Runtime.CompilerServices;

namespace Anayol.Engine.Land;

/// <summary>
/// Smooth two-dimensional value noise from a seed: a random value at every whole-number point,
/// eased between them with a quintic curve, so the surface and its slope are continuous. The
/// same seed gives the same land on every machine (integer hashing, no library randomness).
/// </summary>
public readonly struct ValueNoise
{
    private readonly uint _seed;

    public ValueNoise(uint seed) => _seed = Mix(seed ^ 0x9E3779B9u);

    /// <summary>The noise at a point, in -1..1, with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float x, float z)
    {
        var fx = MathF.Floor(x);
        var fz = MathF.Floor(z);
        var ix = (int)fx;
        var iz = (int)fz;
        var tx = Fade(x - fx);
        var tz = Fade(z - fz);
        var a = Lattice(ix, iz);
        var b = Lattice(ix + 1, iz);
        var c = Lattice(ix, iz + 1);
        var d = Lattice(ix + 1, iz + 1);
        var near = a + ((b - a) * tx);
        var far = c + ((d - c) * tx);
        return near + ((far - near) * tz);
    }

    /// <summary>
    /// <paramref name="octaves"/> layers of <see cref="At"/>, each twice as fine and half as tall as
    /// the last, scaled back into -1..1; each layer is shifted so their lattices never line up.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Fractal(float x, float z, int octaves)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        var scale = 1f;
        for (var i = 0; i < octaves; i++)
        {
            sum += At((x * scale) + (i * 17.31f), (z * scale) - (i * 11.77f)) * weight;
            total += weight;
            weight *= 0.5f;
            scale *= 2.03f;
        }

        return total > 0f ? sum / total : 0f;
    }

    /// <summary>A value in -1..1 for a whole-number point.</summary>
    private float Lattice(int x, int z)
    {
        var h = Mix(_seed ^ ((uint)x * 0x27D4EB2Du) ^ ((uint)z * 0x165667B1u));
        return (h >> 8) * (2f / 16777215f) - 1f;
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    /// <summary>An avalanche mix: every input bit changes about half the output bits.</summary>
    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
