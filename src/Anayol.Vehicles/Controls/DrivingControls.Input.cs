using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Controls;

// The mapping from the engine's input state and the on-screen buttons to the vehicle's input:
// W/S/A/D and the arrows through the "Horizontal" and "Vertical" axes (and the keys themselves,
// for hosts that leave the axes alone), Space the handbrake, shift and control the manual gears;
// gamepad left stick steers, right trigger drives, left trigger brakes, X the handbrake, the
// shoulders change gear. The strongest of the sources wins. H or the left stick pressed in sounds
// the horn (read once a frame, with the camera key).
public sealed partial class DrivingControls
{
    private const float StickDeadZone = 0.15f;

    private long _gearFrame = -1;
    private bool _gearUpClicked;
    private bool _gearDownClicked;

    public VehicleInput ReadInput(VehicleController vehicle)
    {
        if (vehicle != Current || !IsLive)
            return default;
        var input = Input;

        float steer = input.GetAxis(InputState.Horizontal);
        if (input.GetKey(Key.A) || input.GetKey(Key.Left) || Held(SteerLeft))
            steer -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right) || Held(SteerRight))
            steer += 1f;
        var stick = input.LeftStick.X;
        if (MathF.Abs(stick) > StickDeadZone)
            steer += stick;

        float vertical = input.GetAxis(InputState.Vertical);
        float throttle = MathF.Max(vertical, 0f);
        if (input.GetKey(Key.W) || input.GetKey(Key.Up) || Held(Throttle))
            throttle = 1f;
        throttle = MathF.Max(throttle, input.RightTrigger);

        float brake = MathF.Max(-vertical, 0f);
        if (input.GetKey(Key.S) || input.GetKey(Key.Down) || Held(Brake))
            brake = 1f;
        brake = MathF.Max(brake, input.LeftTrigger);

        bool handbrake = input.GetKey(Key.Space) || Held(Handbrake) || input.GetButton(GamepadButton.X);

        // A press changes one gear, however many fixed steps the frame takes.
        bool gearUp = false;
        bool gearDown = false;
        if (_gearFrame != Time.FrameCount)
        {
            _gearFrame = Time.FrameCount;
            gearUp = _gearUpClicked || input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.RightShift)
                || input.GetButtonDown(GamepadButton.RightShoulder);
            gearDown = _gearDownClicked || input.GetKeyDown(Key.LeftControl) || input.GetKeyDown(Key.RightControl)
                || input.GetButtonDown(GamepadButton.LeftShoulder);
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
