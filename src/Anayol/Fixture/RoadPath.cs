using System.Numerics;

namespace Anayol.Fixture;

/// <summary>A closed road line with positions by distance along it, for laying out and driving the test scene.</summary>
internal sealed class RoadPath
{
    private readonly Vector3[] _points;
    private readonly float[] _distance;

    public RoadPath(Vector3[] points)
    {
        _points = points;
        _distance = new float[points.Length + 1];
        for (var i = 0; i < points.Length; i++)
            _distance[i + 1] = _distance[i] + Vector3.Distance(points[i], points[(i + 1) % points.Length]);
    }

    public ReadOnlySpan<Vector3> Points => _points;

    public float Length => _distance[^1];

    /// <summary>Position and unit direction at <paramref name="along"/> metres (wrapping round the loop).</summary>
    public (Vector3 Position, Vector3 Forward) At(float along)
    {
        along %= Length;
        if (along < 0)
            along += Length;
        var lo = 0;
        var hi = _points.Length;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_distance[mid] <= along)
                lo = mid;
            else
                hi = mid;
        }

        var a = _points[lo];
        var b = _points[(lo + 1) % _points.Length];
        var t = (along - _distance[lo]) / MathF.Max(_distance[lo + 1] - _distance[lo], 1e-5f);
        return (Vector3.Lerp(a, b, t), Vector3.Normalize(b - a));
    }

    /// <summary>The shortest distance on the ground from <paramref name="p"/> to the line.</summary>
    public float DistanceTo(Vector3 p)
    {
        var best = float.MaxValue;
        var flat = p with { Y = 0 };
        for (var i = 0; i < _points.Length; i++)
        {
            var a = _points[i] with { Y = 0 };
            var b = _points[(i + 1) % _points.Length] with { Y = 0 };
            var ab = b - a;
            var t = Math.Clamp(Vector3.Dot(flat - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(flat, a + (ab * t)));
        }

        return best;
    }

    /// <summary>The test loop: a wide oval with a few bends, about 1.5 km round.</summary>
    public static RoadPath TestLoop(int points = 180)
    {
        var line = new Vector3[points];
        for (var i = 0; i < points; i++)
        {
            var t = MathF.Tau * i / points;
            var x = (190f * MathF.Cos(t)) + (38f * MathF.Cos(3 * t));
            var z = (125f * MathF.Sin(t)) + (26f * MathF.Sin(2 * t));
            line[i] = new Vector3(x, 0, z);
        }

        return new RoadPath(line);
    }
}
