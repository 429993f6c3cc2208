using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Vehicles.Looks;

/// <summary>
/// How a vehicle moves, worked out from its pose frame after frame: speed along its heading, the
/// smoothed change of that speed, the turn rate and the sideways pull of a turn. For looks only
/// (lean, lamps, rolling wheels); nothing here feeds back into the driving.
/// </summary>
public sealed class MotionTracker
{
    /// <summary>Time constant of the acceleration's smoothing: frame-to-frame differences are noisy.</summary>
    public const float SmoothingSeconds = 0.2f;

    /// <summary>Faster than this between two frames the vehicle was put somewhere, not driven there.</summary>
    public const float JumpSpeed = 120f;

    private Vector3 _position;
    private float _heading;
    private bool _known;

    public float ForwardSpeed { get; private set; }

    public float ForwardAcceleration { get; private set; }

    /// <summary>Radians per second, positive turning right.</summary>
    public float YawRate { get; private set; }

    /// <summary>The turn's pull towards its inside, m/s², positive when turning right.</summary>
    public float SideAcceleration => ForwardSpeed * YawRate;

    /// <summary>Forgets the last pose: the next one starts from rest (after a jump or a reappearance).</summary>
    public void Reset()
    {
        _known = false;
        ForwardSpeed = 0f;
        ForwardAcceleration = 0f;
        YawRate = 0f;
    }

    /// <summary>Takes this frame's pose, <paramref name="dt"/> seconds after the last one.</summary>
    public void Observe(Vector3 position, Quaternion rotation, float dt)
    {
        if (dt <= 0f)
            return;
        var forward = Vector3.Transform(Axes.Forward, rotation);
        var heading = MathF.Atan2(forward.X, forward.Z);
        if (!_known || Vector3.Distance(position, _position) > JumpSpeed * dt)
        {
            Reset();
            _known = true;
            _position = position;
            _heading = heading;
            return;
        }

        var speed = Vector3.Dot(position - _position, forward) / dt;
        var turn = heading - _heading;
        turn -= MathF.Tau * MathF.Round(turn / MathF.Tau);
        var blend = 1f - MathF.Exp(-dt / SmoothingSeconds);
        ForwardAcceleration += (((speed - ForwardSpeed) / dt) - ForwardAcceleration) * blend;
        YawRate += ((turn / dt) - YawRate) * blend;
        ForwardSpeed = speed;
        _position = position;
        _heading = heading;
    }
}
