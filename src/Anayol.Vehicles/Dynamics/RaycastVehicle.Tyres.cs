using Jitter2.LinearMath;
using static Anayol.Vehicles.Dynamics.VehicleMath;

namespace Anayol.Vehicles.Dynamics;

// The tyres and brakes are solved together as a few rounds of impulses on a copy of the chassis
// velocity. Each round, a brake tries to stop its wheel, within its torque; each tyre tries to stop
// its contact patch slipping: along the wheel against the wheel's own spin, across it against the
// sideways motion. Across, a slip-angle curve limits the tyre; both directions together stay inside
// the friction ellipse of the tyre's load. Impulses never exceed what cancels the slip, so the tyres
// stay stable at 60 Hz and a stopped vehicle stays exactly still; gravity's pull for this step is
// counted in, so the world's gravity cannot creep a parked vehicle down a slope between steps.
// Rounds alternate their wheel order so that neither side of the car is favoured.
public sealed partial class RaycastVehicle
{
    private const int SolverRounds = 4;

    // Below this speed the tyre sticks like static friction instead of following the slip curve.
    private const float StaticGripSpeed = 2f;

    // Slip-curve shape: sin(C·atan(B·α)) peaks at the settings' slip angle and falls off gently past it.
    private const float SlipCurveShape = 1.35f;

    // Service brakes with anti-lock stay at this share of what the tyre can take, leaving grip to steer.
    private const float AntiLockShare = 0.8f;

    // Traction control passes this share of what the tyre can take, so a spinning wheel slows back to grip.
    private const float TractionShare = 0.95f;

    // Friction in the wheel bearings, N m, so a wheel in the air slows down.
    private const float BearingTorque = 2f;

    private readonly TyreContact[] _contacts = new TyreContact[4];

    private void ApplyTyres(in VehicleInput input, in JQuaternion q, bool hold, float wheelTorque, float dt)
    {
        var forward = JVector.Transform(JVector.UnitZ, q);
        var right = JVector.Transform(JVector.UnitX, q);
        var gravityStep = _chassis.AffectedByGravity ? _chassis.World!.Gravity * dt : JVector.Zero;
        float inverseMass = 1f / _chassis.Mass;
        float radius = _setup.WheelRadius;
        float slipCurveB = MathF.Tan(MathF.PI / (2f * SlipCurveShape)) / _setup.PeakSlipAngle;
        float drivenInertia = DrivenWheelInertia();

        ref var body = ref _chassis.Data;
        var com = body.Position;
        var inverseInertia = body.InverseInertiaWorld;
        var v = body.Velocity;
        var spin = body.AngularVelocity;

        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _rigs[i];
            ref var c = ref _contacts[i];
            c = default;
            c.Inertia = w.Driven ? drivenInertia : _setup.WheelInertia;
            if (w.Driven)
                w.Omega += TractionLimited(w, wheelTorque) * dt / c.Inertia;
            float brake = BrakeTorqueFor(w, input, hold)
                + BearingTorque + (w.Contact ? _setup.RollingResistance * w.Load * radius : 0f);
            c.BrakeLimit = brake * dt;
            c.SideFirst = _setup.TractionControl && w.Driven && wheelTorque * _driveDemand > 0f && !(input.Handbrake && !w.Front);

            if (!w.Contact || w.Load <= 0f)
                continue;
            float cos = MathF.Cos(w.Steer), sin = MathF.Sin(w.Steer);
            var heading = forward * cos + right * sin;
            var along = heading - w.Normal * JVector.Dot(heading, w.Normal);
            float alongLength = along.Length();
            if (alongLength < 1e-4f)
                continue;

            c.Active = true;
            c.Along = along * (1f / alongLength);
            c.Across = JVector.Cross(w.Normal, c.Along);
            c.Arm = w.Point - com;
            c.GroundVelocity = GroundVelocity(w.Ground, w.Point) - gravityStep;
            float massAlong = EffectiveMass(c.Arm, c.Along, inverseMass, inverseInertia);
            float massAcross = EffectiveMass(c.Arm, c.Across, inverseMass, inverseInertia);
            c.InverseMassAlong = (massAlong > 0f ? 1f / massAlong : 0f) + radius * radius / c.Inertia;
            c.MassAcross = massAcross;

            var pv = v + JVector.Cross(spin, c.Arm) - GroundVelocity(w.Ground, w.Point);
            c.SpeedAlong = JVector.Dot(pv, c.Along);
            float vAcross = JVector.Dot(pv, c.Across);
            c.SlipAngle = MathF.Atan2(vAcross, MathF.Max(MathF.Abs(c.SpeedAlong), 0.5f));
            float curve = MathF.Sin(SlipCurveShape * MathF.Atan(slipCurveB * MathF.Abs(c.SlipAngle)));
            float stick = 1f - Clamp01(MathF.Abs(c.SpeedAlong) / StaticGripSpeed);
            float sideGrip = w.Front ? _setup.LateralGrip : _setup.RearLateralGrip;
            c.SideLimit = sideGrip * w.Load * (curve + (1f - curve) * stick) * dt;
            c.LimitAlong = _setup.LongitudinalGrip * w.Load * dt;
            c.LimitAcross = sideGrip * w.Load * dt;

            // A brake stronger than the tyre's grip holds its wheel still whatever the tyre does; solving
            // it as locked outright (the patch held by the chassis alone) is exact where rounds of a light
            // wheel against a heavy chassis would let a parked car creep.
            if (hold || c.BrakeLimit >= c.LimitAlong * radius)
            {
                c.Locked = true;
                w.Omega = 0f;
                c.InverseMassAlong = massAlong > 0f ? 1f / massAlong : 0f;
            }
        }

