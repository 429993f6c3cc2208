using System.Numerics;
using System.Runtime.CompilerServices;
using Anayol.Engine.Rendering;

namespace Anayol.Engine.Land;

/// <summary>
/// The land round a map: heights from seeded noise, exactly level (at y 0, the height of the
/// ground everything stands on) along the roads and round the places that must stand level,
/// then rising over a shoulder to full height. Where it is level the ground's slab is what is met,
/// so the drive on the road is the same whatever the land does beyond it. Once built it is only read, so the host
/// may mesh it from several threads; its sums are compiled optimised from the first call, since a
/// scene meshes it once, in the scene's first frame.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>How far beyond a level feature's edge the land stays exactly level.</summary>
    public const float FlatMargin = 12f;

    private const float BucketSize = 32f;

    private readonly Dictionary<(int X, int Z), List<int>> _buckets = new();
    private readonly List<(Vector2 A, Vector2 B, float HalfWidth)> _segments = new();
    private readonly List<(Vector2 Min, Vector2 Max)> _areas = new();
    private readonly ValueNoise _hills;
    private readonly ValueNoise _patches;

    public TerrainShape(uint seed, Vector2 centre, Vector2 size, Color ground, TerrainLook look)
    {
        Seed = seed;
        Min = centre - (size / 2f);
        Max = centre + (size / 2f);
        Ground = ground;
        Look = look;
        _hills = new ValueNoise(seed);
        _patches = new ValueNoise(seed * 31u + 7u);
    }

    public uint Seed { get; }

    /// <summary>The corner of the drawn land with the least x and z.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>The colour of the level land by the road; the rest is varied from it.</summary>
    public Color Ground { get; }

    public TerrainLook Look { get; }

    /// <summary>Height of the tallest hills, in metres.</summary>
    public float Relief { get; init; } = 14f;

    /// <summary>About how far apart hill tops stand, in metres.</summary>
    public float HillSize { get; init; } = 150f;

    /// <summary>Over how many metres beyond the level margin the land rises to full height.</summary>
    public float Shoulder { get; init; } = 30f;

    /// <summary>The distance beyond a level feature's edge over which the land feels it at all.</summary>
    public float Reach => FlatMargin + Shoulder;

    /// <summary>Keeps the land level along a road of half width <paramref name="halfWidth"/>.</summary>
    public TerrainShape FlattenAlong(IReadOnlyList<Vector3> points, float halfWidth)
    {
        for (var i = 0; i + 1 < points.Count; i++)
            AddSegment(Flat(points[i]), Flat(points[i + 1]), halfWidth);
        if (points.Count == 1)
            AddSegment(Flat(points[0]), Flat(points[0]), halfWidth);
        return this;
    }

    /// <summary>Keeps the land level round a footprint (a house, a station).</summary>
    public TerrainShape FlattenAround(Vector3 centre, float radius)
    {
        AddSegment(Flat(centre), Flat(centre), radius);
        return this;
    }

    /// <summary>Keeps the land level over a rectangle (a town, a yard).</summary>
    public TerrainShape FlattenArea(Vector2 min, Vector2 max)
    {
        _areas.Add((Vector2.Min(min, max), Vector2.Max(min, max)));
        return this;
    }

    public float Height(Vector3 p) => Height(p.X, p.Z);

    /// <summary>The land's height at a point: 0 exactly wherever it is kept level.</summary>
    public float Height(float x, float z) => Height(x, z, out _);

    /// <summary>
    /// The height at a point, and how far the point lies beyond the edge of the nearest level
    /// feature: at most <see cref="Reach"/>, so any point farther off reads as exactly that.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Height(float x, float z, out float clearance)
    {
        clearance = Clearance(x, z);
        if (clearance <= FlatMargin)
            return 0f;
        var t = MathF.Min(1f, (clearance - FlatMargin) / Shoulder);
        var rise = t * t * (3f - (2f * t));
        return rise * Relief * Raw(x, z);
    }

    /// <summary>The land's colour at a point, from the ground colour, the look and the height.</summary>
    public Color ColorAt(float x, float z) => ColorAt(x, z, Height(x, z));

    /// <summary>The colour at a point whose <see cref="Height(float, float)"/> is already known.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color ColorAt(float x, float z, float height)
    {
        var h = Relief > 0f ? height / Relief : 0f;
        var patch = _patches.Fractal(x / 55f, z / 55f, 2);
        switch (Look)
        {
            case TerrainLook.Fields:
                return Blend(Ground, FieldColor(x, z), MathF.Min(1f, (Clearance(x, z) - 4f) / 10f)).Scaled(0.96f + (patch * 0.06f));
            case TerrainLook.Dunes:
                return Ground.Scaled(0.9f + (h * 0.16f) + (patch * 0.04f));
            case TerrainLook.Park:
                return Ground.Scaled(0.97f + (patch * 0.06f));
            default:
                // Higher grass is a little darker and yellower, as in sun-dried hilltops.
                var c = Ground.Scaled(0.95f + (patch * 0.09f) - (h * 0.1f));
                return Blend(c, new Color(150, 150, 70), MathF.Max(0f, h - 0.6f) * 0.5f);
        }
    }

    /// <summary>The land's shape in 0..1 before the level places are cut in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Raw(float x, float z)
    {
        if (Look == TerrainLook.Dunes)
        {
            // Ridges across the wind: stretched along x, folded at the crest.
            var n = _hills.Fractal(x / (HillSize * 1.8f), z / (HillSize * 0.55f), 3);
            var ridge = 1f - MathF.Abs(n);
            return ridge * ridge;
        }

        var v = (_hills.Fractal(x / HillSize, z / HillSize, 4) * 0.5f) + 0.5f;
        return v * v * (3f - (2f * v));
    }

    /// <summary>Fields of about 60 by 40 m, each one crop.</summary>
    private Color FieldColor(float x, float z)
    {
        var fx = (int)MathF.Floor(x / 60f);
        var fz = (int)MathF.Floor(z / 40f);
        var pick = (int)((uint)(((fx * 73856093) ^ (fz * 19349663)) + (int)Seed) % 5u);
        return pick switch
        {
            0 => new Color(206, 184, 100),
            1 => new Color(112, 150, 70),
            2 => new Color(146, 112, 78),
            3 => new Color(176, 170, 92),
            _ => Ground,
        };
    }

    /// <summary>Distance beyond the edge of the nearest level feature, at most <see cref="Reach"/>; 0 or less inside one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Clearance(float x, float z)
    {
        var p = new Vector2(x, z);
        var best = Reach;
        foreach (var (min, max) in _areas)
        {
            var outside = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            var inside = MathF.Min(0f, MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), MathF.Max(min.Y - p.Y, p.Y - max.Y)));
            best = MathF.Min(best, outside.Length() + inside);
        }

        if (_buckets.TryGetValue(BucketOf(p), out var list))
        {
            foreach (var i in list)
            {
                var (a, b, half) = _segments[i];
                best = MathF.Min(best, DistanceToSegment(p, a, b) - half);
            }
        }

        return best;
    }

    private void AddSegment(Vector2 a, Vector2 b, float halfWidth)
    {
        var index = _segments.Count;
        _segments.Add((a, b, halfWidth));
        // Every point the segment can touch lies in a bucket that lists it.
        var grow = new Vector2(halfWidth + Reach);
        var (x0, z0) = BucketOf(Vector2.Min(a, b) - grow);
        var (x1, z1) = BucketOf(Vector2.Max(a, b) + grow);
        for (var bx = x0; bx <= x1; bx++)
        {
            for (var bz = z0; bz <= z1; bz++)
            {
                if (!_buckets.TryGetValue((bx, bz), out var list))
                    _buckets[(bx, bz)] = list = new List<int>();
                list.Add(index);
            }
        }
    }

    private static (int X, int Z) BucketOf(Vector2 p) => ((int)MathF.Floor(p.X / BucketSize), (int)MathF.Floor(p.Y / BucketSize));

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Color Blend(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(a.R + ((b.R - a.R) * t)), (byte)(a.G + ((b.G - a.G) * t)), (byte)(a.B + ((b.B - a.B) * t)), a.A);
    }
}
