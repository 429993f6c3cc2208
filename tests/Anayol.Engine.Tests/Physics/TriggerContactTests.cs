/*
 * Checks when a trigger contact begins and ends, who hears of it and in what order. The scene logs
 * each event as a line in scene.Contacts, the hearing object first and the other last, so one
 * overlap normally gives two begin lines and later two end lines. Tests compare the whole list,
 * which makes a missing, repeated or misplaced event fail alike. Bodies are brought in and out by
 * falling, by moving transforms, by waking, and by removing one side while they overlap.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void Contact_BeginsAndEndsOnce_ForABodyFallingThroughATrigger()
    {
        var scene = new PhysicsScene(s =>
        {
            s.Trigger("zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
            s.Ball("ball", new Vector3(0, 3, 0));
        });

        // Two seconds of falling take the ball in at the top of the zone and well out below it.
        scene.Run(120);

        Assert.Equal(
            ["zone begin ball", "ball begin zone", "zone end ball", "ball end zone"],
            scene.Contacts);
        // The ball ends far under the zone, so the trigger reported it without holding it up.
        Assert.True(scene.Runtime.FindObject("ball")!.Transform.Position.Y < -3f);
    }

    [Fact]
    public void Contact_BeginsAndEndsOnce_ForAKinematicBodyMovedByItsTransform()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Trigger("zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
            ball = s.Ball("ball", new Vector3(-5, 0, 0), kinematic: true);
        });

        var stepsInside = 0;
        for (var i = 0; i < 100; i++)
        {
            // A hundred moves of 0.1 m carry the ball from x = -5 to 5, right through the zone.
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            scene.Run(1);
            // Counts the frames that end with an overlap, to show that the contact lasts as long
            // as the shapes really meet.
            if (scene.Physics.OverlapCount > 0)
                stepsInside++;
        }

        Assert.Equal(["zone begin ball", "ball begin zone", "zone end ball", "ball end zone"], scene.Contacts);
        // Zone 2 m wide plus the ball's 1 m, at 0.1 m a step: about 30 steps inside.
        Assert.InRange(stepsInside, 27, 33);
        Assert.Equal(5f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void Contact_DoesNotEnd_WhileTheBodySleepsInsideTheTrigger()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            // The zone reaches from the ground to y = 1, and the ball comes to rest with its
            // centre at 0.5, wholly within that height.
            s.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
            ball = s.Ball("ball", new Vector3(0, 1.5f, 0));
        });
        var body = ball.GetComponent<RigidBody>()!;

        Assert.True(scene.RunUntil(() => body.IsSleeping, 600), "the ball never fell asleep");
        // The ball is already asleep, so these frames test that a pair no longer being simulated
        // is not taken for one that has parted.
        scene.Run(300);

        Assert.True(body.IsSleeping);
        Assert.Equal(["zone begin ball", "ball begin zone"], scene.Contacts);
        Assert.Equal(1, scene.Physics.OverlapCount);
    }

    // Asleep long enough, the broad phase forgets the pair (at a slot its process-wide hash picks),
    // so the step that wakes the ball does not report the overlap it still has.
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    public void Contact_EndsOnce_WhenTheSleepingBodyIsWokenAndLeaves(int framesAsleep)
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            s.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
            ball = s.Ball("ball", new Vector3(0, 1.5f, 0));
        });
        var body = ball.GetComponent<RigidBody>()!;
        Assert.True(scene.RunUntil(() => body.IsSleeping, 600), "the ball never fell asleep");
        // With 0 the ball is woken as soon as it sleeps; with 150 it has slept for two and a half
        // seconds.
        scene.Run(framesAsleep);
        Assert.True(body.IsSleeping);

        // Setting the velocity wakes the body. It must travel 1.5 m, the zone's half width plus
        // its own radius, before the overlap is over.
        body.Velocity = new Vector3(6, 0, 0);
        scene.Run(60);

        // Waking must not log a second begin, and leaving must log a single end even if the waking
        // step did not report the pair.
        Assert.Equal(["zone begin ball", "ball begin zone", "zone end ball", "ball end zone"], scene.Contacts);
    }

    [Fact]
    public void Contact_BeginsAndEnds_WhenAStaticTriggerIsMovedOverASleepingBodyAndAway()
    {
        SceneObject ball = null!;
        SceneObject zone = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            zone = s.Trigger("zone", new Vector3(10, 0.5f, 0), new Vector3(2, 1, 2));
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        });
        var body = ball.GetComponent<RigidBody>()!;
        Assert.True(scene.RunUntil(() => body.IsSleeping, 600), "the ball never fell asleep");
        // The ball sleeps on for two seconds, so nothing but the trigger's own move can bring the
        // pair to notice.
        scene.Run(120);

        // Neither side is moved by the simulation here: the trigger is static and the ball asleep.
        // The overlap has to be found from the changed transform.
        zone.Transform.Position = new Vector3(0, 0.5f, 0);
        scene.Run(5);
        Assert.Equal(["zone begin ball", "ball begin zone"], scene.Contacts);

        // A nudge that keeps the ball inside changes nothing.
        zone.Transform.Position = new Vector3(0.2f, 0.5f, 0);
        scene.Run(5);
        Assert.Equal(["zone begin ball", "ball begin zone"], scene.Contacts);

        // Ten metres away there is no overlap left, and the end must come although the ball still
        // has not moved.
        zone.Transform.Position = new Vector3(-10, 0.5f, 0);
        scene.Run(5);
        Assert.Equal(["zone begin ball", "ball begin zone", "zone end ball", "ball end zone"], scene.Contacts);
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name without a case there
    /// removes nothing, and the test then fails for want of end events.
    /// </summary>
    public static TheoryData<string> Removals => new() { "destroy object", "destroy collider", "hide object", "hide parent", "disable collider", "destroy trigger" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Contact_EndsOnce_WhenAColliderLeavesTheWorldInside(string removal)
    {
        SceneObject ball = null!;
        SceneObject zone = null!;
        SceneObject holder = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            zone = s.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
            holder = s.Runtime.CreateObject("holder");
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
            // The parent exists for the "hide parent" row, where the ball goes inactive through
            // its ancestor and not by a call on itself.
            ball.Transform.SetParent(holder.Transform);
        });
        scene.Run(10);
        Assert.Equal(["zone begin ball", "ball begin zone"], scene.Contacts);
        // The begin lines are checked and dropped, so what follows holds only events caused by the
        // removal.
        scene.Contacts.Clear();

        switch (removal)
        {
            case "destroy object": ball.Destroy(); break;
            case "destroy collider": ball.GetComponent<SphereCollider>()!.Destroy(); break;
            case "hide object": ball.SetActive(false); break;
            case "hide parent": holder.SetActive(false); break;
            case "disable collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroy trigger": zone.Destroy(); break;
        }
        // A second of frames, far more than one end needs, gives a repeated end time to show up.
        scene.Run(60);

        // Both sides hear of it while their components live; a destroyed side hears nothing.
        var expected = removal switch
        {
            "destroy object" => new[] { "zone end ball" },
            "destroy trigger" => ["ball end zone"],
            _ => ["zone end ball", "ball end zone"],
        };
        Assert.Equal(expected, scene.Contacts);
        // The event list alone would not reveal a pair still held after its end was reported.
        Assert.Equal(0, scene.Physics.OverlapCount);
    }

    [Fact]
    public void Contact_BeginsAgain_WhenAHiddenObjectIsShownInside()
    {
        SceneObject ball = null!;
        var scene = new PhysicsScene(s =>
        {
            s.Ground();
            s.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 4));
            ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        });
        scene.Run(10);

        // Hiding ends the contact although the ball has not moved, and showing it again in the
        // same place counts as a new entry, hence two begins in the list.
        ball.SetActive(false);
        scene.Run(5);
        ball.SetActive(true);
        scene.Run(5);

        Assert.Equal(
            ["zone begin ball", "ball begin zone", "zone end ball", "ball end zone", "zone begin ball", "ball begin zone"],
            scene.Contacts);
    }

    [Fact]
    public void Contact_EndsOnce_WhenTheHandlerHidesItsOwnObject()
    {
        // A pickup that hides itself on entry, as the score pickups do.
        var scene = new PhysicsScene(s =>
        {
            var pickup = s.Trigger("pickup", new Vector3(0, 0, 0), new Vector3(2, 1, 2));
            // The callback runs while the begin is being delivered, so the pickup goes inactive in
            // the middle of the contact's own events.
            pickup.GetComponent<ContactRecorder>()!.OnBegin = (self, _) => self.Object.SetActive(false);
            s.Ball("ball", new Vector3(0, 3, 0));
        });

        scene.Run(120);

        // The ball still hears its begin after the pickup has hidden itself, and both sides hear
        // one end. The ball falling on out of the zone's space adds no second one.
        Assert.Equal(["pickup begin ball", "ball begin pickup", "pickup end ball", "ball end pickup"], scene.Contacts);
    }

    [Fact]
    public void Contact_IsNotReported_BetweenStaticGeometryAndAStaticTrigger()
    {
        var scene = new PhysicsScene(s =>
        {
            var ground = s.Ground();
            // The ground is recorded too, so a contact reported to either side would reach the
            // log. The two shapes do overlap: the zone spans y = -0.5 to 0.5 and the ground's top
            // is at 0.
            s.Record(ground);
            s.Trigger("zone", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        });

        scene.Run(30);

        Assert.Empty(scene.Contacts);
    }

    [Fact]
    public void Contact_IsReported_BetweenATriggerOnABodyAndStaticGeometry()
    {
        var scene = new PhysicsScene(s =>
        {
            var wall = s.Box("wall", new Vector3(0, 0, 0), new Vector3(1, 1, 1));
            s.Record(wall);
            var sensor = s.Ball("sensor", new Vector3(0, 3, 0));
            // Here the trigger is the moving side. The sensor falls through the solid wall, and
            // the wall hears of it just as a trigger would.
            sensor.GetComponent<SphereCollider>()!.IsTrigger = true;
        });

        scene.Run(120);

        Assert.Equal(["wall begin sensor", "sensor begin wall", "wall end sensor", "sensor end wall"], scene.Contacts);
    }

    [Fact]
    public void Contact_EventsOfOneStep_ComeInCreationOrder()
    {
        // The names run against the order of creation, so sorting by name would give a different
        // list from the one expected.
        var scene = new PhysicsScene(s =>
        {
            s.Trigger("b-zone", new Vector3(0, 0, 0), new Vector3(10, 1, 10));
            s.Ball("c-ball", new Vector3(2, 0, 0));
            s.Trigger("a-zone", new Vector3(0, 0, 0), new Vector3(10, 1, 10));
            s.Ball("d-ball", new Vector3(-2, 0, 0));
        });
        // Without gravity the balls stay inside both zones, and all the begins fall together.
        foreach (var rb in scene.Runtime.FindComponents<RigidBody>())
            rb.UseGravity = false;

        scene.Run(2);

        // Pairs are ordered by their earlier-made member, then by the later one, and the earlier
        // one hears first. With creation numbers b-zone 1, c-ball 2, a-zone 3 and d-ball 4, that
        // gives 1-2, 1-4, 2-3, 3-4. The two zones are both static and report nothing to each
        // other, and the balls are 4 m apart.
        Assert.Equal(
            [
                "b-zone begin c-ball", "c-ball begin b-zone",
                "b-zone begin d-ball", "d-ball begin b-zone",
                "c-ball begin a-zone", "a-zone begin c-ball",
                "a-zone begin d-ball", "d-ball begin a-zone",
            ],
            scene.Contacts);
    }
}
