using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Traffic;

/// <summary>Traffic on a map's closed road: a flow, its two lanes, and vehicles from the shared builder spread round them.</summary>
public static class TrafficBuilder
{
    /// <summary>Which kinds drive by, in turn.</summary>
    private static readonly VehicleKind[] Kinds = [VehicleKind.Car, VehicleKind.Van, VehicleKind.Car, VehicleKind.Pickup];

    /// <summary>
    /// <paramref name="perLane"/> vehicles each way round the closed road <paramref name="loop"/>
    /// (its last point repeating its first), keeping to the right-hand lane of
    /// <paramref name="roadWidth"/>, evenly spaced; the first of each lane starts <paramref name="start"/> m along it.
    /// </summary>
    public static TrafficFlow Ring(Runtime rt, IReadOnlyList<Vector3> loop, float roadWidth, int perLane, float start = 0f)
    {
        var flow = rt.CreateObject("Traffic").AddComponent<TrafficFlow>();
        var offset = roadWidth / 4f;
        var reversed = loop.Reverse().ToList();
        TrafficLane[] lanes = [new(Polyline.Offset(loop, offset)), new(Polyline.Offset(reversed, offset))];
        var n = 0;
        foreach (var lane in lanes)
        {
            for (var i = 0; i < perLane; i++, n++)
                Vehicle(rt, flow, lane, Kinds[n % Kinds.Length], start + (lane.Length * i / perLane), Palette.CarPaints[(n * 3 + 1) % Palette.CarPaints.Length]);
        }

        return flow;
    }

    /// <summary>One traffic vehicle of <paramref name="kind"/>, <paramref name="distance"/> m along <paramref name="lane"/>.</summary>
    public static TrafficDriver Vehicle(Runtime rt, TrafficFlow flow, TrafficLane lane, VehicleKind kind, float distance, Color paint)
    {
        var shape = VehicleRegistry.For(kind).Shape;
        var root = rt.CreateObject("Traffic " + VehicleRegistry.For(kind).Model.Name);
        // In its place before its body comes into the world, which would otherwise sweep it there from the origin.
        var (position, rotation) = TrafficDriver.PoseAt(lane, distance);
        root.Transform.SetPositionAndRotation(position, rotation);
        var bodywork = rt.CreateObject("Traffic body", root);
        var lamps = VehicleBuilder.Bodywork(rt, bodywork, kind, paint, isStatic: false);
        VehicleBuilder.MovedLook(rt, root, bodywork, shape, [shape.WheelCentre(0), shape.WheelCentre(1), shape.WheelCentre(2), shape.WheelCentre(3)], lamps);
        Solids.Box(root, new Vector3(shape.Width, shape.Height, shape.Length), new Vector3(0f, shape.Height / 2f, 0f));
        root.AddComponent<RigidBody>().IsKinematic = true;
        var driver = root.AddComponent<TrafficDriver>();
        driver.Lane = lane;
        driver.Flow = flow;
        driver.Distance = lane.Wrap(distance);
        driver.Length = shape.Length;
        flow.Add(driver);
        return driver;
    }
}
