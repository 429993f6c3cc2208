using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Vehicles;

namespace Anayol.Content.Traffic;

/// <summary>
/// Oncoming traffic on a career level's road, more the further the career goes: one lane
/// towards the start, near the left edge as the player drives, that swings round the obstacles
/// in its half; the narrowings where it shares the road with the player's line; and vehicles
/// spread along it where they stand clear of every narrowing.
/// </summary>
public static class LevelTraffic
{
    /// <summary>How far (m) the lane's line keeps in from the road's edge: a van's half width and a little.</summary>
    public const float FromEdge = 1.35f;

    /// <summary>Sideways (m, right of the road's middle as the player drives) where traffic passes an obstacle in its half.</summary>
    public const float PassingOffset = 1.4f;

    /// <summary>How far (m) each side waits short of a narrowing.</summary>
    public const float WaitShort = 3f;

    /// <summary>Traffic starts at least this far (m) along the road ahead of the player.</summary>
    public const float FirstAhead = 100f;

    /// <summary>How far (m) the player's driver strays from its line at most, with room to spare.</summary>
    private const float Stray = 0.9f;

    private const float WidestHalf = 1f;
    private const float LongestHalf = 2.6f;

    // Two narrowings closer than this (m) are one: there is no room between them for both to wait.
    private const float MergeBelow = 15f;

    // Half the length of an obstacle's passing, and of the swing to it and back (m).
    private const float PassHold = 9f;
    private const float PassSwing = 16f;

    // A standing vehicle's slowest way through a narrowing (m/s on average).
    private const float TrafficSlowest = 7f;

    private static readonly VehicleKind[] Kinds = [VehicleKind.Car, VehicleKind.Pickup, VehicleKind.Car, VehicleKind.Van];

    /// <summary>How many vehicles a level asks for: one, and one more every four levels.</summary>
    public static int CountFor(int number) => 1 + (number / 4);

    public static TrafficFlow Build(Runtime rt, LevelPlan plan, VehicleParts player)
    {
        var flow = rt.CreateObject("Traffic").AddComponent<TrafficFlow>();
        var giveWay = flow.Object.AddComponent<GiveWay>();
        var (points, roadAt) = LanePoints(plan);
        var lane = new TrafficLane(points, isLoop: false);
        var playerHalf = player.Layout.ChassisSize.Z / 2f;
        var playerHalfWidth = player.Layout.ChassisSize.X / 2f;
        var narrowings = Narrowings(plan, lane, roadAt, playerHalfWidth);
        giveWay.Flow = flow;
        giveWay.Lane = lane;
        giveWay.Player = player.Root.Transform;
        giveWay.PlayerHalfLength = playerHalf;
        giveWay.Set(plan.Centre, narrowings);
        flow.Watch(player.Root, playerHalf);

        var places = Places(lane, roadAt, narrowings, CountFor(plan.Settings.Number));
        for (var i = 0; i < places.Count; i++)
        {
            var kind = Kinds[i % Kinds.Length];
            var driver = TrafficBuilder.Vehicle(rt, flow, lane, kind, places[i], Palette.CarPaints[(i * 5 + 2) % Palette.CarPaints.Length]);
            driver.GiveWay = giveWay;
            driver.InLane = (VehicleRegistry.For(kind).Shape.Width / 2f) + playerHalfWidth + 0.2f;
        }

        return flow;
    }

    /// <summary>Sideways offset (m, right of the middle as the player drives) of the traffic's lane at <paramref name="d"/> m along the road.</summary>
    public static float LaneOffset(LevelPlan plan, float d)
    {
        var swing = 0f;
        foreach (var o in plan.Obstacles)
        {
            if (o.Side > 0)
                continue;
            var from = MathF.Abs(d - o.Distance);
            var t = Math.Clamp(1f - ((from - PassHold) / PassSwing), 0f, 1f);
            swing = MathF.Max(swing, t * t * (3f - (2f * t)));
        }

        var edge = -((plan.RoadWidth / 2f) - FromEdge);
        return edge + ((PassingOffset - edge) * swing);
    }

    /// <summary>The lane from the road's far end to its start, and how far along the road each of its points stands.</summary>
    private static (List<Vector3> Points, float[] RoadAt) LanePoints(LevelPlan plan)
    {
        const float step = 2f;
        var length = plan.Settings.Length;
        var count = (int)MathF.Ceiling(length / step) + 1;
        var points = new List<Vector3>(count);
        var roadAt = new float[count];
        for (var i = 0; i < count; i++)
        {
            var d = MathF.Max(0f, length - (i * step));
            var (p, tangent) = Polyline.At(plan.Centre, d);
            points.Add(p + (Polyline.RightOf(tangent) * LaneOffset(plan, d)));
            roadAt[i] = d;
        }

        return (points, roadAt);
    }

