/*
 * Drives the player's car into a cone, crates or a barrier on a headless host and checks what
 * becomes of the prop and of the car's speed. A test builds a Run, whose constructor boots the
 * scene, waits for the engine and records where the loose bodies stand. Hit then drives up to the
 * prop and coasts through the impact; BrakeToAStop comes after it where the car must be at rest.
 * Later positions are compared with the recorded ones, so that snapshot has to be taken before any
 * driving.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Tests.Effects;

/// <summary>
/// The player's car from the builders, driven up to 50 km/h along +Z on open ground, coasting into
/// one prop standing square across its path 80 m from the start: a cone, a stack of crates or a
/// road barrier. A third of a second after the hit the driver brakes to a stop.
/// </summary>
public sealed class LightPropTests
{
    public enum PropKind
    {
        Cone,
        Crates,
        Barrier,
    }

    private const float PropZ = 80f;

    // Steps a third of a second takes.
    private const int ThirdOfASecond = 20;

    private sealed class Run
    {
        public Run(PropKind prop)
        {
            // The callback fills Car and Prop while it builds the scene, so neither can be read
            // until Boot below has run it.
            var scenes = new SceneList().Add("props", rt =>
            {
                Solids.Ground(rt.CreateObject("Ground"), new Vector2(400f, 400f));
                Car = PlayerVehicle.Build(rt, VehicleKind.Car, Vector3.Zero, 0f, Palette.CarPaints[0]);
                var at = new Vector3(0f, 0f, PropZ);
                Prop = prop switch
                {
                    PropKind.Cone => Scenery.TrafficCone(rt, at),
                    PropKind.Crates => Scenery.Crates(rt, at, 0f),
                    _ => Scenery.Barrier(rt, at, 0f, 3.4f),
                };
            });
            Host = new HeadlessHost(scenes);
            Host.Boot("props");
            Assert.True(Host.RunUntil(() => Car.Controller.engineOn, 200), "the engine never came on");
            // Taken in the order of Bodies, which builds a new array at each read. Tests pair the
            // two by index, so the order of the prop's children has to stay the same during a run.
            Start = Bodies.Select(b => b.Transform.Position).ToArray();
        }

        public HeadlessHost Host { get; }

        public VehicleParts Car { get; private set; } = null!;

        public SceneObject Prop { get; private set; } = null!;

        public Vector3[] Start { get; }

        /// <summary>The prop's loose bodies: the cone's own, each crate's; none for the barrier.</summary>
        public RigidBody[] Bodies => Prop.GetComponent<RigidBody>() is { } own
            ? [own]
            : Prop.Transform.Children.Select(c => c.Object.GetComponent<RigidBody>()).OfType<RigidBody>().ToArray();

        /// <summary>
        /// Uses the length of the whole velocity, so sideways or backward movement counts as speed
        /// too.
        /// </summary>
        public float Kmh => Car.RigidBody.Velocity.Length() * 3.6f;

        /// <summary>Drives into the prop at <paramref name="kmh"/>; the speeds just before the car's nose reaches it and a third of a second later.</summary>
        public (float Before, float After) Hit(float kmh = 50f)
        {
            // Stays 0 if the car has not reached the prop within 3000 steps, which the callers'
            // range checks then reject.
            var before = 0f;
            for (var step = 0; step < 3000; step++)
            {
                // Z alone is enough because the car drives along +Z; half the chassis length takes
                // the root's position to the front end.
                var nose = Car.Root.Transform.Position.Z + (Car.Layout.ChassisSize.Z / 2f);
                if (nose > PropZ - 1.2f)
                {
                    before = Kmh;
                    break;
                }

                // Full throttle below the wanted speed and none at or above it, so the speed
                // hovers close to the target on arrival.
                Car.Controller.DriverInput = new VehicleInput { Throttle = Kmh < kmh ? 1f : 0f };
                Host.Step();
            }

            Car.Controller.DriverInput = default;
            // The count starts up to 1.2 m short of the prop's centre, not at contact. At 50 km/h,
            // or 13.9 m/s, that gap takes about 5 of the 21 steps.
            Host.Step(ThirdOfASecond + 1);
            return (before, Kmh);
        }

        public void BrakeToAStop()
        {
            // An input stays in force until it is replaced, so the brake is set once here and has
            // to be cleared after the stop.
            Car.Controller.DriverInput = new VehicleInput { Brake = 1f };
            Assert.True(Host.RunUntil(() => Kmh < 1f, 300), "the car never stopped");
            Car.Controller.DriverInput = default;
        }
    }

    /// <summary>
    /// The kept fractions leave room below the measured speeds: 0.9 of 50.2 km/h is 45.2 against
    /// 48.0 for the cone, and 0.8 is 40.2 against 44.7 for the crates.
    /// </summary>
    [Theory]
    [InlineData(PropKind.Cone, 0.9f)]
    [InlineData(PropKind.Crates, 0.8f)]
    public void ALightProp_HitAt50_IsKnockedAway_AndTheCarKeepsMostOfItsSpeed(PropKind prop, float kept)
    {
        var run = new Run(prop);
        var (before, after) = run.Hit();

        Assert.InRange(before, 48f, 52f);
        // Measured: a cone leaves 48.0 of 50.2 km/h, the crates 44.7.
        Assert.True(after > before * kept, $"hitting the {prop} at {before:F1} km/h left {after:F1} km/h a third of a second later");
        // One body moved by more than 1 m is enough, so some of the crates may stay near their
        // places.
        Assert.Contains(run.Bodies, b => Vector3.Distance(b.Transform.Position, run.Start[Array.IndexOf(run.Bodies, b)]) > 1f);
        Assert.Contains(run.Bodies, b => b.GetComponent<PropKnock>()!.Source!.PlayCount > 0);
    }

    [Fact]
    public void AHeavyProp_StaysPut_AndStopsTheCar()
    {
        var run = new Run(PropKind.Barrier);
        var (before, after) = run.Hit();

        Assert.InRange(before, 48f, 52f);
        Assert.True(after < 10f, $"the barrier left the car {after:F1} km/h");
        // Without a rigid body of its own the barrier cannot be pushed, so the position below is
        // compared exactly, with no tolerance.
        Assert.Null(run.Prop.GetComponent<RigidBody>());
        Assert.Equal(new Vector3(0f, 0f, PropZ), run.Prop.Transform.Position);
    }

    [Theory]
    [InlineData(PropKind.Cone)]
    [InlineData(PropKind.Crates)]
    public void KnockedProps_ComeToRest_OnTheGround(PropKind prop)
    {
        var run = new Run(prop);
        run.Hit();
        // The car is stopped first, so that it cannot go on pushing a prop while the wait for
        // sleep runs.
        run.BrakeToAStop();

        Assert.True(run.Host.RunUntil(() => run.Bodies.All(b => b.IsSleeping), 600), "a knocked prop was still moving 10 s after the car stopped");
        Assert.All(run.Bodies, b =>
        {
            Assert.True(b.Transform.Position.Y > -0.1f, $"a prop rests at {b.Transform.Position}, in the ground");
            Assert.True(b.Velocity.Length() < 1e-3f, $"a sleeping prop moves at {b.Velocity}");
        });
    }

    [Fact]
    public void PropsStandingUntouched_FallAsleepWhereTheyStand()
    {
        var run = new Run(PropKind.Crates);
        run.Host.Step(120);

        Assert.All(run.Bodies, b => Assert.True(b.IsSleeping, "an untouched crate never came to rest"));
        for (var i = 0; i < run.Start.Length; i++)
            Assert.True(Vector3.Distance(run.Start[i], run.Bodies[i].Transform.Position) < 0.02f, $"an untouched crate moved from {run.Start[i]} to {run.Bodies[i].Transform.Position}");
        // Standing on the ground or on one another must not count as a knock.
        Assert.All(run.Bodies, b => Assert.Equal(0, b.GetComponent<PropKnock>()!.Knocks));
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(30f)]
    [InlineData(15f)]
    public void ACone_HitCoastingDeadStraight_IsKnockedOffThePath_NotCarriedOnTheBumper(float kmh)
    {
        var run = new Run(PropKind.Cone);
        var (before, _) = run.Hit(kmh);
        Assert.InRange(before, kmh - 3f, kmh + 2f);
        var cone = run.Bodies[0];
        var car = run.Car.RigidBody;
        var touching = 0;
        // Four seconds of coasting on, straight, from a third of a second after the hit.
        for (var step = 0; step < 240; step++)
        {
            run.Host.Step();
            if (cone.HeaviestTouching() == car)
                touching++;
        }
        var carAt = run.Car.Root.Transform.Position;
        // Sideways the cone has to clear half the car's width plus 20 cm. A cone carried on the
        // bumper stays ahead of the car and within its width, so it fails both this and the test
        // for lying behind.
        var offPath = MathF.Abs(cone.Transform.Position.X - carAt.X) > (run.Car.Layout.ChassisSize.X / 2f) + 0.2f;
        var behind = cone.Transform.Position.Z < carAt.Z;
        Assert.True(touching < 30 && (offPath || behind),
            $"at {before:F0} km/h the cone touched the car in {touching} of 240 steps after the hit and ended {cone.Transform.Position - carAt} from it");
        Assert.True(run.Host.RunUntil(() => cone.IsSleeping, 900), "the knocked cone never came to rest");
    }
}
