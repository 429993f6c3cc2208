using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Traffic;

/// <summary>
/// Drives one traffic vehicle round its lane: at its cruising speed on the straights, slower
/// through the bends, easing off behind whatever stands in its lane ahead (another vehicle of the
/// flow, the player's vehicles, the figure on foot) so that it stops short of it rather than hit
/// it, and moving off again once the lane clears. The vehicle is a solid kinematic body the
/// fixed step moves along the lane, so it pushes what it meets but nothing pushes it; its look
/// rolls and steers the wheels and lights the brake lamps from how it moves.
/// </summary>
public sealed class TrafficDriver : Component
{
    /// <summary>Cruising speed on a straight (m/s), about 40 km/h.</summary>
    public const float CruiseSpeed = 11f;

    /// <summary>How far ahead (m) a driver watches its lane.</summary>
    public const float LookAhead = 40f;

    /// <summary>Gap (m) kept to what stands ahead once stopped.</summary>
    public const float StopGap = 2.5f;

    /// <summary>Sideways acceleration (m/s²) a driver allows itself in a bend.</summary>
    private const float BendGrip = 2.5f;

    private const float Accelerate = 2f;
    private const float Brake = 6f;

    /// <summary>Deceleration (m/s²) a driver plans its stops with: gentler than its hardest brake.</summary>
    private const float PlannedBrake = 3.5f;

    public TrafficLane? Lane { get; set; }

    public TrafficFlow? Flow { get; set; }

    /// <summary>Where the driver must wait for the player on a career level's road; none on a closed road.</summary>
    public GiveWay? GiveWay { get; set; }

    /// <summary>Something this far off the lane's line (m) is in the lane.</summary>
    public float InLane { get; set; } = 2.2f;

    /// <summary>How far along the lane the vehicle's middle is.</summary>
    public float Distance { get; set; }

    public float Speed { get; private set; }

    /// <summary>The vehicle's length, for the gaps it keeps.</summary>
    public float Length { get; set; } = 4.4f;

    /// <summary>The gap (m) to the nearest thing ahead in the lane at the last step; infinity when clear.</summary>
    public float GapAhead { get; private set; } = float.PositiveInfinity;

    protected override void OnStart() => Place();

    protected override void OnFixedStep(float dt)
    {
        var lane = Lane;
        if (lane is null)
            return;
        GapAhead = GiveWay is { } giveWay ? MathF.Min(Gap(lane), giveWay.HoldAhead(this)) : Gap(lane);
        var target = MathF.Min(CruiseSpeed, BendSpeed(lane));
        if (float.IsFinite(GapAhead))
            target = MathF.Min(target, MathF.Sqrt(2f * PlannedBrake * MathF.Max(0f, GapAhead - StopGap)));
        Speed = Math.Clamp(target, Speed - (Brake * dt), Speed + (Accelerate * dt));
        if (Speed < 0.05f && target <= 0f)
            Speed = 0f;
        Distance = lane.Wrap(Distance + (Speed * dt));
        Place();
    }

    /// <summary>The fastest a driver takes the bend over the next stretch.</summary>
    private float BendSpeed(TrafficLane lane)
    {
        const float reach = 20f;
        var turn = lane.Turn(Distance, reach);
        return turn < 1e-3f ? float.PositiveInfinity : MathF.Sqrt(BendGrip * reach / turn);
    }

    /// <summary>The free road ahead: to the tail of the next vehicle of the flow in this lane, or to whatever else stands in it.</summary>
    private float Gap(TrafficLane lane)
    {
        var gap = float.PositiveInfinity;
        var flow = Flow;
        if (flow is null)
            return gap;
        var drivers = flow.Drivers;
        for (var i = 0; i < drivers.Count; i++)
        {
            var other = drivers[i];
            if (ReferenceEquals(other, this) || !ReferenceEquals(other.Lane, lane) || !other.IsActiveAndEnabled)
                continue;
            var ahead = lane.Ahead(Distance, other.Distance);
            if (ahead >= 0f && ahead < LookAhead + other.Length)
                gap = MathF.Min(gap, ahead - ((Length + other.Length) / 2f));
        }

        var nose = Distance + (Length / 2f);
        var users = flow.RoadUsers;
        for (var i = 0; i < users.Count; i++)
        {
            var user = users[i];
            if (!user.Who.ActiveInHierarchy)
                continue;
            if (lane.Beside(user.Who.Transform.Position, nose, LookAhead, out var ahead, out var off) && off < InLane)
                gap = MathF.Min(gap, ahead - user.HalfLength);
        }

        return gap;
    }

    /// <summary>Puts the vehicle, at rest, <paramref name="distance"/> m along its lane (a jump, not a drive).</summary>
    public void PutAt(float distance)
    {
        Distance = Lane is { } lane ? lane.Wrap(distance) : distance;
        Speed = 0f;
        Place();
    }

    private void Place()
    {
        if (Lane is { } lane)
        {
            var (position, rotation) = PoseAt(lane, Distance);
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>
    /// Where a traffic vehicle <paramref name="s"/> m along <paramref name="lane"/> stands, facing
    /// along the lane a little ahead, so its body swings into a bend as a driver steers.
    /// </summary>
    public static (Vector3 Position, Quaternion Rotation) PoseAt(TrafficLane lane, float s)
    {
        var (point, tangent) = lane.At(s);
        var (_, ahead) = lane.At(s + 2f);
        var facing = Vector3.Normalize(tangent + ahead);
        return (point, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), 0f, 0f));
    }
}
