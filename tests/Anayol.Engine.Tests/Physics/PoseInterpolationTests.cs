/*
 * Runs frames of 1/144 s against physics steps of 1/60 s and checks the positions shown in
 * between. Gliding sets up a dynamic ball at constant speed and Driven a kinematic one moved by a
 * component, and Displacements measures how far the shown object travels in each frame. With
 * interpolation the movement must be even and without it come in jumps, while the Jitter body
 * underneath is the same either way. StepMover, FrameMover and Follow stand for code that runs in
 * the fixed step, in the frame and after movement.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

/// <summary>Frames faster than the fixed step: moving bodies shown between their last two steps.</summary>
public class PoseInterpolationTests
{
    private const float Fast = 1f / 144f;
    private const float Speed = 12f;

    [Fact]
    public void MovingBody_AtAFasterFrameRate_MovesTheSameDistanceEveryFrame()
    {
        var (scene, ball) = Gliding(interpolate: true);

        var steps = Displacements(scene, ball, 144);

        // Exactly one frame's worth each time: 12 m/s over 1/144 s.
        Assert.All(steps, d => Assert.InRange(d, (Speed * Fast) - 0.005f, (Speed * Fast) + 0.005f));
    }

    [Fact]
    public void MovingBody_WithoutInterpolation_StandsStillInFramesWithoutAStep()
    {
        var (scene, ball) = Gliding(interpolate: false);

        var steps = Displacements(scene, ball, 144);

        // A step carries the ball 12 / 60 = 0.2 m, and 144 frames share about 60 steps. So some
        // frames show no movement and others a whole step, checked here as more than 0.18 m.
        Assert.Contains(steps, d => d < 1e-5f);
        Assert.Contains(steps, d => d > Speed / 60f * 0.9f);
    }

    [Fact]
    public void Physics_WithInterpolation_TakesTheSameStepsToTheSamePose()
    {
        var (shown, a) = Gliding(interpolate: true);
        var (plain, b) = Gliding(interpolate: false);

        shown.Run(300);
        plain.Run(300);

        // Equal step counts come first, as the exact comparison of positions means nothing unless
        // both worlds took the same steps.
        Assert.Equal(plain.Physics.StepCount, shown.Physics.StepCount);
        Assert.Equal(b.GetComponent<RigidBody>()!.JitterBody!.Position, a.GetComponent<RigidBody>()!.JitterBody!.Position);
    }

    [Fact]
    public void Follower_PlacedAfterMovement_KeepsItsDistanceToTheShownBody()
    {
        var (scene, ball) = Gliding(interpolate: true);
        var follower = scene.Runtime.CreateObject("camera");
        var follow = follower.AddComponent(new Follow { Target = ball.Transform });
        scene.Run(30);
        var before = ball.Transform.Position;

        var distances = new List<float>();
        for (var i = 0; i < 144; i++)
        {
            scene.Run(1);
            distances.Add(Vector3.Distance(follower.Transform.Position, ball.Transform.Position));
        }

        Assert.True(ball.Transform.Position.Z - before.Z > Speed * 0.9f, "the body did not move");
        // A follower placed before the ball's shown position was updated would trail it by a
        // changing amount; the offset's length, the root of 4 + 36 or about 6.32 m, has to hold in
        // every frame.
        Assert.True(distances.Max() - distances.Min() < 0.02f, $"distance varied from {distances.Min():0.000} to {distances.Max():0.000} m");
        Assert.Equal(follow.Offset.Length(), distances[0], 3);
    }

    [Fact]
    public void Body_MovedByGameCode_BetweenFrames_JumpsThereAndStays()
    {
        var (scene, ball) = Gliding(interpolate: true);
        scene.Run(20);
        var rb = ball.GetComponent<RigidBody>()!;
        // Stopped first, so that any later difference from the new place comes from the
        // interpolation and not from gliding on.
        rb.Velocity = Vector3.Zero;

        ball.Transform.Position = new Vector3(5f, 10f, -3f);
        scene.Run(12);

        // Exact equality: a pose blended between the old place and the new one would fail here, as
        // would a body put back where it was.
        Assert.Equal(new Vector3(5f, 10f, -3f), ball.Transform.Position);
        Assert.Equal(new Vector3(5f, 10f, -3f), (Vector3)rb.JitterBody!.Position);
    }

    /// <summary>A kinematic body driven along by the fixed step (as traffic is) is shown between its steps too.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KinematicBody_MovedByTheFixedStep_IsShownBetweenItsSteps(bool interpolate)
    {
        var (scene, mover) = Driven(interpolate, new StepMover());

        var steps = Displacements(scene, mover, 144);

        // The same even 0.083 m per frame as for the dynamic ball, or frames without movement when
        // interpolation is off.
        if (interpolate)
            Assert.All(steps, d => Assert.InRange(d, (Speed * Fast) - 0.005f, (Speed * Fast) + 0.005f));
        else
            Assert.Contains(steps, d => d < 1e-5f);
        // Physics itself is where the step put it.
        Assert.Equal(mover.GetComponent<StepMover>()!.Placed.Z, mover.GetComponent<RigidBody>()!.JitterBody!.Position.Z, 3);
    }

    /// <summary>One moved by every-frame code (as the figure on foot is) stays exactly where that code puts it.</summary>
    [Fact]
    public void KinematicBody_MovedEveryFrame_IsShownWhereTheFrameCodePutIt()
    {
        var frameMover = new FrameMover();
        var (scene, mover) = Driven(interpolate: true, frameMover);
        scene.Run(30);

        for (var i = 0; i < 144; i++)
        {
            scene.Run(1);
            // Compared exactly in every frame, since blending towards an earlier step would show
            // the body behind the place its own code chose.
            Assert.Equal(frameMover.Placed, mover.Transform.Position);
        }

        Assert.True(frameMover.Placed.Z > Speed * 0.9f, "the body did not move");
    }

    private static (PhysicsScene Scene, SceneObject Body) Driven(bool interpolate, Component mover)
    {
        SceneObject body = null!;
        var scene = new PhysicsScene(s =>
        {
            body = s.Ball("mover", new Vector3(0f, 10f, 0f), kinematic: true);
            body.AddComponent(mover);
        });
        // Set after the constructor has booted the scene, so it governs only the frames that the
        // test runs.
        scene.Host.FrameTime = Fast;
        scene.Runtime.InterpolatePoses = interpolate;
        return (scene, body);
    }

    private static (PhysicsScene Scene, SceneObject Ball) Gliding(bool interpolate)
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            ball = s.Ball("ball", new Vector3(0f, 10f, 0f));
            var rb = ball.GetComponent<RigidBody>()!;
            // With no gravity or damping the speed stays at 12 m/s, so every frame has one
            // expected distance.
            rb.UseGravity = false;
            rb.LinearDamping = 0f;
            rb.Velocity = new Vector3(0f, 0f, Speed);
        });
        scene.Host.FrameTime = Fast;
        scene.Runtime.InterpolatePoses = interpolate;
        return (scene, ball);
    }

    private static List<float> Displacements(PhysicsScene scene, SceneObject ball, int frames)
    {
        // Lets the start pass unmeasured, so that there are two steps to blend between before the
        // first distance is taken.
        scene.Run(30);
        var list = new List<float>();
        var last = ball.Transform.Position;
        for (var i = 0; i < frames; i++)
        {
            scene.Run(1);
            var now = ball.Transform.Position;
            list.Add(Vector3.Distance(now, last));
            last = now;
        }

        return list;
    }

    private sealed class StepMover : Component
    {
        /// <summary>
        /// Starts where Driven places the ball; another value would make the first step a jump.
        /// </summary>
        public Vector3 Placed { get; private set; } = new(0f, 10f, 0f);

        protected internal override void OnFixedStep(float dt)
        {
            // Adds to its own record instead of Transform.Position, which may show a pose between
            // two steps and would make the body lose ground.
            Placed += new Vector3(0f, 0f, Speed * dt);
            Transform.Position = Placed;
        }
    }

    private sealed class FrameMover : Component
    {
        public Vector3 Placed { get; private set; } = new(0f, 10f, 0f);

        protected internal override void OnFrame()
        {
            Placed += new Vector3(0f, 0f, Speed * Time.DeltaTime);
            Transform.Position = Placed;
        }
    }

    private sealed class Follow : Component
    {
        public Transform? Target { get; init; }

        public Vector3 Offset { get; } = new(0f, 2f, -6f);

        /// <summary>
        /// Runs once the frame's movement is done, so Target.Position is already the pose shown in
        /// this frame.
        /// </summary>
        protected internal override void OnAfterMovement()
        {
            if (Target is not null)
                Transform.Position = Target.Position + Offset;
        }
    }
}
