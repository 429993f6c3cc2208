using static Anayol.Vehicles.Dynamics.VehicleMath;

namespace Anayol.Vehicles.Dynamics;

// Engine, clutch and gearbox. The engine's speed follows the driven wheels through the gears; below
// the launch revs the clutch slips, so a standing start pulls from the torque peak instead of
// stalling. Drive goes to the driven wheels in equal shares.
public sealed partial class RaycastVehicle
{
    // How fast the revs can rise and fall, rpm per second (the flywheel's feel, and the sound's).
    private const float RpmRiseRate = 20000f;
    private const float RpmFallRate = 12000f;

    // Automatic gearbox: a stopped vehicle whose brake (or, in reverse, throttle) is held this long
    // changes direction; below this speed the vehicle counts as stopped.
    private const float DirectionChangeDelay = 0.3f;
    private const float StandstillSpeed = 0.5f;

    // Automatic gearbox: time in a gear before it shifts again.
    private const float MinTimeInGear = 0.6f;

    // Automatic gearbox: on a light throttle both shift points fall together, down to this share of
    // the setup's at none, so a steady cruise runs in a higher gear at easy revs; from this throttle
    // on, and so under a kick-down, they are the setup's own, as they are under the brakes or the
    // handbrake (a gear is held through a slide, and the way down comes in time to pull away again).
    // Scaling both alike keeps the setup's guarantee that an up-shift never lands under the down-shift point.
    private const float LightLoadShare = 0.55f;
    private const float FullScheduleThrottle = 0.5f;

    private int _gear;
    private float _rpm;
    private float _shiftTimer;
    private float _timeInGear;
    private float _reverseTimer;
    private float _driveDemand;
    private float _brakeDemand;

    private float TotalRatio(int gear) => gear switch
    {
        > 0 => _gearRatios[gear - 1] * _setup.FinalDrive,
        < 0 => -_setup.ReverseRatio * _setup.FinalDrive,
        _ => 0f,
    };

    private float DrivenWheelOmega()
    {
        float sum = 0f;
        for (int i = 0; i < 4; i++)
            if (_rigs[i].Driven)
                sum += _rigs[i].Omega;
        return sum / _drivenCount;
    }

    // With the clutch closed the engine and gearbox spin with the driven wheels.
    private float DrivenWheelInertia()
    {
        float ratio = _shiftTimer > 0f || !EngineRunning ? 0f : TotalRatio(_gear);
        return _setup.WheelInertia + _setup.EngineInertia * ratio * ratio / _drivenCount;
    }

    private void UpdateGearbox(in VehicleInput input, float forwardSpeed, float dt)
    {
        if (_shiftTimer > 0f)
            _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        _timeInGear += dt;

        if (_setup.Gearbox == Gearbox.Manual)
        {
            if (input.GearUp && _gear < _gearRatios.Length)
                ChangeGear(_gear + 1);
            else if (input.GearDown && _gear > -1)
                ChangeGear(_gear - 1);
            _driveDemand = input.Throttle;
            _brakeDemand = input.Brake;
            return;
        }

        if (!EngineRunning)
        {
            _gear = 0;
            _reverseTimer = 0f;
            _driveDemand = 0f;
            _brakeDemand = input.Brake;
            return;
        }
        if (_gear == 0)
            ChangeGear(1);

        bool stopped = MathF.Abs(forwardSpeed) < StandstillSpeed;
        bool reverse = _gear < 0;
        // In reverse the pedals swap: the brake pedal drives backwards, the throttle brakes.
        float towardsOther = reverse ? input.Throttle : input.Brake;
        float current = reverse ? input.Brake : input.Throttle;
        if (stopped && towardsOther > 0.1f && current < 0.05f)
        {
            _reverseTimer += dt;
            if (_reverseTimer >= DirectionChangeDelay)
            {
                _reverseTimer = 0f;
                ChangeGear(reverse ? 1 : -1);
            }
        }
        else
        {
            _reverseTimer = 0f;
        }

        if (_gear > 0 && _shiftTimer <= 0f && _timeInGear >= MinTimeInGear)
        {
            float rpm = DrivenWheelOmega() * TotalRatio(_gear) * RadPerSecToRpm;
            float load = input.Handbrake || input.Brake > 0.1f ? 1f : Clamp01(input.Throttle / FullScheduleThrottle);
            float share = LightLoadShare + ((1f - LightLoadShare) * load);
            if (rpm > _setup.ShiftUpRpm * share && _gear < _gearRatios.Length)
                ChangeGear(_gear + 1);
            else if (rpm < _setup.ShiftDownRpm * share && _gear > 1)
                ChangeGear(_gear - 1);
        }

        reverse = _gear < 0;
        _driveDemand = reverse ? input.Brake : input.Throttle;
        _brakeDemand = reverse ? input.Throttle : input.Brake;
    }

    private void ChangeGear(int gear)
    {
        // Between forward gears the clutch opens for the shift; into or out of neutral and reverse it does not.
        if (_gear > 0 && gear > 0)
            _shiftTimer = _setup.ShiftTime;
        _gear = gear;
        _timeInGear = 0f;
    }

    /// <summary>Updates the revs; returns the drive torque for each driven wheel (negative when the engine brakes).</summary>
    private float UpdateEngine(float dt)
    {
        if (!EngineRunning)
        {
            _rpm = Approach(_rpm, 0f, RpmFallRate * dt);
            return 0f;
        }

        float ratio = TotalRatio(_gear);
        bool engaged = ratio != 0f && _shiftTimer <= 0f;
        float wheelRpm = DrivenWheelOmega() * ratio * RadPerSecToRpm;
        float target;
        if (engaged)
            target = MathF.Max(wheelRpm, _setup.IdleRpm + _driveDemand * (_launchRpm - _setup.IdleRpm));
        else if (ratio != 0f)
            target = MathF.Max(wheelRpm, _setup.IdleRpm); // mid-shift, off the throttle: revs fall to the new gear's
        else
            target = _setup.IdleRpm + _driveDemand * (_setup.RevLimit - _setup.IdleRpm);
        _rpm = Approach(_rpm, target, (target > _rpm ? RpmRiseRate : RpmFallRate) * dt);
        if (!engaged)
            return 0f;

        float engineTorque;
        if (_driveDemand > 0f)
            engineTorque = _rpm >= _setup.RevLimit ? 0f : _driveDemand * TorqueAt(_rpm);
        else if (wheelRpm > _setup.IdleRpm)
            engineTorque = -_setup.EngineBraking * Clamp01((wheelRpm - _setup.IdleRpm) / (_setup.RevLimit - _setup.IdleRpm));
        else
            engineTorque = 0f;
        return engineTorque * ratio * _setup.DrivetrainEfficiency / _drivenCount;
    }

    private float TorqueAt(float rpm)
    {
        var curve = _torqueCurve;
        if (rpm <= curve[0].Rpm)
            return curve[0].Torque;
        for (int i = 1; i < curve.Length; i++)
        {
            if (rpm <= curve[i].Rpm)
            {
                var a = curve[i - 1];
                var b = curve[i];
                return a.Torque + (b.Torque - a.Torque) * (rpm - a.Rpm) / (b.Rpm - a.Rpm);
            }
        }
        return curve[^1].Torque;
    }
}
