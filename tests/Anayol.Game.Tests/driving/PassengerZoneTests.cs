/*
 * Checks the zone that teleports a passenger when the player's car arrives. The fixture wires the
 * zone to a target point, a passenger and three objects to be switched, then runs one step; In and
 * Out move a body and step again so that the zone can react. Tests compare the passenger's world
 * pose and the three active flags after a first arrival, a repeated one, and visits by bodies with
 * other tags.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Game.driving;
using Anayol.Game.Tests.support;

namespace Anayol.Game.Tests.driving;

public sealed class PassengerZoneTests
{
    /// <summary>
    /// Shared by the fixture and the assertion, so the point's rotation and the expected one cannot
    /// drift apart.
    /// </summary>
    private static readonly Quaternion PointRotation = EulerMath.FromEuler(new Vector3(0, 135, 0));

    /// <summary>
    /// The passenger zone at the origin; the teleport point stands away from it, turned; the first
    /// passenger waits at its pick-up place as a child of a turned group, so world and local differ.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            World.Scene("level5", rt =>
            {
                Point = rt.CreateObject("teleport point");
                Point.Transform.SetPositionAndRotation(new Vector3(12, 0.5f, -7), PointRotation);
                var group = rt.CreateObject("passengers");
                // The group is both shifted and turned. Writing the point's coordinates into the
                // passenger's local position would therefore land it elsewhere in the world and
                // fail the test.
                group.Transform.SetPositionAndRotation(new Vector3(-20, 0, 3), EulerMath.FromEuler(new Vector3(0, 40, 0)));
                Passenger = rt.CreateObject("first passenger", group);
                Passenger.Transform.LocalPosition = new Vector3(1, 0, 2);
                Place = rt.CreateObject("first pick-up place");
                Finish = rt.CreateObject("finish");
                // Finish and staff start hidden, the opposite of the pick-up place, so an arrival
                // has to flip all three flags.
                Finish.SetActive(false);
                Staff = rt.CreateObject("staff in the vehicle");
                Staff.SetActive(false);
                Bodies.Trigger(rt, "passenger zone").AddComponent(new yolcuisinlanma
                {
                    isinlancaknokta1 = Point.Transform,
                    ilkyolcu = Passenger,
                    ilkyer = Place,
                    finish = Finish,
                    aracicistaff = Staff,
                });
                Car = Bodies.Body(rt, "car", "Player");
                // The figure and the wreck wait at 60 and 80, apart from each other and away from
                // the zone at the origin, until a test moves them.
                Figure = Bodies.Body(rt, "figure", "adam", kinematic: true, x: 60);
                Wreck = Bodies.Body(rt, "wreck", "kaza", kinematic: true, x: 80);
            }).Boot("level5").Step();
            // Taken after the first step, so it is the world position once the component has
            // started; the tests with other tags compare against it.
            Start = Passenger.Transform.Position;
        }

        public GameWorld World { get; } = new();

        public SceneObject Point { get; private set; } = null!;

        public SceneObject Passenger { get; private set; } = null!;

        public SceneObject Place { get; private set; } = null!;

        public SceneObject Finish { get; private set; } = null!;

        public SceneObject Staff { get; private set; } = null!;

        public RigidBody Car { get; private set; } = null!;

        public RigidBody Figure { get; private set; } = null!;

        public RigidBody Wreck { get; private set; } = null!;

        public Vector3 Start { get; private set; }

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

        public (bool Place, bool Finish, bool Staff) Shown => (Place.ActiveSelf, Finish.ActiveSelf, Staff.ActiveSelf);
    }

    private static void AssertAtThePoint(Fixture f)
    {
        // Repeats the position given to the point in the fixture, so the two must change together.
        // The rotation check ignores the quaternion's sign, because both signs mean the same
        // rotation.
        Assert.True(Vector3.Distance(new Vector3(12, 0.5f, -7), f.Passenger.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(PointRotation, f.Passenger.Transform.Rotation)) > 0.99999f);
    }

    [Fact]
    public void PlayerArriving_MovesThePassenger_HidesThePlace_ShowsFinishAndStaff()
    {
        var f = new Fixture();
        Assert.Equal((true, false, false), f.Shown);

        f.In(f.Car);

        AssertAtThePoint(f);
        Assert.Equal((false, true, true), f.Shown);
    }

    [Fact]
    public void SecondArrival_ChangesNothingVisible()
    {
        var f = new Fixture();
        f.In(f.Car);
        // The pose after the first arrival is the reference, compared exactly: a second arrival
        // may set the same pose again but may not add an offset to it.
        var position = f.Passenger.Transform.Position;
        var rotation = f.Passenger.Transform.Rotation;

        // The car has to leave first, otherwise there would be no second entry for the zone to
        // notice.
        f.Out(f.Car).In(f.Car);

        Assert.Equal(position, f.Passenger.Transform.Position);
        Assert.Equal(rotation, f.Passenger.Transform.Rotation);
        Assert.Equal((false, true, true), f.Shown);
    }

    [Theory]
    [InlineData("figure")]
    [InlineData("wreck")]
    public void OtherTag_ChangesNothing(string who)
    {
        var f = new Fixture();
        var body = who == "figure" ? f.Figure : f.Wreck;

        // Covers entry and exit in one go, so a reaction to the wrong tag on either would show.
        // The passenger must not move at all, hence the exact comparison.
        f.In(body).Out(body);

        Assert.Equal(f.Start, f.Passenger.Transform.Position);
        Assert.Equal((true, false, false), f.Shown);
    }
}
