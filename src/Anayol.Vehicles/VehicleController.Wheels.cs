using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles;

// Wheels drawn where the fixed steps leave them: with poses shown between steps, between the last
// two, as the body is, so their travel, steer and spin keep pace with it at any frame rate.
public sealed partial class VehicleController
{
    // A parked vehicle's wheels are placed once when it falls asleep, not every frame.
    private bool _wheelsAtRest;

    // Each wheel's centre and steer before the last step; its spin before it comes from its speed.
    private readonly Vector3[] _centreBefore = new Vector3[4];
    private readonly float[] _steerBefore = new float[4];
    private bool _haveBefore;

    // Called just before each step of the dynamics; the first step after binding has nothing before it.
    private void KeepWheelsBefore(RaycastVehicle vehicle)
    {
        if (!_haveBefore)
            return;
        var states = vehicle.Wheels;
        for (int i = 0; i < 4; i++)
        {
            _centreBefore[i] = states[i].LocalCentre;
            _steerBefore[i] = states[i].SteerAngle;
        }
    }

    private void KeepFirstWheels(RaycastVehicle vehicle)
    {
        if (_haveBefore)
            return;
        _haveBefore = true;
        KeepWheelsBefore(vehicle);
    }

    protected override void OnAfterMovement()
    {
        var vehicle = _vehicle;
        if (vehicle is null)
            return;
        bool asleep = vehicle.IsAsleep;
        if (asleep && _wheelsAtRest)
            return;
        _wheelsAtRest = asleep;
        var states = vehicle.Wheels;
        var com = vehicle.Setup.CentreOfMassOffset;
        // How far this frame's time reaches past the last step; without poses shown between steps, the step itself.
        float between = Runtime.InterpolatePoses && _haveBefore ? Runtime.StepFraction : 1f;
        float stepBack = (1f - between) * Time.FixedDeltaTime;
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheels[i];
            if (wheel is null || wheel.IsDestroyed)
                continue;
            var state = states[i];
            var centre = state.LocalCentre;
            float steer = state.SteerAngle;
            // Back along the last step's roll, not across the wrap at a full turn.
            float spin = state.SpinAngle - (state.AngularVelocity * stepBack);
            if (between < 1f)
            {
                centre = Vector3.Lerp(_centreBefore[i], centre, between);
                steer = _steerBefore[i] + ((steer - _steerBefore[i]) * between);
            }
            var position = centre - com;
            var rotation = Quaternion.CreateFromAxisAngle(Axes.Up, steer)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin);
            var t = wheel.Transform;
            if (wheel.Parent == Object)
            {
                t.LocalPosition = position;
                t.LocalRotation = rotation;
            }
            else
            {
                t.Position = Transform.TransformPoint(position);
                t.Rotation = Transform.Rotation * rotation;
            }
        }
    }
}
