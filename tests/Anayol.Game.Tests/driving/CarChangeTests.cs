/*
 * Checks how CarChange hands the player over from walking to driving the pickup, and how it glides
 * the scene's main camera. The nested fixture builds the scene, boots it and runs one frame, so a
 * test begins with its components awake. Boarding goes through the on-screen button. Results are
 * read from live snapshots, States for the three vehicles and Handover for the cameras, touch
 * controls and driving canvas, while the glide tests compare the camera with an aim worked out
 * from the first vehicle.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;
using Anayol.Vehicles;
using Anayol.Vehicles.Cameras;
using Anayol.Vehicles.Controls;

namespace Anayol.Game.Tests.driving;

public sealed class CarChangeTests
{
    /// <summary>
    /// The order is that of Fixture.States: input control, self-start on wake, engine running,
    /// start pending.
    /// </summary>
    private static readonly (bool, bool, bool, bool) Idle = (false, false, false, false);

    /// <summary>
    /// A pickup level: a ground, a car, the pickup and a van, a glide camera that is the scene's
    /// main camera, the vehicle camera with its rig carrying the switch, the hidden car camera view,
    /// the on-foot camera and touch controls, and the driving controls with a "Board" button.
    /// </summary>
    private sealed class Fixture
    {
        /// <summary>
        /// With vehiclesFirst the vehicles are created before the switch, otherwise after it, so a
        /// test can show that the outcome does not hang on creation order. Without the camera,
        /// Glide stays null.
        /// </summary>
        public Fixture(bool vehiclesFirst = true, bool withCamera = true)
        {
            World.Scene("pickuplevel3", rt =>
            {
                var ground = rt.CreateObject("Ground");
                ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
                ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
                if (withCamera)
                {
                    Glide = rt.CreateObject("glide camera");
                    Glide.Tag = Camera.MainCameraTag;
                    Glide.Transform.SetPositionAndRotation(new Vector3(30f, 20f, -40f), EulerMath.FromEuler(new Vector3(25f, -30f, 0f)));
                    Glide.AddComponent<Camera>();
                }
                if (vehiclesFirst)
                    MakeVehicles(rt);
                Rig = CameraRigBuilder.Build(rt);
                CarCamera = rt.CreateObject("car camera");
                CarCamera.SetActive(false);
                PlayerCam = rt.CreateObject("player camera");
                PlayerCam.AddComponent<Camera>();
                Touch = rt.CreateObject("touch controls");
                Controls = DrivingControlsBuilder.Build(rt);
                Switch = Rig.Object.AddComponent(new CarChange
                {
                    playercam = PlayerCam,
                    dualtouch = Touch,
                    rcccanvas = Controls.Canvas!,
                    carcamera = CarCamera,
                });
                var board = Ui.Canvas(rt, "board");
                Ui.Button(board, "Board", Switch.kamyonetbin);
                if (!vehiclesFirst)
                    MakeVehicles(rt);
                // This has to come last: Pickup reads Vehicles[1], which is filled only once
                // MakeVehicles has run, early or late.
                Switch.kamyonet = Pickup.Root;
            }).Boot("pickuplevel3").Step();
        }

        private void MakeVehicles(Runtime rt)
        {
            // The array order matters: the index places the vehicles at x = 0, 12 and 24, and
            // makes the car Vehicles[0] and the pickup Vehicles[1], which the tests rely on.
            foreach (var (kind, i) in new[] { VehicleModel.Car, VehicleModel.Pickup, VehicleModel.Van }.Select((k, i) => (k, i)))
                Vehicles.Add(VehicleFactory.Create(rt, kind, new Vector3(12f * i, 0f, 0f), 0f));
        }

        public GameWorld World { get; } = new();

        public List<VehicleParts> Vehicles { get; } = new();

        public VehicleParts Pickup => Vehicles[1];

        public SceneObject? Glide { get; private set; }

        public CameraRig Rig { get; private set; } = null!;

        public ChaseCamera Chase => Rig.Object.GetComponent<ChaseCamera>()!;

        public CarChange Switch { get; private set; } = null!;

        public SceneObject CarCamera { get; private set; } = null!;

        public SceneObject PlayerCam { get; private set; } = null!;

        public SceneObject Touch { get; private set; } = null!;

        public DrivingControls Controls { get; private set; } = null!;

        /// <summary>
        /// The query runs anew at each enumeration, so the same fixture can be asserted on before
        /// and after a step.
        /// </summary>
        public IEnumerable<(bool Control, bool SelfStart, bool Engine, bool Starting)> States =>
            Vehicles.Select(v => (v.Controller.controlEnabled, v.Controller.startEngineOnWake, v.Controller.engineOn, v.Controller.engineStartPending));

        public (bool CarCamera, bool PlayerCam, bool Touch, bool Driving) Handover =>
            (CarCamera.ActiveSelf, PlayerCam.ActiveSelf, Touch.ActiveSelf, Controls.Canvas!.Enabled);

        public Fixture Board() => Do(() => World.Press("Board"));

        private Fixture Do(Action a)
        {
            a();
            return this;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterWake_NoVehicleTakesInput_AndNoEngineRuns_OrStarts(bool vehiclesFirst)
    {
        var f = new Fixture(vehiclesFirst);
        Assert.Equal([Idle, Idle, Idle], f.States);
        Assert.False(f.Controls.Canvas!.Enabled);
        f.World.Step(120);
        Assert.Equal([Idle, Idle, Idle], f.States);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void Constructor_OffsetsTheGlideOneUnitUp()
    {
        Assert.Equal(new Vector3(0, 1, 0), new CarChange().cameraOffset);
    }

    [Fact]
    public void Board_PutsThePlayerInThePickup_StartsItsEngine_AndShowsTheChaseView()
    {
        var f = new Fixture();
        // Moves the rig on by two views first, so that the view counter of 0 and the chase view
        // asserted below have to come from boarding.
        f.Rig.nextView();
        f.Rig.nextView();

        f.Board();

        Assert.Equal((true, false, false, true), f.Handover);
        // Starting takes time: right after the press the pickup has control and a pending start,
        // but its engine is still off. Self-start stays false, and the car and the van are
        // untouched.
        Assert.Equal([Idle, (true, false, false, true), Idle], f.States);
        Assert.True(f.Rig.Enabled);
        Assert.Same(f.Pickup.Root, f.Rig.followTarget);
        Assert.Same(f.Pickup.Root, f.Chase.playerVehicle);
        Assert.Equal(0, f.Rig.viewCounter);
        Assert.Equal(RigView.Chase, f.Rig.AppliedView);
        Assert.True(f.Chase.Enabled);

        Assert.True(f.World.Host.RunUntil(() => f.Pickup.Controller.engineOn, 70));
        Assert.Equal([Idle, (true, false, true, false), Idle], f.States);
        Assert.Empty(f.World.Host.Errors);
    }

    [Fact]
    public void BoardAgain_OnceTheEngineRuns_KeepsControl_ButStopsTheEngine()
    {
        var f = new Fixture().Board();
        // Lets the start sequence finish, because a press during it has no effect, while a press
        // with the engine running turns the engine off.
        f.World.Step(70);
        Assert.True(f.Pickup.Controller.engineOn);

        f.Board();

        Assert.Equal([Idle, (true, false, false, false), Idle], f.States);
        Assert.Equal(RigView.Chase, f.Rig.AppliedView);
        Assert.Same(f.Pickup.Root, f.Chase.playerVehicle);
    }

    [Fact]
    public void BoardAgain_DuringTheStart_ChangesNothing_AndTheEngineComesOnOnTime()
    {
        // Two equal worlds run in step: one is boarded once and serves as the reference, the other
        // gets a second press in the middle of the start.
        var once = new Fixture().Board();
        var twice = new Fixture().Board();
        twice.World.Step(20);
        once.World.Step(20);
        twice.Board();
        // The second press uses up a frame in the other world, so the reference takes one too and
        // both stay on the same frame.
        once.World.Step();
        Assert.Equal([Idle, (true, false, false, true), Idle], twice.States);

        var framesOnce = 0;
        // The limit of 100 frames ends the loop if the engine never comes on, and the assertion
        // after it then fails.
        while (!once.Pickup.Controller.engineOn && framesOnce < 100)
        {
            once.World.Step();
            twice.World.Step();
            framesOnce++;
            Assert.Equal(once.Pickup.Controller.engineOn, twice.Pickup.Controller.engineOn);
        }
        Assert.True(twice.Pickup.Controller.engineOn);
    }

    [Fact]
    public void Glide_MovesTheMainCameraAFifthOfTheWayEachFifthOfASecond_TowardsTheFirstVehicle()
    {
        var f = new Fixture();
        var camera = f.Glide!.Transform;
        var rotation = camera.Rotation;
        for (var frame = 0; frame < 10; frame++)
        {
            // Taken before the step, because the glide covers a share of the gap that was left at
            // the start of the frame.
            var c = camera.Position;
            f.World.Step();
            var aim = f.Vehicles[0].Root.Transform.Position - 15f * camera.Forward + new Vector3(0, 1, 0);
            // The share is 5 times the frame time, here 5/60 or one twelfth: a gap of 12 units
            // shrinks to 11 in one frame.
            AssertNear(c + (aim - c) * (5f / 60f), camera.Position, 1e-3f);
        }
        Assert.Equal(rotation, camera.Rotation);

        // Each frame leaves 11/12 of the gap, so after 300 more frames practically nothing of it
        // remains.
        f.World.Step(300);
        AssertNear(f.Vehicles[0].Root.Transform.Position - 15f * camera.Forward + new Vector3(0, 1, 0), camera.Position, 1e-2f);
    }

    [Fact]
    public void Glide_KeepsFollowingTheFirstVehicle_AfterBoardingThePickup()
    {
        var f = new Fixture().Board();
        f.World.Step(400);
        var camera = f.Glide!.Transform;
        // The pickup stands 12 units from the car, so a camera that had switched to the boarded
        // vehicle would miss this tolerance by far.
        AssertNear(f.Vehicles[0].Root.Transform.Position - 15f * camera.Forward + new Vector3(0, 1, 0), camera.Position, 1e-2f);
    }

    [Fact]
    public void Glide_ALongFrame_LandsOnTheAimAtOnce()
    {
        var f = new Fixture();
        // After 60 frames about half a percent of the gap is left, some 0.2 of a gap of 40, so the
        // long frame still has a distance to close.
        f.World.Step(60);
        // Half a second gives a share of 5 x 0.5 = 2.5. Landing on the aim shows that the share is
        // capped at 1; uncapped, the camera would overshoot by one and a half gaps.
        f.World.Host.FrameTime = 0.5f;
        f.World.Step();
        var camera = f.Glide!.Transform;
        AssertNear(f.Vehicles[0].Root.Transform.Position - 15f * camera.Forward + new Vector3(0, 1, 0), camera.Position, 1e-3f);
    }

    [Fact]
    public void Glide_WithoutAVehicle_OrAMainCamera_DoesNothing()
    {
        var world = new GameWorld();
        SceneObject? holder = null;
        world.Scene("freedrive", rt =>
        {
            var controls = Ui.Canvas(rt, "driving controls");
            holder = rt.CreateObject("rig");
            // Only the canvas is wired and the scene holds no vehicle, so the holder must stay at
            // the origin where it was created.
            holder.AddComponent(new CarChange { rcccanvas = controls });
        }).Boot("freedrive").Step(30);
        Assert.Equal(Vector3.Zero, holder!.Transform.Position);
        Assert.Empty(world.Host.Errors);

        // The opposite case: the vehicles are there, but the glide camera that carries the main
        // camera tag is not.
        var noCamera = new Fixture(withCamera: false);
        noCamera.World.Step(30);
        Assert.Empty(noCamera.World.Host.Errors);
    }
}
