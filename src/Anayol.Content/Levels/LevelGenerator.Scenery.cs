/*
 * Dresses the land beside a finished route with a gas station, houses, lamps, fences, parked cars,
 * trees and rocks, as the level and its family's theme allow. Scenery runs the kinds in turn; each
 * proposes spots by distance along the road and side, and IsFree accepts or refuses them. The
 * props list and the keepOut circles are shared by all the steps, so whatever is placed early
 * limits what comes later. Moving a step therefore changes which kinds find room.
 */
using System.Numerics;
using Anayol.Content.Builders;

namespace Anayol.Content.Levels;

public static partial class LevelGenerator
{
    /// <summary>How far a gas station's centre stands from the road's centre line.</summary>
    public const float GasStationSetback = 10f;

    private static List<PropPlan> Scenery(LevelSettings level, List<Vector3> centre, List<JunctionPlan> junctions,
        float finishDistance, XorShift rng)
    {
        var theme = LevelTheme.For(level.Family);
        var props = new List<PropPlan>();
        // The finish and the start are reserved before anything is placed, so no prop's footprint
        // reaches into them.
        var keepOut = new List<(Vector3 Centre, float Radius)>
        {
            (Polyline.At(centre, finishDistance).Point, 10f),
            (Polyline.At(centre, StartDistance).Point, 6f),
        };
        var w = level.RoadWidth;
        var length = level.Length;

        if (level.GasStation)
            PlaceGasStation(centre, junctions, length, w, rng, props, keepOut);

        // Houses first: they need the most room and line the side roads' corners.
        foreach (var j in junctions)
        {
            var along = rng.Sign() * rng.Range(8f, 14f);
            TryHouse(centre, junctions, j.Distance + along, j.Side, w, rng, props, keepOut, theme);
        }
        // A spacing of zero switches the kind off; it must not reach the loop, where d would stay
        // at 40 m.
        if (theme.HouseSpacing > 0f)
        {
            // Houses already placed at junctions count towards MaxHouses, so a level with many
            // side roads gets fewer along the route.
            for (var d = 40f; d < length - 30f && Count(props, PropKind.House) < theme.MaxHouses; d += theme.HouseSpacing * rng.Range(0.6f, 1.4f))
                TryHouse(centre, junctions, d, rng.Sign(), w, rng, props, keepOut, theme);
        }

        if (theme.LampSpacing > 0f)
        {
            var side = 1;
            for (var d = 20f; d < length && Count(props, PropKind.LampPost) < theme.MaxLamps; d += theme.LampSpacing)
            {
                var (p, t) = Polyline.At(centre, d);
                var outward = Polyline.RightOf(t) * side;
                var foot = p + outward * (w / 2f + 1.2f);
                // The foot stands 1.2 m off the road edge but only 0.9 m is demanded, which leaves
                // 0.3 m of slack where the road curves towards it.
                if (IsFree(centre, junctions, keepOut, foot, 0.5f, w, roadGap: 0.9f))
                    props.Add(new PropPlan(PropKind.LampPost, foot, Polyline.Yaw(-outward), 1f, 0));
                // The side flips even when a lamp was refused, so a gap does not shift the left
                // and right pattern further on.
                side = -side;
            }
        }

        if (theme.FenceSpacing > 0f)
        {
            for (var d = 30f; d < length - 40f && Count(props, PropKind.Fence) < theme.MaxFences; d += theme.FenceSpacing * rng.Range(0.7f, 1.3f))
            {
                var side = rng.Sign();
                var run = rng.Range(16f, 26f);
                // The test is made at the middle of the run and looks 12 m each way, about the
                // length of the longest fence, because a fence is one straight piece between two
                // points.
                if (!IsStraightAt(centre, d + run / 2f))
                    continue;
                var (a, ta) = Polyline.At(centre, d);
                var (b, tb) = Polyline.At(centre, d + run);
                var from = a + Polyline.RightOf(ta) * side * (w / 2f + 4f);
                var to = b + Polyline.RightOf(tb) * side * (w / 2f + 4f);
                if (IsFree(centre, junctions, keepOut, from, 1f, w, 3f) && IsFree(centre, junctions, keepOut, to, 1f, w, 3f)
                    && IsFree(centre, junctions, keepOut, (from + to) / 2f, 1f, w, 3f))
                {
                    // The position is one end of the fence and the last argument the other, so the
                    // yaw stays 0.
                    props.Add(new PropPlan(PropKind.Fence, from, 0f, 1f, 0, to));
                    keepOut.Add((from, 1.5f));
                    keepOut.Add(((from + to) / 2f, 1.5f));
                    keepOut.Add((to, 1.5f));
                }
            }
        }

        for (var i = 0; i < theme.ParkedCars; i++)
        {
            var d = rng.Range(60f, length - 60f);
            var side = rng.Sign();
            var (p, t) = Polyline.At(centre, d);
            var at = p + Polyline.RightOf(t) * side * (w / 2f + 2.2f);
            // Each car gets one try, so ParkedCars is an upper limit and not a promised number.
            if (IsStraightAt(centre, d) && IsFree(centre, junctions, keepOut, at, 2.6f, w, roadGap: 1.2f))
            {
                // A car on the right side faces along the route and one on the left faces back, as
                // traffic on each side would.
                props.Add(new PropPlan(PropKind.ParkedCar, at, Polyline.Yaw(side > 0 ? t : -t), 1f, rng.Range(0, Palette.CarPaints.Length)));
                keepOut.Add((at, 2.6f));
            }
        }

        // Two thirds of the trees line the road; the rest stand further off so the land does not end at the verge.
        PropPlan Tree(Vector3 at, XorShift r) => new(r.Chance(theme.PineShare) ? PropKind.Pine : PropKind.Broadleaf, at, 0f, r.Range(0.8f, 1.4f), 0);
        // Whole-number division splits the cap: 100 trees become 66 near the road and 33 further
        // off.
        PlaceScattered(centre, junctions, keepOut, props, rng, w, length, theme.TreeSpacing, theme.MaxTrees * 2 / 3, 4f, 22f, 1.8f, Tree);
        PlaceScattered(centre, junctions, keepOut, props, rng, w, length, theme.TreeSpacing * 2f, theme.MaxTrees / 3, 28f, 70f, 1.8f, Tree);
        if (theme.RockSpacing > 0f)
        {
            PlaceScattered(centre, junctions, keepOut, props, rng, w, length, theme.RockSpacing, theme.MaxRocks, 3f, 20f, 1.2f,
                (at, r) => new PropPlan(PropKind.Rock, at, 0f, r.Range(0.5f, 1.3f), 0));
        }
        return props;
    }

