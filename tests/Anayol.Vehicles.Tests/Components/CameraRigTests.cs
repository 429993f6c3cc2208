/*
 * Checks how the camera rig steps through its views and where each view puts the camera, on a
 * small simulated track without a window. Most tests build a track, step its host so the
 * components run, set viewCounter and call nextView, then step again before measuring positions.
 * nextView raises the counter before it applies a view, so the tests set it one below the view
 * they want. The later tests cover a wall behind the vehicle, the vehicle's own camera settings,
 * pointer drags, and the key and button that change views.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Vehicles.Cameras;

namespace Anayol.Vehicles.Tests.Components;

public sealed class CameraRigTests
{
    [Fact]
    public void NextView_WithoutFollowTarget_DoesNothing()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        var rig = track.Rig;
        // With a target, the counter would go from 2 to 3. Without one, nextView must leave the
        // counter, the applied view and both camera components as they were.
        rig.followTarget = null;
        rig.viewCounter = 2;

        rig.nextView();

        Assert.Equal(2, rig.viewCounter);
        Assert.Null(rig.AppliedView);
        Assert.True(rig.ChaseCamera!.Enabled);
        Assert.False(rig.OrbitView!.Enabled);
    }

    /// <summary>
    /// The counter is raised first, and a result of 5 or more becomes 0. The row for 5 tells this
    /// from a remainder: 5 + 1 = 6 gives 0 here, where 6 % 5 would give 1. From -1 the count simply
    /// reaches 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void NextView_CountsUpAndWrapsAtFive(int from, int to)
    {
        var track = TestTrack.Build();
        track.Host.Step();
        track.Rig.viewCounter = from;

        track.Rig.nextView();

        Assert.Equal(to, track.Rig.viewCounter);
    }

    [Fact]
    public void NextView_BackToZero_ShowsTheChaseViewDetached()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        var rig = track.Rig;
        var camera = rig.CameraObject;
        // Goes through the cockpit view first (1 + 1 = 2), so the camera is attached to the
        // vehicle and there is something for the chase view to detach.
        rig.viewCounter = 1;
        rig.nextView();
        track.Host.Step();
        Assert.Equal(RigView.Cockpit, rig.AppliedView);
        Assert.Same(track.Vehicle.Root, camera.Parent);

        rig.viewCounter = 5;
        rig.nextView();

        // These checks run before the next step, so nextView itself must switch the components,
        // detach the camera and show the body again. Only the camera's position is left to the
        // step that follows.
        Assert.Equal(0, rig.viewCounter);
        Assert.True(rig.ChaseCamera!.Enabled);
        Assert.False(rig.OrbitView!.Enabled);
        Assert.Null(camera.Parent);
        Assert.Null(camera.GetComponent<Camera>()!.HiddenObject);
        track.Host.Step();
        var offset = camera.Transform.Position - track.Position;
        // The vehicle faces along positive Z here, so a negative Z offset means the camera is
        // behind it.
        Assert.True(offset.Z < -3f && offset.Y > 1f, $"chase camera not behind and above: {offset}");
    }

    [Theory]
    [InlineData(RigView.Orbit)]
    [InlineData(RigView.Cockpit)]
    [InlineData(RigView.Bumper)]
    [InlineData(RigView.TopDown)]
    public void Views_PlaceTheCamera(RigView view)
    {
        var track = TestTrack.Build();
        track.Seconds(0.5f);
        var rig = track.Rig;
        // Orbit is 1, so its case starts from 0 and nextView raises the counter to the wanted
        // view.
        rig.viewCounter = (int)view - 1;
        rig.nextView();
        track.Host.Step(3);

        var camera = rig.CameraObject.Transform;
        var layout = track.Controller.Layout;
        // From the driver's seat or the bumper the vehicle's own body is not drawn; from outside it is.
        var riding = view is RigView.Cockpit or RigView.Bumper;
        Assert.Equal(riding, rig.CameraObject.GetComponent<Camera>()!.Hides(track.Vehicle.Root));
        Assert.False(rig.ChaseCamera!.Enabled);
        Assert.Equal(view == RigView.Orbit, rig.OrbitView!.Enabled);
        switch (view)
        {
            case RigView.Orbit:
                Assert.Null(camera.Parent);
                // The orbit is centred one unit above the vehicle's position, not on the position
                // itself, so the distance is measured from there.
                Assert.Equal(rig.OrbitView.Distance, Vector3.Distance(camera.Position, track.Position + Axes.Up), 3);
                break;
            case RigView.Cockpit:
            case RigView.Bumper:
                Assert.Same(track.Vehicle.Root.Transform, camera.Parent);
                Assert.Equal(view == RigView.Cockpit ? layout.DriverEye : layout.BumperEye, camera.LocalPosition);
                // A dot product above 0.999 allows the two directions to differ by about 2.5
                // degrees.
                Assert.True(Vector3.Dot(camera.Forward, track.Vehicle.Root.Transform.Forward) > 0.999f);
                break;
            default:
                Assert.Null(camera.Parent);
                Assert.Equal(rig.TopDownHeight, camera.Position.Y - track.Position.Y, 3);
                Assert.True(camera.Forward.Y < -0.999f, "top-down view does not look down");
                break;
        }
    }

    [Fact]
    public void OrbitView_WithAWallBehindTheVehicle_StandsInFrontOfTheWall()
    {
        var track = TestTrack.Build(before: rt =>
        {
            var wall = rt.CreateObject("Wall");
            // The wall is 0.5 deep and centred at z = -4, so its near face is at -4 + 0.25 =
            // -3.75; it stands from y = 0 to y = 4.
            wall.Transform.LocalPosition = new Vector3(0f, 2f, -4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 4f, 0.5f);
        });
        track.Seconds(0.5f);
        var rig = track.Rig;
        rig.viewCounter = (int)RigView.Orbit - 1;
        rig.nextView();
        track.Host.Step(3);

        var camera = rig.CameraObject.Transform.Position;
        Assert.True(camera.Z > -3.75f, $"the orbit view stands at {camera}, in or behind the wall whose face is at z = -3.75");
        // Being nearer than the full orbit distance shows that the wall pulled the camera in, and
        // that it was not merely placed elsewhere on the same circle.
        Assert.True(Vector3.Distance(camera, track.Position + Axes.Up) < rig.OrbitView!.Distance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChaseCamera_UsesTheVehiclesSettings_WhileEnabled(bool enabled)
    {
        var track = TestTrack.Build(configure: v =>
        {
            v.CameraSettings.Distance = 10f;
            v.CameraSettings.Height = 4f;
            v.CameraSettings.Enabled = enabled;
        });
        track.Seconds(0.5f);

        var offset = track.Rig.CameraObject.Transform.Position - track.Position;
        var chase = track.Rig.ChaseCamera!;
        // When the vehicle's settings are disabled, their 10 and 4 are still filled in but must be
        // ignored in favour of the chase camera's own distance and height.
        Assert.Equal(enabled ? 10f : chase.Distance, -offset.Z, 2);
        Assert.Equal(enabled ? 4f : chase.Height, offset.Y, 2);
    }

    [Fact]
    public void OrbitView_TurnsByPointerDrag_NotByADragThatBeginsOnAButton()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        var rig = track.Rig;
        rig.viewCounter = 0;
        rig.nextView();
        var orbit = rig.OrbitView!;
        var input = track.Host.Input;
        track.Host.Step();
        var yaw = orbit.Yaw;

        // The press gets a step of its own, so the drag has a starting point. The move from x =
        // 640 to 740 is then 100 pixels of turn.
        input.PointerPosition = new Vector2(640f, 300f);
        input.PointerHeld = true;
        track.Host.Step();
        input.PointerPosition = new Vector2(740f, 300f);
        track.Host.Step();
        // The release also needs its own step; otherwise the press on the button below would count
        // as part of the same drag.
        input.PointerHeld = false;
        track.Host.Step();
        Assert.Equal(yaw + 100f * orbit.DragDegreesPerPixel, orbit.Yaw, 3);

        var gas = track.Runtime.Interface.FindButton(Controls.DrivingControlsBuilder.ThrottleText)!;
        input.PointerPosition = gas.ScreenRect.Center;
        input.PointerHeld = true;
        track.Host.Step();
        input.PointerPosition = gas.ScreenRect.Center - new Vector2(200f, 0f);
        track.Host.Step();
        // The pointer moved 200 pixels left from the throttle button, yet the yaw must keep the
        // value left by the first drag.
        Assert.Equal(yaw + 100f * orbit.DragDegreesPerPixel, orbit.Yaw, 3);
    }

    [Fact]
    public void CameraKey_StepsTheViewsOfTheVehicleBeingDriven()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        // As after getting in: only the chase camera was told which vehicle is driven.
        track.Rig.followTarget = null;

        track.Host.Input.Hold(Key.C, 1);
        track.Host.Step();

        // Calling nextView without a target does nothing, so the key's path has to fill in the
        // driven vehicle before it steps the view from 0 to 1.
        Assert.Same(track.Vehicle.Root, track.Rig.followTarget);
        Assert.Equal(1, track.Rig.viewCounter);
        Assert.Equal(RigView.Orbit, track.Rig.AppliedView);

        // The on-screen button must carry on from the same counter as the key, taking it from 1 to
        // 2.
        Assert.True(track.Runtime.Interface.Press(Controls.DrivingControlsBuilder.CameraText));
        track.Host.Step();
        Assert.Equal(2, track.Rig.viewCounter);
    }
}
