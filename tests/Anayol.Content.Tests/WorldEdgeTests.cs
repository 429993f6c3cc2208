/*
 * Plays whole maps headlessly and checks what becomes of a vehicle that reaches a place it should
 * not be in: driven at the edge of the land, or left under it, on its roof or on its side. Both
 * tests get a host with the player at the wheel from Drive, set the vehicle down with Place, run
 * steps and read the outcome from its transform. They measure against the scene's own ground, land
 * surface and route points, so the same checks serve several maps.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.platform;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

/// <summary>Driving off the end of the world, and a vehicle lost below the ground or on its roof.</summary>
public class WorldEdgeTests
{
    /// <summary>A map with the player in its vehicle, engine running.</summary>
    private static (HeadlessHost Host, SceneObject Vehicle) Drive(string scene)
    {
        var host = Hosts.AtTheWheel(scene);
        host.Step(120);
        var vehicle = Hosts.PlayerVehicle(host);
        return (host, vehicle);
    }

    /// <summary>Puts the vehicle at a pose, at rest, as if it had driven there.</summary>
    private static void Place(HeadlessHost host, SceneObject vehicle, Vector3 at, Quaternion rotation)
    {
        var body = vehicle.GetComponent<RigidBody>()!;
        // Kinematic while the pose is set and for the one step that follows, so gravity and
        // contacts do not push the body off the pose before it is handed back to the simulation.
        body.IsKinematic = true;
        vehicle.Transform.SetPositionAndRotation(at, rotation);
        host.Step();
        body.IsKinematic = false;
    }

    /// <summary>
    /// Yaw is measured from +Z, so +X gives Atan2(1, 0), a quarter turn. The direction's height is
    /// ignored: a sloping route still gives a level heading.
    /// </summary>
    private static Quaternion Facing(Vector3 direction) => Quaternion.CreateFromYawPitchRoll(MathF.Atan2(direction.X, direction.Z), 0f, 0f);

    private static IReadOnlyList<Vector3> Route(HeadlessHost host) => host.Runtime.FindComponent<LevelRoute>()!.Points;

    /// <summary>The ground's half size along x, from its collider.</summary>
    private static float EdgeX(HeadlessHost host) =>
        host.Runtime.FindObject("Ground")!.Components.OfType<BoxCollider>().Max(c => c.Size.X) / 2f;

    [Theory]
    [InlineData("freedrive")]
    [InlineData("level1")]
    [InlineData("desert")]
    public void DrivingAtTheEdgeOfTheWorld_StopsThere_OnTheGround(string scene)
    {
        var (host, vehicle) = Drive(scene);
        var edge = EdgeX(host);
        var ground = host.Runtime.FindObject("Ground")!.Transform.Position;
        var land = host.Runtime.FindComponent<TerrainRenderer>()!.Shape!;
        // On the land there, which may be a hill running up to the edge.
        var start = new Vector3(ground.X + edge - 40f, 0f, ground.Z);
        // One metre above the land, so the vehicle drops onto its wheels instead of starting
        // inside a slope.
        start.Y = LandSolid.SurfaceHeight(land, start.X, start.Z) + 1f;
        Place(host, vehicle, start, Facing(Vector3.UnitX));

        host.Input.Hold(Key.W, 600);
        var lowest = float.MaxValue;
        // The height is sampled after every step and the lowest kept, so a dip through the ground
        // counts even if the vehicle comes back up before the end.
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            var p = vehicle.Transform.Position;
            lowest = MathF.Min(lowest, p.Y - LandSolid.SurfaceHeight(land, p.X, p.Z));
        }

        Assert.True(lowest > -0.5f, $"the vehicle went {-lowest:0.00} m below the ground");
        // It started 40 m inside the edge, so it must have driven at least 25 m to be within the
        // last 15 m, and must not have passed the edge.
        Assert.InRange(vehicle.Transform.Position.X, ground.X + edge - 15f, ground.X + edge);
        Assert.Empty(host.Errors);
    }

    public static TheoryData<string, string> Lost => new()
    {
        { "level1", "below" },
        { "level1", "roof" },
        { "freedrive", "below" },
        { "freedrive", "side" },
        { "desert", "roof" },
    };

    [Theory]
    [MemberData(nameof(Lost))]
    public void AVehicleLost_ForThreeSeconds_IsPutBackOnTheRoad_FacingAlongIt(string scene, string how)
    {
        var (host, vehicle) = Drive(scene);
        var route = Route(host);
        // Off the road, some way from it, somewhere the route passes by.
        var (near, along) = Polyline.At(route, 60f);
        // 25 m to the side of the route, well over the 10 m that the later check uses to tell that
        // the vehicle has not been put back yet.
        var off = near + Polyline.RightOf(along) * 25f;
        // The right-hand rotation applies first: the vehicle is rolled about its own length, half
        // a turn or a quarter, and then turned to face along the route.
        var rotation = how switch
        {
            "roof" => Facing(along) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI),
            "side" => Facing(along) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            _ => Facing(along),
        };
        Place(host, vehicle, off + new Vector3(0f, how == "below" ? -10f : 1.2f, 0f), rotation);
        var recovery = vehicle.GetComponent<RoadRecovery>()!;

        Assert.True(host.RunUntil(() => recovery.LostFor > 0f, 120), "the vehicle was never seen as lost");
        // Stops 20 steps short of the limit, which for three seconds is 180 - 20 = 160 steps. The
        // 40 steps allowed below then reach about as far past the limit, so recovery coming early
        // or late fails.
        host.Step((int)(RoadRecovery.Seconds * 60f) - 20);
        Assert.True(Polyline.DistanceTo(route, vehicle.Transform.Position) > 10f, "put back before three seconds");
        Assert.True(host.RunUntil(() => host.LogLines.Any(l => l.Text == RoadRecovery.RecoveredLine), 40), "never put back");
        // Time to settle on the wheels before the pose is judged.
        host.Step(90);

        var t = vehicle.Transform;
        var (point, tangent, distance) = Polyline.Nearest(route, t.Position);
        Assert.True(distance < 1.5f, $"{distance:F1} m off the route");
        // Forward is flattened first so that a slope does not count against the heading; 0.98
        // allows about 11 degrees either way.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(t.Forward.X, 0f, t.Forward.Z)), tangent) > 0.98f, "not facing along the route");
        Assert.True(t.Up.Y > 0.95f, "not on its wheels");
        Assert.InRange(t.Position.Y - point.Y, 0f, 1.5f);
        Assert.Empty(host.Errors);
    }
}