    private static void PlaceGasStation(List<Vector3> centre, List<JunctionPlan> junctions, float length, float w,
        XorShift rng, List<PropPlan> props, List<(Vector3, float)> keepOut)
    {
        for (var tries = 0; tries < 40; tries++)
        {
            var d = rng.Range(length * 0.25f, length * 0.75f);
            // Bends are passed over before a side is drawn; each still uses up one of the 40
            // tries.
            if (!IsStraightAt(centre, d - 10f) || !IsStraightAt(centre, d + 10f))
                continue;
            if (TryGasStation(centre, junctions, d, rng.Sign(), w, props, keepOut))
                return;
        }
        // Where chance found no room, walk the road, both sides, and take the first place there is.
        for (var d = 60f; d < length - 60f; d += 5f)
        {
            // This search uses no random draws and tries side 1 first. If no place fits, the level
            // has no station.
            if (TryGasStation(centre, junctions, d, 1, w, props, keepOut) || TryGasStation(centre, junctions, d, -1, w, props, keepOut))
                return;
        }
    }

    private static bool TryGasStation(List<Vector3> centre, List<JunctionPlan> junctions, float d, int side, float w,
        List<PropPlan> props, List<(Vector3, float)> keepOut)
    {
        // Each test looks 12 m both ways, so together they cover the road from 22 m before the
        // station to 22 m after it.
        if (!IsStraightAt(centre, d - 10f) || !IsStraightAt(centre, d + 10f))
            return false;
        var (p, t) = Polyline.At(centre, d);
        var outward = Polyline.RightOf(t) * side;
        var at = p + outward * (w / 2f + GasStationSetback);
        var back = at + outward * 13f;
        // Two 12 m circles, 13 m apart, check the forecourt and the land behind it. The radius
        // counts only against side roads and keepOut; the route is held off by the gap, since the
        // centre stands just 10 m from its edge.
        if (!IsFree(centre, junctions, keepOut, at, 12f, w, GasStationSetback - 0.5f)
            || !IsFree(centre, junctions, keepOut, back, 12f, w, GasStationSetback + 12f))
            return false;
        props.Add(new PropPlan(PropKind.GasStation, at, Polyline.Yaw(-outward), 1f, 0));
        // One larger circle, shifted 3 m outward, then guards the plot: it reaches from 3 m inside
        // the road edge to 29 m beyond it.
        keepOut.Add((at + outward * 3f, 16f));
        return true;
    }

