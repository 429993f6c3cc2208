/*
 * Checks how a RigidBody and its Transform drive each other, and how mass, friction, bounce and
 * gravity show up in the motion. Each test builds a PhysicsScene, runs a number of frames and
 * reads positions back from the transforms. A frame is one physics step of a sixtieth of a second,
 * so frame counts stand for time. Sliding supplies a settled box to the friction and bounce tests.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void Body_FallsUnderGravity_AndItsPoseReachesTheTransform()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            ball = s.Ball("ball", new Vector3(0, 100, 0));
            var rb = ball.GetComponent<RigidBody>()!;
            // The closed formula below holds only without damping, which would slow the fall.
            rb.LinearDamping = 0;
        });

        scene.Run(60);

        // One step per frame is what lets the other tests count time in frames.
        Assert.Equal(60, scene.Physics.StepCount);
        // One second of free fall at 9.81 m/s² in 60 steps. Jitter turns a step's gravity into
        // velocity at its end, for the next step: after n steps v = g·dt·(n−1) = 9.65 m/s and the
        // fall is g·dt²·n(n−1)/2 = 4.82 m.
        Assert.InRange(ball.Transform.Position.Y, 100f - 4.84f, 100f - 4.80f);
        Assert.InRange(ball.GetComponent<RigidBody>()!.Velocity.Y, -9.66f, -9.63f);
    }

    [Fact]
    public void Body_JumpsToItsTransform_WhenGameCodeMovesIt()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        });
        scene.Run(10);

        // The body has already been simulated here, so its own pose must not overwrite the one
        // game code sets.
        ball.Transform.Position = new Vector3(8, 0.5f, 3);
        scene.Run(10);

        var p = ball.Transform.Position;
        Assert.Equal(8f, p.X, 2);
        Assert.Equal(3f, p.Z, 2);
        Assert.InRange(p.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Body_WithShapesOnChildren_IsOneBodyRestingOnItsLowestShape()
    {
        SceneObject cart = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            cart = s.Runtime.CreateObject("cart");
            cart.Transform.Position = new Vector3(0, 3, 0);
            // The collider is made before the body, on a child: the body still claims it.
            var left = s.Runtime.CreateObject("left", cart);
            // The box reaches 0.25 m below its centre, and the centre is 0.5 m below the cart, so
            // its bottom is 0.75 m under the cart's origin.
            left.Transform.LocalPosition = new Vector3(-1, -0.5f, 0);
            left.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            var right = s.Runtime.CreateObject("right", cart);
            right.Transform.LocalPosition = new Vector3(1, -0.5f, 0);
            right.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f) });
            cart.AddComponent(new RigidBody { Mass = 20 });
        });

        scene.Run(180);

        Assert.Equal(1, scene.Physics.BodyCount);
        // The one static collider is the ground. Child boxes not claimed by the body would make
        // this 3.
        Assert.Equal(1, scene.Physics.StaticColliderCount);
        // The boxes' bottoms rest on the ground: the cart's origin sits 0.75 m up.
        Assert.InRange(cart.Transform.Position.Y, 0.7f, 0.8f);
        // With the cart at 0.75 m the child's centre is at 0.75 - 0.5 = 0.25 m, so children follow
        // the body's pose.
        Assert.InRange(scene.Runtime.FindObject("left")!.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Collider_BecomesStaticGeometry_WhenItsBodyIsDestroyed()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s => ball = s.Ball("ball", new Vector3(0, 10, 0)));
        scene.Run(30);

        // Only the body goes; the object and its collider stay, and the collider has to find a new
        // role.
        ball.GetComponent<RigidBody>()!.Destroy();
        // The height is read after one more frame, once the destruction has taken effect, so the
        // exact comparison below covers only the time the ball is static.
        scene.Run(1);
        var heldAt = ball.Transform.Position.Y;
        scene.Run(30);

        Assert.Equal(0, scene.Physics.BodyCount);
        Assert.Equal(1, scene.Physics.StaticColliderCount);
        Assert.Equal(heldAt, ball.Transform.Position.Y);
        Assert.True(scene.Physics.RayCast(new Vector3(0, 20, 0), -Axes.Up, 100f, out var hit));
        Assert.Equal("ball", hit.Object.Name);
    }

    [Fact]
    public void Impulse_ChangesVelocityByImpulseOverMass()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s => ball = s.Ball("ball", new Vector3(0, 10, 0)));
        var rb = ball.GetComponent<RigidBody>()!;
        rb.Mass = 4;
        rb.UseGravity = false;
        scene.Run(1);

        rb.ApplyImpulse(new Vector3(2, 0, 0));

        // 2 / 4 = 0.5 m/s, read with no step after the impulse, so the change has to be immediate.
        Assert.Equal(0.5f, rb.Velocity.X, 4);
    }

    [Fact]
    public void KinematicBody_FollowsItsTransform_AndPushesADynamicBody()
    {
        SceneObject pusher = null!;
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            pusher = s.Runtime.CreateObject("pusher");
            pusher.Transform.Position = new Vector3(-3, 0.5f, 0);
            pusher.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 2) });
            pusher.AddComponent(new RigidBody { IsKinematic = true });
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        });

        for (var i = 0; i < 60; i++)
        {
            // Sixty moves of 0.05 m add up to 3 m, taking the pusher from x = -3 to 0.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            scene.Run(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3);
        Assert.Equal(0f, pusher.GetComponent<RigidBody>()!.JitterBody!.Position.X, 2);
        // The pusher's front face ends at x = 0.5 and the ball's radius is 0.5, so an undisturbed
        // push leaves the ball at about x = 1 or beyond.
        Assert.True(ball.Transform.Position.X > 0.9f, $"the ball is at {ball.Transform.Position.X}");
    }

    [Fact]
    public void Steps_AreDeterministic_AcrossTwoRuns()
    {
        // Each call builds a fresh scene, so nothing carries over from one run to the next except
        // what the process itself shares.
        static List<Vector3> Run()
        {
            var scene = new PhysicsScene(s =>
            {
                s.Ground();
                for (var i = 0; i < 6; i++)
                    s.Ball($"ball {i}", new Vector3(i * 0.3f, 1 + i * 1.1f, i * 0.2f));
            });
            var path = new List<Vector3>();
            for (var frame = 0; frame < 240; frame++)
            {
                scene.Run(1);
                foreach (var rb in scene.Runtime.FindComponents<RigidBody>())
                    path.Add(rb.Transform.Position);
            }
            return path;
        }

        var first = Run();
        var second = Run();

        // Positions are compared exactly, with no tolerance. The result is the index of the first
        // difference, or -1 when there is none.
        var differsAt = first.Zip(second).Select((p, i) => (p, i)).FirstOrDefault(x => x.p.First != x.p.Second, ((default, default), -1)).Item2;
        Assert.Equal(-1, differsAt);
    }

    /// <summary>A 0.6 m box resting on the ground, its friction and bounce set as it was made.</summary>
    private static (PhysicsScene Scene, RigidBody Box) Sliding(float friction, float bounce)
    {
        RigidBody box = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            var obj = s.Runtime.CreateObject("box");
            obj.Transform.Position = new Vector3(0, 0.3f, -15f);
            obj.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
            box = obj.AddComponent(new RigidBody { Mass = 4f, Friction = friction, Bounce = bounce });
        });
        // A second of settling, so that callers start from a box at rest on the ground with its
        // centre at y = 0.3.
        scene.Run(60);
        return (scene, box);
    }

    /// <summary>
    /// For the second row, sliding at 5 m/s against a friction of 0.7 stops after v²/(2·µ·g) = 25 /
    /// 13.7 = 1.8 m, inside its range.
    /// </summary>
    [Theory]
    [InlineData(RigidBody.DefaultFriction, 4.5f, 6.5f)]
    [InlineData(0.7f, 1.4f, 2.1f)]
    public void Friction_SetsHowFarAPushedBodySlides_BeforeItComesToRest(float friction, float least, float most)
    {
        var (scene, box) = Sliding(friction, 0f);
        box.Velocity = new Vector3(0, 0, 5f);
        scene.Run(300);

        // The box starts at z = -15, so adding 15 gives the distance it slid.
        Assert.InRange(box.Transform.Position.Z + 15f, least, most);
        Assert.True(box.IsSleeping, "the box never came to rest");
    }

    /// <summary>
    /// The box's centre rests at 0.3, so a limit of 0.32 means no visible bounce. With 0.5 the box
    /// leaves the ground at half its landing speed and rises a quarter of its 2.7 m drop, to about
    /// 0.3 + 0.68 = 0.98.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.32f)]
    [InlineData(0.5f, 0.8f, 3f)]
    public void Bounce_SetsHowHighABodyDroppedOnTheGroundComesBackUp(float bounce, float least, float most)
    {
        var (scene, box) = Sliding(RigidBody.DefaultFriction, bounce);
        box.Transform.Position = new Vector3(0, 3f, -15f);
        box.Velocity = Vector3.Zero;
        // Measuring begins only after the landing; otherwise the 3 m the box is dropped from would
        // count as its highest point.
        Assert.True(scene.RunUntil(() => box.Transform.Position.Y < 0.35f, 120), "the box never landed");
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            scene.Run(1);
            highest = MathF.Max(highest, box.Transform.Position.Y);
        }

        Assert.InRange(highest, least, most);
    }
}
