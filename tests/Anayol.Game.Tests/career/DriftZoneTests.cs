/*
 * Checks the drift zone, a trigger that shows a button while the player's car is inside and hides
 * it when a "Player" body leaves. The nested Fixture builds a scene with the button, the zone and
 * three bodies parked apart outside it. In and Out move a body and then run a frame, because the
 * zone learns of the change only from the physics step. Both return the fixture, so entries and
 * exits can be chained in order.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.career;

public sealed class DriftZoneTests
{
    private sealed class Fixture
    {
        public Fixture(bool buttonShownAtStart = false)
        {
            // The button exists before the zone, which takes a reference to it, and the last Step
            // lets the scene settle before a test moves anything.
            World.Scene("anabolum", rt =>
            {
                Button = rt.CreateObject("drift level button");
                Button.SetActive(buttonShownAtStart);
                Bodies.Trigger(rt, "drift zone").AddComponent(new drifteventtrigger { driftlevelbutton = Button });
                Car = Bodies.Body(rt, "car", "Player");
                SecondCar = Bodies.Body(rt, "second car", "Player", x: 60);
                Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: 80);
            }).Boot("anabolum").Step();
        }

        public GameWorld World { get; } = new();

        public SceneObject Button { get; private set; } = null!;

        public RigidBody Car { get; private set; } = null!;

        public RigidBody SecondCar { get; private set; } = null!;

        public RigidBody Figure { get; private set; } = null!;

        public bool Shown => Button.ActiveSelf;

        public Fixture In(RigidBody body, float z = 0)
        {
            Bodies.MoveInto(body, z);
            World.Step();
            return this;
        }

        public Fixture Out(RigidBody body)
        {
            Bodies.MoveOut(body);
            // The second car and the figure are shifted 10 further along z, so that they do not
            // come to rest where the car is put.
            body.Transform.Position += new System.Numerics.Vector3(0, 0, body == Car ? 0 : 10);
            World.Step();
            return this;
        }
    }

    [Fact]
    public void PlayerDrivingIn_ShowsTheButton_DrivingOut_HidesIt()
    {
        var f = new Fixture();
        Assert.False(f.Shown);
        f.In(f.Car);
        Assert.True(f.Shown);
        f.World.Step(5);
        Assert.True(f.Shown);
        f.Out(f.Car);
        Assert.False(f.Shown);
    }

    /// <summary>
    /// Both starting states are needed: a hidden button reveals a wrong show on entry, a visible
    /// one a wrong hide on leaving.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OtherTag_EnteringOrLeaving_ChangesNothing(bool shownAtStart)
    {
        var f = new Fixture(shownAtStart);
        f.In(f.Figure);
        Assert.Equal(shownAtStart, f.Shown);
        f.Out(f.Figure);
        Assert.Equal(shownAtStart, f.Shown);
    }

    /// <summary>
    /// The zone keeps no count of the players inside. The first exit hides the button, and the
    /// second car staying in does not bring it back in the following frames, since only an entry
    /// shows it.
    /// </summary>
    [Fact]
    public void TwoPlayers_TheFirstLeaving_HidesTheButton_ThoughTheSecondIsInside()
    {
        var f = new Fixture();
        // The different z values keep the two cars from overlapping inside the zone.
        f.In(f.Car, z: -1).In(f.SecondCar, z: 1);
        Assert.True(f.Shown);
        f.Out(f.Car);
        Assert.False(f.Shown);
        f.World.Step(5);
        Assert.False(f.Shown);
    }

    [Fact]
    public void OtherTagLeaving_WhileThePlayerIsInside_KeepsTheButton()
    {
        var f = new Fixture();
        f.In(f.Figure, z: 1).In(f.Car, z: -1).Out(f.Figure);
        Assert.True(f.Shown);
        Assert.Empty(f.World.Host.Errors);
    }
}
