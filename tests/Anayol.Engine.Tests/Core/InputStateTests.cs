/*
 * Checks the per-frame input state: the pressed, held and released edges of a key, the limits of
 * an axis, and which device counts as the last one used. The first test runs a host with scripted
 * input; the others set an InputState directly, where NoteDevices has to be called after the
 * inputs are set for LastDevice to follow them.
 */
using Anayol.Engine.Input;

namespace Anayol.Engine.Tests.Core;

public class InputStateTests
{
    [Fact]
    public void HeldKey_IsDownInItsFirstFrameOnly_AndUpAfterRelease()
    {
        var host = TestScenes.Host(("s", _ => { }));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Held for three frames out of five: pressed and held in the first, held in the next two,
        // released in the fourth and idle in the fifth.
        host.Input.Hold(Key.Escape, 3);
        for (var i = 0; i < 5; i++)
        {
            host.Step();
            var input = host.Runtime.Input;
            seen.Add((input.GetKeyDown(Key.Escape), input.GetKey(Key.Escape), input.GetKeyUp(Key.Escape)));
        }
        Assert.Equal(new[]
        {
            (true, true, false), (false, true, false), (false, true, false), (false, false, true), (false, false, false),
        }, seen);
        Assert.Equal(27, (int)Key.Escape);
    }

    [Fact]
    public void Axes_ReadZeroUntilSet_AndAreClamped()
    {
        var input = new InputState();
        Assert.Equal(0f, input.GetAxis(InputState.Horizontal));
        // Beyond the range on purpose: 3 must read back as 1.
        input.SetAxis(InputState.Vertical, 3f);
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData("key", InputDevice.Keyboard)]
    [InlineData("pad button", InputDevice.Gamepad)]
    [InlineData("stick", InputDevice.Gamepad)]
    [InlineData("trigger", InputDevice.Gamepad)]
    [InlineData("click", InputDevice.Mouse)]
    [InlineData("touch", InputDevice.Touch)]
    public void LastDevice_IsTheOneThatWasUsed_AndAHeldKeyDoesNotTakeItBack(string used, InputDevice expected)
    {
        var state = new InputState();
        state.SetKey(Key.W, true);
        state.NoteDevices();
        state.BeginFrame();
        state.SetKey(Key.W, true); // held from before: no new use of the keyboard
        // Set by hand after W was already noted, so the next NoteDevices would change it back if a
        // key that is merely held counted as use.
        state.LastDevice = InputDevice.Touch;
        state.NoteDevices();
        Assert.Equal(InputDevice.Touch, state.LastDevice);
        // Starts from a device other than the expected one, so a NoteDevices that did nothing
        // could not pass.
        state.LastDevice = used == "key" ? InputDevice.Touch : InputDevice.Keyboard;
        switch (used)
        {
            // Space rather than W, which is already down and would be no new use.
            case "key": state.SetKey(Key.Space, true); break;
            case "pad button": state.SetButton(GamepadButton.A, true); break;
            case "stick": state.LeftStick = new System.Numerics.Vector2(0.9f, 0f); break;
            case "trigger": state.RightTrigger = 1f; break;
            case "click": state.SetPointer(0, true); break;
            case "touch": state.SetTouches([new TouchPoint(1, System.Numerics.Vector2.One)]); break;
        }
        state.NoteDevices();
        Assert.Equal(expected, state.LastDevice);
    }
}
