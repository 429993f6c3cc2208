/*
 * Drives traffic round a small closed road in a headless host and checks its lane keeping, speed,
 * spacing, solidity and memory use, then checks spacing and progress on the free-drive map. Track
 * builds the ground, the traffic and the player's car in a scene callback, boots that scene and
 * takes one step, so Flow and Car are set by the time its constructor returns. A case then puts
 * something in a lane, steps the host and reads the drivers' Speed, Distance and GapAhead. Step
 * counts are written as 60 to the second, so 60 * 10 stands for ten seconds.
 */
using System.Numerics;
using Anayol.Content.Builders;
using Anayol.Content.Traffic;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Tests.Traffic;

/// <summary>
/// Traffic on a rounded rectangle of road (120 by 80 m, corners of 20 m) on flat ground, the
/// player's car parked beside it, and on the free-drive map itself.
/// </summary>
public sealed class TrafficTests
{
    private const float RoadWidth = 9f;

    /// <summary>
    /// The middle of the road, not a lane: the lanes run a quarter of the road's width to either
    /// side of it.
    /// </summary>
    private static readonly List<Vector3> Loop = Loops.RoundedRectangle(Vector3.Zero, 60f, 40f, 20f);

    private sealed class Track
    {
        public Track(int perLane, Action<Runtime, Track>? more = null)
        {
            var scenes = new SceneList().Add("traffic", rt =>
            {
                Solids.Ground(rt.CreateObject("Ground"), new Vector2(400f, 400f));
                // The traffic has to exist before the car can be handed to Watch, and both before
                // the extra setup, which may use either through the Track it is given.
                Flow = TrafficBuilder.Ring(rt, Loop, RoadWidth, perLane);
                Car = PlayerVehicle.Build(rt, VehicleKind.Car, new Vector3(0f, 0f, -70f), 0f, Palette.CarPaints[0]);
                // Makes the car something the traffic looks out for, with half its chassis length
                // as its reach along the lane.
                Flow.Watch(Car.Root, Car.Layout.ChassisSize.Z / 2f);
                more?.Invoke(rt, this);
            });
            Host = new HeadlessHost(scenes);
            Host.Boot("traffic");
            Host.Step();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Filled in by the scene callback, so it holds null until the constructor has booted the
        /// host.
        /// </summary>
        public TrafficFlow Flow { get; private set; } = null!;

        public VehicleParts Car { get; private set; } = null!;

        public TrafficDriver First => Flow.Drivers[0];

        /// <summary>Puts the player's car at rest in <paramref name="driver"/>'s lane, <paramref name="ahead"/> m in front of it.</summary>
        public Vector3 ParkInLane(TrafficDriver driver, float ahead)
        {
            // The pose is taken from where the driver is now. The traffic keeps driving during the
            // settling second below, so the gap has already shrunk when this method returns.
            var (position, rotation) = TrafficDriver.PoseAt(driver.Lane!, driver.Distance + ahead);
            var origin = Car.Layout.BodyOrigin;
            // The lane's pose is meant for the body's origin, so that offset, turned to the lane's
            // heading, is taken off to find the root. The extra 5 cm lets the car drop onto its
            // wheels instead of starting in the ground.
            Car.Root.Transform.SetPositionAndRotation(position - Vector3.Transform(origin, rotation) + new Vector3(0f, 0.05f, 0f), rotation);
            Car.RigidBody.Velocity = Vector3.Zero;
            // One second to settle, so the position returned is a resting one that a later push
            // can be measured against.
            Host.Step(60);
            return Car.Root.Transform.Position;
        }
    }

