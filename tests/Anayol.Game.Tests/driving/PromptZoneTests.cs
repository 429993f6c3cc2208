/*
 * Checks two prompt zones, calistirenter and buttonenabler, against the same rules for showing and
 * hiding a prompt object. A kind string picks the component, so one theory body covers both. The
 * fixture boots a scene with the zone, two bodies tagged "adam" and a car tagged "Player", then
 * runs a frame. Tests move bodies with In and Out, which step the world so the trigger callbacks
 * have run before Shown is read.
 */
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class PromptZoneTests
{
    public const string Enter = nameof(calistirenter);
    /// <summary>
    /// Any kind other than Enter makes the fixture build a buttonenabler.
    /// </summary>
    public const string Button = nameof(buttonenabler);

    private sealed class Fixture
    {
        public Fixture(string kind, bool zoneEnabled = true)
        {
            World.Scene("anabolum", rt =>
            {
                Prompt = rt.CreateObject("prompt");
                var zone = Bodies.Trigger(rt, "zone");
                Component c = kind == Enter
                    ? zone.AddComponent(new calistirenter { calistir = Prompt })
                    : zone.AddComponent(new buttonenabler { canvasbutton = Prompt });
                c.Enabled = zoneEnabled;
                Zone = c;
                Figure = Bodies.Body(rt, "figure", "adam", kinematic: true);
                SecondFigure = Bodies.Body(rt, "second figure", "adam", kinematic: true, x: 60);
                Car = Bodies.Body(rt, "car", "Player", x: 80);
            }).Boot("anabolum").Step();
        }

        public GameWorld World { get; } = new();

        public SceneObject Prompt { get; private set; } = null!;

        public Component Zone { get; private set; } = null!;

        public RigidBody Figure { get; private set; } = null!;

        public RigidBody SecondFigure { get; private set; } = null!;

        public RigidBody Car { get; private set; } = null!;

        public bool Shown => Prompt.ActiveSelf;

        public Fixture In(RigidBody body, float z = 0)
        {
            Bodies.MoveInto(body, z);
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

    [Theory]
    [InlineData(Enter)]
    [InlineData(Button)]
    public void FigureInside_ShowsThePrompt_Outside_HidesIt(string kind)
    {
        var f = new Fixture(kind);
        Assert.False(f.Shown);
        f.In(f.Figure);
        Assert.True(f.Shown);
        // Ten more frames without movement prove that the prompt stays up for the whole stay, not
        // just on the entry frame.
        f.World.Step(10);
        Assert.True(f.Shown);
        f.Out(f.Figure);
        Assert.False(f.Shown);
    }

    [Theory]
    [InlineData(Enter)]
    [InlineData(Button)]
    public void OtherTag_ChangesNothing(string kind)
    {
        var f = new Fixture(kind);
        f.In(f.Car);
        Assert.False(f.Shown);
        // The car leaves while the figure is still inside, so the tag has to be checked on exit as
        // well as on entry.
        f.In(f.Figure, z: 1).Out(f.Car);
        Assert.True(f.Shown);
    }

    [Theory]
    [InlineData(Enter)]
    [InlineData(Button)]
    public void TwoFigures_TheFirstLeaving_HidesThePrompt(string kind)
    {
        var f = new Fixture(kind);
        // Occupants are not counted: the second figure is still inside at z 1 when the first one's
        // exit hides the prompt.
        f.In(f.Figure, z: -1).In(f.SecondFigure, z: 1).Out(f.Figure);
        Assert.False(f.Shown);
    }

    [Theory]
    [InlineData(Enter, false)]
    [InlineData(Button, true)]
    public void DisabledZone_HidesAtWakeOnlyForTheEntryPrompt(string kind, bool shownStill)
    {
        // calistirenter hides its prompt at wake even while disabled, whereas buttonenabler leaves
        // it shown until the component is enabled and a frame has run.
        var f = new Fixture(kind, zoneEnabled: false);
        Assert.Equal(shownStill, f.Shown);
        f.Zone.Enabled = true;
        f.World.Step();
        Assert.False(f.Shown);
    }
}
