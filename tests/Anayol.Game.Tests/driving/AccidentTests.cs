/*
 * Drives a car into a tagged trigger and checks what the accident component does to the controls,
 * the panel and the body. The nested fixture registers the same scene under several names, boots
 * one and sets the car moving; DriveOn then steps long enough to pass the obstacle. After an
 * accident the panel's buttons either restart the scene or load the hub. The ragdoll messages
 * switch the car between frozen and moving.
 */
using System.Numerics;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class AccidentTests
{
    /// <summary>
    /// A level with the player's car driving along +z at 10 m/s, the accident component on the car,
    /// the driving controls, the accident panel with its two buttons, and a trigger across the
    /// road 10 m ahead carrying the tag under test.
    /// </summary>
    private sealed class Fixture
    {
        public const float Speed = 10f;

        public Fixture(string scene = "level3", string obstacleTag = "kaza")
        {
            // Runs again when a scene is reloaded, so after a restart the properties point at the
            // new objects, and a test must save an old one beforehand.
            void Build(Engine.Core.Runtime rt)
            {
                Controls = Ui.Canvas(rt, "driving controls");
                Panel = Ui.Canvas(rt, "accident panel");
                Car = Bodies.Body(rt, "car", "Player", x: 0);
                // Without damping the car holds its 10 m/s, which lets the tests work out its
                // position from the number of steps.
                Car.LinearDamping = 0;
                Accident = Car.Object.AddComponent(new kaza { rcccanvas = Controls, kazacanvas = Panel, rb = Car });
                Ui.Button(Panel, "Yes", Accident.yes);
                Ui.Button(Panel, "No", Accident.no);
                var obstacle = Bodies.Trigger(rt, "obstacle");
                obstacle.Tag = obstacleTag;
                obstacle.Transform.Position = new Vector3(0, 0, 10);
            }
            foreach (var name in new[] { "level3", "pickuplevel9", "transitlevel27", "freedrive" })
                World.Scene(name, Build);
            World.Empty("menu", "anabolum");
            // A marker amount in the store, read back later to show that neither button touches
            // it.
            World.Prefs.SetInt("mypara", 640);
            World.Boot(scene).Step();
            // Speed is given only here, after the first boot, so a car rebuilt by a restart stands
            // still at the origin.
            Car.Velocity = new Vector3(0, 0, Speed);
        }

        public GameWorld World { get; } = new();

        public kaza Accident { get; private set; } = null!;

        public Canvas Controls { get; private set; } = null!;

        public Canvas Panel { get; private set; } = null!;

        public RigidBody Car { get; private set; } = null!;

        public float CarZ => Car.Transform.Position.Z;

        /// <summary>Drives on for 1.5 s: the car's front reaches the obstacle's near face after 0.75 s.</summary>
        public Fixture DriveOn()
        {
            // At 60 steps per second this is 15 m of travel if nothing stops the car.
            World.Step(90);
            return this;
        }
    }

    [Fact]
    public void Wake_DisablesThePanel_AndTheDriveGoesOn()
    {
        var f = new Fixture();
        Assert.False(f.Panel.Enabled);
        Assert.True(f.Controls.Enabled);
        f.World.Step(30);
        // Thirty steps at 10 m/s make 5 m, with half a metre of tolerance either way.
        Assert.InRange(f.CarZ, 4.5f, 5.5f);
        Assert.False(f.Car.IsKinematic);
    }

    [Fact]
    public void AccidentContact_TakesTheControls_ShowsThePanel_AndFreezesTheCar()
    {
        var f = new Fixture().DriveOn();

        Assert.False(f.Controls.Enabled);
        Assert.True(f.Panel.Enabled);
        Assert.True(f.Car.IsKinematic);
        Assert.False(f.Car.DetectCollisions);
        // The car stopped where the accident caught it, within a step or two past touching the obstacle.
        var stoppedAt = f.CarZ;
        // Contact comes at 7.5 m, that is 0.75 s at 10 m/s; a step adds about 0.17 m, so 8 m
        // leaves room for no more than three.
        Assert.InRange(stoppedAt, 7.5f, 8f);
        f.World.Step(60);
        // Compared exactly: a frozen car may not creep at all during another second.
        Assert.Equal(stoppedAt, f.CarZ);
        Assert.Empty(f.World.Host.Errors);
    }

    /// <summary>
    /// The tag has to match in full, so a capital letter or a trailing space already makes it a
    /// different one.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("adam")]
    [InlineData("GasStation")]
    [InlineData("yolcudisable")]
    [InlineData("Kaza")]
    [InlineData("kaza ")]
    [InlineData("Untagged")]
    public void OtherTag_LeavesTheDriveUntouched(string tag)
    {
        var f = new Fixture(obstacleTag: tag).DriveOn();

        Assert.True(f.Controls.Enabled);
        Assert.False(f.Panel.Enabled);
        Assert.False(f.Car.IsKinematic);
        Assert.True(f.Car.DetectCollisions);
        // The car drives through the trigger and covers its full 15 m, which shows that the
        // obstacle itself does not block it.
        Assert.InRange(f.CarZ, 14.5f, 15.5f);
    }

    [Theory]
    [InlineData("level3")]
    [InlineData("pickuplevel9")]
    [InlineData("transitlevel27")]
    [InlineData("freedrive")]
    public void Yes_RestartsTheSameScene_FromItsStart_KeepingTheStore(string scene)
    {
        var f = new Fixture(scene).DriveOn();
        var index = f.World.Runtime.Scenes.ActiveIndex;
        // Saved before the press, because the rebuild replaces the fixture's Car.
        var oldCar = f.Car;

        f.World.Press("Yes");

        Assert.Equal(scene, f.World.ActiveScene);
        Assert.Equal(index, f.World.Runtime.Scenes.ActiveIndex);
        // One load from the boot and one from the restart; a third would mean the press was
        // handled twice.
        Assert.Equal(2, f.World.LoadCount);
        Assert.True(oldCar.IsDestroyed);
        // The car is looked up afresh, so the checks see the rebuilt one: at the start and not
        // frozen.
        var car = f.World.Runtime.FindObject("car")!;
        Assert.Equal(Vector3.Zero, car.Transform.Position);
        Assert.False(car.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(640, f.World.Prefs.GetInt("mypara"));
    }

    [Fact]
    public void No_LoadsTheHub()
    {
        var f = new Fixture("pickuplevel9").DriveOn();
        f.World.Press("No");
        Assert.Equal("anabolum", f.World.ActiveScene);
        Assert.Equal(640, f.World.Prefs.GetInt("mypara"));
    }

    [Fact]
    public void PanelButtons_BeforeAnAccident_AreNotThereToPress()
    {
        var f = new Fixture();
        // The panel is disabled until an accident, so pressing its buttons must not reach them;
        // the load count stays at the boot's one.
        f.World.Press("Yes").Press("No");
        Assert.Equal(1, f.World.LoadCount);
        Assert.Equal("level3", f.World.ActiveScene);
    }

    [Fact]
    public void RagdollMessages_ThawAndFreeze_AndASecondAccidentRepeatsTheSettings()
    {
        var f = new Fixture().DriveOn();
        f.Car.Object.Send("EnableRagdoll");
        Assert.False(f.Car.IsKinematic);
        Assert.True(f.Car.DetectCollisions);
        // Controls and panel are put back by hand, so that the second accident has something to
        // change again.
        f.Controls.Enabled = true;
        f.Panel.Enabled = false;

        // Back before the obstacle and into it again.
        f.Car.Transform.Position = Vector3.Zero;
        // The speed is given again so that DriveOn covers the same 15 m as the first time.
        f.Car.Velocity = new Vector3(0, 0, Fixture.Speed);
        f.DriveOn();

        Assert.False(f.Controls.Enabled);
        Assert.True(f.Panel.Enabled);
        Assert.True(f.Car.IsKinematic);
        Assert.False(f.Car.DetectCollisions);

        // The car is already frozen by the accident, so it is thawed first; otherwise the freeze
        // message could do nothing and the checks would still pass.
        f.Car.Object.Send("EnableRagdoll");
        f.Car.Object.Send("DisableRagdoll");
        Assert.True(f.Car.IsKinematic);
        Assert.False(f.Car.DetectCollisions);
        Assert.Empty(f.World.Host.Errors);
    }
}
