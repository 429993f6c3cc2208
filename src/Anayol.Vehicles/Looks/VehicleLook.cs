using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Rendering;

namespace Anayol.Vehicles.Looks;

/// <summary>
/// What a vehicle shows of what it is doing, placed after movement on the object whose pose is the
/// vehicle's: brake, reversing and head lamps lit from its state, its body leaning on the springs,
/// and, for a vehicle moved from outside (an animation, a recorded track), wheels rolled and
/// steered by how it moves. With a <see cref="Controller"/> the lamps follow the driving (the
/// brakes, reverse, the engine) and the controller turns the wheels; without one they follow the
/// motion. Looks only: no collider, mass or driving value is touched.
/// </summary>
public sealed class VehicleLook : Component
{
    /// <summary>Radius of a lit head lamp's glow in a dark scene, metres.</summary>
    public const float HeadlightHalo = 0.9f;

    /// <summary>Radius of a lit brake light's glow in a dark scene, metres.</summary>
    public const float BrakeHalo = 0.45f;

    /// <summary>An unlit lamp's share of its lit colour.</summary>
    public const float UnlitShare = 0.5f;

    private readonly MotionTracker _motion = new();
    private readonly BodyLean _lean = new();
    private readonly float[] _spin = new float[4];
    private Color[] _built = [];
    private float _steer;
    private bool _applied;
    private Quaternion _bodyRest = Quaternion.Identity;
    private bool _bodyRestKnown;

    /// <summary>The driven vehicle's controller; null for a vehicle moved from outside.</summary>
    public VehicleController? Controller { get; set; }

    /// <summary>The bodywork that leans (not the wheels): turned about its own origin, which should be on the ground.</summary>
    public SceneObject? Body { get; set; }

    /// <summary>A moved vehicle's wheel pivots, front left, front right, rear left, rear right; the front two steer.</summary>
    public List<SceneObject> Wheels { get; } = new();

    public float WheelRadius { get; set; } = 0.33f;

    /// <summary>Distance between the axles, metres: how sharply a turn steers the front wheels.</summary>
    public float Wheelbase { get; set; } = 2.6f;

    public List<MeshRenderer> HeadLamps { get; } = new();

    /// <summary>The tail lamps, which are the brake lights.</summary>
    public List<MeshRenderer> TailLamps { get; } = new();

    /// <summary>Built in their unlit colour; lit, they shine <see cref="ReversingLit"/>.</summary>
    public List<MeshRenderer> ReversingLamps { get; } = new();

    public Color ReversingLit { get; set; } = new(255, 250, 235);

    /// <summary>The lamps shown at the last frame.</summary>
    public LampState Lamps { get; private set; }

    public BodyLean Lean => _lean;

    public MotionTracker Motion => _motion;

    /// <summary>A moved wheel's roll angle, radians, front left to rear right.</summary>
    public float SpinOf(int wheel) => _spin[wheel];

    /// <summary>The moved front wheels' steering, radians, positive right.</summary>
    public float Steer => _steer;

    protected override void OnActiveChanged(bool active)
    {
        // Shown again somewhere else (a ghost, the help truck): the jump is no motion.
        if (active)
        {
            _motion.Reset();
            _lean.Reset();
        }
    }

    protected override void OnAfterMovement()
    {
        var dt = Time.DeltaTime;
        _motion.Observe(Transform.Position, Transform.Rotation, dt);
        _lean.Update(_motion.ForwardAcceleration, _motion.SideAcceleration, dt);
        PlaceBody();
        if (Controller is null)
            TurnWheels(dt);
        Light(Controller is { } c
            ? c.Vehicle is { } v ? LampState.Driven(v.BrakeDemand, v.Gear, c.engineOn) : default
            : LampState.Moved(_motion.ForwardSpeed, _motion.ForwardAcceleration));
    }

    private void PlaceBody()
    {
        if (Body is not { IsDestroyed: false } body)
            return;
        if (!_bodyRestKnown)
        {
            _bodyRest = body.Transform.LocalRotation;
            _bodyRestKnown = true;
        }
        body.Transform.LocalRotation = _bodyRest
            * Quaternion.CreateFromAxisAngle(Axes.Right, _lean.Pitch)
            * Quaternion.CreateFromAxisAngle(Axes.Forward, _lean.Roll);
    }

    private void TurnWheels(float dt)
    {
        if (dt <= 0f)
            return;
        var distance = _motion.ForwardSpeed * dt;
        _steer = WheelMotion.Steer(_steer, _motion.YawRate, _motion.ForwardSpeed, Wheelbase);
        for (var i = 0; i < Wheels.Count && i < _spin.Length; i++)
        {
            _spin[i] = WheelMotion.Roll(_spin[i], distance, WheelRadius);
            var steer = i < 2 ? _steer : 0f;
            Wheels[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axes.Up, steer)
                * Quaternion.CreateFromAxisAngle(Axes.Right, _spin[i]);
        }
    }

    private void Light(LampState lamps)
    {
        if (_applied && lamps == Lamps)
            return;
        if (!_applied)
            RememberColours();
        _applied = true;
        Lamps = lamps;
        var k = 0;
        foreach (var r in HeadLamps)
            Set(r, _built[k++], lamps.Headlights, lamps.Headlights ? HeadlightHalo : 0f);
        foreach (var r in TailLamps)
            Set(r, _built[k++], lamps.Braking, lamps.Braking ? BrakeHalo : 0f);
        foreach (var r in ReversingLamps)
        {
            var off = _built[k++];
            r.Color = lamps.Reversing ? ReversingLit.WithAlpha(off.A) : off;
            r.Emissive = lamps.Reversing;
        }
    }

    // The colours the lamps were built in are their lit colours (the reversing lamps' unlit one);
    // taken at the first frame, after a ghost has been made see-through.
    private void RememberColours()
    {
        _built = new Color[HeadLamps.Count + TailLamps.Count + ReversingLamps.Count];
        var k = 0;
        foreach (var r in HeadLamps)
            _built[k++] = r.Color;
        foreach (var r in TailLamps)
            _built[k++] = r.Color;
        foreach (var r in ReversingLamps)
            _built[k++] = r.Color;
    }

    private static void Set(MeshRenderer r, Color lit, bool on, float halo)
    {
        r.Color = on ? lit : lit.Scaled(UnlitShare);
        r.Emissive = on;
        r.Halo = halo;
    }
}
