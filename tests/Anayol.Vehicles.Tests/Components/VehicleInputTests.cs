/*
 * Follows the driver's input from keys, axes, gamepad, touches and on-screen buttons through the
 * driving controls to the controller, and from the dynamics back to the readouts. Mapping tests
 * read the controller's AppliedInput right after a step and need no running engine; tests of
 * motion or gears wait for the engine first. The controls act only while their canvas is shown,
 * and the controller obeys only while controlEnabled is set. Apply turns the short source strings
 * of the Mappings table into device state.
 */
using System.Numerics;
using Anayol.Engine.Input;
using Anayol.Vehicles.Controls;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Components;

public sealed class VehicleInputTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Input_DrivesOnlyWhileControlEnabled(bool control, bool throughControls)
    {
        // The second flag picks the route: a held key through the driving controls, or DriverInput
        // set directly on a track without them. Both must respect controlEnabled.
        var track = TestTrack.Build(controls: throughControls);
        track.UntilEngineRuns();
        // Control is taken away only once the engine runs, so a car that stays put does so for
        // want of control and not of power.
        track.Controller.controlEnabled = control;
        var start = track.Position;

        if (throughControls)
            track.Host.Input.Hold(Key.W, 180);
        else
            track.Controller.DriverInput = new VehicleInput { Throttle = 1f, Steer = 0.5f };
        track.Seconds(3f);

        var moved = Vector3.Distance(start, track.Position);
        if (control)
        {
            Assert.True(moved > 5f, $"moved only {moved:F3} m under control");
        }
        else
        {
            Assert.True(moved < 0.02f, $"rolled {moved:F3} m without control");
            // Without control the controller applies its parking brake in place of the driver's
            // input, which is why the limit above is two centimetres and not a free roll.
            Assert.Equal(VehicleController.ParkingBrake, track.Controller.AppliedInput);
        }
    }

    [Fact]
    public void DrivingControls_DriveOnlyWhileTheirCanvasIsShown()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        var controls = track.Controls!;
        // Hiding the canvas must make the controls let go entirely: no current vehicle, and no
        // input source left on the controller, even with W held.
        controls.Canvas!.Enabled = false;
        var start = track.Position;

        track.Host.Input.Hold(Key.W, 120);
        track.Seconds(2f);
        Assert.True(Vector3.Distance(start, track.Position) < 0.02f, "drove with the controls hidden");
        Assert.Null(controls.Current);
        Assert.Null(track.Controller.InputSource);

        controls.Canvas.Enabled = true;
        // The first hold of 120 frames was used up by the two seconds above, so the key has to be
        // held anew.
        track.Host.Input.Hold(Key.W, 120);
        track.Seconds(2f);
        Assert.Same(track.Controller, controls.Current);
        Assert.True(Vector3.Distance(start, track.Position) > 3f, "did not drive with the controls shown");
    }

    /// <summary>
    /// Each row gives a source for Apply, then the expected throttle, brake, steer and handbrake.
    /// The vertical axis is split by sign, so -0.7 becomes a brake of 0.7 and 0.4 a throttle of
    /// 0.4. A stick at 0.1 must read as zero, while -0.8 comes through unscaled.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Mappings => new()
    {
        { "key W", 1f, 0f, 0f, false },
        { "key Up", 1f, 0f, 0f, false },
        { "key S", 0f, 1f, 0f, false },
        { "key A", 0f, 0f, -1f, false },
        { "key Right", 0f, 0f, 1f, false },
        { "key Space", 0f, 0f, 0f, true },
        { "axis Horizontal 0.5", 0f, 0f, 0.5f, false },
        { "axis Vertical -0.7", 0f, 0.7f, 0f, false },
        { "axis Vertical 0.4", 0.4f, 0f, 0f, false },
        { "pad RightTrigger 0.6", 0.6f, 0f, 0f, false },
        { "pad LeftTrigger 0.8", 0f, 0.8f, 0f, false },
        { "pad LeftStick -0.8", 0f, 0f, -0.8f, false },
        { "pad LeftStick 0.1", 0f, 0f, 0f, false },
        { "pad X", 0f, 0f, 0f, true },
        { "button GAS", 1f, 0f, 0f, false },
        { "button BRAKE", 0f, 1f, 0f, false },
        { "button LEFT", 0f, 0f, -1f, false },
        { "button RIGHT", 0f, 0f, 1f, false },
        { "button HANDBRAKE", 0f, 0f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Mappings))]
    public void DrivingControls_MapDevicesAndButtons_ToTheVehicleInput(string source, float throttle, float brake, float steer, bool handbrake)
    {
        // The first step lets the controls run once before the source is applied; the second
        // carries it through to AppliedInput. Only the mapping is checked, so the engine need not
        // be on.
        var track = TestTrack.Build();
        track.Host.Step();
        Apply(track, source);
        track.Host.Step();

        var applied = track.Controller.AppliedInput;
        Assert.Equal(throttle, applied.Throttle, 4);
        Assert.Equal(brake, applied.Brake, 4);
        Assert.Equal(steer, applied.Steer, 4);
        Assert.Equal(handbrake, applied.Handbrake);
    }

    [Fact]
    public void DrivingControls_TwoFingers_SteerAndDriveAtOnce()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        var gas = track.Runtime.Interface.FindButton(DrivingControlsBuilder.ThrottleText)!;
        var left = track.Runtime.Interface.FindButton(DrivingControlsBuilder.LeftText)!;

        // Each touch has its own id and rests on the centre of one button. If only one finger were
        // read, either the throttle or the steering below would stay at zero.
        track.Runtime.Input.SetTouches([new TouchPoint(1, gas.ScreenRect.Center), new TouchPoint(2, left.ScreenRect.Center)]);
        track.Host.Step();

        Assert.Equal(1f, track.Controller.AppliedInput.Throttle);
        Assert.Equal(-1f, track.Controller.AppliedInput.Steer);

        // An empty list lifts both fingers, and one step later the whole input must be back at its
        // default, with nothing left held.
        track.Runtime.Input.SetTouches([]);
        track.Host.Step();
        Assert.Equal(default, track.Controller.AppliedInput);
    }

    [Fact]
    public void DrivingControls_OneGearPerPress_AtAnyStepsPerFrame()
    {
        // At 30 frames a second each frame takes two fixed steps; a held key is one press.
        var track = TestTrack.Build(frameTime: 1f / 30f, configure: v => v.Controller.Gearbox = Gearbox.Manual);
        track.UntilEngineRuns();
        var controls = track.Controls!;
        Assert.Equal(0, track.Controller.Vehicle!.Gear);
        Assert.True(controls.GearUp!.Object.ActiveSelf, "gear buttons hidden with a manual gearbox");

        // Three held frames are six fixed steps, so counting the key once per step would go past
        // first gear. Stepping five frames leaves two with the key up, which ends the press.
        track.Host.Input.Hold(Key.LeftShift, 3);
        track.Host.Step(5);
        Assert.Equal(1, track.Controller.Vehicle.Gear);

        // The on-screen button is the second route to the same gear change, and it too must raise
        // the gear by exactly one over the four fixed steps that follow.
        Assert.True(track.Runtime.Interface.Press(DrivingControlsBuilder.GearUpText));
        track.Host.Step(2);
        Assert.Equal(2, track.Controller.Vehicle.Gear);
    }

    [Fact]
    public void DrivingControls_GearButtons_HiddenWithTheAutomatic()
    {
        var track = TestTrack.Build();
        track.Host.Step(2);
        // The buttons still exist with the automatic and can be reached through the controls; only
        // their objects are inactive.
        Assert.False(track.Controls!.GearUp!.Object.ActiveSelf);
        Assert.False(track.Controls.GearDown!.Object.ActiveSelf);
    }

    [Fact]
    public void Readouts_ShowSpeedAndGear_RebuiltOnlyWhenTheyChange()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        var controls = track.Controls!;
        track.Host.Input.Hold(Key.W, 150);
        track.Seconds(2.5f);

        var vehicle = track.Controller.Vehicle!;
        // The readout is the speed rounded to a whole number: 23.6 km/h shows as 24.
        Assert.Equal(((int)MathF.Round(vehicle.SpeedKmh)).ToString(System.Globalization.CultureInfo.InvariantCulture), controls.Speed!.Text);
        Assert.True(vehicle.SpeedKmh > 20f);
        Assert.Equal(vehicle.GearLabel, controls.Gear!.Text);

        // Brought to rest, the same number keeps the same text object from frame to frame.
        track.Host.Input.Hold(Key.Space, 400);
        // The handbrake is used because S would go on into reverse with the automatic. Below 0.4
        // km/h the speed rounds to 0, clear of the 0.5 where the number could change.
        Assert.True(track.Host.RunUntil(() => vehicle.SpeedKmh < 0.4f, 400), "did not stop");
        track.Seconds(0.5f);
        var text = controls.Speed.Text;
        track.Seconds(1f);
        Assert.Equal("0", controls.Speed.Text);
        // This compares references: a readout that built a new "0" each frame would pass the line
        // above and fail here.
        Assert.Same(text, controls.Speed.Text);
    }

    /// <summary>
    /// Splits a source such as "axis Vertical 0.4" at its spaces into device, name and value. Keys,
    /// axes and the pointer go through the host's input, the gamepad straight into the runtime's
    /// input state. The holds of 5 frames outlast the one step the caller takes before reading the
    /// result.
    /// </summary>
    private static void Apply(TestTrack track, string source)
    {
        var parts = source.Split(' ');
        var input = track.Host.Input;
        var state = track.Runtime.Input;
        switch (parts[0])
        {
            case "key":
                input.Hold(Enum.Parse<Key>(parts[1]), 5);
                break;
            case "axis":
                input.SetAxis(parts[1], float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture), 5);
                break;
            // "pad X" has no third part, so it is taken here, ahead of the general pad case, which
            // reads a value from parts[2].
            case "pad" when parts[1] == "X":
                state.SetButton(GamepadButton.X, true);
                break;
            case "pad":
                float v = float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
                // A name that is neither trigger counts as the left stick, with the value on its
                // horizontal axis and the vertical left at zero.
                if (parts[1] == "RightTrigger") state.RightTrigger = v;
                else if (parts[1] == "LeftTrigger") state.LeftTrigger = v;
                else state.LeftStick = new Vector2(v, 0f);
                break;
            case "button":
                var button = track.Runtime.Interface.FindButton(parts[1]);
                Assert.NotNull(button);
                // The pointer is placed on the button's centre and held down, so the button is
                // pressed by position, as with a mouse.
                input.PointerPosition = button.ScreenRect.Center;
                input.PointerHeld = true;
                break;
        }
    }
}