    [Fact]
    public void Traffic_KeepsToItsLane_AndTakesTheBendsSlowerThanTheStraights()
    {
        var track = new Track(perLane: 1);
        var lanes = track.Flow.Drivers.Select(d => d.Lane!).ToArray();
        var slowest = float.MaxValue;
        var fastest = 0f;
        var driven = 0f;
        var last = track.First.Distance;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            track.Host.Step();
            foreach (var d in track.Flow.Drivers)
            {
                var p = d.Transform.Position;
                var off = Polyline.DistanceTo(Loop, p);
                // With a 9 m road the lane's middle lies 2.25 m from the centre line, so the
                // vehicle must stay between 1.95 and 2.55 m from it, in bends too.
                Assert.InRange(off, (RoadWidth / 4f) - 0.3f, (RoadWidth / 4f) + 0.3f);
                var (_, along) = d.Lane!.At(d.Distance);
                // A dot product of 0.95 allows about 18 degrees between the vehicle's heading and
                // its lane.
                Assert.True(Vector3.Dot(d.Transform.Forward, along) > 0.95f, $"a traffic vehicle at {p} faces {d.Transform.Forward}, its lane goes {along}");
            }

            // The first five seconds are left out, or the pull away from rest would count as the
            // slowest bend.
            if (frame > 300)
            {
                slowest = MathF.Min(slowest, track.First.Speed);
                fastest = MathF.Max(fastest, track.First.Speed);
            }

            // Adds up the progress frame by frame, because Distance starts again at the lane's
            // end. On a 350 m loop, going from 349.9 to 0.1 counts as 0.2 m, and the sum can
            // exceed one lap.
            driven += track.First.Lane!.Ahead(last, track.First.Distance);
            last = track.First.Distance;
        }

        Assert.NotSame(lanes[0], lanes[1]);
        Assert.True(driven > track.First.Lane!.Length, $"the car drove {driven:F0} m of its {track.First.Lane.Length:F0} m lane in a minute");
        Assert.Equal(TrafficDriver.CruiseSpeed, fastest, 1);
        Assert.True(slowest < fastest - 2f, $"the bends were taken at {slowest:F1} m/s, the straights at {fastest:F1}");
    }

    [Fact]
    public void Traffic_StopsShortOfThePlayersCarInItsLane_WithoutTouchingIt_AndGoesOnOnceItLeaves()
    {
        var track = new Track(perLane: 1);
        var driver = track.First;
        var parked = track.ParkInLane(driver, 35f);
        track.Host.Step(60 * 10);

        Assert.Equal(0f, driver.Speed);
        // Standing still is not enough: the vehicle must also stop at its chosen gap, give or take
        // a metre, neither far back nor against the car.
        Assert.InRange(driver.GapAhead, TrafficDriver.StopGap - 1f, TrafficDriver.StopGap + 1f);
        Assert.True(Vector3.Distance(parked, track.Car.Root.Transform.Position) < 0.05f, "the stopped traffic pushed the player's car");

        // Back beside the road, 30 m outside the near straight, which clears the lane.
        track.Car.Root.Transform.Position = new Vector3(0f, 0.4f, -70f);
        track.Host.Step(60 * 5);
        Assert.True(driver.Speed > 5f, $"the lane cleared and the traffic still goes {driver.Speed:F1} m/s");
    }

    [Fact]
    public void Traffic_SlowsBehindSlowerTraffic_AndQueuesBehindIt()
    {
        var track = new Track(perLane: 3);
        // The lane's three vehicles, each a third of the lane apart; the player's car stops the first.
        var lane = track.First.Lane!;
        // Sorted by distance, queue[0] has queue[1] a third of a lap ahead, so a car parked 30 m
        // in front of queue[0] stands between the two.
        var queue = track.Flow.Drivers.Where(d => d.Lane == lane).OrderBy(d => d.Distance).ToArray();
        track.ParkInLane(queue[0], 30f);
        // The others arrive across the lane's end: queue[2] closes up behind queue[0] first, then
        // queue[1], which has roughly two thirds of a lap to drive. That is why this wait is the
        // longer one.
        track.Host.Step(60 * 30);

        Assert.All(queue, d => Assert.Equal(0f, d.Speed));
        Assert.All(queue, d => Assert.InRange(d.GapAhead, TrafficDriver.StopGap - 1f, TrafficDriver.StopGap + 1f));
    }

