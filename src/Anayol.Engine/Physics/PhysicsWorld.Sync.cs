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
                if (version != rb.SyncedVersion)
                {
                    rb.SyncedVersion = version;
                    DriveKinematic(rb, body, t.Position, t.Rotation, dt);
                }
                else if (rb.KinematicDriven)
                {
                    body.Velocity = JVector.Zero;
                    body.AngularVelocity = JVector.Zero;
                    rb.KinematicDriven = false;
                }
            }
            else if (version != rb.SyncedVersion)
            {
                rb.SyncedVersion = version;
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                body.SetActivationState(true);
            }
        }
        for (var i = 0; i < _staticColliders.Count; i++)
        {
            var c = _staticColliders[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion)
                continue;
            c.SyncedVersion = t.Version;
            c.MovedAtStep = StepCount;
            var body = c.Shape!.RigidBody;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
    }

    /// <summary>
    /// Gives the kinematic body the velocities that carry it to its transform's pose over one step,
    /// so that what it meets is pushed rather than overlapped.
    /// </summary>
    private static void DriveKinematic(RigidBody rb, JBody body, Vector3 position, Quaternion rotation, float dt)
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
            return;
        }
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        var angular = sinHalf > 1e-7f ? axis / sinHalf * (angle / dt) : Vector3.Zero;
        body.Velocity = move / dt;
        body.AngularVelocity = angular;
        rb.KinematicDriven = true;
        body.SetActivationState(true);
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
                continue;
            rb.WasAwake = awake;
            var t = rb.Transform;
            t.SetPositionAndRotation(body.Position, body.Orientation);
            rb.SyncedVersion = t.Version;
        }
    }
}
