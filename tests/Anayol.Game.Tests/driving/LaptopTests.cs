/*
 * Checks the laptop zone that lets the figure on foot open the shop. The fixture builds the zone,
 * two canvases and two bodies, and runs one step so that the component's start has closed the shop
 * and hidden the prompt. Tests then move a body with In or Out, each of which steps the world so
 * that the zone can react, and press OK through the interface. The canvases are judged by Enabled,
 * while the prompt's two objects are judged by their own active flags.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class LaptopTests
{
    /// <summary>
    /// The laptop's zone at the origin, the on-foot controls, the shopping canvas (enabled in the
    /// scene, as authored), and on the on-foot controls the invitation and the OK button.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            World.Scene("anabolum", rt =>
            {
                OnFoot = Ui.Canvas(rt, "on-foot controls");
                Shop = Ui.Canvas(rt, "shopping");
                Text = rt.CreateObject("use the computer", OnFoot.Object);
                Text.AddComponent(new Label { Text = "Use the computer" });
                var laptop = Bodies.Trigger(rt, "laptop").AddComponent(new uselaptop { alisveris = Shop, fps = OnFoot, usecomputertext = Text });
                // The button needs the component's okeyy as its handler and the component needs
                // the button's object, so the component is created first and receives the button
                // afterwards.
                laptop.laptopokey = Ui.Button(OnFoot, "OK", laptop.okeyy).Object;
                Ok = laptop.laptopokey;
                Figure = Bodies.Body(rt, "figure", "adam", kinematic: true);
                Car = Bodies.Body(rt, "car", "Player", x: 60);
            }).Boot("anabolum").Step();
        }

        public GameWorld World { get; } = new();

        public Canvas OnFoot { get; private set; } = null!;

        public Canvas Shop { get; private set; } = null!;

        public SceneObject Text { get; private set; } = null!;

        public SceneObject Ok { get; private set; } = null!;

        public RigidBody Figure { get; private set; } = null!;

        public RigidBody Car { get; private set; } = null!;

        /// <summary>
        /// Both parts are read together because they must appear and vanish as a pair.
        /// </summary>
        public (bool Ok, bool Text) Prompt => (Ok.ActiveSelf, Text.ActiveSelf);

        public Fixture In(RigidBody body)
        {
            Bodies.MoveInto(body);
            World.Step();
            return this;
        }

        public Fixture Out(RigidBody body)
        {
            Bodies.MoveOut(body);
            World.Step();
            return this;
        }
    }

    [Fact]
    public void Start_ClosesTheShop_AndHidesThePrompt()
    {
        var f = new Fixture();
        Assert.False(f.Shop.Enabled);
        Assert.True(f.OnFoot.Enabled);
        Assert.Equal((false, false), f.Prompt);
    }

    [Fact]
    public void WalkingIn_ShowsTextAndOk_WalkingOut_HidesBoth()
    {
        var f = new Fixture();
        f.In(f.Figure);
        Assert.Equal((true, true), f.Prompt);
        // Standing still for ten frames must not make the prompt disappear.
        f.World.Step(10);
        Assert.Equal((true, true), f.Prompt);
        f.Out(f.Figure);
        Assert.Equal((false, false), f.Prompt);
        Assert.False(f.Shop.Enabled);
    }

    [Fact]
    public void Ok_OpensTheShop_AndTakesTheOnFootControlsAway_ForGood()
    {
        var f = new Fixture();
        f.In(f.Figure);
        f.World.Press("OK");
        Assert.True(f.Shop.Enabled);
        Assert.False(f.OnFoot.Enabled);

        // Leaving the zone normally only hides the prompt; it must neither close the shop nor
        // bring the controls back.
        f.Out(f.Figure);
        f.World.Step(10);
        Assert.True(f.Shop.Enabled);
        Assert.False(f.OnFoot.Enabled);
    }

    [Fact]
    public void Ok_IsNotThereToPress_UntilTheFigureStandsAtTheLaptop()
    {
        var f = new Fixture();
        // The press finds a hidden button and must have no effect.
        f.World.Press("OK");
        Assert.False(f.Shop.Enabled);
        Assert.True(f.OnFoot.Enabled);
    }

    [Fact]
    public void OtherTag_ChangesNothing()
    {
        var f = new Fixture();
        f.In(f.Car);
        Assert.Equal((false, false), f.Prompt);
        // Puts the figure in beside the car, one metre off the centre. When the car then leaves,
        // the figure's prompt has to stay, so the exit must check the tag as well as the entry.
        f.Figure.Transform.Position = new System.Numerics.Vector3(0, 0, 1);
        f.World.Step();
        f.Out(f.Car);
        Assert.Equal((true, true), f.Prompt);
    }
}
