using Anayol.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Anayol.Vehicles.Dynamics.VehicleMath;

namespace Anayol.Vehicles.Dynamics;

public sealed partial class RaycastVehicle
{
    private static readonly JVector ChassisUp = new(0f, 1f, 0f);

    // Below this forward speed, without drive (none asked for, engine off or neutral), the brakes hold the vehicle still.
    private const float HoldSpeed = 0.3f;

    // A held vehicle moving slower than this (m/s, rad/s) for this long (s) goes to sleep.
    private const float RestSpeed = 0.02f;
    private const float RestTime = 0.5f;

    private float _restTimer;

    /// <summary>
    /// Share of the chassis's angular velocity lost per second (air, bushings); linear losses are the
    /// drag and rolling models'. Give the body these rates when its owner sets damping itself.
    /// </summary>
    public const float AngularDampingPerSecond = 0.15f;

    /// <summary>Linear damping rate the chassis needs: none, the drag model does that.</summary>
    public const float LinearDampingPerSecond = 0f;

    /// <summary>
    /// On (the default): the vehicle sets the body's per-step damping from the per-second rates for
    /// the step length in use. Off when the body's owner does that (the engine's rigid body component).
    /// </summary>
    public bool ManagesDamping { get; set; } = true;

    /// <summary>
    /// One fixed step of the vehicle: steering, gearbox and engine, then the four wheel rays, the
    /// suspension, the tyres and air drag, applied as impulses for this step. Call it before the
    /// world steps, with the same step length. A sleeping chassis stays asleep (no rays, no forces)
    /// until drive is asked for.
    /// </summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;

        var input = new VehicleInput
        {
            Throttle = Sanitise(_input.Throttle, 0f, 1f),
            Brake = Sanitise(_input.Brake, 0f, 1f),
            Steer = Sanitise(_input.Steer, -1f, 1f),
            Handbrake = _input.Handbrake,
            GearUp = _input.GearUp,
            GearDown = _input.GearDown,
        };
        _input = _input with { GearUp = false, GearDown = false };

        var q = _chassis.Orientation;
        var forward = JVector.Transform(JVector.UnitZ, q);
        float forwardSpeed = JVector.Dot(_chassis.Velocity, forward);

        UpdateSteering(input.Steer, forwardSpeed, dt);
        UpdateGearbox(input, forwardSpeed, dt);
        float wheelTorque = UpdateEngine(dt);

        if (_chassis.MotionType != MotionType.Dynamic || _chassis.World is null)
            return;
        if (!_chassis.IsActive)
        {
            // Whatever velocity the body went to sleep with must not fling it when it wakes.
            if (_chassis.Velocity.LengthSquared() > 0f || _chassis.AngularVelocity.LengthSquared() > 0f)
            {
                _chassis.Velocity = JVector.Zero;
                _chassis.AngularVelocity = JVector.Zero;
            }
            if (wheelTorque != 0f && _driveDemand > 0f)
                _chassis.SetActivationState(true);
            return;
        }

        bool driving = EngineRunning && _gear != 0 && _driveDemand > 0f;
        bool hold = !driving && MathF.Abs(forwardSpeed) < HoldSpeed;
        if (Parked(hold, dt))
            return;

        if (ManagesDamping && dt != _dampingStep)
        {
            // Jitter damps by a factor per step; the rates are per second, so the factor follows the step.
            _dampingStep = dt;
            _chassis.Damping = (1f - MathF.Exp(-LinearDampingPerSecond * dt), 1f - MathF.Exp(-AngularDampingPerSecond * dt));
        }

