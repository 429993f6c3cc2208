/*
 * Checks the land a TerrainShape makes from a seed: level on and beside flattened places, hilly
 * elsewhere, free of jumps, and repeatable. Tests of the full land get it from Land, which levels
 * the shared winding Road, a circle and a rectangle; the clearance test builds a smaller land with
 * one circle, so its distances can be worked out by hand. Tests fed by Looks run once for each
 * TerrainLook value, so a look added to the enum is covered without touching them. The last test
 * exercises ValueNoise on its own.
 */
using System.Numerics;
using Anayol.Engine.Land;
using Anayol.Engine.Rendering;
using Xunit;

namespace Anayol.Engine.Tests.Land;

public class TerrainShapeTests
{
    private const float HalfWidth = 5.1f;

    /// <summary>A winding road across the land, crossing bucket borders at odd angles.</summary>
    private static readonly Vector3[] Road = Winding();

    public static TheoryData<TerrainLook> Looks => new(Enum.GetValues<TerrainLook>());

    /// <summary>
    /// Relief and HillSize are set by the initializer before the first Flatten call runs. Tests
    /// repeat the numbers used here (18 m of relief, the circle of radius 9 at (150, -120), the
    /// rectangle from (-300, 200) to (-200, 260)), so a change here must be carried over to them.
    /// </summary>
    private static TerrainShape Land(uint seed, TerrainLook look) =>
        new TerrainShape(seed, Vector2.Zero, new Vector2(800f, 800f), new Color(92, 146, 72), look) { Relief = 18f, HillSize = 120f }
            .FlattenAlong(Road, HalfWidth)
            .FlattenAround(new Vector3(150f, 0f, -120f), 9f)
            .FlattenArea(new Vector2(-300f, 200f), new Vector2(-200f, 260f));