    /// <summary>Where the player's line and the traffic's lane come too close to pass, widened by a vehicle's length and merged where no vehicle fits between.</summary>
    private static List<NarrowStretch> Narrowings(LevelPlan plan, TrafficLane lane, float[] roadAt, float playerHalfWidth)
    {
        var route = RouteOffsets(plan);
        var close = playerHalfWidth + WidestHalf + Stray;
        var spans = new List<(float From, float To)>();
        const float step = 0.5f;
        var start = float.NaN;
        for (var d = 0f; d <= plan.Settings.Length; d += step)
        {
            var shared = MathF.Abs(LaneOffset(plan, d) - RouteOffset(route, d)) < close;
            if (shared && float.IsNaN(start))
                start = d;
            if (!shared && !float.IsNaN(start))
            {
                Add(spans, start - LongestHalf, d + LongestHalf);
                start = float.NaN;
            }
        }

        if (!float.IsNaN(start))
            Add(spans, start - LongestHalf, plan.Settings.Length);

        var routeAlong = LevelGenerator.Distances(plan.Route);
        var result = new List<NarrowStretch>(spans.Count);
        foreach (var (from, to) in spans)
        {
            var playerLine = from - WaitShort;
            var trafficLine = to + WaitShort;
            var through = trafficLine + TrafficDriver.StopGap - playerLine + (2f * LongestHalf);
            var reach = (GiveWay.PlannedPlayerSpeed * ((through / TrafficSlowest) + 3f)) + 10f;
            result.Add(new NarrowStretch(playerLine, trafficLine, LaneAt(lane, roadAt, trafficLine), LaneAt(lane, roadAt, playerLine), RouteAt(routeAlong, playerLine), reach));
        }

        return result;
    }

    private static void Add(List<(float From, float To)> spans, float from, float to)
    {
        if (spans.Count > 0 && from - spans[^1].To < MergeBelow)
            spans[^1] = (spans[^1].From, to);
        else
            spans.Add((from, to));
    }

    /// <summary>The route's sideways offset from the road's middle at each of its points (one every <see cref="LevelGenerator.RouteStep"/> m from the start).</summary>
    private static float[] RouteOffsets(LevelPlan plan)
    {
        var offsets = new float[plan.Route.Count];
        for (var i = 0; i < offsets.Length; i++)
        {
            var (p, tangent) = Polyline.At(plan.Centre, RoadAtRoutePoint(plan, i));
            offsets[i] = Vector3.Dot(plan.Route[i] - p, Polyline.RightOf(tangent));
        }

        return offsets;
    }

    private static float RoadAtRoutePoint(LevelPlan plan, int i) =>
        MathF.Min(LevelGenerator.StartDistance + (i * LevelGenerator.RouteStep), plan.FinishDistance + 12f);

    /// <summary>The route's offset at <paramref name="d"/> m along the road: nothing before its start, its last beyond its end.</summary>
    private static float RouteOffset(float[] offsets, float d)
    {
        var x = (d - LevelGenerator.StartDistance) / LevelGenerator.RouteStep;
        if (x <= 0f)
            return offsets[0];
        var i = (int)x;
        if (i >= offsets.Length - 1)
            return offsets[^1];
        return offsets[i] + ((offsets[i + 1] - offsets[i]) * (x - i));
    }

    /// <summary>How far along the route the point <paramref name="d"/> m along the road lies.</summary>
    private static float RouteAt(float[] routeAlong, float d)
    {
        var x = (d - LevelGenerator.StartDistance) / LevelGenerator.RouteStep;
        if (x <= 0f)
            return x * LevelGenerator.RouteStep;
        var i = (int)x;
        if (i >= routeAlong.Length - 1)
            return routeAlong[^1] + ((x - (routeAlong.Length - 1)) * LevelGenerator.RouteStep);
        return routeAlong[i] + ((routeAlong[i + 1] - routeAlong[i]) * (x - i));
    }

    /// <summary>How far along the traffic's lane the point <paramref name="d"/> m along the road lies.</summary>
    private static float LaneAt(TrafficLane lane, float[] roadAt, float d)
    {
        var points = lane.Points;
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var span = Vector3.Distance(points[i - 1], points[i]);
            if (roadAt[i] <= d)
            {
                var t = roadAt[i - 1] > roadAt[i] ? (roadAt[i - 1] - d) / (roadAt[i - 1] - roadAt[i]) : 0f;
                return Math.Clamp(along + (span * Math.Clamp(t, 0f, 1f)), 0f, lane.Length);
            }

            along += span;
        }

        return lane.Length;
    }

    /// <summary>Up to <paramref name="count"/> starting places along the lane, spread out, each clear of every narrowing and well ahead of the player.</summary>
    private static List<float> Places(TrafficLane lane, float[] roadAt, List<NarrowStretch> narrowings, int count)
    {
        var last = LaneAt(lane, roadAt, LevelGenerator.StartDistance + FirstAhead);
        var first = LongestHalf + 1f;
        var free = new List<float>();
        for (var s = first; s <= last; s += 1f)
        {
            if (Clear(narrowings, s))
                free.Add(s);
        }

        var spacing = (last - first) / count;
        var places = new List<float>(count);
        for (var i = 0; i < count; i++)
        {
            // The free place nearest its even share of the lane, far enough behind the one before.
            var target = first + (spacing * i);
            var earliest = places.Count > 0 ? places[^1] + MinSpacing : first;
            var best = float.NaN;
            foreach (var s in free)
            {
                if (s >= earliest && (float.IsNaN(best) || MathF.Abs(s - target) < MathF.Abs(best - target)))
                    best = s;
            }

            if (float.IsNaN(best))
                break;
            places.Add(best);
        }

        return places;
    }

    private const float MinSpacing = 20f;

    private static bool Clear(List<NarrowStretch> narrowings, float s)
    {
        foreach (var n in narrowings)
        {
            if (s + LongestHalf > n.LaneHold - TrafficDriver.StopGap - 3f && s - LongestHalf < n.LaneClear)
                return false;
        }

        return true;
    }
}
