/*
 * Checks HullMesher, which turns a side profile, a width and a bevel into a closed body. The
 * theories on panels build each named hull and pass it to the shared checks in MeshChecks. The
 * last theory sets the finished body against its vehicle's measurements and wheels.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Vehicles;

namespace Anayol.Tests.Rendering;

public class HullMesherTests
{
    /// <summary>
    /// A property, not a field: it reads the dictionary when asked, after the initialiser below has
    /// run.
    /// </summary>
    public static TheoryData<string> Panels => new(PanelsByName.Keys);

    /// <summary>
    /// Beside the vehicles' own hulls stand two made-up ones for awkward input: a profile listed
    /// clockwise, and one with a notch, the same point twice and no bevel.
    /// </summary>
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
    public void Build_Panel_IsClosedAndFacesOutward(string name) => MeshChecks.ClosedAndOutward(Build(name), name);

    [Theory]
    [MemberData(nameof(Panels))]
    public void Build_Panel_HasNoSliversAndNormalsAlongItsFaces(string name) => MeshChecks.NoSliversAndNormalsAlongFaces(Build(name), name);

    [Theory]
    [MemberData(nameof(Panels))]
    public void Build_Panel_UsesThePredictedVertexCountAtMost(string name)
    {
        var hull = PanelsByName[name];

        // The prediction is an upper limit, not an exact count, so a hull may come out with fewer
        // vertices but never none.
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

        // The profile runs along Z and the width along X; the bevel must not add to or take from
        // either.
        Assert.Equal(shape.Length, bounds.Size.Z, 3);
        Assert.Equal(shape.Width, bounds.Size.X, 3);
        var outline = body.Profile;
        for (var wheel = 0; wheel < 4; wheel++)
        {
            var centre = shape.WheelCentre(wheel);
            // The profile's first coordinate is the vehicle's Z and its second the height, so the
            // wheel's centre is put in the same order.
            var hub = new Vector2(centre.Z, centre.Y);
            for (var i = 0; i < outline.Count; i++)
            {
                // Measures to the whole edge, not just its corners, and the remainder joins the
                // last point to the first. A tyre of radius 0.35 with an edge 0.33 from its hub
                // would be reported as poking 0.020 m through.
                var gap = MeshChecks.DistanceToSegment(hub, outline[i], outline[(i + 1) % outline.Count]);
                Assert.True(gap >= shape.WheelRadius, $"{kind}: the tyre of wheel {wheel} pokes {shape.WheelRadius - gap:F3} m through the body");
            }
        }
    }

    private static MeshData Build(string name)
    {
        var hull = PanelsByName[name];
        return HullMesher.Build(hull.Profile, hull.Width, hull.Bevel, Rgba.White);
    }
}
