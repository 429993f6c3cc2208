using System.Numerics;
using Anayol.Content.Autopilot;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Content.Traffic;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Game.career;
using Anayol.Game.state;
using Anayol.Vehicles;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Content.Tests.Traffic;

/// <summary>Oncoming traffic on the career levels' roads, played on the headless host frame by frame.</summary>
public sealed class LevelTrafficTests
{
    private sealed class Level
    {
        public Level(LevelFamily family, int number, float fuel = 100f, int money = 0)
        {
            Plan = LevelGenerator.Generate(family, number);
            Host = Hosts.Boot(family.SceneName(number), prefs =>
            {
                prefs.SetInt(PrefKeys.FirstRun, 1);
                prefs.SetFloat(PrefKeys.Fuel, fuel);
                prefs.SetInt(PrefKeys.Money, money);
            });
            Host.Step();
            Flow = Host.Runtime.FindComponents<TrafficFlow>().Single();
            GiveWay = Flow.Object.GetComponent<GiveWay>()!;
            Player = Host.Runtime.Objects.Single(o => o.Tag == Tags.Player && o.Parent is null);
            Vehicle = Player.GetComponent<VehicleController>()!;
        }

        public LevelPlan Plan { get; }

        public HeadlessHost Host { get; }

        public TrafficFlow Flow { get; }

        public GiveWay GiveWay { get; }

        public SceneObject Player { get; }

        public VehicleController Vehicle { get; }

        public float PlayerSpeed => Player.GetComponent<Engine.Physics.RigidBody>()!.Velocity.Length();

        public void Autopilot() => Host.Runtime.InputSource = new AutopilotDevice(Host.Runtime, Host.Input);

        public bool Finished => Host.Runtime.FindComponent<CareerFinish>(includeInactive: true)!.finishcanvas.Enabled;

        /// <summary>Puts the player's car at rest in the traffic's lane, <paramref name="s"/> m along it, facing the way the player drives.</summary>
        public void ParkInLane(float s)
        {
            var (position, rotation) = TrafficDriver.PoseAt(Flow.Drivers[0].Lane!, s);
            rotation *= Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);
            Player.Transform.SetPositionAndRotation(position - Vector3.Transform(Vehicle.Layout.BodyOrigin, rotation) + new Vector3(0f, 0.05f, 0f), rotation);
            Player.GetComponent<Engine.Physics.RigidBody>()!.Velocity = Vector3.Zero;
        }