        CastWheels(q);
        ApplySuspension(q, dt);
        ApplyTyres(input, q, hold, wheelTorque, dt);
        ApplyAirDrag(dt);
        PublishWheels(dt);
    }

    // Any impulse keeps a body awake, so a vehicle that has come to rest on its brakes stops pushing
    // and is put to sleep; it wakes when drive is asked for or something hits it.
    private bool Parked(bool hold, float dt)
    {
        bool still = hold
            && _chassis.Velocity.LengthSquared() < RestSpeed * RestSpeed
            && _chassis.AngularVelocity.LengthSquared() < RestSpeed * RestSpeed;
        _restTimer = still ? _restTimer + dt : 0f;
        if (_restTimer < RestTime)
            return false;
        _restTimer = 0f;
        // Jitter puts a body to sleep only if it is all but still after this step; cancelling the
        // step's gravity in advance also keeps it from sinking by one step's fall.
        _chassis.Velocity = _chassis.AffectedByGravity ? _chassis.World!.Gravity * -dt : JVector.Zero;
        _chassis.AngularVelocity = JVector.Zero;
        _chassis.SetActivationState(false);
        return true;
    }

    private void CastWheels(in JQuaternion q)
    {
        var down = -JVector.Transform(ChassisUp, q);
        var downN = ToNumerics(down);
        var com = _chassis.Position;
        float radius = _setup.WheelRadius;
        float rest = _setup.SuspensionRestLength;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _rigs[i];
            var mount = com + JVector.Transform(w.MountFromCentreOfMass, q);
            w.Contact = _rayCast.Cast(_chassis, ToNumerics(mount), downN, rest + radius, out var hit)
                && hit.Distance >= 0f && float.IsFinite(hit.Distance);
            if (w.Contact)
            {
                w.HitDistance = hit.Distance;
                w.Point = mount + down * hit.Distance;
                var n = ToJ(hit.Normal);
                float nl = n.Length();
                w.Normal = nl > 1e-6f ? n * (1f / nl) : -down;
                w.Ground = hit.Body;
                w.Compression = rest - Math.Clamp(hit.Distance - radius, 0f, rest);
            }
            else
            {
                w.HitDistance = rest + radius;
                w.Ground = null;
                w.Compression = 0f;
                w.Load = 0f;
            }
        }
    }

    private void ApplySuspension(in JQuaternion q, float dt)
    {
        var up = JVector.Transform(ChassisUp, q);
        float radius = _setup.WheelRadius;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _rigs[i];
            if (!w.Contact)
                continue;

            // The anti-roll bar pushes up the more compressed side of the axle.
            ref var other = ref _rigs[i ^ 1];
            float force = _setup.SpringRate * w.Compression + _setup.AntiRollRate * (w.Compression - other.Compression);
            var v = PointVelocity(w.Point) - GroundVelocity(w.Ground, w.Point);
            force += _setup.DamperRate * -JVector.Dot(v, up);
            if (w.HitDistance < radius)
                force += 4f * _setup.SpringRate * (radius - w.HitDistance); // bump stop
            if (force < 0f)
                force = 0f; // a spring on a ray pushes, it cannot pull the car down

            w.Load = force * MathF.Max(JVector.Dot(up, w.Normal), 0f);
            var impulse = up * (force * dt);
            _chassis.ApplyImpulse(impulse, w.Point, false);
            PushGround(w.Ground, -impulse, w.Point);
        }
    }

    private void ApplyAirDrag(float dt)
    {
        var v = _chassis.Velocity;
        float speed = v.Length();
        if (speed < 1e-3f || _setup.AirDrag <= 0f)
            return;
        // Capped so that drag can stop the vehicle but never push it backwards.
        float dv = MathF.Min(_setup.AirDrag * speed * speed * dt / _setup.Mass, speed);
        var impulse = v * (-dv * _setup.Mass / speed);
        _chassis.ApplyImpulse(impulse, false);
    }

    private JVector PointVelocity(in JVector point)
    {
        ref var d = ref _chassis.Data;
        return d.Velocity + JVector.Cross(d.AngularVelocity, point - d.Position);
    }

    private static JVector GroundVelocity(RigidBody? ground, in JVector point)
    {
        if (ground is null || ground.MotionType == MotionType.Static)
            return JVector.Zero;
        return ground.Velocity + JVector.Cross(ground.AngularVelocity, point - ground.Position);
    }

    // What the tyre does to the ground: a loose box under a wheel is pressed and pushed back.
    private static void PushGround(RigidBody? ground, in JVector impulse, in JVector point)
    {
        if (ground is not null && ground.MotionType == MotionType.Dynamic)
            ground.ApplyImpulse(impulse, point, true);
    }
}
