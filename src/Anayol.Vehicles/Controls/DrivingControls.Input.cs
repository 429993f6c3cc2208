using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Controls;

// The mapping from the player's bound actions, a source's "Horizontal" and "Vertical" axes (a
// script's, the autopilot's) and the on-screen buttons to the vehicle's input. Triggers and
// sticks drive as far as they are pushed; the strongest of the sources wins. The horn and the
// camera are read once a frame.
public sealed partial class DrivingControls
{
    private long _gearFrame = -1;
    private bool _gearUpClicked;
    private bool _gearDownClicked;

    public VehicleInput ReadInput(VehicleController vehicle)
    {
        if (vehicle != Current || !IsLive)
            return default;
        var input = Input;

        float steer = input.GetRawAxis(InputState.Horizontal) - input.Value(PlayerAction.SteerLeft) + input.Value(PlayerAction.SteerRight);
        if (Held(SteerLeft))
            steer -= 1f;
        if (Held(SteerRight))
            steer += 1f;

        float vertical = input.GetRawAxis(InputState.Vertical);
        float throttle = MathF.Max(MathF.Max(vertical, 0f), input.Value(PlayerAction.Throttle));
        if (Held(Throttle))
            throttle = 1f;

        float brake = MathF.Max(MathF.Max(-vertical, 0f), input.Value(PlayerAction.Brake));
        if (Held(Brake))
            brake = 1f;

        bool handbrake = input.Held(PlayerAction.Handbrake) || Held(Handbrake);

        // A press changes one gear, however many fixed steps the frame takes.
        bool gearUp = false;
        bool gearDown = false;
        if (_gearFrame != Time.FrameCount)
        {
            _gearFrame = Time.FrameCount;
            gearUp = _gearUpClicked || input.Down(PlayerAction.GearUp);
            gearDown = _gearDownClicked || input.Down(PlayerAction.GearDown);
            _gearUpClicked = false;
            _gearDownClicked = false;
        }

        return new VehicleInput
        {
            Throttle = Math.Clamp(throttle, 0f, 1f),
            Brake = Math.Clamp(brake, 0f, 1f),
            Steer = Math.Clamp(steer, -1f, 1f),
            Handbrake = handbrake,
            GearUp = gearUp,
            GearDown = gearDown,
        };
    }

    private static bool Held(Button? button) => button is { IsHeld: true, IsShown: true };
}