    [Fact]
    public void Traffic_IsSolid_ThePlayersCarDrivenIntoItsSideStopsAgainstIt()
    {
        // Assigned by the extra setup while the scene boots. It is moved into the lane only
        // afterwards, since the lane's length is not known before the traffic is built.
        SceneObject marker = null!;
        var track = new Track(perLane: 1, (rt, t) => marker = rt.CreateObject("Stop here"));
        var driver = track.First;
        // Something standing in the lane holds the traffic still on the near straight, at x = 0.
        var stopAt = driver.Lane!.Length - 30f;
        marker.Transform.Position = driver.Lane.At(stopAt).Point;
        track.Flow.Watch(marker, 0.5f);
        // The distance condition keeps a standstill elsewhere, such as before setting off, from
        // passing for the stop at the marker.
        Assert.True(track.Host.RunUntil(() => driver.Speed == 0f && driver.Distance > stopAt - 10f, 60 * 40), "the traffic never stopped at the marker");
        var held = driver.Transform.Position;

        // The player's car, 20 m off to the side, driven square at it.
        track.Car.Root.Transform.SetPositionAndRotation(new Vector3(held.X, 0.05f, held.Z - 20f) - track.Car.Layout.BodyOrigin, Quaternion.Identity);
        track.Car.RigidBody.Velocity = Vector3.Zero;
        track.Host.Step(30);
        var impacts = track.Car.Root.GetComponent<VehicleImpactSound>()!;
        // Full throttle until the first impact is counted, or five seconds at most if the car
        // misses.
        for (var frame = 0; frame < 300 && impacts.ImpactCount == 0; frame++)
        {
            track.Car.Controller.DriverInput = new VehicleInput { Throttle = 1f };
            track.Host.Step();
        }

        track.Car.Controller.DriverInput = default;
        // A second without throttle lets the push of the hit play out before the positions are
        // compared.
        track.Host.Step(60);
        Assert.True(impacts.ImpactCount > 0, "the player's car never hit the traffic");
        Assert.True(Vector3.Distance(held, driver.Transform.Position) < 0.01f, "the hit moved the traffic");
        // Half the chassis length along z gives the nose only because the car faces straight along
        // +z, which the identity rotation above sets.
        var nose = track.Car.Root.Transform.Position.Z + (track.Car.Layout.ChassisSize.Z / 2f);
        Assert.True(nose < held.Z - 0.5f, $"the car's nose reached z {nose:F2}, past the traffic's side at {held.Z:F2}");
    }

    [Fact]
    public void DrivingTraffic_AllocatesNothingFromFrameToFrame()
    {
        var track = new Track(perLane: 3);
        // Two seconds of running first, so that allocations made once at the start fall outside
        // the measurement.
        track.Host.Step(120);
        var fewest = long.MaxValue;
        for (var window = 0; window < 3; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            track.Host.Step(60);
            // The smallest of three windows decides: a stray one-off allocation spoils one window,
            // while one made every frame shows up in all three.
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        // Guards the measurement itself, since standing traffic could pass without its driving
        // code being exercised.
        Assert.All(track.Flow.Drivers, d => Assert.True(d.Speed > 1f, "a traffic vehicle stood still while measured"));
    }

    [Fact]
    public void FreeDrive_HasTrafficBothWaysRoundTheRing_ThatNeverRunsIntoItself()
    {
        var host = Hosts.Boot(SceneNames.FreeDrive);
        var flow = host.Runtime.FindComponents<TrafficFlow>().Single();
        Assert.True(flow.Drivers.Count >= 4, $"{flow.Drivers.Count} traffic vehicles");
        Assert.Equal(2, flow.Drivers.Select(d => d.Lane).Distinct().Count());
        Assert.Contains(flow.RoadUsers, u => u.Who.Tag == Tags.Player);
        var start = flow.Drivers.Select(d => d.Distance).ToArray();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            host.Step();
            Assert.All(flow.Drivers, d => Assert.True(d.GapAhead > 0.5f, $"traffic closed to {d.GapAhead:F2} m of what was ahead"));
        }

        // Ahead measures forwards round the loop, so a vehicle that has passed the lane's end
        // still gives a positive distance. 150 m in 30 s is an average of 5 m/s.
        for (var i = 0; i < start.Length; i++)
            Assert.True(flow.Drivers[i].Lane!.Ahead(start[i], flow.Drivers[i].Distance) > 150f, "a traffic vehicle hardly moved in 30 s");
        Assert.DoesNotContain(host.LogLines, l => l.Level == Anayol.Engine.Diagnostics.LogLevel.Error);
    }
}
