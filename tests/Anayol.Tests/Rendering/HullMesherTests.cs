using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Vehicles;

namespace Anayol.Tests.Rendering;

public class HullMesherTests
{
    public static TheoryData<string> Panels => new(PanelsByName.Keys);

    private static readonly Dictionary<string, HullMesh> PanelsByName = new()
    {
        ["car body"] = VehicleHulls.CarBody,
        ["car glass"] = VehicleHulls.CarGlass,
        ["car roof"] = VehicleHulls.CarRoof,
        ["pickup body"] = VehicleHulls.PickupBody,
        ["pickup glass"] = VehicleHulls.PickupGlass,
        ["pickup roof"] = VehicleHulls.PickupRoof,
        ["van body"] = VehicleHulls.VanBody,
        ["van windscreen"] = VehicleHulls.VanScreen,
        ["square, clockwise"] = new HullMesh([new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)], 1f, 0.1f),
        ["notched, repeated point, no bevel"] = new HullMesh(
            [new(0f, 0f), new(1f, 0f), new(1f, 0f), new(1f, 1f), new(0.6f, 1f), new(0.5f, 0.4f), new(0.4f, 1f), new(0f, 1f)], 2f, 0f),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void Build_Panel_IsClosedAndFacesOutward(string name)
    {
        var mesh = Build(name);
        var p = mesh.Positions;
        var idx = mesh.Indices;
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var volume = 0f;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (p[idx[t]], p[idx[t + 1]], p[idx[t + 2]]);
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"{name}: edge {from}->{to} is used {count} times one way");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"{name}: edge {from}->{to} has no twin, so the mesh has a hole or a flipped triangle");
        }

        Assert.True(volume > 0f, $"{name}: the surface faces inward (volume {volume})");
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Build_Panel_HasNoSliversAndNormalsAlongItsFaces(string name)
    {
        var mesh = Build(name);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < idx.Length; t += 3)
        {
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(face.Length() / 2f > 1e-6f, $"{name}: triangle {t / 3} has no area ({p[idx[t]]} {p[idx[t + 1]]} {p[idx[t + 2]]})");
            var unit = Vector3.Normalize(face);
            for (var k = 0; k < 3; k++)
            {
                Assert.InRange(n[idx[t + k]].Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(unit, n[idx[t + k]]) > 0.999f, $"{name}: triangle {t / 3} is shaded as if it faced elsewhere ({Vector3.Dot(unit, n[idx[t + k]])}: {unit} vs {n[idx[t + k]]} at {p[idx[t]]} {p[idx[t + 1]]} {p[idx[t + 2]]})");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Build_Panel_UsesThePredictedVertexCountAtMost(string name)
    {
        var hull = PanelsByName[name];

        Assert.InRange(Build(name).VertexCount, 1, HullMesher.VertexCount(hull.Profile.Count));
    }

    [Theory]
    [InlineData(VehicleKind.Car)]
    [InlineData(VehicleKind.Pickup)]
    [InlineData(VehicleKind.Van)]
    [InlineData(VehicleKind.Restored)]
    public void Body_Kind_SpansItsVehicleAndClearsEveryTyre(VehicleKind kind)
    {
        var shape = VehicleRegistry.For(kind).Shape;
        var body = VehicleRegistry.For(kind).Hull;
        var bounds = HullMesher.Build(body.Profile, body.Width, body.Bevel, Rgba.White).Bounds;

        Assert.Equal(shape.Length, bounds.Size.Z, 3);
        Assert.Equal(shape.Width, bounds.Size.X, 3);
        var outline = body.Profile;
        for (var wheel = 0; wheel < 4; wheel++)
        {
            var centre = shape.WheelCentre(wheel);
            var hub = new Vector2(centre.Z, centre.Y);
            for (var i = 0; i < outline.Count; i++)
            {
                var gap = DistanceToSegment(hub, outline[i], outline[(i + 1) % outline.Count]);
                Assert.True(gap >= shape.WheelRadius, $"{kind}: the tyre of wheel {wheel} pokes {shape.WheelRadius - gap:F3} m through the body");
            }
        }
    }

    private static MeshData Build(string name)
    {
        var hull = PanelsByName[name];
        return HullMesher.Build(hull.Profile, hull.Width, hull.Bevel, Rgba.White);
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