        for (int round = 0; round < SolverRounds; round++)
        {
            bool reversed = (round & 1) == 1;
            for (int n = 0; n < 4; n++)
            {
                int i = reversed ? 3 - n : n;
                ref var w = ref _rigs[i];
                ref var c = ref _contacts[i];

                // Brake: stop the wheel, within the torque it has for this step.
                if (!c.Locked)
                {
                    float oldBrake = c.BrakeImpulse;
                    c.BrakeImpulse = Math.Clamp(oldBrake - w.Omega * c.Inertia, -c.BrakeLimit, c.BrakeLimit);
                    w.Omega += (c.BrakeImpulse - oldBrake) / c.Inertia;
                }

                if (!c.Active)
                    continue;
                var pv = v + JVector.Cross(spin, c.Arm) - c.GroundVelocity;
                float slip = JVector.Dot(pv, c.Along) - w.Omega * radius;
                float sideways = JVector.Dot(pv, c.Across);

                float oldAlong = c.ImpulseAlong, oldAcross = c.ImpulseAcross;
                float pAlong = oldAlong - slip / c.InverseMassAlong;
                float pAcross = Math.Clamp(oldAcross - sideways * c.MassAcross, -c.SideLimit, c.SideLimit);
                float ex = pAlong / c.LimitAlong, ey = pAcross / c.LimitAcross;
                float e = ex * ex + ey * ey;
                c.Saturated = e > 1f;
                if (c.Saturated && c.SideFirst)
                {
                    float allowed = c.LimitAlong * MathF.Sqrt(MathF.Max(0f, 1f - ey * ey));
                    pAlong = Math.Clamp(pAlong, -allowed, allowed);
                }
                else if (c.Saturated)
                {
                    float scale = 1f / MathF.Sqrt(e);
                    pAlong *= scale;
                    pAcross *= scale;
                }
                c.ImpulseAlong = pAlong;
                c.ImpulseAcross = pAcross;

                var delta = c.Along * (pAlong - oldAlong) + c.Across * (pAcross - oldAcross);
                v += delta * inverseMass;
                spin += JVector.Transform(JVector.Cross(c.Arm, delta), inverseInertia);
                if (!c.Locked)
                    w.Omega -= (pAlong - oldAlong) * radius / c.Inertia;
            }
        }

        // The rounds worked on a copy; the body gets each tyre's total, at its contact point, which
        // changes its velocity exactly as the rounds did without touching its sleep timer.
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _rigs[i];
            ref var c = ref _contacts[i];
            ref var state = ref _wheels[i];
            state.SlipAngle = c.SlipAngle;
            state.SlipRatio = c.Active ? (w.Omega * radius - c.SpeedAlong) / MathF.Max(MathF.Abs(c.SpeedAlong), 1f) : 0f;
            state.Skidding = c.Active && (c.Saturated || MathF.Abs(c.SlipAngle) > 2f * _setup.PeakSlipAngle && MathF.Abs(c.SpeedAlong) > 1f);
            w.SideUsage = c.Active && c.LimitAcross > 0f ? MathF.Min(MathF.Abs(c.ImpulseAcross) / c.LimitAcross, 1f) : 0f;
            if (c.Active)
            {
                var impulse = c.Along * c.ImpulseAlong + c.Across * c.ImpulseAcross;
                _chassis.ApplyImpulse(impulse, w.Point, false);
                PushGround(w.Ground, -impulse, w.Point);
            }
        }
    }

    // Traction control: a driven wheel gets no more torque than its tyre can pass on beside the side
    // grip it used last step, so it cannot spin up; a wheel in the air gets none.
    private float TractionLimited(in WheelRig w, float torque)
    {
        if (!_setup.TractionControl)
            return torque;
        float grip = w.Contact ? _setup.LongitudinalGrip * w.Load * _setup.WheelRadius : 0f;
        float cap = TractionShare * grip * MathF.Sqrt(MathF.Max(0f, 1f - w.SideUsage * w.SideUsage));
        return Math.Clamp(torque, -cap, cap);
    }

    private float BrakeTorqueFor(in WheelRig w, in VehicleInput input, bool hold)
    {
        float share = w.Front ? _setup.BrakeBalance : 1f - _setup.BrakeBalance;
        float brake = _brakeDemand * _setup.BrakeTorque * 2f * share;
        if (_setup.AntiLockBrakes && w.Contact && !hold)
            brake = MathF.Min(brake, AntiLockShare * _setup.LongitudinalGrip * w.Load * _setup.WheelRadius);
        if (hold)
            brake = MathF.Max(brake, _setup.BrakeTorque);
        if (!w.Front && input.Handbrake)
            brake = MathF.Max(brake, _setup.HandbrakeTorque);
        return brake;
    }

    /// <summary>One tyre's part in the step's solve.</summary>
    private struct TyreContact
    {
        public bool Active;
        public bool Saturated;
        public bool SideFirst;
        public bool Locked;
        public JVector Along;
        public JVector Across;
        public JVector Arm;
        public JVector GroundVelocity;
        public float Inertia;
        public float InverseMassAlong;
        public float MassAcross;
        public float SpeedAlong;
        public float SlipAngle;
        public float SideLimit;
        public float LimitAlong;
        public float LimitAcross;
        public float BrakeLimit;
        public float BrakeImpulse;
        public float ImpulseAlong;
        public float ImpulseAcross;
    }
}
