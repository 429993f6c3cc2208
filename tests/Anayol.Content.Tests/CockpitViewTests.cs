/*
 * Takes the player's vehicle in four scenes through the rig's cockpit and bumper views, and checks
 * which parts are active, hidden from the camera or inside its picture. It is one ordered sequence
 * on one host: outside, cockpit, steering, bumper. Each step starts from the state the last one
 * left, and frames are run after each change before anything is read.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Rendering;
using Anayol.Vehicles.Cameras;

namespace Anayol.Content.Tests;

/// <summary>The driver's-seat view shows the inside of the vehicle driven: dashboard and steering wheel in sight, the body hidden.</summary>
public sealed class CockpitViewTests
{
    [Theory]
    [InlineData("level1")]
    [InlineData("pickuplevel1")]
    [InlineData("transitlevel1")]
    [InlineData("freedrive")]
    public void FromTheDriversSeat_TheDashboardAndWheelAreInSight_AndOnlyThere(string scene)
    {
        var host = Hosts.AtTheWheel(scene);
        host.Step(10);
        var vehicle = Hosts.PlayerVehicle(host);
        var rig = host.Runtime.FindComponent<CameraRig>()!;
        var cockpit = vehicle.FindChild(Cockpit.Name);
        Assert.True(cockpit is not null, "the vehicle has no cockpit");
        Assert.False(cockpit.ActiveInHierarchy, "the cockpit shows from outside");

        // nextView moves on from viewCounter, so setting it one below Cockpit lands there whatever
        // view the scene began in.
        rig.viewCounter = (int)RigView.Cockpit - 1;
        rig.nextView();
        host.Step(3);
        Assert.Equal(RigView.Cockpit, rig.AppliedView);
        var camera = rig.CameraObject.GetComponent<Camera>()!;
        Assert.True(cockpit.ActiveInHierarchy);
        // Matching the grandparent as well as the name keeps another vehicle's bodywork from being
        // picked.
        var body = host.Runtime.Objects.First(o => o.Name == "Bodywork" && o.Parent?.Parent == vehicle);
        Assert.True(camera.Hides(body), "the body is drawn round the driver's eyes");
        var wheel = cockpit.FindChild("Steering column")!.FindChild("Steering wheel")!;
        var dash = cockpit.FindChild("Dash top")!;
        foreach (var part in new[] { wheel.FindChild("Rim")!, dash })
        {
            Assert.False(camera.Hides(part), $"{part.Name} is hidden");
            // In the camera's own axes: ahead, and inside the picture's height.
            var seen = camera.Object.Transform.InverseTransformPoint(part.Transform.Position);
            // Angle below the line of sight: a part 0.5 m ahead and 0.25 m down gives about 27°,
            // which passes only if half the field of view is larger. A part above the line gives a
            // negative angle.
            var below = MathF.Atan2(-seen.Y, seen.Z) * 180f / MathF.PI;
            Assert.True(seen.Z > 0.3f && below < camera.FieldOfView / 2f, $"{part.Name} at {seen} in the camera's axes, {below:F0}° below the middle of the view");
        }

        // Steering right turns the wheel's top to the right.
        var top = wheel.FindChild("Rim")!;
        // Measured in the camera's axes, so the car's own movement during the turn does not count
        // as movement of the rim.
        var before = camera.Object.Transform.InverseTransformPoint(top.Transform.Position).X;
        host.Input.Hold(Key.D, 40);
        host.Step(40);
        var after = camera.Object.Transform.InverseTransformPoint(top.Transform.Position).X;
        Assert.True(after - before > 0.05f, $"the wheel's top went from {before:F3} to {after:F3} m right of the eye");

        rig.nextView();
        host.Step(3);
        Assert.Equal(RigView.Bumper, rig.AppliedView);
        Assert.False(cockpit.ActiveInHierarchy, "the cockpit stays in the bumper view");
    }
}
