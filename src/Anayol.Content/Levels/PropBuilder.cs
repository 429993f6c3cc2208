/*
 * Switches on each plan's Kind and hands its position and measurements to the builder that creates
 * the object in the given Runtime. One overload takes roadside props, the other obstacles on the
 * road; neither keeps state between calls. A Kind without a case builds nothing and raises no
 * error.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;
using Anayol.Vehicles;

namespace Anayol.Content.Levels;

/// <summary>Turns planned scenery and obstacles into objects.</summary>
public static class PropBuilder
{
    private static readonly (Vector3 Size, Color Wall, Color Roof)[] Houses =
    [
        (new Vector3(8f, 4f, 7f), Palette.Wall, Palette.Roof),
        (new Vector3(10f, 4.5f, 8f), Palette.WallBlue, Palette.DarkRoof),
        (new Vector3(7f, 3.6f, 7f), Palette.WallOchre, Palette.Roof),
        (new Vector3(9f, 6.5f, 8f), Palette.Wall, Palette.DarkRoof),
        (new Vector3(8f, 4.2f, 9f), new Color(200, 150, 140), Palette.Roof),
        (new Vector3(11f, 3.8f, 7f), Palette.Concrete, Palette.DarkRoof),
    ];

    public static void Build(Runtime rt, PropPlan p)
    {
        switch (p.Kind)
        {
            case PropKind.Pine: Scenery.Pine(rt, p.Position, p.Scale); break;
            case PropKind.Broadleaf: Scenery.Broadleaf(rt, p.Position, p.Scale); break;
            case PropKind.Rock: Scenery.Rock(rt, p.Position, p.Scale); break;
            case PropKind.LampPost: Scenery.LampPost(rt, p.Position, p.Yaw); break;
            case PropKind.Fence: Scenery.Fence(rt, p.Position, p.End); break;
            case PropKind.GasStation: GasStation.Build(rt, p.Position, p.Yaw); break;
            case PropKind.ParkedCar:
                VehicleBuilder.Build(rt, VehicleKind.Car, p.Position, p.Yaw, Palette.CarPaints[p.Variant % Palette.CarPaints.Length], "Parked car");
                break;
            case PropKind.House:
                // The remainder wraps Variant round the six rows, so 8 picks row 2; Variant must
                // not be negative, or the index would be too.
                var h = Houses[p.Variant % Houses.Length];
                Scenery.House(rt, p.Position, p.Yaw, h.Size, h.Wall, h.Roof);
                break;
        }
    }

    public static void Build(Runtime rt, ObstaclePlan o)
    {
        switch (o.Kind)
        {
            case ObstacleKind.Barrier:
                Scenery.Barrier(rt, o.Position, o.Yaw, o.Width);
                break;
            case ObstacleKind.Crates:
                Scenery.Crates(rt, o.Position, o.Yaw);
                break;
            case ObstacleKind.Cones:
                var right = Polyline.RightOf(Polyline.Direction(o.Yaw));
                // Cones stand at the middle and 0.3 inside each end of the width: a Width of 3
                // gives offsets of -1.2, 0 and 1.2 along right.
                for (var i = -1; i <= 1; i++)
                    Scenery.TrafficCone(rt, o.Position + right * (i * (o.Width / 2f - 0.3f)));
                break;
            case ObstacleKind.BrokenCar:
                // The half turn points the car against the obstacle's yaw.
                var car = VehicleBuilder.Build(rt, VehicleKind.Car, o.Position, o.Yaw + 180f, Palette.CarPaints[6], "Broken-down car");
                // Measured from the car's centre, so half its length is added to keep a gap of 3
                // beyond its end: a length of 4 puts the cone 5 back against o.Yaw.
                Scenery.TrafficCone(rt, o.Position + Polyline.Direction(o.Yaw) * -(car.Shape.Length / 2f + 3f));
                break;
        }
    }
}
