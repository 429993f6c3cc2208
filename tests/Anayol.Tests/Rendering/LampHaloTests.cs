using System.Numerics;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;

namespace Anayol.Tests.Rendering;

/// <summary>The glow round lit lamps: when a scene is dark enough for it, and the disc it is drawn as.</summary>
public sealed class LampHaloTests
{
    private static readonly HaloItem HeadLamp = new(new Vector3(0f, 0.6f, 2f), Vector3.UnitZ, 0.9f, new Rgba(255, 246, 210));

    [Fact]
    public void Afternoon_ShowsNoGlow_ADuskDoes()
    {
        Assert.False(LampGlow.Shows(Lighting.Afternoon), $"daylight {LampGlow.Daylight(Lighting.Afternoon):F2}");
        var dusk = Lighting.Afternoon with
        {
            TowardSun = Vector3.Normalize(new Vector3(-0.8f, 0.12f, 0.3f)),
            Sun = new Rgba(250, 150, 90),
            SkyAmbient = new Rgba(90, 88, 120),
        };
        Assert.True(LampGlow.Shows(dusk), $"daylight {LampGlow.Daylight(dusk):F2}");
        var morning = dusk with
        {
            TowardSun = Vector3.Normalize(new Vector3(0.8f, 0.25f, 0.3f)),
            Sun = new Rgba(255, 222, 186),
            SkyAmbient = new Rgba(136, 146, 172),
        };
        Assert.False(LampGlow.Shows(morning), $"a bright morning glows (daylight {LampGlow.Daylight(morning):F2})");
    }

    [Theory]
    [InlineData(2.1f, 0f, 1f)]   // a head lamp shines the way the body faces
    [InlineData(-2.1f, 0f, -1f)] // a tail lamp the other way
    [InlineData(2.1f, 90f, 1f)]  // whichever way the body is turned
    [InlineData(-2.1f, 90f, -1f)]
    public void OnBody_ShinesAwayFromTheBodysMiddle(float along, float heading, float sign)
    {
        var forward = new Vector3(MathF.Sin(heading * MathF.PI / 180f), 0f, MathF.Cos(heading * MathF.PI / 180f));
        var centre = new Vector3(30f, 0.5f, -8f);
        var halo = HaloItem.OnBody(centre + (forward * along) + new Vector3(0f, 0.2f, 0f), centre, forward, 0.9f, HeadLamp.Color);

        Assert.Equal(forward * sign, halo.Facing);
    }

    [Theory]
    [InlineData(0f, 0.6f, 12f, true)]   // in front of the lamp
    [InlineData(5f, 2f, 10f, true)]     // ahead and to one side
    [InlineData(0f, 0.6f, -10f, false)] // behind it: the body hides a head lamp
    [InlineData(0f, 0.6f, 400f, false)] // too far to see
    public void Disc_FacesTheEye_FadesToItsRim_AndShowsOnlyFromInFront(float x, float y, float z, bool shows)
    {
        var eye = new Vector3(x, y, z);
        var mesh = new MeshData();
        Assert.Equal(shows, HaloMesher.Add(mesh, HeadLamp, eye));
        if (!shows)
        {
            Assert.Equal(0, mesh.VertexCount);
            return;
        }

        Assert.Equal(HaloMesher.VertexCount, mesh.VertexCount);
        var toEye = Vector3.Normalize(eye - HeadLamp.Position);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(face.Length() > 1e-5f, $"triangle {t / 3} has no area");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), toEye) > 0.999f, $"triangle {t / 3} does not face the eye");
        }

        Assert.All(mesh.Normals.ToArray(), n => Assert.True(Vector3.Dot(n, toEye) > 0.999f));
        Assert.All(mesh.Glow.ToArray(), g => Assert.Equal(1f, g));
        var colors = mesh.Colors;
        Assert.True(colors[0].A > 100, $"the middle is faint (alpha {colors[0].A})");
        for (var i = 1 + HaloMesher.Segments; i < mesh.VertexCount; i++)
            Assert.Equal(0, colors[i].A);
        // Stands towards the eye, clear of the body it sits on.
        Assert.True(Vector3.Dot(p[0] - HeadLamp.Position, toEye) > 0.5f);
    }
}