    private static void TryHouse(List<Vector3> centre, List<JunctionPlan> junctions, float d, int side, float w,
        XorShift rng, List<PropPlan> props, List<(Vector3 Centre, float Radius)> keepOut, LevelTheme theme)
    {
        // The cap is tested here as well because the junction loop calls this without checking it.
        if (Count(props, PropKind.House) >= theme.MaxHouses || d < 20f)
            return;
        var (p, t) = Polyline.At(centre, d);
        var outward = Polyline.RightOf(t) * side;
        var setback = rng.Range(10f, 16f);
        var at = p + outward * (w / 2f + setback);
        const float radius = 6.5f;
        // The house needs 8 m from the road edge and its setback is at least 10, so on a straight
        // stretch only side roads or earlier props refuse it.
        if (!IsFree(centre, junctions, keepOut, at, radius, w, radius + 1.5f))
            return;
        props.Add(new PropPlan(PropKind.House, at, Polyline.Yaw(-outward), 1f, rng.Range(0, 6)));
        keepOut.Add((at, radius + 1f));
    }

    private static void PlaceScattered(List<Vector3> centre, List<JunctionPlan> junctions, List<(Vector3 Centre, float Radius)> keepOut,
        List<PropPlan> props, XorShift rng, float w, float length, float spacing, int max, float near, float far, float radius,
        Func<Vector3, XorShift, PropPlan> make)
    {
        var placed = 0;
        // Steps average the given spacing, which must be above zero for d to advance. A refused
        // spot is not retried, and placed counts this pass alone, so the two tree passes keep
        // separate caps.
        for (var d = 5f; d < length + 20f && placed < max; d += spacing * rng.Range(0.5f, 1.5f))
        {
            var side = rng.Sign();
            var (p, t) = Polyline.At(centre, d);
            var at = p + Polyline.RightOf(t) * side * (w / 2f + rng.Range(near, far));
            // On a straight road near must be at least radius + 1.5 for the closest draws to pass:
            // trees need 3.3 m and start at 4.
            if (!IsFree(centre, junctions, keepOut, at, radius, w, radius + 1.5f))
                continue;
            props.Add(make(at, rng));
            keepOut.Add((at, radius));
            placed++;
        }
    }

    /// <summary>
    /// A round footprint keeps clear of everything already placed, and its middle stands at
    /// least <paramref name="roadGap"/> beyond the edge of the route (of a side road, its radius and a metre).
    /// </summary>
    private static bool IsFree(List<Vector3> centre, List<JunctionPlan> junctions, List<(Vector3 Centre, float Radius)> keepOut,
        Vector3 at, float radius, float roadWidth, float roadGap)
    {
        if (Polyline.DistanceTo(centre, at) < roadWidth / 2f + roadGap)
            return false;
        foreach (var j in junctions)
        {
            // A house of radius 6.5 must stand 11 m from a side road's centre line, so of the 8 to
            // 14 m drawn at a junction only the larger offsets pass.
            if (Polyline.DistanceTo(j.Road, at) < SideRoadWidth / 2f + radius + 1f)
                return false;
        }
        foreach (var (c, r) in keepOut)
        {
            // Circles that just touch are allowed. A tree of 1.8 m beside a house's 7.5 m circle
            // needs 9.3 m between centres.
            if (Vector3.Distance(c, at) < r + radius)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Rescans the list on each call, so the caps see props added by any earlier step.
    /// </summary>
    private static int Count(List<PropPlan> props, PropKind kind)
    {
        var n = 0;
        foreach (var p in props)
        {
            if (p.Kind == kind)
                n++;
        }
        return n;
    }
}
