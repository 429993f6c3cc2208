/*
 * Generates level plans from a family and a number and checks them as data, with no scene loaded.
 * The tests cover repeatability, difference between levels, rising difficulty and whether each
 * road can be driven. Geometry is measured by Polyline together with the helpers at the end, which
 * give an obstacle's outline, a road's total turning and the distance along it.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Levels;

namespace Anayol.Content.Tests;

public class LevelGeneratorTests
{
    /// <summary>
    /// Pairs each family with the numbers from 1 up to LevelFamily.Levels, so a family added to the
    /// table is tested without a change here.
    /// </summary>
    public static TheoryData<string, int> AllLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var f in LevelFamily.All)
        {
            for (var n = 1; n <= LevelFamily.Levels; n++)
                data.Add(f.Name, n);
        }
        return data;
    }

    [Fact]
    public void XorShift_GivesTheSameSequenceEverywhere()
    {
        var rng = new XorShift(12345);
        // An array's elements are evaluated from left to right, so they stand in the order they
        // were drawn.
        var first = new[] { rng.NextUInt(), rng.NextUInt(), rng.NextUInt() };
        // Worked out apart from this code (the same scramble and shifts in 32-bit arithmetic).
        Assert.Equal(new uint[] { 3762511623u, 4292648982u, 269806297u }, first);
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Generate_IsTheSameForTheSameFamilyAndNumber(string family, int number)
    {
        var a = LevelGenerator.Generate(Family(family), number);
        var b = LevelGenerator.Generate(Family(family), number);
        Assert.Equal(a.Centre, b.Centre);
        Assert.Equal(a.Route, b.Route);
        Assert.Equal(a.Obstacles, b.Obstacles);
        Assert.Equal(a.Props, b.Props);
        // Junctions are compared by distance and side alone; their side roads' points are not
        // looked at.
        Assert.Equal(a.Junctions.Select(j => (j.Distance, j.Side)), b.Junctions.Select(j => (j.Distance, j.Side)));
    }

    [Fact]
    public void Generate_DiffersBetweenLevelsAndFamilies()
    {
        var routes = new HashSet<string>();
        foreach (var f in LevelFamily.All)
        {
            for (var n = 1; n <= LevelFamily.Levels; n++)
            {
                var plan = LevelGenerator.Generate(f, n);
                // Add returns false for a key already present. Coordinates are rounded to 0.1 m,
                // so roads that differ by less than the rounding shows count as the same.
                Assert.True(routes.Add(string.Join(";", plan.Centre.Select(p => $"{p.X:F1},{p.Z:F1}"))), $"{f} {n} repeats another level's road");
            }
        }
    }

    [Theory]
    [InlineData("main")]
    [InlineData("pickup")]
    [InlineData("van")]
    public void Difficulty_GrowsWithTheNumber(string family)
    {
        var f = Family(family);
        // Index 0 holds level 1, so each plan is compared below with the level just before it.
        var plans = Enumerable.Range(1, LevelFamily.Levels).Select(n => LevelGenerator.Generate(f, n)).ToList();
        for (var i = 1; i < plans.Count; i++)
        {
            // Length must rise and the least radius must fall at every level, while curves and
            // obstacles may stay equal.
            Assert.True(plans[i].Settings.Length > plans[i - 1].Settings.Length);
            Assert.True(plans[i].Settings.Curves >= plans[i - 1].Settings.Curves);
            Assert.True(plans[i].Settings.Obstacles >= plans[i - 1].Settings.Obstacles);
            Assert.True(plans[i].Settings.MinRadius < plans[i - 1].Settings.MinRadius, "bends tighten");
        }
        // The road built may miss its set length by 1%: for 1000 m, anything from 990 to 1010
        // passes.
        foreach (var p in plans)
            Assert.InRange(Polyline.Length(p.Centre), p.Settings.Length * 0.99f, p.Settings.Length * 1.01f);
        Assert.Empty(plans[0].Obstacles);
        Assert.True(plans[^1].Obstacles.Count >= 12, $"level 28 has {plans[^1].Obstacles.Count} obstacles");
        Assert.True(Turning(plans[^1].Centre) > 2f * Turning(plans[0].Centre));
        // With 28 levels, Skip(23) leaves the last five to set against the first five, so a single
        // level's count does not decide.
        Assert.True(Sum(plans.Skip(23), p => p.Obstacles.Count) > 3 * Sum(plans.Take(5), p => p.Obstacles.Count));
        Assert.True(Sum(plans.Skip(23), p => p.Junctions.Count) > Sum(plans.Take(5), p => p.Junctions.Count));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Plan_IsDrivable_RouteOnTheRoad_ObstaclesOffTheRoute_SceneryOffTheRoad(string family, int number)
    {
        var plan = LevelGenerator.Generate(Family(family), number);
        var half = plan.RoadWidth / 2f;

        // The road never comes back near itself.
        var along = Along(plan.Centre);
        for (var i = 0; i < plan.Centre.Count; i++)
        {
            for (var j = i + 1; j < plan.Centre.Count; j++)
            {
                // Points close together along the road are naturally near each other, so only
                // pairs more than 80 m apart along it are held to 30 m. Points at 100 and 150 m
                // are skipped, those at 100 and 190 m are tested.
                if (along[j] - along[i] > 80f)
                    Assert.True(Vector3.Distance(plan.Centre[i], plan.Centre[j]) > 30f, $"road passes {Vector3.Distance(plan.Centre[i], plan.Centre[j]):F1} m from itself");
            }
        }

        // The driving line stays on the road, from the start to beyond the finish.
        foreach (var p in plan.Route)
            Assert.True(Polyline.DistanceTo(plan.Centre, p) < half - 1.2f);
        Assert.True(Vector3.Distance(plan.Route[0], plan.Start) < 0.5f);
        var finishForward = Polyline.Direction(plan.FinishYaw);
        // The dot product is how far the line's last point lies past the finish in the finish's
        // own direction; a point short of it gives a negative number.
        Assert.True(Vector3.Dot(plan.Route[^1] - plan.Finish, finishForward) > 5f, "the line drives through the finish");

        // A vehicle on the line misses every obstacle.
        var clearance = VehicleShape.Van.Width / 2f + 0.3f;
        foreach (var o in plan.Obstacles)
        {
            // Distance is taken from the outline and not from the obstacle's centre, so a wide
            // obstacle has to stand farther off.
            foreach (var corner in Footprint(o))
                Assert.True(Polyline.DistanceTo(plan.Route, corner) > clearance, $"{o.Kind} at {o.Distance:F0} m is {Polyline.DistanceTo(plan.Route, corner):F2} m from the line");
        }

        // Nothing stands on the road or the side roads.
        foreach (var p in plan.Props)
        {
            // The margin is added to half the road: beside an 8 m road a lamp post must be more
            // than 4.8 m from the centre line, other props more than 5.5 m.
            var margin = p.Kind == PropKind.LampPost ? 0.8f : 1.5f;
            Assert.True(Polyline.DistanceTo(plan.Centre, p.Position) > half + margin, $"{p.Kind} stands on the road");
            foreach (var j in plan.Junctions)
                Assert.True(Polyline.DistanceTo(j.Road, p.Position) > LevelGenerator.SideRoadWidth / 2f, $"{p.Kind} stands on a side road");
        }

        // Every level the table gives a gas station has one.
        Assert.Equal(plan.Settings.GasStation ? 1 : 0, plan.Props.Count(p => p.Kind == PropKind.GasStation));
    }

    private static IEnumerable<Vector3> Footprint(ObstaclePlan o)
    {
        var forward = Polyline.Direction(o.Yaw);
        var right = Polyline.RightOf(forward);
        var depth = o.Kind switch { ObstacleKind.BrokenCar => VehicleShape.Car.Length, ObstacleKind.Crates => 1.3f, _ => 0.5f };
        // Gives six points: the four corners and the middle of the front and back edges, which
        // catch a line running between the corners. Crates 2 m wide reach 1 m to each side and
        // 0.65 m forward and back.
        foreach (var a in new[] { -0.5f, 0f, 0.5f })
        {
            foreach (var b in new[] { -0.5f, 0.5f })
                yield return o.Position + right * (a * o.Width) + forward * (b * depth);
        }
    }

    /// <summary>
    /// Adds up the angle between neighbouring segments in radians, without sign, so a left and a
    /// right bend of 90° give π and do not cancel. Fewer than three points give 0; neighbouring
    /// points must differ, or normalising yields NaN.
    /// </summary>
    private static float Turning(IReadOnlyList<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Count - 1; i++)
        {
            var a = Vector3.Normalize(points[i] - points[i - 1]);
            var b = Vector3.Normalize(points[i + 1] - points[i]);
            // Rounding can bring the dot product of two unit vectors just above 1, where Acos
            // returns NaN; the clamp prevents that.
            total += MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        }
        return total;
    }

    /// <summary>
    /// A running total that starts at 0: points 3 m and then 4 m apart give 0, 3, 7.
    /// </summary>
    private static float[] Along(IReadOnlyList<Vector3> points)
    {
        var d = new float[points.Count];
        for (var i = 1; i < points.Count; i++)
            d[i] = d[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return d;
    }

    private static int Sum<T>(IEnumerable<T> items, Func<T, int> f) => items.Sum(f);

    /// <summary>
    /// Single throws for a name that no family has, or that two share, so a mistyped test case
    /// fails at once.
    /// </summary>
    internal static LevelFamily Family(string name) => LevelFamily.All.Single(f => f.Name == name);
}
