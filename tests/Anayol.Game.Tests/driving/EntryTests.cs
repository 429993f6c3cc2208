/*
 * Checks getting in and out of vehicles on foot, from the probe's prompt to the full hand-over and
 * back. The figure's probe looks ahead for something in reach and shows the prompt, and E asks the
 * vehicle it meets to take the player in. While inside, E gets the player out again, but only once
 * a lock of about a second has passed. Tests press E through the fixture, which runs one frame per
 * press, then compare Handover and States with the fixed tuples for walking and driving.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Vehicles.Cameras;

namespace Anayol.Game.Tests.driving;

public sealed class EntryTests
{
    // The label as a mouse or touch player sees it: their way in is the on-screen button.
    private const string Label = "Use Button to Get In";

    /// <summary>
    /// Control, self-start, engine and pending start, in the order of EntryFixture.States.
    /// </summary>
    private static readonly (bool, bool, bool, bool) Idle = (false, false, false, false);

    /// <summary>
    /// Getting in leaves the engine running at once, with no start pending, and self-start switched
    /// on.
    /// </summary>
    private static readonly (bool, bool, bool, bool) Driven = (true, true, true, false);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void AfterWake_NoVehicleTakesInput_AndNoEngineRuns_OrStarts()
    {
        var f = new EntryFixture();
        Assert.Equal([Idle, Idle, Idle], f.States);
        // Runs on well past the wake frame, so that an engine start that was only delayed would
        // show up too.
        f.World.Step(120);
        Assert.Equal([Idle, Idle, Idle], f.States);
        Assert.Equal(EntryFixture.OnFoot, f.Handover);
        Assert.False(f.CarCamera.Enabled);
        Assert.False(f.CarListener.Enabled);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void ProbeAtAVehicle_ShowsThePromptAndItsLabel_WalkingAway_HidesThem()
    {
        var f = new EntryFixture();
        // The label's wording follows the device used last, so it is set here rather than left to
        // the host's default.
        f.World.Runtime.Input.LastDevice = InputDevice.Mouse;
        f.World.Step();
        Assert.True(f.Prompt.ActiveSelf);
        var label = Assert.Single(f.World.Runtime.Interface.Pass.Commands, c => c.Text == Label);
        // The host's 1280 x 720 screen: left W - W / 1.7, top H - H / 1.4, 800 by 100.
        Assert.Equal(1280f - 1280f / 1.7f, label.Rect.X, 3);
        // With the line above, this puts the label's corner at about (527.06, 205.71), compared to
        // three decimals.
        Assert.Equal(720f - 720f / 1.4f, label.Rect.Y, 3);
        Assert.Equal((800f, 100f), (label.Rect.Width, label.Rect.Height));

        // The figure stands 1.2 from the chassis side. One unit back makes 2.2, beyond the probe's
        // reach of about 2.
        f.Figure.Transform.Position += new Vector3(-1f, 0f, 0f);
        f.World.Step();
        Assert.False(f.Prompt.ActiveSelf);
        Assert.DoesNotContain(f.World.Runtime.Interface.Pass.Commands, c => c.Text == Label);
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Use E to Get In")]
    [InlineData(InputDevice.Gamepad, "Use B to Get In")]
    [InlineData(InputDevice.Mouse, Label)]
    [InlineData(InputDevice.Touch, Label)]
    public void TheLabel_NamesTheBoundKeyOrButtonOfTheDeviceInUse_AndFollowsARebinding(InputDevice device, string text)
    {
        var f = new EntryFixture();
        var input = f.World.Runtime.Input;
        input.LastDevice = device;
        f.World.Step();
        Assert.Single(f.World.Runtime.Interface.Pass.Commands, c => c.Text == text);

        // Both the key and the pad button are rebound in each case, so only the device in use
        // decides which new name appears. Mouse and touch keep their fixed label.
        Assert.True(input.Bindings.TryBindKey(PlayerAction.GetInOut, BindingSlot.Key, Key.F, out _));
        Assert.True(input.Bindings.TryBindPad(PlayerAction.GetInOut, PadInput.A, out _));
        f.World.Step();
        var now = device switch { InputDevice.Keyboard => "Use F to Get In", InputDevice.Gamepad => "Use A to Get In", _ => Label };
        Assert.Single(f.World.Runtime.Interface.Pass.Commands, c => c.Text == now);
    }

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(1.95f, true)]
    [InlineData(2.05f, false)]
    [InlineData(3f, false)]
    public void ProbeAtAWall_ShowsThePromptWithinReach_AndEDoesNothing(float distance, bool shown)
    {
        // The wall goes in before the rest of the scene, far from the vehicles at x = 0 to 24. It
        // is 1 thick and centred on x = -60, so its near face lies at -60.5, and a distance of 1.5
        // puts the figure at x = -62.
        var f = new EntryFixture(rt =>
        {
            var wall = rt.CreateObject("wall");
            wall.Transform.Position = new Vector3(-60f, 1f, 0f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 3f, 6f) });
        });
        // Facing the wall's near face from the given distance.
        f.Figure.Transform.SetPositionAndRotation(new Vector3(-60.5f - distance, 1f, 0f), EulerMath.FromEuler(new Vector3(0, 90, 0)));
        f.World.Runtime.Input.LastDevice = InputDevice.Touch;
        f.World.Step();
        Assert.Equal(shown, f.Prompt.ActiveSelf);
        Assert.Equal(shown, f.World.Runtime.Interface.Pass.Commands.Any(c => c.Text == Label));

        // The prompt appears for any solid thing in reach, but a wall has no entry component to
        // answer E. The extra frames would reveal a late reaction.
        f.PressE().World.Step(5);

        Assert.Equal(EntryFixture.OnFoot, f.Handover);
        Assert.Equal([Idle, Idle, Idle], f.States);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void E_AtAVehicle_PutsThePlayerInside_AndDrivesEveryVehicle()
    {
        var f = new EntryFixture();
        f.PressE();

        Assert.Equal(EntryFixture.Driving, f.Handover);
        Assert.False(f.Prompt.ActiveSelf);
        // The figure becomes a child of the car at its origin, so it travels along until it gets
        // out.
        Assert.Same(f.Car.Root.Transform, f.Figure.Transform.Parent);
        Assert.Equal(Vector3.Zero, f.Figure.Transform.LocalPosition);
        Assert.Same(f.Car.Root, f.Chase.playerVehicle);
        Assert.True(f.CarCamera.Enabled);
        Assert.True(f.CarListener.Enabled);
        Assert.True(f.Car.CameraSettings.Enabled);
        // The body must be free to move for the car to drive; getting out makes it kinematic
        // again.
        Assert.False(f.Car.RigidBody.IsKinematic);
        // Getting into one vehicle switches on all three, even the van, which carries no entry
        // component.
        Assert.Equal([Driven, Driven, Driven], f.States);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void Inside_TheDrivingControlsDriveTheVehicle()
    {
        var f = new EntryFixture();
        var start = f.Car.Root.Transform.Position;
        var pickupStart = f.Vehicles[1].Root.Transform.Position;
        f.PressE();
        // Holds W for as many frames as are then run, two seconds at 60 frames a second. The car
        // was created without a turn, so driving forwards raises its Z.
        f.World.Host.Input.Hold(Key.W, 120);
        f.World.Step(120);
        Assert.True(f.Car.Root.Transform.Position.Z - start.Z > 3f, $"the car only reached {f.Car.Root.Transform.Position}");
        // The controls drive the chase camera's vehicle alone, though every engine runs.
        Assert.True(Vector3.Distance(pickupStart, f.Vehicles[1].Root.Transform.Position) < 0.1f);
    }

    [Theory]
    // The key is let go for at least a frame between the two presses, so the second goes down anew.
    [InlineData(2)]
    [InlineData(30)]
    [InlineData(55)]
    public void E_Again_WithinTheEntryLock_DoesNothing(int frames)
    {
        var f = new EntryFixture();
        // The first press has already run one frame, so stepping frames - 1 puts the second press
        // exactly that many frames after it. With 2, E is up for a single frame in between.
        f.PressE().World.Step(frames - 1);
        f.PressE();
        Assert.Equal(EntryFixture.Driving, f.Handover);
        Assert.Equal([Driven, Driven, Driven], f.States);

        // The refused press is not remembered: once the lock is over it takes a new one.
        f.World.Step(80);
        Assert.Equal(EntryFixture.Driving, f.Handover);
        f.PressE();
        Assert.Equal(EntryFixture.OnFoot, f.Handover);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void E_AfterTheLock_PutsTheFigureAtTheGetOutPoint_AndHandsBackTheOnFootControls(bool sceneGetOutPoint)
    {
        var f = new EntryFixture(sceneGetOutPoint: sceneGetOutPoint);
        // The next press comes 65 frames after the first. A press after 55 is still refused, so
        // the lock ends somewhere between the two.
        f.PressE().World.Step(64);
        var car = f.Car.Root.Transform;
        // Worked out before getting out, from the car's place at that moment: the generated point
        // is 3 to the car's left and moves with it, while the scene's own point stays fixed at z =
        // -6.
        var expected = sceneGetOutPoint ? new Vector3(0f, 0f, -6f) : car.TransformPoint(new Vector3(-3f, 0f, 0f));
        var facing = sceneGetOutPoint ? EulerMath.FromEuler(new Vector3(0, 180, 0)) : car.Rotation;

        f.PressE();

        Assert.Equal(EntryFixture.OnFoot, f.Handover);
        Assert.Null(f.Figure.Transform.Parent);
        AssertNear(expected, f.Figure.Transform.Position);
        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two facings differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, f.Figure.Transform.Rotation)) > 0.9999f);
        Assert.False(f.CarCamera.Enabled);
        Assert.False(f.CarListener.Enabled);
        Assert.False(f.Car.CameraSettings.Enabled);
        Assert.True(f.Car.RigidBody.IsKinematic);
        Assert.Equal([Idle, Idle, Idle], f.States);

        // Out for good: the next E needs the probe at a vehicle again.
        f.World.Step(5);
        Assert.Equal(EntryFixture.OnFoot, f.Handover);
    }

    [Fact]
    public void GettingBackIn_AfterGettingOut_Works_AndTheLockHoldsAgain()
    {
        var f = new EntryFixture();
        f.PressE().World.Step(64);
        f.PressE();
        // Stand where the figure stood before, facing the car again.
        var car = f.Car;
        // Getting out left the figure 3 to the car's left and turned the way the car faces, so it
        // has to be moved closer and turned before the probe can meet the car.
        f.Figure.Transform.SetPositionAndRotation(
            car.Root.Transform.Position - new Vector3(car.Controller.Layout.ChassisSize.X / 2f + 1.2f, 0f, 0f),
            EulerMath.FromEuler(new Vector3(0, 90, 0)));
        f.World.Step(2);
        Assert.True(f.Prompt.ActiveSelf);

        f.PressE();
        Assert.Equal(EntryFixture.Driving, f.Handover);
        // Ten frames is well inside the lock, which has to start again with the second entry.
        f.World.Step(10);
        f.PressE();
        Assert.Equal(EntryFixture.Driving, f.Handover);
    }

    [Fact]
    public void VehicleWithoutAGetOutPoint_GainsOneAtStart_ThreeToItsLeft()
    {
        var f = new EntryFixture();
        // Entries holds the car and the pickup only; the van has no entry component, so it must
        // gain no point, as the last assertion checks.
        foreach (var entry in f.Entries)
        {
            var point = entry.getOutPosition!;
            Assert.Equal("Get Out Position", point.Object.Name);
            Assert.Same(entry.Transform, point.Parent);
            Assert.Equal(new Vector3(-3f, 0f, 0f), point.LocalPosition);
            Assert.Equal(Quaternion.Identity, point.LocalRotation);
            // Exactly one child of that name: the point is made once and not doubled.
            Assert.Single(entry.Transform.Children, c => c.Object.Name == "Get Out Position");
        }
        Assert.Null(f.Vehicles[2].Root.FindChild("Get Out Position"));
    }

    [Fact]
    public void VehicleWithASceneGetOutPoint_GainsNone()
    {
        var f = new EntryFixture(sceneGetOutPoint: true);
        foreach (var entry in f.Entries)
        {
            // A point that is already wired is kept as it is, and no child is added beside it.
            Assert.Equal("scene get-out point", entry.getOutPosition!.Object.Name);
            Assert.Null(entry.Object.FindChild("Get Out Position"));
        }
    }

    [Fact]
    public void GetInAndGetOut_CalledDirectly_LeaveTheEntryStateAlone()
    {
        var f = new EntryFixture();
        f.Entries[1].GetIn();
        // 70 frames outlast the lock, so the refusal of E below cannot be put down to it.
        f.World.Step(70);
        Assert.Equal(EntryFixture.Driving, f.Handover);
        Assert.Same(f.Vehicles[1].Root, f.Chase.playerVehicle);

        // The pickup never heard "Act", so E does not get the player out of it.
        f.PressE();
        Assert.Equal(EntryFixture.Driving, f.Handover);

        // A direct call needs neither the key nor the entry state, and still carries out the whole
        // hand-over back.
        f.Entries[1].GetOut();
        Assert.Equal(EntryFixture.OnFoot, f.Handover);
        Assert.Equal([Idle, Idle, Idle], f.States);
        AssertNear(f.Vehicles[1].Root.Transform.TransformPoint(new Vector3(-3f, 0f, 0f)), f.Figure.Transform.Position);
    }

    [Fact]
    public void ProbeHittingAVehiclesPart_AsksTheVehicleItself()
    {
        var f = new EntryFixture();
        var car = f.Car.Root;
        // A step on the car's left side, in front of its chassis: the probe meets the step first.
        var step = f.World.Runtime.CreateObject("step", car);
        // The step is 0.2 wide and centred 0.3 outside the chassis, so its outer face is 0.4 out.
        // From 1.2 out, the ray meets it after 0.8, before the chassis.
        step.Transform.LocalPosition = new Vector3(-f.Car.Controller.Layout.ChassisSize.X / 2f - 0.3f, 0f, 0f);
        step.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.4f, 1f) });
        f.World.Step();
        // Confirms the layout first: if the ray met the chassis instead, the press below would
        // pass without testing a hit on a part.
        Assert.True(Physics(f).RayCast(f.Figure.Transform.Position, f.Figure.Transform.Forward, 2f, out var hit, f.Figure));
        Assert.Same(step, hit.Object);

        f.PressE();

        Assert.Equal(EntryFixture.Driving, f.Handover);
        // The figure hangs on the car and not on the step, so the hit on a child was passed up to
        // the vehicle that owns it.
        Assert.Same(car.Transform, f.Figure.Transform.Parent);
    }

    [Fact]
    public void SceneWithoutAChaseCamera_SaysSoOnce_AndTheHandoverStillCompletes()
    {
        var f = new EntryFixture(chaseCamera: false);
        // One message from each entry component, the car's and the pickup's. The fixture's Rig is
        // null here, so only Handover and States can be read, not the camera properties.
        Assert.Equal(2, f.World.Host.Errors.Count(e => e.Contains("no chase camera")));
        f.PressE();
        Assert.Equal(EntryFixture.Driving, f.Handover);
        Assert.Equal([Driven, Driven, Driven], f.States);
        f.World.Step(64);
        f.PressE();
        Assert.Equal(EntryFixture.OnFoot, f.Handover);
        // Still the same two after getting in and out, so the hand-over adds no further error when
        // the camera is missing.
        Assert.Equal(2, f.World.Host.Errors.Count());
    }

    /// <summary>
    /// Gives the scene's own physics world, so that a test's ray is cast among the colliders the
    /// fixture created.
    /// </summary>
    private static Engine.Physics.PhysicsWorld Physics(EntryFixture f) => f.World.Runtime.Physics;
}
