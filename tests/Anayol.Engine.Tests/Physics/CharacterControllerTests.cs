/*
 * Walks a capsule figure through small worlds and checks where its feet end up: at walls, slanting
 * along them, at ledges, over drops, against a dynamic crate and through a trigger. World builds
 * the ground, then the test's own obstacles, then the figure, and returns the scene with the Walk
 * that drives it. Walk asks the CharacterController for a move every frame, so a test only runs
 * frames and reads positions. Expected x values are the obstacle's near face less the capsule's
 * Radius.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float Radius = 0.3f;

    /// <summary>Moves its controller by a steady velocity every frame, as a figure's mover does.</summary>
    private sealed class Walk : Component
    {
        public Vector3 Velocity { get; set; }

        public CharacterController Controller => GetComponent<CharacterController>()!;

        /// <summary>
        /// Scaled by the frame's time, so Velocity is in metres per second: 4 m/s for 60 frames of
        /// 1/60 s asks for 4 m in all.
        /// </summary>
        protected internal override void OnFrame() => Controller.Move(Velocity * Time.DeltaTime);
    }

    /// <summary>A figure on foot: kinematic body, capsule 1.8 m tall from its feet, the controller and a steady walk.</summary>
    private static Walk Walker(PhysicsScene s, Vector3 feet, Vector3 velocity)
    {
        var obj = s.Runtime.CreateObject("walker");
        obj.Transform.Position = feet;
        obj.AddComponent(new RigidBody { IsKinematic = true });
        // The centre sits at half the height, which puts the capsule's lowest point at the
        // object's position; that is why Feet can simply return the position.
        obj.AddComponent(new CapsuleCollider { Radius = Radius, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        obj.AddComponent<CharacterController>();
        // Gives the figure a contact recorder as well, so a trigger contact is logged from both
        // sides.
        s.Record(obj);
        return obj.AddComponent(new Walk { Velocity = velocity });
    }

    private static (PhysicsScene Scene, Walk Walker) World(Vector3 feet, Vector3 velocity, Action<PhysicsScene>? more = null)
    {
        Walk walker = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            more?.Invoke(s);
            // Assigned while the PhysicsScene constructor boots the scene, so it is set by the
            // time World returns.
            walker = Walker(s, feet, velocity);
        });
        return (scene, walker);
    }

    private static Vector3 Feet(Walk w) => w.Transform.Position;

    /// <summary>The feet stand on the ground, a hair above it at most.</summary>
    private static void OnGround(float ground, Walk w) => Assert.InRange(Feet(w).Y, ground - 0.001f, ground + 0.015f);

    [Fact]
    public void Walking_IntoAWall_StopsAtIt()
    {
        // A wall whose near face is at x = 3.
        var (scene, w) = World(Vector3.Zero, new Vector3(4f, 0, 0), s => s.Box("wall", new Vector3(3.5f, 1.5f, 0), new Vector3(1, 3, 6)));

        // Three seconds at 4 m/s would cover 12 m, so only the wall can hold the figure near x =
        // 2.7.
        scene.Run(180);

        Assert.InRange(Feet(w).X, 3f - Radius - 0.05f, 3f - Radius);
        Assert.True(w.Controller.WasBlocked);
        Assert.True(w.Controller.IsGrounded);
        OnGround(0f, w);
    }

    [Fact]
    public void Walking_AtAWallOnTheSlant_SlidesAlongIt()
    {
        // The near face is at x = 1.5, and the wall reaches 15 m along z, well past the 6 m the
        // figure walks.
        var (scene, w) = World(Vector3.Zero, new Vector3(3f, 0, 3f), s => s.Box("wall", new Vector3(2f, 1.5f, 0), new Vector3(1, 3, 30)));

        scene.Run(120);

        // Two seconds at 3 m/s along z, the wall holding x.
        Assert.InRange(Feet(w).X, 1.5f - Radius - 0.05f, 1.5f - Radius);
        Assert.InRange(Feet(w).Z, 5.5f, 6.05f);
    }

    [Theory]
    [InlineData(0.12f, true)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void Walking_AtALedge_ClimbsItOnlyUpToTheStepHeight(float height, bool climbs)
    {
        // A ledge whose edge is at x = 2, reaching far on.
        var (scene, w) = World(Vector3.Zero, new Vector3(3f, 0, 0), s => s.Box("ledge", new Vector3(12f, height / 2f, 0), new Vector3(20, height, 6)));

        scene.Run(120);

        // Unhindered, two seconds at 3 m/s reach x = 6, so passing 5 means the edge hardly slowed
        // the figure. A ledge that is too high holds it at about 1.7, with its feet still on the
        // ground. The controller keeps its default settings here, so the cases depend on them: 0.3
        // m is climbed, 0.5 m is not.
        if (climbs)
        {
            Assert.True(Feet(w).X > 5f, $"stopped at x = {Feet(w).X}");
            OnGround(height, w);
        }
        else
        {
            Assert.InRange(Feet(w).X, 2f - Radius - 0.05f, 2f - Radius);
            OnGround(0f, w);
        }
        Assert.True(w.Controller.IsGrounded);
    }

    [Fact]
    public void Walking_OffALedge_FallsToTheGroundBelow()
    {
        // A platform 1 m high ending at x = 1.
        var (scene, w) = World(new Vector3(0, 1f, 0), new Vector3(2f, 0, 0), s => s.Box("platform", new Vector3(-4f, 0.5f, 0), new Vector3(10, 1, 6)));

        // Half a second at 2 m/s brings the figure to about the edge at x = 1, where the platform
        // still carries it; the next 90 frames take it over.
        scene.Run(30);
        OnGround(1f, w);
        scene.Run(90);

        Assert.True(Feet(w).X > 3f);
        OnGround(0f, w);
        Assert.True(w.Controller.IsGrounded);
    }

    [Fact]
    public void Standing_InTheAir_FallsAndStaysOnTheGround()
    {
        var (scene, w) = World(new Vector3(0, 3f, 0), Vector3.Zero);

        scene.Run(120);
        var landed = Feet(w);
        scene.Run(60);

        Assert.InRange(landed.Y, -0.001f, 0.015f);
        // Exact equality: a figure at rest must not creep or jitter at all over another second.
        Assert.Equal(landed, Feet(w));
        Assert.True(w.Controller.IsGrounded);
    }

    [Fact]
    public void Walking_IntoADynamicBody_StopsAtIt_AndNeverMovesIt()
    {
        SceneObject crate = null!;
        var (scene, w) = World(Vector3.Zero, new Vector3(4f, 0, 0), s =>
        {
            crate = s.Box("crate", new Vector3(3f, 0.75f, 0), new Vector3(2, 1.5f, 2));
            crate.AddComponent(new RigidBody { Mass = 50f });
        });
        // Lets the crate settle before its place is noted. The figure needs about 26 of these
        // frames to reach x = 1.7, so the next 180 are spent walking against the crate.
        scene.Run(30);
        var rest = crate.Transform.Position;

        scene.Run(180);

        Assert.True(Vector3.Distance(rest, crate.Transform.Position) < 0.01f, $"the crate moved to {crate.Transform.Position}");
        Assert.InRange(Feet(w).X, 2f - Radius - 0.05f, 2f - Radius);
    }

    [Fact]
    public void Left_InsideABox_IsPushedOutOfIt()
    {
        // The walker's capsule overlaps the box's near side by 0.2 m.
        var (scene, w) = World(new Vector3(0.1f, 0, 0), Vector3.Zero, s => s.Box("box", new Vector3(1.4f, 1f, 0), new Vector3(2, 2, 2)));

        scene.Run(2);

        Assert.InRange(Feet(w).X, 0.4f - Radius - 0.05f, 0.4f - Radius + 0.001f);
    }

    [Fact]
    public void Walking_ThroughATrigger_StillReportsTheContact()
    {
        var (scene, _) = World(Vector3.Zero, new Vector3(4f, 0, 0), s => s.Trigger("zone", new Vector3(3f, 1f, 0), new Vector3(1, 2, 2)));

        scene.Run(120);

        // The order counts: the zone's entry comes before the walker's for both events. The figure
        // stands on the ground throughout, and that contact must leave no entry.
        Assert.Equal(["zone begin walker", "walker begin zone", "zone end walker", "walker end zone"], scene.Contacts);
    }
}
