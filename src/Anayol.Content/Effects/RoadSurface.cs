using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Effects;

/// <summary>
/// Where a road lies, for what tyres throw up and leave on it: paved (marks and smoke) unless it is
/// <see cref="Loose"/> (a dirt track, dusty like the ground around it).
/// </summary>
public sealed class RoadSurface : Component
{
    // Tyres on the kerb are still on the road.
    private const float Margin = 0.6f;

    private IReadOnlyList<Vector3> _centre = [];
    private float _reach;
    private Vector2 _min;
    private Vector2 _max;

    public bool Loose { get; set; }

    public IReadOnlyList<Vector3> Centre => _centre;

    public float Width { get; private set; }

    public void Set(IReadOnlyList<Vector3> centre, float width)
    {
        _centre = centre;
        Width = width;
        _reach = (width / 2f) + Margin;
        _min = new Vector2(float.MaxValue);
        _max = new Vector2(float.MinValue);
        foreach (var p in centre)
        {
            _min = Vector2.Min(_min, new Vector2(p.X, p.Z));
            _max = Vector2.Max(_max, new Vector2(p.X, p.Z));
        }
    }

    /// <summary>
    /// Whether <paramref name="point"/> lies on the road. <paramref name="hint"/> is the piece the
    /// caller last found itself on: looked at first, so a vehicle on the road costs a few pieces a step.
    /// </summary>
    public bool Contains(Vector3 point, ref int hint)
    {
        var flat = new Vector2(point.X, point.Z);
        var count = _centre.Count;
        if (count < 2 || flat.X < _min.X - _reach || flat.Y < _min.Y - _reach || flat.X > _max.X + _reach || flat.Y > _max.Y + _reach)
            return false;
        var reach2 = _reach * _reach;
        var start = Math.Clamp(hint, 0, count - 2);
        for (var k = -3; k <= 3; k++)
        {
            var i = start + k;
            if (i >= 0 && i < count - 1 && Near(flat, i, reach2))
            {
                hint = i;
                return true;
            }
        }

        for (var i = 0; i < count - 1; i++)
        {
            if (Near(flat, i, reach2))
            {
                hint = i;
                return true;
            }
        }

        return false;
    }

    private bool Near(Vector2 p, int i, float reach2)
    {
        var a = new Vector2(_centre[i].X, _centre[i].Z);
        var b = new Vector2(_centre[i + 1].X, _centre[i + 1].Z);
        var ab = b - a;
        var length2 = ab.LengthSquared();
        var t = length2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + (ab * t)) <= reach2;
    }
}
