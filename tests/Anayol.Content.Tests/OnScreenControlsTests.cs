/*
 * Checks when the on-screen driving controls are visible, and that driving and the speed display
 * do not depend on them. Level boots a pickup level with the chosen setting, Use plays one kind of
 * input into it, and PedalsShown reads the outcome from the buttons that the interface can find.
 * On Auto the device used last decides; On and Off overrule it.
 */
using System.Numerics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Settings;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Controls;

namespace Anayol.Content.Tests;

public class OnScreenControlsTests
{
    /// <summary>
    /// The input a case plays. TouchThenKeyboard is a sequence: the controls must first appear and
    /// then go away again.
    /// </summary>
    public enum Used { Keyboard, Gamepad, Touch, Click, TouchThenKeyboard }

    /// <summary>
    /// The preferences are filled in during the boot, while the mode is set after it and before the
    /// first step, so the first frame already follows it.
    /// </summary>
    private static HeadlessHost Level(OnScreenControls mode)
    {
        var host = Hosts.Boot("pickuplevel1", prefs =>
        {
            prefs.SetInt(PrefKeys.FirstRun, 1);
            prefs.SetFloat(PrefKeys.Fuel, 80f);
        });
        host.Runtime.Preferences.OnScreenControls = mode;
        return host.Step();
    }

    /// <summary>
    /// Looks for two buttons, throttle and left; if either is missing the controls count as hidden.
    /// </summary>
    private static bool PedalsShown(HeadlessHost host) =>
        host.Runtime.Interface.FindButton(DrivingControlsBuilder.ThrottleText) is not null
        && host.Runtime.Interface.FindButton(DrivingControlsBuilder.LeftText) is not null;

    private static void Use(HeadlessHost host, Used device)
    {
        switch (device)
        {
            case Used.Keyboard:
                host.Input.Hold(Key.W, 10);
                break;
            case Used.Gamepad:
                host.Input.Hold(GamepadButton.A);
                break;
            case Used.Touch:
                // The host's input source is taken off while touches are set by hand. The finger
                // is lifted before the source goes back, so no touch stays down.
                host.Runtime.InputSource = null;
                host.Runtime.Input.SetTouches([new TouchPoint(1, new Vector2(640, 200))]);
                host.Step();
                host.Runtime.Input.SetTouches([]);
                host.Runtime.InputSource = host.Input;
                break;
            case Used.Click:
                host.Input.PointerPosition = new Vector2(640, 200);
                host.Input.PointerHeld = true;
                host.Step();
                host.Input.PointerHeld = false;
                break;
            case Used.TouchThenKeyboard:
                Use(host, Used.Touch);
                host.Step(2);
                // Without this check the case would also pass if the touch had never brought the
                // controls up.
                Assert.True(PedalsShown(host));
                Use(host, Used.Keyboard);
                break;
        }
        // Lets three more frames pass, so that the controls have followed the device before they
        // are looked for.
        host.Step(3);
    }

    [Theory]
    [InlineData(OnScreenControls.Auto, Used.Keyboard, false)]
    [InlineData(OnScreenControls.Auto, Used.Gamepad, false)]
    [InlineData(OnScreenControls.Auto, Used.Touch, true)]
    [InlineData(OnScreenControls.Auto, Used.Click, true)]
    [InlineData(OnScreenControls.Auto, Used.TouchThenKeyboard, false)]
    [InlineData(OnScreenControls.On, Used.Keyboard, true)]
    [InlineData(OnScreenControls.Off, Used.Touch, false)]
    public void Pedals_FollowTheSetting_AndOnAutoTheDeviceInUse(OnScreenControls mode, Used device, bool shown)
    {
        var host = Level(mode);
        if (mode == OnScreenControls.Auto)
            Assert.False(PedalsShown(host)); // a desktop player starts on the keyboard
        Use(host, device);
        Assert.Equal(shown, PedalsShown(host));
        // The speed read-out is no on-screen control: it stays.
        Assert.True(host.Runtime.FindComponent<DrivingControls>()!.Speed!.IsShown);
    }

    [Fact]
    public void AutoHidden_TheKeyboardStillDrives()
    {
        var host = Level(OnScreenControls.Auto);
        var car = host.Runtime.Objects.Single(o => o.Tag == Tags.Player).Transform;
        var start = car.Position;
        host.Input.Hold(Key.W, 120);
        // One frame more than the key is held, so the run covers the whole press. The car must
        // have moved over 2 m with the pedals hidden.
        host.Step(121);
        Assert.False(PedalsShown(host));
        Assert.True(Vector3.Distance(start, car.Position) > 2f);
    }

    [Fact]
    public void Speed_InMiles_WhenThePlayerChoseThem_AtOnce()
    {
        var host = Level(OnScreenControls.Auto);
        var controls = host.Runtime.FindComponent<DrivingControls>()!;
        Assert.Equal("km/h", controls.Unit!.Text);
        host.Input.Hold(Key.W, 240);
        // The key is held for 240 frames and only 200 are run, so the vehicle is still under
        // throttle when its speed is read.
        host.Step(200);
        var kmh = host.Runtime.Objects.Single(o => o.Tag == Tags.Player).GetComponent<VehicleController>()!.Vehicle!.SpeedKmh;
        Assert.True(kmh > 20f);
        host.Runtime.Preferences.SpeedUnit = SpeedUnit.MilesPerHour;
        host.Step();
        Assert.Equal("mph", controls.Unit.Text);
        var shown = int.Parse(controls.Speed!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The speed was read one frame before the label, so 2 mph either way are allowed. At 50
        // km/h the quotient is 31.07, cut to 31, and 29 to 33 passes.
        Assert.InRange(shown, (int)(kmh / 1.609344f) - 2, (int)(kmh / 1.609344f) + 2);
    }
}
