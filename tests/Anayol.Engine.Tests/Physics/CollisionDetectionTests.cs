/*
 * Checks what switching DetectCollisions off does to a body: it falls through the ground, starts
 * falling even from sleep, and ends a contact it is in. The scenes come from PhysicsScene, whose
 * recorders fill Contacts, so the tests can compare both where a body went and which events were
 * reported.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class CollisionDetectionTests
{
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, -10f)]
    public void Body_RestsOnTheGroundOrFallsThrough_ByItsCollisionDetection(bool detect, float expectedMaxY)
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            // Lies below the ground, in the path of a ball that falls through. With detection off
            // the ball passes it unreported; with detection on the ball never gets there, so
            // Contacts stays empty in both cases.
            s.Trigger("zone", new Vector3(0, -3, 0), new Vector3(4, 1, 4));
            ball = s.Ball("ball", new Vector3(0, 2, 0));
            ball.GetComponent<RigidBody>()!.DetectCollisions = detect;
        });

        scene.Run(120);

        var y = ball.Transform.Position.Y;
        // expectedMaxY is the resting height in one case, the ball's radius of 0.5, and in the
        // other a depth the ball must have fallen past.
        if (detect)
            Assert.InRange(y, 0.45f, expectedMaxY + 0.02f);
        else
            Assert.True(y < expectedMaxY, $"the ball is at {y}");
        Assert.Empty(scene.Contacts);
    }

    [Fact]
    public void Body_FallsThroughTheGround_WhenDetectionIsSwitchedOffAtRest()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        });
        var body = ball.GetComponent<RigidBody>()!;
        // The body has to be asleep first: the test is about the switch waking it, as a sleeping
        // body would stay where it is.
        Assert.True(scene.RunUntil(() => body.IsSleeping, 600), "the ball never fell asleep");

        body.DetectCollisions = false;
        scene.Run(60);

        Assert.True(ball.Transform.Position.Y < -3f, $"the ball is at {ball.Transform.Position.Y}");
    }

    [Fact]
    public void Contact_Ends_WhenTheBodyInsideIsFrozenWithDetectionOff()
    {
        // What the finish and accident zones do to the vehicle: kinematic, then collision detection off.
        var scene = new PhysicsScene(s =>
        {
            var zone = s.Trigger("zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
            // Runs inside the zone's begin handler, before the car's own begin entry is logged, so
            // the body is changed while the contact is still being reported.
            zone.GetComponent<ContactRecorder>()!.OnBegin = (_, other) =>
            {
                var rb = other.AttachedRigidBody!;
                rb.IsKinematic = true;
                rb.DetectCollisions = false;
            };
            s.Ball("car", new Vector3(0, 2, 0));
        });

        scene.Run(120);

        Assert.Equal(["zone begin car", "car begin zone", "zone end car", "car end zone"], scene.Contacts);
        var car = scene.Runtime.FindObject("car")!;
        // The ball touches the zone's top, at 0.5, when its centre is at 1. It must freeze about
        // there, so the contact ends although the two still overlap.
        Assert.InRange(car.Transform.Position.Y, -0.1f, 1.1f);
        Assert.Equal(Vector3.Zero, car.GetComponent<RigidBody>()!.Velocity);
    }
}
