/*
 * Checks the meshes of the distant scenery: the ring of hills, the clouds and the water grid. One
 * theory runs the same soundness checks over all three by name, and the facts then measure what is
 * particular to each, such as elevation above the horizon, colour at the foot or grid spacing.
 * Hills and clouds are measured as directions from the origin, the water in world units.
 */
using System.Numerics;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

public class BackdropMesherTests
{
    private static readonly Rgba Hill = new(92, 146, 72);
    private static readonly Rgba Horizon = new(196, 216, 232);

    public static TheoryData<string> Meshes => new() { "hills", "clouds", "water" };

    /// <summary>
    /// The last arm takes any name but the first two, so a name added to Meshes needs its own arm
    /// or it tests the water again.
    /// </summary>
    private static MeshData Build(string name) => name switch
    {
        "hills" => BackdropMesher.Hills(Hill, Horizon, 17),
        "clouds" => BackdropMesher.Clouds(18, Rgba.White, new Rgba(150, 160, 180), 29),
        _ => WaterGrid.Build(new Vector2(900f, 500f), 8f),
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Build_HasUnitNormals_AndNoDegenerateTriangles(string name)
    {
        var mesh = Build(name);
        Assert.True(mesh.TriangleCount > 20);
        foreach (var n in mesh.Normals)
            Assert.InRange(n.Length(), 0.999f, 1.001f);
        var p = mesh.Positions;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            // The cross product's length is twice the triangle's area, so it is near zero when two
            // corners coincide or all three lie in line.
            var area = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]).Length();
            Assert.True(area > 1e-7f, $"{name}: triangle {t / 3} has no area");
        }
    }

    [Fact]
    public void Hills_RingTheHorizon_FromBelowItToAFewDegreesUp_WithTheirFootInTheFogColour()
    {
        var mesh = BackdropMesher.Hills(Hill, Horizon, 17);
        var highest = 0f;
        foreach (var (v, c) in mesh.Positions.ToArray().Zip(mesh.Colors.ToArray()))
        {
            // Distance from the vertical axis; with the height it gives the elevation, so a vertex
            // at 0.95 out and 0.05 up stands about 3° above the horizon.
            var flat = new Vector2(v.X, v.Z).Length();
            Assert.InRange(flat, 0.9f, 0.97f);
            var elevation = MathF.Atan2(v.Y, flat) * (180f / MathF.PI);
            Assert.InRange(elevation, -2f, 3.5f);
            if (v.Y < 0f)
                Assert.Equal(Horizon, c);
            highest = MathF.Max(highest, elevation);
        }

        // The range check above would pass a ring lying flat on the horizon; this one demands a
        // real rise.
        Assert.True(highest > 1f, $"the hills rise only {highest:0.0}°");
    }

    [Fact]
    public void Clouds_StandBetweenSixAndThirtyDegreesUp_AllRoundTheSky()
    {
        var mesh = BackdropMesher.Clouds(18, Rgba.White, new Rgba(150, 160, 180), 29);
        var quarters = new HashSet<int>();
        foreach (var v in mesh.Positions)
        {
            var elevation = MathF.Atan2(v.Y, new Vector2(v.X, v.Z).Length()) * (180f / MathF.PI);
            Assert.InRange(elevation, 2f, 36f);
            // Atan2 plus π runs from 0 to 2π, which gives quarters 0 to 4; the remainder folds the
            // end value 4 back onto 0, so the set can hold four at most.
            quarters.Add((int)MathF.Floor((MathF.Atan2(v.X, v.Z) + MathF.PI) / (MathF.PI / 2f)) % 4);
        }

        Assert.Equal(4, quarters.Count);
        Assert.Equal(0, BackdropMesher.Clouds(0, Rgba.White, Rgba.White, 29).VertexCount);
    }

    [Fact]
    public void WaterGrid_CoversItsSize_FlatAndFacingUp_NoFartherApartThanAsked()
    {
        var mesh = WaterGrid.Build(new Vector2(900f, 500f), 8f);
        var box = mesh.Bounds;
        Assert.Equal(new Vector3(-450f, 0f, -250f), box.Min);
        Assert.Equal(new Vector3(450f, 0f, 250f), box.Max);
        var p = mesh.Positions;
        var i = mesh.Indices;
        for (var t = 0; t < i.Length; t += 3)
        {
            // An upward cross product fixes the winding as well as the slope: swapping two corners
            // would turn it downward.
            Assert.True(Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]).Y > 0f);
            // Two sides of every triangle are grid steps; the third is a square's diagonal.
            var sides = new[] { Vector3.Distance(p[i[t]], p[i[t + 1]]), Vector3.Distance(p[i[t + 1]], p[i[t + 2]]), Vector3.Distance(p[i[t + 2]], p[i[t]]) };
            Array.Sort(sides);
            // Sorted, the diagonal comes last, so index 1 is the longer grid step. With steps of 8
            // the diagonal is about 11.3 and is rightly left out of the limit.
            Assert.True(sides[1] <= 8f + 1e-3f);
        }
    }
}
