using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Levels;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.state;

namespace Anayol.Content.Walkers;

/// <summary>
/// A person walking up and down a stretch of pavement at an easy pace: standing a moment now
/// and then, turning round at the ends, going round people in the way (keeping to the right
/// when they come the other way), stopping for a vehicle that crosses its way and stepping back
/// out of the way of one that comes at it. It never steps towards the road further than its
/// path allows. Its character controller carries each step, so walls, posts and kerbs hold it
/// as they hold the player's figure; one found far off its pavement (shoved by something it
/// could not escape) is put back on it, and the log says so. The crowd steps it each frame.
/// </summary>
public sealed partial class PavementWalker : Component
{
    public const string PutBackLine = LogLines.WalkerPutBack;

    /// <summary>The walker's capsule radius, metres.</summary>
    public const float Radius = 0.3f;

    /// <summary>The fastest it steps aside while walking, metres a second.</summary>
    public const float SideSpeed = 0.8f;

    /// <summary>How fast it gets out of a vehicle's way, metres a second.</summary>
    public const float ClearSpeed = 3f;

    /// <summary>Standing in the way this long, it turns back.</summary>
    public const float GiveUpAfter = 6f;

    /// <summary>Farther than this beyond its path's edges it has been shoved off it.</summary>
    public const float LostBeyond = 1.5f;

    private const float SpeedUp = 1.2f;
    private const float SlowDown = 3f;

    /// <summary>Turned further than this from its way, it turns on the spot before walking on.</summary>
    private const float WalkFacing = 50f;

    private XorShift _rng = new(1);
    private int _direction = 1;
    private float _speed;
    private float _target;
    private float _pause;
    private float _toPause;
    private float _waited;
    private float _yaw;

    public WalkerPath Path { get; set; }

    /// <summary>Its own easy pace, metres a second.</summary>
    public float Pace { get; set; } = 1.35f;

    /// <summary>Seeds when and how long it pauses, so each walker keeps its own habits on every run.</summary>
    public uint Seed { get; set; } = 1;

    public CharacterController? Mover { get; set; }

    public WalkerState State { get; private set; }

    /// <summary>Its speed along the path this frame, metres a second.</summary>
    public float Speed => _speed;

    /// <summary>+1 walking towards the path's far end, -1 back towards its start.</summary>
    public int Direction => _direction;

    /// <summary>The offset across the path it is heading for.</summary>
    public float Target => _target;

    /// <summary>The heading the walker's object faces, degrees.</summary>
    public float Facing => _yaw;

    /// <summary>Starts it walking towards the far end (+1) or the start (-1).</summary>
    public void Head(int direction) => _direction = direction < 0 ? -1 : 1;

    protected override void OnStart()
    {
        _rng = new XorShift(Seed);
        _toPause = NextStretch();
        _target = Path.Lane;
        var f = Transform.Forward;
        _yaw = FacingTurn.YawOf(f.X, f.Z);
    }

    /// <summary>One frame of walking, seeing the crowd's members where they stand now.</summary>
    internal void Step(WalkerCrowd crowd, float dt)
    {
        var path = Path;
        var at = Transform.Position;
        var (along, across) = path.Place(at);
        if (Lost(path, at, along, across))
        {
            PutBack(path, along);
            return;
        }

        var length = path.Length;
        if ((_direction > 0 && along >= length) || (_direction < 0 && along <= 0f))
        {
            _direction = -_direction;
            _pause = MathF.Max(_pause, _rng.Range(0.8f, 2.5f));
        }

        var heading = path.Along * _direction;
        var here = WalkerPath.Flat(at);
        var pausing = _pause > 0f;
        if (pausing)
            _pause -= dt;
        var forward = pausing ? 0f : Pace;
        var side = SideSpeed;
        State = pausing ? WalkerState.Pausing : WalkerState.Walking;
        var plan = Choose(crowd, path, here, across, heading, forward, path.Far, out var clear);
        if (clear)
        {
            _waited = 0f;
        }
        else
        {
            // No way on at its pace: it stands, and if standing where it is will not do, it gets out of the way.
            forward = 0f;
            plan = Choose(crowd, path, here, across, heading, 0f, path.Refuge, out _);
            if (Slack(crowd, path, here, 0f, heading, 0f, ClearSpeed) < 0f)
            {
                State = WalkerState.Clearing;
                side = ClearSpeed;
            }
            else if (!pausing)
            {
                State = WalkerState.Waiting;
                _waited += dt;
            }
        }

        if (_waited > GiveUpAfter)
        {
            _waited = 0f;
            _direction = -_direction;
            _pause = 0.5f;
        }

        _target = plan;
        Walk(path, heading, across, forward, side, dt, Crowded(crowd, here));
    }

    private void Walk(WalkerPath path, Vector2 heading, float across, float forward, float side, float dt, bool crowded)
    {
        // Facing well away from its way (at an end, say), it turns before it walks on.
        var way = FacingTurn.YawOf(heading.X, heading.Y);
        if (MathF.Abs(FacingTurn.Difference(_yaw, way)) > WalkFacing)
            forward = 0f;
        var rate = forward > _speed ? SpeedUp : SlowDown;
        _speed = Math.Clamp(forward, _speed - (rate * dt), _speed + (rate * dt));
        if (_speed < 0.02f && forward <= 0f)
            _speed = 0f;

        var sideways = Math.Clamp((_target - across) * 3f, -side, side);
        // Never a step further towards the road than the path allows.
        if (across + (sideways * dt) < path.Near)
            sideways = MathF.Max(0f, (path.Near - across) / dt);
        var velocity = (heading * _speed) + (path.Across * sideways);
        var motion = new Vector3(velocity.X, 0f, velocity.Y) * dt;
        // On its own stretch of pavement with nobody near, a step meets nothing but the flat
        // pavement (the controller still keeps it on the ground and out of anything each frame);
        // the swept move is kept for steps beside others and off the pavement's line.
        var onPavement = across >= path.Near && across <= path.Far && across + (sideways * dt) >= path.Near && across + (sideways * dt) <= path.Far;
        if (Mover is { IsGrounded: true } && !crowded && onPavement)
            Transform.Position += motion;
        else if (Mover is { } mover)
            mover.Move(motion);
        else
            Transform.Position += motion;

        var moving = velocity.Length();
        var facing = moving > 0.3f ? FacingTurn.YawOf(velocity.X, velocity.Y) : way;
        _yaw = FacingTurn.Step(_yaw, facing, FigureGait.TurnRate, dt);
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(_yaw * (MathF.PI / 180f), 0f, 0f);

        if (_speed > 0f && _pause <= 0f)
        {
            _toPause -= _speed * dt;
            if (_toPause <= 0f)
            {
                _pause = _rng.Range(1.5f, 4f);
                _toPause = NextStretch();
            }
        }
    }

    private float NextStretch() => _rng.Range(12f, 35f);

    private static bool Lost(WalkerPath path, Vector3 at, float along, float across) =>
        !float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z)
        || at.Y < path.From.Y - 2f
        || along < -LostBeyond || along > path.Length + LostBeyond
        || across < path.Near - LostBeyond || across > path.Refuge + LostBeyond;

    private void PutBack(WalkerPath path, float along)
    {
        var s = float.IsFinite(along) ? Math.Clamp(along, 0f, path.Length) : 0f;
        Transform.Position = path.At(s, path.Lane);
        _speed = 0f;
        _target = path.Lane;
        _pause = 1f;
        Log.Info(PutBackLine);
    }
}
