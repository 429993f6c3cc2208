using System.Numerics;

namespace Anayol.Content.Autopilot;

/// <summary>
/// A driver for a route: from the vehicle's pose and speed it works out where to steer and how
/// hard to press, as stick values a player would give (steer -1 left … 1 right; pedal -1 full
/// brake … 1 full throttle). It looks ahead along the route further the faster it goes, slows
/// for the bends it sees coming, and backs out when it is stuck.
/// </summary>
public sealed class RouteFollower
{
    private const float CruiseSpeed = 16f;     // m/s on a straight (about 58 km/h)
    private const float BendSpeed = 6f;        // m/s through the tightest bends
    private const float MaxSteerRadians = 0.55f;
    private const float StuckSeconds = 2.5f;
    private const float ReverseSeconds = 1.6f;
    private const float StoppingDeceleration = 3f;
    private const float StoppingLook = 80f;

    private readonly Vector2[] _points;
    private readonly float[] _distanceAt;
    private readonly bool _loop;
    private int _segment;
    private float _stuckFor;
    private float _reverseFor;

    public RouteFollower(IReadOnlyList<Vector3> route, bool loop)
    {
        if (route.Count < 2)
            throw new ArgumentException("A route needs at least two points.", nameof(route));
        _loop = loop;
        // A loop is closed here unless the route already ends where it starts (a smoothed track
        // does): a second, empty closing segment would hold the vehicle at the end of the lap.
        var closed = Vector3.DistanceSquared(route[0], route[^1]) < 1e-6f;
        var count = route.Count + (loop && !closed ? 1 : 0);
        _points = new Vector2[count];
        _distanceAt = new float[count];
        for (var i = 0; i < count; i++)
        {
            var p = route[i % route.Count];
            _points[i] = new Vector2(p.X, p.Z);
            if (i > 0)
                _distanceAt[i] = _distanceAt[i - 1] + Vector2.Distance(_points[i - 1], _points[i]);
        }
    }

    /// <summary>Length of the route in metres.</summary>
    public float Length => _distanceAt[^1];

    /// <summary>How far along the route the vehicle was at the last call.</summary>
    public float Progress { get; private set; }

    /// <summary>How far along the route the vehicle must stop and wait (for oncoming traffic); infinity when the way is free.</summary>
    public float StopLine { get; set; } = float.PositiveInfinity;

    /// <summary>The stick values for this frame.</summary>
    public (float Steer, float Pedal) Drive(Vector3 position, Vector3 forward, float speed, float dt)
    {
        var here = new Vector2(position.X, position.Z);
        Progress = ProjectOntoRoute(here);

        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            var away = SteerTowards(here, forward, Progress + 8f);
            return (-away, -1f);
        }

        // Close enough to hold its line within well under a metre, through the swings round obstacles.
        var lookAhead = Math.Clamp(3f + speed * 0.5f, 5f, 12f);
        var steer = SteerTowards(here, forward, Progress + lookAhead);

        var target = Math.Min(CruiseSpeed, SpeedForBendsAhead(Progress, 12f + speed * 2.5f));
        var pedal = speed < target
            ? Math.Clamp((target - speed) * 0.6f + 0.3f, 0f, 1f)
            : Math.Clamp(-(speed - target) * 0.4f, -1f, 0f);
        var toStop = StopLine - Progress;
        if (toStop < StoppingLook)
        {
            // Braking to a line is firmer than easing into a bend, and holds the vehicle once there.
            var stopTarget = MathF.Sqrt(2f * StoppingDeceleration * MathF.Max(0f, toStop - 0.5f));
            if (stopTarget < target)
                pedal = toStop < 0.5f || speed > stopTarget ? -1f : Math.Min(pedal, Math.Clamp((stopTarget - speed) * 0.6f, 0f, 1f));
        }

        // Pressing on without moving means something is in the way: back out and try again.
        if (pedal > 0.2f && speed < 0.4f)
            _stuckFor += dt;
        else
            _stuckFor = 0f;
        if (_stuckFor > StuckSeconds)
        {
            _stuckFor = 0f;
            _reverseFor = ReverseSeconds;
        }
        return (steer, pedal);
    }

    private float SteerTowards(Vector2 here, Vector3 forward, float distance)
    {
        var target = PointAt(distance);
        var to = target - here;
        var f = new Vector2(forward.X, forward.Z);
        if (to.LengthSquared() < 1e-6f || f.LengthSquared() < 1e-6f)
            return 0f;
        f = Vector2.Normalize(f);
        var right = new Vector2(f.Y, -f.X);
        var angle = MathF.Atan2(Vector2.Dot(to, right), Vector2.Dot(to, f));
        return Math.Clamp(angle / MaxSteerRadians, -1f, 1f);
    }

    /// <summary>The slowest speed any bend within <paramref name="span"/> metres ahead allows.</summary>
    private float SpeedForBendsAhead(float from, float span)
    {
        var slowest = CruiseSpeed;
        const float step = 6f;
        for (var d = 0f; d < span; d += step)
        {
            var a = PointAt(from + d);
            var b = PointAt(from + d + step);
            var c = PointAt(from + d + 2 * step);
            var ab = b - a;
            var bc = c - b;
            if (ab.LengthSquared() < 1e-6f || bc.LengthSquared() < 1e-6f)
                continue;
            var turn = MathF.Abs(MathF.Atan2(ab.X * bc.Y - ab.Y * bc.X, Vector2.Dot(ab, bc)));
            // About 0.5 rad of turn over 6 m is a tight hairpin.
            var allowed = CruiseSpeed - (CruiseSpeed - BendSpeed) * Math.Clamp(turn / 0.5f, 0f, 1f);
            slowest = MathF.Min(slowest, allowed);
        }
        return slowest;
    }

    private float ProjectOntoRoute(Vector2 p)
    {
        // Search a window around the last segment so a crossing road never makes it jump ahead;
        // on a loop the window runs on over the start into the next lap.
        var best = float.MaxValue;
        var bestDistance = Progress;
        var bestSegment = _segment;
        var segments = _points.Length - 1;
        var from = _loop ? _segment - 2 : Math.Max(0, _segment - 2);
        var to = _loop ? _segment + 12 : Math.Min(segments - 1, _segment + 12);
        for (var k = from; k <= to; k++)
        {
            var i = ((k % segments) + segments) % segments;
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-9f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            var d2 = Vector2.DistanceSquared(p, a + ab * t);
            if (d2 < best)
            {
                best = d2;
                bestSegment = i;
                bestDistance = _distanceAt[i] + MathF.Sqrt(len2) * t;
            }
        }
        _segment = bestSegment;
        return bestDistance;
    }

    private Vector2 PointAt(float distance)
    {
        if (_loop)
        {
            distance %= Length;
            if (distance < 0)
                distance += Length;
        }
        if (distance <= 0f)
            return _points[0];
        if (distance >= Length)
        {
            // Beyond the end: carry straight on along the last segment, through the finish.
            var dir = Vector2.Normalize(_points[^1] - _points[^2]);
            return _points[^1] + dir * (distance - Length);
        }
        var lo = 0;
        var hi = _distanceAt.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (_distanceAt[mid] <= distance)
                lo = mid;
            else
                hi = mid;
        }
        var span = _distanceAt[hi] - _distanceAt[lo];
        var t = span < 1e-6f ? 0f : (distance - _distanceAt[lo]) / span;
        return Vector2.Lerp(_points[lo], _points[hi], t);
    }
}