    [Theory]
    [MemberData(nameof(Looks))]
    public void Height_UnderAndBesideTheRoad_IsExactlyLevel(TerrainLook look)
    {
        var land = Land(11, look);
        var checkedPoints = 0;
        for (var i = 0; i + 1 < Road.Length; i++)
        {
            var a = Road[i];
            var b = Road[i + 1];
            var along = Vector3.Normalize(b - a);
            // The direction turned a quarter circle in the ground plane, so offsets along it run
            // straight across the road.
            var right = new Vector3(along.Z, 0f, -along.X);
            for (var t = 0f; t <= 1f; t += 0.25f)
            {
                // Stops 1 cm short of the level strip's edge, so rounding cannot put a probe on
                // the slope beyond it.
                const float reach = HalfWidth + TerrainShape.FlatMargin - 0.01f;
                for (var k = 0; k <= 40; k++)
                {
                    // Runs from one edge to the other: k = 0 gives -reach, k = 20 the centre line,
                    // k = 40 +reach.
                    var off = -reach + (reach * k / 20f);
                    var p = Vector3.Lerp(a, b, t) + (right * off);
                    Assert.Equal(0f, land.Height(p));
                    checkedPoints++;
                }
            }
        }

        // The other flattened places: 1 cm inside the circle's margin, the middle of the
        // rectangle, and 1 cm inside the margin past its x = -300 side.
        Assert.Equal(0f, land.Height(new Vector3(150f + 9f + TerrainShape.FlatMargin - 0.01f, 0f, -120f)));
        Assert.Equal(0f, land.Height(-250f, 230f));
        Assert.Equal(0f, land.Height(-300f - TerrainShape.FlatMargin + 0.01f, 230f));
        // Guards against loops that check too little: 40 segments, 5 places along each and 41
        // across make 8,200 points.
        Assert.True(checkedPoints > 5_000);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(20f)]
    [InlineData(41f)]
    [InlineData(60f)]
    public void Clearance_IsTheDistanceBeyondTheNearestLevelPlace_UpToTheReach(float beyond)
    {
        var land = new TerrainShape(4, Vector2.Zero, new Vector2(400f, 400f), new Color(92, 146, 72), TerrainLook.Meadow)
            .FlattenAround(Vector3.Zero, 5f);
        // The circle has radius 5, so this point lies exactly "beyond" metres outside its rim. For
        // -3 it is 2 m from the centre and the clearance is -3; for 60 the clearance is capped at
        // the reach of 42.
        var height = land.Height(5f + beyond, 0f, out var clearance);
        Assert.Equal(42f, land.Reach);
        Assert.Equal(MathF.Min(beyond, land.Reach), clearance, 1e-3f);
        Assert.Equal(land.Height(5f + beyond, 0f), height);
        // Holds both ways: level up to and including the margin, and off zero past it.
        Assert.Equal(beyond <= TerrainShape.FlatMargin, height == 0f);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Height_AwayFromTheRoad_RisesIntoHills(TerrainLook look)
    {
        var land = Land(11, look);
        var highest = 0f;
        for (var x = -400f; x <= 400f; x += 10f)
        {
            for (var z = -400f; z <= 400f; z += 10f)
                highest = MathF.Max(highest, land.Height(x, z));
        }

        // The upper bound is the Relief set in Land; the lower, 7.2 m, fails a land left nearly
        // flat by its look.
        Assert.InRange(highest, 18f * 0.4f, 18f);
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Height_AlongAnyLine_HasNoJumps(TerrainLook look)
    {
        // A seam (a road missed in one bucket, a cell border) would step the height by metres; the
        // steepest true slope here is below 3 in 1.
        var land = Land(11, look);
        // Samples 1 cm apart may differ by less than 3 cm, so even a small step in the height
        // fails.
        const float step = 0.01f;
        // The second line drifts only 2 cm in x over 800 m, so it crosses x = 32 at a grazing
        // angle with samples close on both sides.
        var lines = new (Vector2 From, Vector2 To)[]
        {
            (new(-400f, -3f), new(400f, 5f)),
            (new(31.99f, -400f), new(32.01f, 400f)),
            (new(-400f, -400f), new(400f, 400f)),
            (new(-350f, 120f), new(300f, -260f)),
        };
        foreach (var (from, to) in lines)
        {
            var length = Vector2.Distance(from, to);
            var last = land.Height(from.X, from.Y);
            for (var d = step; d <= length; d += step)
            {
                var p = Vector2.Lerp(from, to, d / length);
                var h = land.Height(p.X, p.Y);
                Assert.True(MathF.Abs(h - last) < 3f * step, $"height jumps {last} -> {h} at {p}");
                last = h;
            }
        }
    }

    [Fact]
    public void Height_ForOneSeed_IsTheSameEveryTime_AndAnotherSeedMakesOtherLand()
    {
        var first = Land(202, TerrainLook.Meadow);
        var again = Land(202, TerrainLook.Meadow);
        var other = Land(203, TerrainLook.Meadow);
        var differs = 0;
        for (var x = -390f; x <= 390f; x += 13f)
        {
            for (var z = -390f; z <= 390f; z += 17f)
            {
                Assert.Equal(first.Height(x, z), again.Height(x, z));
                Assert.Equal(first.ColorAt(x, z), again.ColorAt(x, z));
                // Flattened places are level for both seeds, so not every point can differ; more
                // than 500 of the 2,806 sampled must, each by over half a metre.
                if (MathF.Abs(first.Height(x, z) - other.Height(x, z)) > 0.5f)
                    differs++;
            }
        }

        Assert.True(differs > 500, $"only {differs} points differ between two seeds");
    }

    [Fact]
    public void ValueNoise_StaysInRange_AndIsPinnedForASeed()
    {
        var noise = new ValueNoise(7);
        for (var x = -50f; x < 50f; x += 0.37f)
        {
            for (var z = -50f; z < 50f; z += 0.41f)
                Assert.InRange(noise.Fractal(x, z, 4), -1f, 1f);
        }

        // Pinned: a change to the hash or the easing would move every map's hills.
        Assert.Equal(1058414278, BitConverter.SingleToInt32Bits(noise.At(3.25f, -1.5f)));
        Assert.NotEqual(noise.At(0.5f, 0.5f), new ValueNoise(8).At(0.5f, 0.5f));
    }

    private static Vector3[] Winding()
    {
        var points = new List<Vector3>();
        for (var i = 0; i <= 40; i++)
        {
            // 41 points from z = -380 to 380, 19 m apart, swinging up to 70 m to either side in x.
            var z = -380f + (i * 19f);
            points.Add(new Vector3(MathF.Sin(i * 0.3f) * 70f, 0f, z));
        }

        return points.ToArray();
    }
}
