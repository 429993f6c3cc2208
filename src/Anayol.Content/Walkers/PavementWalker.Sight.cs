using System.Numerics;

namespace Anayol.Content.Walkers;

// How a walker picks its line: a few offsets across its path (its own lane, where it is, the
// edges, either side of each thing near it) are each tried as a short plan of the next two
// seconds against where the crowd's members will be if they keep going as they go; the nearest
// to its lane that stays clear wins, keeping right of people who come the other way.
public sealed partial class PavementWalker
{
    /// <summary>How far ahead in time a walker looks, seconds.</summary>
    public const float Horizon = 2f;

    /// <summary>The room a walker leaves a person, and a vehicle, metres.</summary>
    public const float PersonRoom = 0.15f;

    public const float VehicleRoom = 0.5f;

    private const int Samples = 10;

    /// <summary>
    /// Plans are judged from a moment on, not from now: a walker already close to something
    /// must still find the way that takes it clear.
    /// </summary>
    private const float Start = 0.1f;
    private const int MaxOptions = 24;

    /// <summary>What going round on the left costs against the right, in metres of detour.</summary>
    private const float LeftCost = 0.6f;

    private const float StickBonus = 0.35f;

    private const float Spare = 0.05f;

    /// <summary>
    /// The offset across the path to go for at <paramref name="pace"/> (0 standing), kept between
    /// the path's near edge and <paramref name="far"/>; <paramref name="clear"/> says whether that
    /// plan keeps its room from everything. When none does, the one that comes least close.
    /// </summary>
    private float Choose(WalkerCrowd crowd, WalkerPath path, Vector2 here, float across, Vector2 heading, float pace, float far, out bool clear)
    {
        Span<float> options = stackalloc float[MaxOptions];
        var n = 0;
        var near = path.Near;
        Offer(options, ref n, path.Lane, near, far);
        Offer(options, ref n, across, near, far);
        Offer(options, ref n, _target, near, far);
        Offer(options, ref n, near, near, far);
        Offer(options, ref n, far, near, far);
        var origin = WalkerPath.Flat(path.From);
        for (var i = 0; i < crowd.MemberCount; i++)
        {
            ref readonly var m = ref crowd.Member(i);
            if (!Near(in m, here, pace))
                continue;
            var (low, high) = m.Span(path.Across, origin);
            var need = Radius + Room(in m) + 0.05f;
            Offer(options, ref n, low - need, near, far);
            Offer(options, ref n, high + need, near, far);
        }

        var side = pace > 0f ? SideSpeed : ClearSpeed;
        // Which way across is the walker's right hand.
        var right = Vector2.Dot(new Vector2(heading.Y, -heading.X), path.Across) >= 0f ? 1f : -1f;
        var best = across;
        var bestCost = float.PositiveInfinity;
        var safest = across;
        var most = float.NegativeInfinity;
        for (var k = 0; k < n; k++)
        {
            var o = options[k];
            var slack = Slack(crowd, path, here, o - across, heading, pace, side);
            if (slack > most)
            {
                most = slack;
                safest = o;
            }
            // A new line must leave a little more room than the one it is on, or it would swap
            // lines each frame at the edge of enough room.
            var kept = MathF.Abs(o - _target) < 0.05f;
            if (slack < (kept ? 0f : Spare))
                continue;
            float cost;
            if (pace > 0f)
            {
                cost = MathF.Abs(o - path.Lane) + (0.2f * MathF.Abs(o - across));
                if ((o - path.Lane) * right < -0.05f)
                    cost += LeftCost;
                if (kept)
                    cost -= StickBonus;
            }
            else
            {
                // Standing, it stays where it is unless it must move.
                cost = MathF.Abs(o - across);
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                best = o;
            }
        }

        clear = bestCost < float.PositiveInfinity;
        return clear ? best : safest;
    }

    private static void Offer(Span<float> options, ref int n, float offset, float near, float far)
    {
        if (n >= options.Length || !float.IsFinite(offset))
            return;
        var o = Math.Clamp(offset, near, far);
        for (var i = 0; i < n; i++)
        {
            if (MathF.Abs(options[i] - o) < 0.02f)
                return;
        }
        options[n++] = o;
    }

    /// <summary>
    /// The least room (beyond what it wants) the walker would have over the next seconds going
    /// <paramref name="shift"/> across at <paramref name="side"/> m/s while walking on at
    /// <paramref name="pace"/>: negative when it would come too close to something.
    /// </summary>
    private float Slack(WalkerCrowd crowd, WalkerPath path, Vector2 here, float shift, Vector2 heading, float pace, float side)
    {
        var least = float.PositiveInfinity;
        for (var i = 0; i < crowd.MemberCount; i++)
        {
            ref readonly var m = ref crowd.Member(i);
            if (!Near(in m, here, pace))
                continue;
            var room = Radius + Room(in m);
            // A person is taken to keep walking their way along the pavement: their sidesteps
            // are their own answer to this walker, and counting on them would leave both in the way.
            var velocity = m.IsVehicle ? m.Velocity : path.Along * Vector2.Dot(m.Velocity, path.Along);
            var mine = Planned(path, here, shift, heading, pace, side, Start);
            var theirs = m.Centre + (velocity * Start);
            for (var k = 1; k <= Samples; k++)
            {
                var t = Start + ((Horizon - Start) * k / Samples);
                var nextMine = Planned(path, here, shift, heading, pace, side, t);
                var nextTheirs = m.Centre + (velocity * t);
                least = MathF.Min(least, m.Gap(mine, nextMine, theirs, nextTheirs) - room);
                mine = nextMine;
                theirs = nextTheirs;
            }
        }
        return least;
    }

    /// <summary>Where the plan has the walker <paramref name="t"/> seconds on.</summary>
    private static Vector2 Planned(WalkerPath path, Vector2 here, float shift, Vector2 heading, float pace, float side, float t) =>
        here + (heading * (pace * t)) + (path.Across * Math.Clamp(shift, -side * t, side * t));

    /// <summary>Whether anything of the crowd is within a couple of metres of the walker.</summary>
    private bool Crowded(WalkerCrowd crowd, Vector2 here)
    {
        for (var i = 0; i < crowd.MemberCount; i++)
        {
            ref readonly var m = ref crowd.Member(i);
            if (m.Walker == this || !m.Seen || !m.Who.ActiveInHierarchy)
                continue;
            var reach = m.HalfLength + Radius + CrowdedWithin;
            if (Vector2.DistanceSquared(here, m.Centre) < reach * reach)
                return true;
        }
        return false;
    }

    /// <summary>Nearer than this (m, edge to edge at most) to something, each step is swept.</summary>
    private const float CrowdedWithin = 2.5f;

    /// <summary>Whether a member could come near the walker within the horizon at all.</summary>
    private bool Near(in CrowdMember m, Vector2 here, float pace)
    {
        if (m.Walker == this || !m.Seen || !m.Who.ActiveInHierarchy)
            return false;
        var reach = ((pace + ClearSpeed + m.Velocity.Length()) * Horizon) + m.HalfLength + Radius + VehicleRoom;
        return Vector2.DistanceSquared(here, m.Centre) < reach * reach;
    }

    private static float Room(in CrowdMember m) => m.IsVehicle ? VehicleRoom : PersonRoom;
}
