/*
 * Checks that the two follower components, miniCameraScript and FollowCharacter, stand over their
 * target by the end of the frame in which it moved. Each test builds a Fixture, writes a new pose
 * into its Mover, and steps the world; Mover applies the pose in the frame, and the assertions
 * read the follower's transform afterwards. The follower takes X, Z and heading from the target
 * and keeps its own height, pitch and roll. The pose must be set before Step, since Mover copies
 * it to the target only while a frame runs.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class FollowerTests
{
    /// <summary>Moves its object somewhere new in the frame's own step, before the followers look.</summary>
    private sealed class Mover : Component
    {
        public Vector3 To { get; set; }

        public Quaternion Facing { get; set; } = Quaternion.Identity;

        protected override void OnFrame() => Transform.SetPositionAndRotation(To, Facing);
    }

    private sealed class Fixture
    {
        public Fixture(string kind, Vector3 ownAngles)
        {
            World.Scene("freedrive", rt =>
            {
                Target = rt.CreateObject("car");
                Target.Transform.SetPositionAndRotation(new Vector3(1, 0, 1), EulerMath.FromEuler(new Vector3(0, 10, 0)));
                Follower = rt.CreateObject(kind);
                // The follower starts away from the target, so the X and Z found later can only
                // come from following. The height of 40 must survive, and the tests repeat that
                // number in their expected positions.
                Follower.Transform.SetPositionAndRotation(new Vector3(-3, 40, 2), EulerMath.FromEuler(ownAngles));
                // The follower's component comes first in the frame's lists: only running after the
                // movement lets it see where the mover put the target this frame.
                if (kind == nameof(miniCameraScript))
                    Follower.AddComponent(new miniCameraScript { MiniMapTarget = Target.Transform });
                else
                    Follower.AddComponent(new FollowCharacter { MainTarget = Target.Transform });
                // Mover writes its pose on each frame, so it starts with the target's current one;
                // with To left at its default, a step would throw the target to the world origin.
                Mover = Target.AddComponent(new Mover { To = Target.Transform.Position, Facing = Target.Transform.Rotation });
            }).Boot("freedrive");
        }

        public GameWorld World { get; } = new();

        public SceneObject Follower { get; private set; } = null!;

        public SceneObject Target { get; private set; } = null!;

        public Mover Mover { get; private set; } = null!;
    }

    public static TheoryData<string, float, float> Followers()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var kind in new[] { nameof(miniCameraScript), nameof(FollowCharacter) })
        {
            data.Add(kind, 20f, 10f);
            data.Add(kind, 330f, 5f);
            data.Add(kind, 0f, 0f);
            // The minimap camera looks straight down.
            data.Add(kind, 90f, 0f);
        }
        return data;
    }

    /// <summary>
    /// A quaternion and its negation describe the same rotation, hence the absolute value of the
    /// dot product. The limit of 0.99999 lets through a difference of about half a degree.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(Followers))]
    public void TargetMovedThisFrame_FollowerEndsTheFrameOverIt_WithOwnHeightPitchAndRoll(string kind, float pitch, float roll)
    {
        // The follower's own yaw of 200 has to vanish: the target's 30 replaces it, while pitch
        // and roll stay.
        var f = new Fixture(kind, new Vector3(pitch, 200, roll));
        f.Mover.To = new Vector3(5, 0, 7);
        f.Mover.Facing = EulerMath.FromEuler(new Vector3(0, 30, 0));

        f.World.Step();

        Assert.True(Vector3.Distance(new Vector3(5, 40, 7), f.Follower.Transform.Position) < 1e-4f);
        AssertRotation(EulerMath.FromEuler(new Vector3(pitch, 30, roll)), f.Follower.Transform.Rotation);
    }

    [Theory]
    [MemberData(nameof(Followers))]
    public void TargetTurningAndDriving_IsFollowedEveryFrame_WithoutDrift(string kind, float pitch, float roll)
    {
        var f = new Fixture(kind, new Vector3(pitch, 0, roll));
        for (var i = 1; i <= 120; i++)
        {
            // Runs through one full turn: frame 119 gives 357 degrees and frame 120 wraps to 0.
            // Expected values are computed from the frame number, not from the previous pose, so
            // an error that builds up would show.
            var yaw = 3f * i % 360f;
            f.Mover.Facing = EulerMath.FromEuler(new Vector3(0, yaw, 0));
            f.Mover.To = new Vector3(i * 0.2f, 0.5f, -i * 0.1f);
            f.World.Step();
            var p = f.Follower.Transform.Position;
            Assert.True(Vector3.Distance(new Vector3(i * 0.2f, 40, -i * 0.1f), p) < 1e-4f);
            AssertRotation(EulerMath.FromEuler(new Vector3(pitch, yaw, roll)), f.Follower.Transform.Rotation);
        }
    }

    [Fact]
    public void TargetsHeadingAlone_IsTaken_NotItsPitchOrRoll()
    {
        // The target leans on all three axes, (12, 45, -8). Only 45 may reach the follower, which
        // gives (15, 45, 0).
        var f = new Fixture(nameof(FollowCharacter), new Vector3(15, 0, 0));
        f.Mover.Facing = EulerMath.FromEuler(new Vector3(12, 45, -8));
        f.World.Step();
        AssertRotation(EulerMath.FromEuler(new Vector3(15, 45, 0)), f.Follower.Transform.Rotation);
    }
}
