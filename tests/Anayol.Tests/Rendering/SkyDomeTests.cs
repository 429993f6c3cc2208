using System.Numerics;
using Anayol.Rendering.Gpu;
using Anayol.Rendering.World;
using Xunit;

namespace Anayol.Tests.Rendering;

public class SkyDomeTests
{
    [Fact]
    public void SunDisc_IsWhite_SoTheSunShowsInTheColourItIsDrawnIn()
    {
        // The disc is tinted by the colour set when it is drawn; a black disc (a shadow blob's) drew a black sun.
        var disc = SkyDome.SunDisc();
        Assert.True(disc.VertexCount > 8);
        foreach (var c in disc.Colors)
            Assert.Equal((255, 255, 255), (c.R, c.G, c.B));
        Assert.Equal(255, disc.Colors[0].A);
        Assert.Equal(0, disc.Colors[^1].A);
    }

    [Theory]
    [InlineData(0.004f)]
    [InlineData(0.015f)]
    [InlineData(0.05f)]
    [InlineData(0.12f)]
    [InlineData(0.15f)]
    public void TheRingsDrawnForADepth_CoverEveryLookDownToIt_AndLeaveTheRestOut(float depth)
    {
        var dome = SkyDome.BuildDome();
        var rings = SkyDome.RingsReaching(depth);
        Assert.True(SkyDome.RingDepth(rings) >= depth);
        Assert.True(SkyDome.RingDepth(rings - 1) < depth, "the least rings that reach it");
        var drawn = rings * (dome.TriangleCount / SkyDome.RingsReaching(GroundCover.Anywhere));
        Assert.True(drawn < dome.TriangleCount);

        for (var a = 0; a < 97; a++)
        {
            var angle = MathF.Tau * a / 97;
            foreach (var down in new[] { -1.4f, -0.3f, 0f, depth * 0.5f, depth })
            {
                var look = new Vector3(MathF.Cos(angle) * MathF.Cos(down), -MathF.Sin(down), MathF.Sin(angle) * MathF.Cos(down));
                Assert.True(Hits(dome, 0, drawn, look), $"a look {down} rad down at {angle} rad misses the dome");
            }

            var under = SkyDome.RingDepth(rings) + 0.01f;
            var below = new Vector3(MathF.Cos(angle) * MathF.Cos(under), -MathF.Sin(under), MathF.Sin(angle) * MathF.Cos(under));
            Assert.False(Hits(dome, 0, drawn, below), "the triangles drawn are the upper rings'");
            Assert.True(Hits(dome, drawn, dome.TriangleCount, below), "the rings left out are the lower ones");
        }
    }

    [Fact]
    public void WhereNothingIsKnownToCoverTheView_TheWholeDomeIsDrawn()
    {
        var dome = SkyDome.BuildDome();
        var rings = SkyDome.RingsReaching(GroundCover.Anywhere);
        Assert.Equal(dome.TriangleCount, rings * (dome.TriangleCount / rings));
        Assert.Equal(rings, SkyDome.RingsReaching(SkyDome.RingDepth(rings) + 0.001f));
    }

    /// <summary>Whether a look from the dome's centre passes through one of its triangles from <paramref name="first"/> to before <paramref name="end"/>.</summary>
    private static bool Hits(Anayol.Rendering.Geometry.MeshData mesh, int first, int end, Vector3 look)
    {
        var p = mesh.Positions;
        var ix = mesh.Indices;
        for (var t = first; t < end; t++)
        {
            var (a, b, c) = (p[ix[t * 3]], p[ix[(t * 3) + 1]], p[ix[(t * 3) + 2]]);
            // The look passes through the triangle where it lies on the same side of all three edge planes through the centre.
            var (s0, s1, s2) = (Vector3.Dot(Vector3.Cross(a, b), look), Vector3.Dot(Vector3.Cross(b, c), look), Vector3.Dot(Vector3.Cross(c, a), look));
            if (((s0 >= 0f && s1 >= 0f && s2 >= 0f) || (s0 <= 0f && s1 <= 0f && s2 <= 0f)) && Vector3.Dot(a + b + c, look) > 0f)
                return true;
        }

        return false;
    }
}
