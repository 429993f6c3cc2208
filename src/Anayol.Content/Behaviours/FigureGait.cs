using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Content.Behaviours;

/// <summary>
/// Makes a figure look as if it walks: after the frame's movement, its ground speed (from how far
/// it went) swings its legs and arms and bobs its body, and its body turns towards the way it
/// goes at a limited rate. Only the drawn parts under <see cref="Pose"/> move: the figure's own
/// object, its collider and whatever moves it are left as they are.
/// </summary>
public sealed class FigureGait : Component
{
    /// <summary>The fastest the body turns to face the way it goes, degrees a second.</summary>
    public const float TurnRate = 300f;

    /// <summary>A jump longer than this in one frame is a figure put somewhere, not walking.</summary>
    public const float JumpDistance = 2.5f;

    /// <summary>Slower than this the body keeps facing the figure's own forward.</summary>
    private const float FacingSpeed = 0.4f;

    private WalkCycle _cycle;
    private Vector3 _last;
    private float _speed;
    private float _yaw;
    private bool _placed;

    /// <summary>The drawn body, a child of the figure: turned and bobbed.</summary>
    public Transform Pose { get; set; } = null!;

    public Transform LegLeft { get; set; } = null!;

    public Transform LegRight { get; set; } = null!;

    public Transform ArmLeft { get; set; } = null!;

    public Transform ArmRight { get; set; } = null!;

    /// <summary>The ground speed the swing follows, metres a second, smoothed over a few frames.</summary>
    public float Speed => _speed;

    /// <summary>The heading the body faces, degrees.</summary>
    public float Facing => _yaw;

    public WalkCycle Cycle => _cycle;

    protected override void OnStart() => Place();

    protected override void OnActiveChanged(bool active)
    {
        // Shown again somewhere else (out of a vehicle, at the finish): stand there, facing its way.
        if (active)
            _placed = false;
    }

    protected override void OnAfterMovement()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        var at = Transform.Position;
        var moved = new Vector2(at.X - _last.X, at.Z - _last.Z);
        if (!_placed || moved.Length() > JumpDistance)
        {
            Place();
            moved = Vector2.Zero;
        }
        _last = at;

        var measured = moved.Length() / dt;
        _speed += (measured - _speed) * (1f - MathF.Exp(-10f * dt));
        if (_speed < 1e-3f)
            _speed = 0f;
        _cycle.Advance(_speed, dt);

        var forward = Transform.Forward;
        var own = FacingTurn.YawOf(forward.X, forward.Z);
        var target = own;
        // Walking backwards the figure keeps its face to the front rather than spinning round.
        if (_speed > FacingSpeed && Vector2.Dot(moved, new Vector2(forward.X, forward.Z)) > -0.2f * moved.Length())
            target = FacingTurn.YawOf(moved.X, moved.Y);
        _yaw = FacingTurn.Step(_yaw, target, TurnRate, dt);
        Apply(own);
    }

    private void Place()
    {
        var forward = Transform.Forward;
        _yaw = FacingTurn.YawOf(forward.X, forward.Z);
        _last = Transform.Position;
        _speed = 0f;
        _placed = true;
    }

    private void Apply(float own)
    {
        const float rad = MathF.PI / 180f;
        var breath = _cycle.Breath;
        var turn = FacingTurn.Difference(own, _yaw) * rad;
        Pose.LocalPosition = new Vector3(0f, _cycle.Bob + (0.006f * breath), 0f);
        Pose.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn, 0.8f * breath * rad, 0f);
        var leg = _cycle.LegSwing * rad;
        var arm = _cycle.ArmSwing * rad;
        // Standing, the arms hang a touch away from the body and drift with the breath.
        var hang = (3f + (1.5f * breath)) * rad;
        LegLeft.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -leg);
        LegRight.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, leg);
        ArmLeft.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, -arm, -hang);
        ArmRight.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, arm, hang);
    }
}
