/*
 * Boots whole scenes headlessly and holds the solid land to one reference, the height given by
 * LandSurface. One test rebuilds the land's mesh and compares it with that surface and with the
 * loaded collider; the others put a vehicle, a figure or a prop on a hill, step the scene and
 * record the worst gap to the surface. Boot readies the scene, Peak picks the hill, and OnLand or
 * Foot gives the starting place. Each moving test also asserts that the hill was really met, since
 * a body that stayed on level ground would show no gap either.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Land;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.platform;
using Anayol.Game.state;
using Anayol.Vehicles;

namespace Anayol.Content.Tests;

/// <summary>Off the road the hills are solid: a vehicle, the figure and a prop meet the land's surface, never go into it.</summary>
public class LandSolidTests
{
    public static TheoryData<string> Maps => new() { "freedrive", "level1", "level28", "desert", SceneNames.Hub };

    /// <summary>
    /// The walking test starts the figure on level ground, so each scene here needs some within 300
    /// m of its peak, or Foot throws.
    /// </summary>
    public static TheoryData<string> OnFoot => new() { "freedrive", SceneNames.Hub };

    /// <summary>
    /// Boot gives this name to the figure it builds in the hub, and Figure looks for it first,
    /// ahead of the search by tag.
    /// </summary>
    private const string Visitor = "Visitor";

    /// <summary>
    /// A map at the wheel. The hub has neither a vehicle the player drives nor a figure that leaves
    /// the garage: one of each is brought onto its road, as a map has them.
    /// </summary>
    private static HeadlessHost Boot(string scene, bool drive)
    {
        // Only this branch reads drive; in the hub the vehicle and the figure are both built
        // whatever its value.
        if (scene != SceneNames.Hub)
            return Hosts.AtTheWheel(scene, getIn: drive).Step(60);
        var host = Hosts.Boot(scene).Step(2);
        // Out in the yard, no menu holds the keys' directions.
        foreach (var canvas in host.Runtime.FindComponents<Canvas>())
            canvas.Enabled = false;
        PlayerVehicle.Build(host.Runtime, VehicleKind.Car, new Vector3(-30f, 0f, -28f), 90f, Palette.CarPaints[0]);
        var figure = PlayerFigure.Build(host.Runtime, new Vector3(30f, 0f, -28f), 0f, Visitor);
        PlayerFigure.Walking(figure);
        figure.AddComponent<Player>().movementSpeed = 3f;
        return host.Step(60);
    }

    /// <summary>
    /// Without a Visitor, exactly one object may carry both the figure tag and a
    /// CharacterController: Single throws on none or on several.
    /// </summary>
    private static SceneObject Figure(HeadlessHost host) =>
        host.Runtime.FindObject(Visitor) ?? host.Runtime.Objects.Single(o => o.Tag == Tags.Figure && o.GetComponent<CharacterController>() is not null);

    private static TerrainShape Land(HeadlessHost host) => host.Runtime.FindComponent<TerrainRenderer>()!.Shape!;

    /// <summary>The ground's rectangle inside its walls; with no ground slab, the land's own.</summary>
    private static (Vector2 Min, Vector2 Max) Inside(HeadlessHost host)
    {
        var ground = host.Runtime.FindObject("Ground")!;
        // Of several boxes on the ground object the one with the largest area in X and Z counts as
        // the slab. MaxBy gives null when there are none, which leads to the land's own bounds.
        var slab = ground.Components.OfType<BoxCollider>().MaxBy(c => c.Size.X * c.Size.Z);
        if (slab is null)
            return (Land(host).Min, Land(host).Max);
        var centre = new Vector2(ground.Transform.Position.X, ground.Transform.Position.Z);
        // The Y of these vectors is the world's Z. A 400 by 300 slab centred on (10, 0) gives
        // (-190, -150) to (210, 150).
        var half = new Vector2(slab.Size.X, slab.Size.Z) / 2f;
        return (centre - half, centre + half);
    }

    /// <summary>The highest point of the land at least 60 m inside the walls, on a 10 m grid.</summary>
    private static Vector3 Peak(HeadlessHost host)
    {
        var land = Land(host);
        var (min, max) = Inside(host);
        // Starting from zero means only land above 0 can win, and of equal heights the first found
        // stays. Land with no such point gives the origin, which the vehicle test's check on the
        // peak's height would reject.
        var best = Vector3.Zero;
        for (var x = min.X + 60f; x <= max.X - 60f; x += 10f)
        {
            for (var z = min.Y + 60f; z <= max.Y - 60f; z += 10f)
            {
                var h = land.Height(x, z);
                if (h > best.Y)
                    best = new Vector3(x, h, z);
            }
        }
        return best;
    }

    /// <summary>
    /// The height comes from LandSolid.SurfaceHeight and not from land.Height, so a body is placed
    /// relative to the solid land.
    /// </summary>
    private static Vector3 OnLand(TerrainShape land, float x, float z, float above = 0f) => new(x, LandSolid.SurfaceHeight(land, x, z) + above, z);

    /// <summary>A point on level ground 3 m short of where the land starts rising towards the peak, and the way to it.</summary>
    private static (Vector3 Start, Vector3 Facing) Foot(TerrainShape land, Vector3 peak)
    {
        // Tries sixteen directions 22.5° apart, walking outwards from the peak a metre at a time,
        // and takes the first point where the land is not above 0. With the peak at (100, 12, 50)
        // and level ground first met 40 m along +X, the start is (143, 0, 50) and the facing (-1,
        // 0, 0).
        for (var turn = 0; turn < 16; turn++)
        {
            var away = new Vector3(MathF.Cos(turn * MathF.PI / 8f), 0f, MathF.Sin(turn * MathF.PI / 8f));
            for (var d = 0f; d < 300f; d += 1f)
            {
                var p = peak + (away * d);
                if (land.Height(p.X, p.Z) > 0f)
                    continue;
                var start = p + (away * 3f);
                // The point still carries the peak's height, because the direction is flat, so Y
                // is set to 0 here.
                return (new Vector3(start.X, 0f, start.Z), -away);
            }
        }
        throw new InvalidOperationException("no level ground near the hill");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void TheCollidedLand_IsTheLandOnItsGrid_OnlyWhereItRises(string scene)
    {
        var host = Boot(scene, drive: false);
        var land = Land(host);
        var surface = new LandSurface(land);
        var ground = host.Runtime.FindObject("Ground")!.Transform.Position;
        var (min, max) = Inside(host);
        // Building the mesh again from the same ground position and size gives triangles that can
        // be read here; the count asserted below ties them to the collider in the scene.
        var (vertices, indices) = LandSolid.Mesh(land, ground, max - min);
        var mesh = host.Runtime.FindComponent<TriangleMeshCollider>()!;
        var worst = 0f;
        var level = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // The vertices are relative to the ground object, so its position is added before they
            // are compared with world heights.
            Vector3 a = vertices[indices[t]] + ground, b = vertices[indices[t + 1]] + ground, c = vertices[indices[t + 2]] + ground;
            // The order of the corners decides which way a triangle faces: (0,0,0), (0,0,1),
            // (1,0,0) gives a cross product with Y of 1, facing up.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, "a triangle faces down");
            if (a.Y <= 0f && b.Y <= 0f && c.Y <= 0f)
                level++;
            // Each pair adds up to less than 1, so the four points lie inside the triangle.
            // Corners alone would not do: a square split along its other diagonal has the same
            // corners but a different surface between them.
            foreach (var (u, v) in new[] { (1f / 3f, 1f / 3f), (0.5f, 0.25f), (0.25f, 0.5f), (0.1f, 0.1f) })
            {
                var p = a + ((b - a) * u) + ((c - a) * v);
                worst = MathF.Max(worst, MathF.Abs(p.Y - surface.Height(p.X, p.Z)));
            }
        }

        Assert.True(indices.Length / 3 > 3000, $"only {indices.Length / 3} triangles");
        Assert.Equal(indices.Length / 3, mesh.TriangleCount);
        Assert.True(worst < 1e-3f, $"the mesh stands {worst} m off its surface");
        // Squares wholly level are the ground slab's, under the roads and yards.
        Assert.True(level < indices.Length / 6, $"{level} of {indices.Length / 3} triangles are level");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void DrivenAtTheHighestHill_TheVehicleGoesUpOnIt_ItsWheelsOnTheLand(string scene)
    {
        var host = Boot(scene, drive: true);
        var land = Land(host);
        var surface = new LandSurface(land);
        var peak = Peak(host);
        Assert.True(peak.Y > 6f, $"the highest hill is {peak.Y:0.0} m");
        var vehicle = Hosts.PlayerVehicle(host);
        var controller = vehicle.GetComponent<VehicleController>()!;
        var body = vehicle.GetComponent<RigidBody>()!;
        // Kinematic for one step, the body takes its new pose without gravity or contacts moving
        // it; only then is it released.
        body.IsKinematic = true;
        // Placed 30 m to the -X side of the peak and 1.2 m above the land; a yaw of 90° turns +Z
        // to +X, so it faces the peak.
        vehicle.Transform.SetPositionAndRotation(OnLand(land, peak.X - 30f, peak.Z, 1.2f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f));
        host.Step();
        body.IsKinematic = false;

        var deepest = float.MaxValue;
        var farthest = 0f;
        var touches = 0;
        var climbed = 0f;
        host.Input.Hold(Key.W, 300);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            foreach (var wheel in controller.Vehicle!.Wheels)
            {
                if (!wheel.InContact)
                    continue;
                // Negative inside the land, positive above it. The lowest signed gap and the
                // largest absolute one are kept apart, so that sinking and floating are reported
                // separately.
                var gap = wheel.ContactPoint.Y - surface.Height(wheel.ContactPoint.X, wheel.ContactPoint.Z);
                deepest = MathF.Min(deepest, gap);
                farthest = MathF.Max(farthest, MathF.Abs(gap));
                touches++;
            }
            var at = vehicle.Transform.Position;
            // Measures the land under the vehicle and not the vehicle's own height, so a jump does
            // not count as climbing.
            climbed = MathF.Max(climbed, surface.Height(at.X, at.Z));
        }

        // More than two contacts a step on average. Without this, a vehicle that never landed
        // would leave deepest at float.MaxValue and farthest at 0 and pass both limits.
        Assert.True(touches > 600, $"the wheels touched the ground {touches} times");
        Assert.True(climbed > 3f, $"the vehicle got only {climbed:0.0} m up the hill");
        Assert.True(deepest > -0.03f, $"a wheel stood {-deepest:0.00} m inside the land");
        Assert.True(farthest < 0.03f, $"a wheel stood {farthest:0.00} m off the land's surface");
        var end = vehicle.Transform.Position;
        Assert.True(end.Y > surface.Height(end.X, end.Z), $"the vehicle ended at y {end.Y:0.00} under the land");
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(OnFoot))]
    public void OnFoot_WalkingIntoASlope_GoesUpOnIt_NeverIntoIt(string scene)
    {
        var host = Boot(scene, drive: false);
        var land = Land(host);
        var surface = new LandSurface(land);
        var peak = Peak(host);
        // From the level ground below the hill, straight at it.
        var (start, facing) = Foot(land, peak);
        var figure = Figure(host);
        // Atan2 of X over Z gives the yaw that turns +Z to the facing: (-1, 0, 0) gives -90°.
        figure.Transform.SetPositionAndRotation(start, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(facing.X, facing.Z), 0f, 0f));
        host.Step(3);

        var deepest = float.MaxValue;
        host.Input.SetAxis(InputState.Vertical, 1f, 600);
        for (var i = 0; i < 600; i++)
        {
            host.Step();
            var feet = figure.Transform.Position;
            deepest = MathF.Min(deepest, feet.Y - surface.Height(feet.X, feet.Z));
        }

        var end = figure.Transform.Position;
        // Only progress along the facing counts, not sliding sideways; the first 3 m or so are the
        // level ground that Foot leaves.
        Assert.True(Vector3.Dot(end - start, facing) > 13f, $"the figure walked only {Vector3.Dot(end - start, facing):0.0} m");
        Assert.True(land.Height(end.X, end.Z) > 1f, $"the figure ended where the land is {land.Height(end.X, end.Z):0.00} m high");
        Assert.True(deepest > -0.02f, $"the feet went {-deepest:0.00} m into the land");
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("level28", "Crate")]
    [InlineData("level28", "Traffic cone")]
    public void APropDroppedOnAHill_ComesToRestOnIt(string scene, string prop)
    {
        var host = Boot(scene, drive: false);
        var land = Land(host);
        var surface = new LandSurface(land);
        var peak = Peak(host);
        // The pattern also rejects an object with no RigidBody, so the prop found is one that
        // physics can move.
        var thing = host.Runtime.Objects.First(o => o.Name == prop && o.GetComponent<RigidBody>() is { IsKinematic: false });
        var body = thing.GetComponent<RigidBody>()!;
        // On the hill's side, where it slopes.
        var at = OnLand(land, peak.X - 20f, peak.Z, 3f);
        body.IsKinematic = true;
        thing.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        host.Step();
        body.IsKinematic = false;

        // Tracked over the whole fall, so a prop that sinks in on landing and is pushed out again
        // still fails.
        var deepest = float.MaxValue;
        for (var i = 0; i < 360; i++)
        {
            host.Step();
            var p = thing.Transform.Position;
            deepest = MathF.Min(deepest, p.Y - surface.Height(p.X, p.Z));
        }

        var rest = thing.Transform.Position;
        Assert.True(body.IsSleeping || body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity.Length():0.00} m/s");
        Assert.True(deepest > -0.05f, $"the {prop} went {-deepest:0.00} m into the land");
        Assert.InRange(rest.Y - surface.Height(rest.X, rest.Z), -0.05f, 1.2f);
        // A prop that slid down to level ground would pass the checks above; this one requires it
        // to have stayed on the hill.
        Assert.True(land.Height(rest.X, rest.Z) > 1f, $"it came to rest where the land is {land.Height(rest.X, rest.Z):0.00} m high");
        Assert.Empty(host.Errors);
    }
}