        /// <summary>The least gap between the player's car and any traffic vehicle, seen from above.</summary>
        public float ClosestGap() => Flow.Drivers.Min(d => Footprint.Gap(Player, d.Object));
    }

    /// <summary>Signed sideways distance (m, right of the road's middle as the player drives) of <paramref name="p"/>, and the road's direction there.</summary>
    private static (float Side, Vector3 Along) Across(LevelPlan plan, Vector3 p)
    {
        var (point, tangent, _) = Polyline.Nearest(plan.Centre, p);
        return (Vector3.Dot(p - point, Polyline.RightOf(tangent)), tangent);
    }

    [Fact]
    public void LevelTraffic_KeepsItsLaneNearTheLeftEdge_ThroughTheBends_FacingTheOtherWay()
    {
        // Pickup roads bend the most; level 12's traffic meets several bends on its way to the start.
        var level = new Level(LevelFamily.Pickup, 12);
        var lane = -((level.Plan.RoadWidth / 2f) - LevelTraffic.FromEdge);
        var turned = new float[level.Flow.Drivers.Count];
        var heading = level.Flow.Drivers.Select(d => Polyline.Yaw(d.Transform.Forward)).ToArray();
        var checkedFrames = 0;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            level.Host.Step();
            for (var i = 0; i < level.Flow.Drivers.Count; i++)
            {
                var d = level.Flow.Drivers[i];
                var p = d.Transform.Position;
                var (side, along) = Across(level.Plan, p);
                Assert.True(MathF.Abs(side) + 1f < level.Plan.RoadWidth / 2f, $"traffic at {p} stands {side:F2} m from the road's middle, off its edge");
                var yaw = Polyline.Yaw(d.Transform.Forward);
                turned[i] += MathF.Abs(Remainder(yaw - heading[i]));
                heading[i] = yaw;
                // Away from the obstacles it passes, it keeps to its lane and faces against the player's way.
                if (level.Plan.Obstacles.Any(o => o.Side < 0 && Vector3.Distance(o.Position, p) < 30f))
                    continue;
                Assert.InRange(side, lane - 0.3f, lane + 0.3f);
                Assert.True(Vector3.Dot(d.Transform.Forward, along) < -0.9f, $"traffic at {p} faces {d.Transform.Forward}, the road goes {along}");
                checkedFrames++;
            }
        }

        Assert.True(checkedFrames > 60 * 40, $"only {checkedFrames} vehicle frames were in the lane");
        Assert.True(turned.Max() > 60f, $"no traffic vehicle took a bend: the most one turned was {turned.Max():F0} degrees");
    }

    private static float Remainder(float degrees) => degrees - (360f * MathF.Round(degrees / 360f));

    [Fact]
    public void LevelTraffic_StopsShortOfThePlayersCarInItsLane_WithoutTouchingIt_AndGoesOnOnceItLeaves()
    {
        // Level 1 has no obstacles, so its one vehicle meets nothing but the car.
        var level = new Level(LevelFamily.Main, 1);
        var driver = level.Flow.Drivers.Single();
        Assert.Empty(level.GiveWay.Narrowings);
        level.ParkInLane(driver.Distance + 60f);
        level.Host.Step(30);
        var parked = level.Player.Transform.Position;
        level.Host.Step(60 * 12);

        Assert.Equal(0f, driver.Speed);
        Assert.InRange(driver.GapAhead, TrafficDriver.StopGap - 1f, TrafficDriver.StopGap + 1f);
        Assert.InRange(level.ClosestGap(), 0.5f, 5f);
        Assert.True(Vector3.Distance(parked, level.Player.Transform.Position) < 0.05f, "the stopped traffic pushed the player's car");

        level.ParkInLane(driver.Distance - 40f);
        level.Host.Step(60 * 4);
        Assert.True(driver.Speed > 5f, $"the lane cleared and the traffic still goes {driver.Speed:F1} m/s");
    }

    /// <summary>
    /// The help truck has no body: it drives up from behind the stranded vehicle, stops beside it
    /// and drives off ahead along a path of its own. That path keeps out of the oncoming lane, so
    /// traffic passing meanwhile never shows inside it.
    /// </summary>
    [Fact]
    public void HelpTruck_ComingAndGoingWhileTrafficPasses_NeverOverlapsIt()
    {
        var level = new Level(LevelFamily.Main, 1, fuel: 0f, money: 150);
        var driver = level.Flow.Drivers.Single();
        var truck = level.Host.Runtime.FindObject("Help truck")!;
        var shape = VehicleShape.Pickup;
        var half = new Vector2(shape.Width / 2f, shape.Length / 2f);
        var player = level.Player.Transform.Position;
        // The traffic sets off from 60 m up the road, so it comes by while the truck is on the road.
        var ahead = player + (level.Player.Transform.Forward * 60f);
        var start = Enumerable.Range(0, 4000).Select(i => i * 0.5f).MinBy(s => Vector3.Distance(driver.Lane!.At(s).Point, ahead));
        driver.PutAt(start);
        level.Host.Input.Press(Interface.DrivingHud.HelpText);
        level.Host.Step(2);
        Assert.True(truck.ActiveSelf, "the help truck did not set off");

        var closest = float.MaxValue;
        var passed = false;
        var shown = 0;
        while (truck.ActiveSelf && shown < 60 * 15)
        {
            level.Host.Step();
            shown++;
            closest = MathF.Min(closest, Footprint.Gap(driver.Object, truck, half));
            passed |= Vector3.Dot(driver.Transform.Position - player, level.Player.Transform.Forward) < 0f;
        }

        Assert.False(truck.ActiveSelf, "the help truck never left");
        Assert.True(passed, $"the traffic never came by the stranded car while the truck was on the road (it stands {driver.Distance:F0} m along its lane)");
        Assert.True(closest > 0.3f, $"the help truck came within {closest:F2} m of the traffic");
    }

    [Fact]
    public void LevelTraffic_WaitsAtANarrowingWhileThePlayerIsNear_QueuesThere_AndGoesOnOnceThePlayerHasPassed()
    {
        var level = new Level(LevelFamily.Main, 28);
        // The player waits at the start, within reach of the first narrowings: traffic gathers at
        // the line of the first closed one it meets.
        level.Host.Step(60 * 90);
        var first = level.GiveWay.Narrowings.Where(n => !level.GiveWay.IsOpen(n)).MinBy(n => n.LaneHold);
        Assert.True(first.PlayerLine - first.Reach < LevelGenerator.StartDistance + level.GiveWay.PlayerHalfLength, "the narrowing waited at is open to traffic");
        var queue = level.Flow.Drivers.Where(d => d.Speed == 0f && d.Distance < first.LaneHold).OrderByDescending(d => d.Distance).ToArray();
        Assert.True(queue.Length >= 3, $"{queue.Length} vehicles wait at the first narrowing: {string.Join(", ", level.Flow.Drivers.Select(d => $"{d.Distance:F0}/{d.Speed:F1}"))}; lines at {string.Join(", ", level.GiveWay.Narrowings.Select(n => $"{n.LaneHold:F0}"))}");
        Assert.InRange(queue[0].Distance + (queue[0].Length / 2f), first.LaneHold - TrafficDriver.StopGap - 1f, first.LaneHold);
        Assert.All(queue, d => Assert.InRange(d.GapAhead, TrafficDriver.StopGap - 1f, TrafficDriver.StopGap + 1f));
        Assert.False(level.GiveWay.IsOccupied(first));

        level.Autopilot();
        var leftFirst = false;
        var closest = float.MaxValue;
        var done = level.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, level.ClosestGap());
            leftFirst |= queue[0].Distance - (queue[0].Length / 2f) > first.LaneClear;
            return level.Finished;
        }, 60 * 200);
        Assert.True(done, "the autopilot did not finish level 28");
        Assert.True(leftFirst, "the waiting traffic never went through the narrowing");
        Assert.True(closest > 0.3f, $"the player's car came within {closest:F2} m of traffic");
    }

    [Fact]
    public void Autopilot_WaitsBeforeANarrowingWhileTrafficStandsInIt_ThenGoesOnAndFinishes()
    {
        var level = new Level(LevelFamily.Van, 10);
        var n = level.GiveWay.Narrowings[0];
        var driver = level.Flow.Drivers[0];
        // A vehicle inside the narrowing, held there by something in its lane just ahead of it.
        driver.PutAt((n.LaneHold + n.LaneClear) / 2f);
        var marker = level.Host.Runtime.CreateObject("Holds the traffic");
        marker.Transform.Position = driver.Lane!.At(driver.Distance + (driver.Length / 2f) + TrafficDriver.StopGap + 0.5f).Point;
        level.Flow.Watch(marker, 0f);
        level.Autopilot();

        Assert.True(level.Host.RunUntil(() => level.PlayerSpeed < 0.05f && level.GiveWay.PlayerAlong > LevelGenerator.StartDistance + 20f, 60 * 60), "the autopilot never stopped");
        level.Host.Step(60 * 10);
        Assert.True(level.PlayerSpeed < 0.05f, $"the autopilot drove on at {level.PlayerSpeed:F1} m/s while traffic stood in the narrowing");
        Assert.InRange(level.GiveWay.PlayerAlong + level.GiveWay.PlayerHalfLength, n.PlayerLine - 6f, n.PlayerLine + 1.5f);
        Assert.Equal(0f, driver.Speed);

        marker.SetActive(false);
        var closest = float.MaxValue;
        var done = level.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, level.ClosestGap());
            return level.Finished;
        }, 60 * 120);
        Assert.True(done, "the autopilot did not finish once the narrowing cleared");
        Assert.True(closest > 0.3f, $"the player's van came within {closest:F2} m of traffic");
    }

    /// <summary>
    /// A player coming at twice the planned speed from 1.3 times a narrowing's reach: the traffic
    /// standing at its line does not go in ahead of them (given the reach of a planned-speed
    /// player it does, and is still in it when they get there), and goes once they have passed.
    /// The player here is a marker carried along the road's middle.
    /// </summary>
    [Fact]
    public void LevelTraffic_StaysOutOfANarrowing_WhileAFastPlayerIsComing_AndGoesInOnceTheyHavePassed()
    {
        const float speed = 2f * GiveWay.PlannedPlayerSpeed;
        var level = new Level(LevelFamily.Main, 28);
        var n = level.GiveWay.Narrowings.First(x => x.PlayerLine > 1.4f * x.Reach);
        var driver = level.Flow.Drivers[0];
        driver.PutAt(n.LaneHold - (driver.Length / 2f) - TrafficDriver.StopGap - 0.5f);
        var fast = level.Host.Runtime.CreateObject("Fast player");
        var along = n.PlayerLine - (1.3f * n.Reach) - level.GiveWay.PlayerHalfLength;
        fast.Transform.Position = Polyline.At(level.Plan.Centre, along).Point;
        level.GiveWay.Player = fast.Transform;

        var wentIn = false;
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            along += speed / 60f;
            fast.Transform.Position = Polyline.At(level.Plan.Centre, along).Point;
            level.Host.Step();
            var inside = along + level.GiveWay.PlayerHalfLength > n.PlayerLine && along - level.GiveWay.PlayerHalfLength < n.TrafficLine;
            Assert.False(inside && level.GiveWay.IsOccupied(n), $"the player reached the narrowing at {along:F0} m with traffic in it");
            wentIn |= driver.Distance + (driver.Length / 2f) > n.LaneHold;
        }

        Assert.True(along > n.TrafficLine + 50f, "the player never passed the narrowing");
        Assert.True(wentIn, "the traffic never went into the narrowing after the player had passed");
    }

    [Fact]
    public void LevelTraffic_IsSolid_ThePlayersCarDrivenIntoItsSideStopsAgainstIt()
    {
        var level = new Level(LevelFamily.Main, 1);
        var driver = level.Flow.Drivers.Single();
        var marker = level.Host.Runtime.CreateObject("Stop here");
        var stopAt = driver.Lane!.Length / 2f;
        marker.Transform.Position = driver.Lane.At(stopAt).Point;
        level.Flow.Watch(marker, 0.5f);
        // The player's car waits off the road so that the traffic reaches the marker.
        level.Player.Transform.Position += (Polyline.RightOf(level.Plan.Centre[1] - level.Plan.Centre[0]) * 30f);
        Assert.True(level.Host.RunUntil(() => driver.Speed == 0f && driver.Distance > stopAt - 10f, 60 * 40), "the traffic never stopped at the marker");
        var held = driver.Transform.Position;

        // From 15 m to the traffic's right, square at its side.
        var side = Vector3.Transform(Axes.Right, driver.Transform.Rotation);
        var facing = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-side.X, -side.Z), 0f, 0f);
        level.Player.Transform.SetPositionAndRotation(held + (side * 15f) - Vector3.Transform(level.Vehicle.Layout.BodyOrigin, facing) + new Vector3(0f, 0.05f, 0f), facing);
        level.Player.GetComponent<Engine.Physics.RigidBody>()!.Velocity = Vector3.Zero;
        level.Host.Step(30);
        var impacts = level.Player.GetComponent<VehicleImpactSound>()!;
        for (var frame = 0; frame < 300 && impacts.ImpactCount == 0; frame++)
        {
            level.Vehicle.DriverInput = new VehicleInput { Throttle = 1f };
            level.Host.Step();
        }

        level.Vehicle.DriverInput = default;
        level.Host.Step(60);
        Assert.True(impacts.ImpactCount > 0, "the player's car never hit the traffic");
        Assert.True(Vector3.Distance(held, driver.Transform.Position) < 0.01f, "the hit moved the traffic");
        Assert.True(level.ClosestGap() > -0.3f, $"the car went {-level.ClosestGap():F2} m into the traffic's side");
    }

    [Fact]
    public void LevelTraffic_GrowsWithTheLevelsNumber_InEveryFamily()
    {
        foreach (var family in LevelFamily.All)
        {
            var counts = new[] { 1, 6, 12, 18, 24, 28 }.Select(n => new Level(family, n).Flow.Drivers.Count).ToArray();
            for (var i = 1; i < counts.Length; i++)
                Assert.True(counts[i] >= counts[i - 1], $"{family}: {string.Join(", ", counts)} vehicles at levels 1, 6, 12, 18, 24, 28");
            Assert.Equal(LevelTraffic.CountFor(1), counts[0]);
            Assert.Equal(LevelTraffic.CountFor(28), counts[^1]);
            Assert.True(counts[^1] >= 4 * counts[0], $"{family}: level 28 has {counts[^1]} vehicles, level 1 {counts[0]}");
        }
    }

    [Fact]
    public void ALevelWithTraffic_DrivenTwiceByTheAutopilot_EndsTheSameBitForBit()
    {
        (Vector3, Quaternion, float[]) Drive()
        {
            var level = new Level(LevelFamily.Pickup, 22);
            level.Autopilot();
            level.Host.Step(60 * 45);
            return (level.Player.Transform.Position, level.Player.Transform.Rotation, level.Flow.Drivers.Select(d => d.Distance).ToArray());
        }

        var once = Drive();
        var again = Drive();
        Assert.Equal(once.Item1, again.Item1);
        Assert.Equal(once.Item2, again.Item2);
        Assert.Equal(once.Item3, again.Item3);
    }
}
