using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Anayol.Engine.Physics;

// Poses between transforms and bodies. A transform's version tells whether game code moved it
// since the physics last wrote or read it.
public sealed partial class PhysicsWorld
{
    /// <summary>A kinematic body asked to move further than this in one step jumps instead of sweeping.</summary>
    private const float KinematicJump = 5f;

    private void PushTransforms(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var t = rb.Transform;
            var version = t.Version;
            if (body.MotionType == MotionType.Kinematic)
            {
                rb.PreviousStepPosition = rb.StepPosition;
                rb.PreviousStepRotation = rb.StepRotation;
                if (version != rb.SyncedVersion)
                {
                    rb.SyncedVersion = version;
                    rb.PreviousStepPosition = body.Position;
                    rb.PreviousStepRotation = body.Orientation;
                    var swept = DriveKinematic(rb, body, t.Position, t.Rotation, dt);
                    // Carried along by the fixed step, it is shown between steps; put somewhere by
                    // every-frame code or in one jump, it is shown where it was put.
                    rb.HasStepPoses = swept && !rb.MovedBetweenSteps;
                }
                else if (rb.KinematicDriven)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    rb.KinematicDriven = false;
                }

                rb.MovedBetweenSteps = false;
                rb.StepPosition = t.Position;
                rb.StepRotation = t.Rotation;
            }
            else if (version != rb.SyncedVersion)
            {
                rb.SyncedVersion = version;
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                body.SetActivationState(true);
                // Moved by the game: a jump, not a motion to draw in between.
                rb.HasStepPoses = false;
            }
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
                continue;
            c.SyncedVersion = t.Version;
            var body = c.StaticBody!;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
    }

    /// <summary>
    /// Gives the kinematic body the velocities that carry it to its transform's pose over one step,
    /// so that what it meets is pushed rather than overlapped; false when it jumps there instead.
    /// </summary>
    private static bool DriveKinematic(RigidBody rb, JBody body, Vector3 position, Quaternion rotation, float dt)
    {
        Vector3 from = body.Position;
        Quaternion fromRotation = body.Orientation;
        var move = position - from;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(fromRotation));
        if (turn.W < 0)
            turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (move.LengthSquared() > KinematicJump * KinematicJump || angle > MathF.PI * 0.5f)
        {
            body.Position = position;
            body.Orientation = rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.KinematicDriven = false;
            body.SetActivationState(true);
            return false;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        var angular = sinHalf > 1e-7f ? axis / sinHalf * (angle / dt) : Vector3.Zero;
        body.Velocity = move / dt;
        body.AngularVelocity = angular;
        rb.KinematicDriven = true;
        body.SetActivationState(true);
        return true;
    }

    private void PullPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (body.MotionType != MotionType.Dynamic)
                continue;
            var awake = body.IsActive;
            if (!awake && !rb.WasAwake)
            {
                rb.PreviousStepPosition = rb.StepPosition;
                rb.PreviousStepRotation = rb.StepRotation;
                continue;
            }

            rb.WasAwake = awake;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            rb.PreviousStepPosition = rb.HasStepPoses ? rb.StepPosition : position;
            rb.PreviousStepRotation = rb.HasStepPoses ? rb.StepRotation : rotation;
            rb.StepPosition = position;
            rb.StepRotation = rotation;
            rb.HasStepPoses = true;
            var t = rb.Transform;
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Puts every moving body's transform at its pose <paramref name="fraction"/> of the way from
    /// the step before the last to the last one, for this frame's movement and drawing. Physics
    /// keeps its own poses; <see cref="ReturnToStepPoses"/> puts the transforms back before the
    /// next step. A transform game code moved since the last step keeps that pose.
    /// </summary>
    internal void ShowBetweenSteps(float fraction)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.HasStepPoses || rb.Body!.MotionType == MotionType.Static)
                continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion)
                continue;
            var position = Vector3.Lerp(rb.PreviousStepPosition, rb.StepPosition, fraction);
            var rotation = Quaternion.Slerp(rb.PreviousStepRotation, rb.StepRotation, fraction);
            if (position == t.Position && rotation == t.Rotation)
                continue;
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = t.Version;
            rb.ShowsBetweenSteps = true;
        }
    }

    /// <summary>
    /// Gives the transforms shown between steps their last step's pose again, so the next step
    /// starts where physics left off, and notes the kinematic bodies every-frame code has moved
    /// since the last step.
    /// </summary>
    internal void ReturnToStepPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (rb.ShowsBetweenSteps)
            {
                rb.ShowsBetweenSteps = false;
                if (t.Version == rb.SyncedVersion)
                {
                    t.SetPositionAndRotation(rb.StepPosition, rb.StepRotation);
                    rb.SyncedVersion = t.Version;
                }
            }

            if (t.Version != rb.SyncedVersion && rb.Body!.MotionType == MotionType.Kinematic)
                rb.MovedBetweenSteps = true;
        }
    }
}
