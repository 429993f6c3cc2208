using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Traffic;

/// <summary>
/// Keeps a career level's oncoming traffic from ever meeting the player head-on, so that
/// neither can wait on the other for good. Where the player's line and the oncoming lane share
/// the road (a <see cref="NarrowStretch"/>), traffic waits at its line until the player has passed,
/// or while the player is so far off that the traffic, even from standing, is through before the
/// player can get there; the player's scripted driver waits at its own line while traffic is in
/// it. Traffic waits nowhere else but behind other traffic and the lane's end, and the player
/// never waits outside a narrowing, so every wait ends. At the lane's end (behind the start)
/// a vehicle leaves the road and comes back at the far end once the player is far from it.
/// </summary>
public sealed class GiveWay : Component
{
    /// <summary>A vehicle comes back at the road's far end only while the player is at least this far (m) from it.</summary>
    public const float ComeBackBeyond = 250f;

    /// <summary>
    /// The player's speed (m/s) a narrowing's reach is measured for: a little over the autopilot's.
    /// A player going faster is given as much more room.
    /// </summary>
    public const float PlannedPlayerSpeed = 16.5f;

    private NarrowStretch[] _narrowings = [];
    private Vector3[] _road = [];
    private float[] _roadAlong = [];
    private bool _placed;

    public TrafficFlow? Flow { get; set; }

    public TrafficLane? Lane { get; set; }

    /// <summary>The player's vehicle, and half its length.</summary>
    public Transform? Player { get; set; }

    public float PlayerHalfLength { get; set; } = 2.5f;

    /// <summary>Where the player has passed a narrowing: ordered along the road.</summary>
    public IReadOnlyList<NarrowStretch> Narrowings => _narrowings;

    /// <summary>How far along the road the player's middle was at the last step.</summary>
    public float PlayerAlong { get; private set; }

    /// <summary>How fast (m/s) the player went along the road over the last step (below 0 going back).</summary>
    public float PlayerSpeed { get; private set; }

    /// <summary>How far along the route the player's middle must stop, for traffic in the narrowing ahead; infinity when free.</summary>
    public float PlayerStopLine { get; private set; } = float.PositiveInfinity;

    /// <summary>The road's centre line, and the narrowings on it in order.</summary>
    public void Set(IReadOnlyList<Vector3> road, IReadOnlyList<NarrowStretch> narrowings)
    {
        _road = [.. road];
        _roadAlong = new float[_road.Length];
        for (var i = 1; i < _road.Length; i++)
            _roadAlong[i] = _roadAlong[i - 1] + Vector3.Distance(_road[i - 1], _road[i]);
        _narrowings = [.. narrowings];
    }

    /// <summary>The narrowing lets traffic in now.</summary>
    public bool IsOpen(in NarrowStretch n) =>
        PlayerAlong - PlayerHalfLength > n.TrafficLine
        || PlayerAlong + PlayerHalfLength < n.PlayerLine - (n.Reach * MathF.Max(1f, PlayerSpeed / PlannedPlayerSpeed));

    /// <summary>A vehicle of the flow is past the narrowing's traffic line and not yet out past the player's.</summary>
    public bool IsOccupied(in NarrowStretch n)
    {
        if (Flow is not { } flow)
            return false;
        var drivers = flow.Drivers;
        for (var i = 0; i < drivers.Count; i++)
        {
            var d = drivers[i];
            var half = d.Length / 2f;
            if (d.Distance + half > n.LaneHold && d.Distance - half < n.LaneClear)
                return true;
        }

        return false;
    }

    /// <summary>From <paramref name="driver"/>'s nose to where it must wait: the next closed narrowing's line, or the lane's end.</summary>
    public float HoldAhead(TrafficDriver driver)
    {
        var lane = Lane;
        if (lane is null)
            return float.PositiveInfinity;
        var nose = driver.Distance + (driver.Length / 2f);
        for (var i = 0; i < _narrowings.Length; i++)
        {
            // Ordered along the road, so the traffic meets them from the last.
            ref readonly var n = ref _narrowings[_narrowings.Length - 1 - i];
            if (n.LaneHold >= nose && !IsOpen(n))
                return n.LaneHold - nose;
        }

        return lane.Length - nose;
    }

    protected override void OnFixedStep(float dt)
    {
        if (Player is not { } player || Lane is not { } lane || Flow is not { } flow)
            return;
        var along = Along(player.Position);
        PlayerSpeed = _placed && dt > 0f ? (along - PlayerAlong) / dt : 0f;
        PlayerAlong = along;
        _placed = true;
        PlayerStopLine = float.PositiveInfinity;
        var nose = PlayerAlong + PlayerHalfLength;
        for (var i = 0; i < _narrowings.Length; i++)
        {
            ref readonly var n = ref _narrowings[i];
            // A little past its line still counts as waiting there: the brakes may overrun it.
            if (nose < n.PlayerLine + 1.5f && IsOccupied(n))
            {
                PlayerStopLine = n.RouteStop - PlayerHalfLength;
                break;
            }
        }

        var drivers = flow.Drivers;
        var road = _roadAlong.Length > 0 ? _roadAlong[^1] : 0f;
        if (road - PlayerAlong < ComeBackBeyond)
            return;
        for (var i = 0; i < drivers.Count; i++)
        {
            var d = drivers[i];
            if (d.Speed == 0f && d.Distance + (d.Length / 2f) >= lane.Length - TrafficDriver.StopGap - 1f && StartIsFree(drivers, d))
                d.PutAt((d.Length / 2f) + 1f);
        }
    }

    private static bool StartIsFree(IReadOnlyList<TrafficDriver> drivers, TrafficDriver coming)
    {
        for (var i = 0; i < drivers.Count; i++)
        {
            var d = drivers[i];
            if (!ReferenceEquals(d, coming) && d.Distance - (d.Length / 2f) < coming.Length + TrafficDriver.LookAhead / 2f)
                return false;
        }

        return true;
    }

    /// <summary>How far along the road the point nearest <paramref name="p"/> lies.</summary>
    private float Along(Vector3 p)
    {
        var best = float.MaxValue;
        var along = 0f;
        for (var i = 0; i + 1 < _road.Length; i++)
        {
            var a = new Vector2(_road[i].X, _road[i].Z);
            var ab = new Vector2(_road[i + 1].X, _road[i + 1].Z) - a;
            var length2 = ab.LengthSquared();
            var t = length2 > 1e-8f ? Math.Clamp(Vector2.Dot(new Vector2(p.X, p.Z) - a, ab) / length2, 0f, 1f) : 0f;
            var d2 = Vector2.DistanceSquared(new Vector2(p.X, p.Z), a + (ab * t));
            if (d2 < best)
            {
                best = d2;
                along = _roadAlong[i] + (MathF.Sqrt(length2) * t);
            }
        }

        return along;
    }
}
