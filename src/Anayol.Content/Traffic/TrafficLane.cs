using System.Numerics;

namespace Anayol.Content.Traffic;

/// <summary>
/// One lane of a road, as the line its vehicles' middles follow: positions by distance along it
/// (wrapping round a closed road, held to its ends on an open one), and where a point beside it
/// stands along and across it.
/// </summary>
public sealed class TrafficLane
{
    private readonly Vector3[] _points;
    private readonly float[] _along;

    /// <summary>
    /// A lane through <paramref name="line"/>: round a closed road when <paramref name="isLoop"/>
    /// (its last point repeating its first), else from its first point to its last.
    /// </summary>
    public TrafficLane(IReadOnlyList<Vector3> line, bool isLoop = true)
    {
        if (line.Count < (isLoop ? 3 : 2))
            throw new ArgumentException("a lane needs a closed line of three points or an open one of two", nameof(line));
        IsLoop = isLoop;
        _points = [.. line];
        _along = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _along[i] = _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        Length = _along[^1];
    }

    public float Length { get; }

    /// <summary>The lane goes round a closed road; else it has a start and an end.</summary>
    public bool IsLoop { get; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Distance <paramref name="s"/> brought onto the lane: into [0, <see cref="Length"/>) round a loop, else [0, <see cref="Length"/>].</summary>
    public float Wrap(float s)
    {
        if (!IsLoop)
            return Math.Clamp(s, 0f, Length);
        var w = s % Length;
        return w < 0f ? w + Length : w;
    }

    /// <summary>How far ahead of <paramref name="from"/> the distance <paramref name="to"/> lies: going round a loop, [0, <see cref="Length"/>); on an open lane below 0 when it lies behind.</summary>
    public float Ahead(float from, float to) => IsLoop ? Wrap(to - from) : to - from;

    /// <summary>The point at distance <paramref name="s"/> and the lane's direction there.</summary>
    public (Vector3 Point, Vector3 Tangent) At(float s)
    {
        var i = Segment(Wrap(s), out var t);
        var a = _points[i];
        var b = _points[i + 1];
        var d = b - a;
        var length = d.Length();
        return (a + (d * t), length > 1e-6f ? d / length : Vector3.UnitZ);
    }

    /// <summary>
    /// Where <paramref name="p"/> stands beside the stretch from <paramref name="from"/> to
    /// <paramref name="from"/> + <paramref name="reach"/>: how far ahead along the lane, and how far
    /// off its line. False when it is beside no part of that stretch.
    /// </summary>
    public bool Beside(Vector3 p, float from, float reach, out float ahead, out float off)
    {
        ahead = 0f;
        off = float.MaxValue;
        var flat = new Vector2(p.X, p.Z);
        var first = Segment(Wrap(from), out _);
        var found = false;
        var walked = 0f;
        for (var k = 0; walked <= reach && k < _points.Length; k++)
        {
            if (!IsLoop && first + k > _points.Length - 2)
                break;
            var i = (first + k) % (_points.Length - 1);
            var a = new Vector2(_points[i].X, _points[i].Z);
            var b = new Vector2(_points[i + 1].X, _points[i + 1].Z);
            var ab = b - a;
            var length2 = ab.LengthSquared();
            var t = length2 > 1e-8f ? Math.Clamp(Vector2.Dot(flat - a, ab) / length2, 0f, 1f) : 0f;
            var distance = Vector2.Distance(flat, a + (ab * t));
            if (distance < off)
            {
                off = distance;
                ahead = Ahead(from, _along[i] + (MathF.Sqrt(length2) * t));
                found = true;
            }

            walked = Ahead(from, _along[i + 1]);
        }

        return found && ahead >= 0f && ahead <= reach;
    }

    /// <summary>How much the lane turns (radians) over the <paramref name="reach"/> metres after <paramref name="s"/>.</summary>
    public float Turn(float s, float reach)
    {
        var (_, here) = At(s);
        var (_, there) = At(s + reach);
        return MathF.Acos(Math.Clamp(Vector3.Dot(here, there), -1f, 1f));
    }

    private int Segment(float s, out float t)
    {
        var index = Array.BinarySearch(_along, s);
        var i = index >= 0 ? index : ~index - 1;
        i = Math.Clamp(i, 0, _points.Length - 2);
        var span = _along[i + 1] - _along[i];
        t = span > 1e-6f ? Math.Clamp((s - _along[i]) / span, 0f, 1f) : 0f;
        return i;
    }
}
