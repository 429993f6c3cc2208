using System.Numerics;
using Anayol.Engine.Core;

namespace Anayol.Vehicles;

// Wheels drawn where the last fixed step left them.
public sealed partial class VehicleController
{
    // A parked vehicle's wheels are placed once when it falls asleep, not every frame.
    private bool _wheelsAtRest;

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
        for (int i = 0; i < 4; i++)
        {
            var wheel = Wheels[i];
            if (wheel is null || wheel.IsDestroyed)
                continue;
            var state = states[i];
            var position = state.LocalCentre - com;
            var rotation = Quaternion.CreateFromAxisAngle(Axes.Up, state.SteerAngle)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, state.SpinAngle);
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
