/*
 * Turns the steering input into front wheel angles and copies each step's wheel results into the
 * states that Wheels exposes. Step calls UpdateSteering first, so ApplyTyres finds the new angles
 * in _rigs, and PublishWheels last, once the tyres have settled each wheel's spin. A sleeping or
 * parked vehicle still steers but skips publishing.
 */
using System.Numerics;
using Anayol.Engine.Core;
using static Anayol.Vehicles.Dynamics.VehicleMath;

namespace Anayol.Vehicles.Dynamics;

public sealed partial class RaycastVehicle
{
    private float _steer;

    // The lock shrinks with speed so that a full keyboard press at speed turns, not spins; the
    // wheels turn at a limited rate; the inner front wheel turns tighter than the outer one.
    private void UpdateSteering(float steerInput, float forwardSpeed, float dt)
    {
        float relative = forwardSpeed / _setup.SteerReductionSpeed;
        // At SteerReductionSpeed the share is 1 / (1 + 1) = 0.5, at twice that 0.2, unless
        // SteerAtSpeed is larger.
        float share = MathF.Max(1f / (1f + relative * relative), _setup.SteerAtSpeed);
        float target = steerInput * _setup.MaxSteerAngle * share;
        _steer = Approach(_steer, target, _setup.SteerRate * dt);

        float left = _steer, right = _steer;
        float magnitude = MathF.Abs(_steer);
        if (magnitude > 1e-4f)
        {
            float turnRadius = _wheelbase / MathF.Tan(magnitude);
            // The floor keeps the divisor positive when the turn centre falls within the half
            // track, so the angle stays below 90 degrees.
            float inner = MathF.Atan(_wheelbase / MathF.Max(turnRadius - _halfTrack, 1e-3f));
            float outer = MathF.Atan(_wheelbase / (turnRadius + _halfTrack));
            if (_steer > 0f)
            {
                right = inner;
                left = outer;
            }
            else
            {
                left = -inner;
                right = -outer;
            }
        }
        _rigs[0].Steer = left;
        _rigs[1].Steer = right;
        _wheels[0].SteerAngle = left;
        _wheels[1].SteerAngle = right;
    }

    private void PublishWheels(float dt)
    {
        float rest = _setup.SuspensionRestLength;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _rigs[i];
            ref var s = ref _wheels[i];
            float length = rest - w.Compression;
            s.InContact = w.Contact;
            s.SuspensionLength = length;
            s.Compression = w.Compression / rest;
            s.LocalCentre = w.Mount - Axes.Up * length;
            s.AngularVelocity = w.Omega;
            float angle = s.SpinAngle + w.Omega * dt;
            // Floor wraps backward spin too: -0.5 has floor -1 and becomes about 5.78.
            s.SpinAngle = angle - TwoPi * MathF.Floor(angle / TwoPi);
            s.Load = w.Contact ? w.Load : 0f;
            // A ray that misses leaves Point at its last hit, so check InContact before using it.
            s.ContactPoint = ToNumerics(w.Point);
            s.ContactNormal = w.Contact ? ToNumerics(w.Normal) : Vector3.Zero;
        }
    }
}
