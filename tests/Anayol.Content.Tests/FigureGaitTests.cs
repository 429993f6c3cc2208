/*
 * Checks how figures swing their limbs, turn and walk, first as plain calculation and then in
 * running scenes. The WalkCycle and FacingTurn tests feed in speeds, time steps and headings and
 * measure the result without a host. The figure tests start from Boot, push the movement axes and
 * read the limbs and facing that FigureGait produces. The last test moves a van along its route by
 * hand and follows the passenger to its door. Limits on reach, turn rate and walking speed use the
 * tested classes' own constants, so they follow a change there.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Levels;
using Anayol.Content.Scenes;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Game.career;
using Anayol.Game.state;

namespace Anayol.Content.Tests;

public class FigureGaitTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Strides counted as swings through the middle over some seconds, and the widest swing.</summary>
    private static (int Crossings, float Widest) Walk(float speed, float seconds)
    {
        // A value type that Advance changes in place, so the same variable has to be kept
        // throughout; a copy would go its own way.
        var cycle = default(WalkCycle);
        var crossings = 0;
        var widest = 0f;
        var last = 0f;
        for (var i = 0; i < (int)(seconds / Dt); i++)
        {
            cycle.Advance(speed, Dt);
            // Skipping a last value of 0 keeps the start from rest out of the count. It also
            // counts a swing that lands exactly on the middle once: going from 2 to 0 counts,
            // going on from 0 to -2 does not.
            if (MathF.Sign(cycle.LegSwing) != MathF.Sign(last) && last != 0f)
                crossings++;
            last = cycle.LegSwing;
            widest = MathF.Max(widest, MathF.Abs(cycle.LegSwing));
            Assert.InRange(MathF.Abs(cycle.ArmSwing), 0f, WalkCycle.MaxLegSwing);
        }
        return (crossings, widest);
    }

    [Fact]
    public void WalkCycle_StandingStill_SwingsNothingAndBreathes()
    {
        var (crossings, widest) = Walk(0f, 10f);
        Assert.Equal(0, crossings);
        Assert.Equal(0f, widest);

        // Walk does not report the breath, so a second cycle runs here for ten seconds, long
        // enough to see both ends of a breath.
        var cycle = default(WalkCycle);
        var breath = new List<float>();
        for (var i = 0; i < 600; i++)
        {
            cycle.Advance(0f, Dt);
            breath.Add(cycle.Breath);
        }
        Assert.True(breath.Max() > 0.9f && breath.Min() < -0.9f, "a standing figure breathes");
        Assert.Equal(0f, cycle.Bob);
    }

    [Fact]
    public void WalkCycle_Faster_StridesFasterAndWider_WithinItsReach()
    {
        // Has to stay in ascending order, as each walk is compared with the one before it.
        float[] speeds = [0.3f, 1f, 2f, 3.5f, 6f];
        var walks = speeds.Select(s => Walk(s, 6f)).ToList();
        for (var i = 1; i < speeds.Length; i++)
        {
            Assert.True(walks[i].Crossings > walks[i - 1].Crossings, $"at {speeds[i]} m/s the legs swing no faster than at {speeds[i - 1]} m/s");
            // Equal widths are allowed here, unlike the crossings above, because the swing stops
            // growing once it reaches its limit.
            Assert.True(walks[i].Widest >= walks[i - 1].Widest, $"at {speeds[i]} m/s the swing is narrower than at {speeds[i - 1]} m/s");
        }
        Assert.InRange(walks[0].Widest, 1f, 6f);
        Assert.InRange(walks[^1].Widest, WalkCycle.MaxLegSwing - 0.5f, WalkCycle.MaxLegSwing);
    }

    /// <summary>Feet come down twice a stride (each leg at the front of its swing), the same at any frame rate and at any speed.</summary>
    [Theory]
    [InlineData(1.5f, 60)]
    [InlineData(1.5f, 144)]
    [InlineData(4f, 30)]
    [InlineData(80f, 60)]
    public void WalkCycle_PutsAFootDownTwiceAStride_AtAnyFrameRate(float speed, int framesASecond)
    {
        var cycle = default(WalkCycle);
        var dt = 1f / framesASecond;
        var peaks = 0;
        var rising = false;
        var last = 0f;
        for (var i = 0; i < framesASecond * 10; i++)
        {
            cycle.Advance(speed, dt);
            var swing = MathF.Abs(cycle.LegSwing);
            // A peak is a frame whose swing is smaller than the last after it had been growing.
            // With the sign dropped, the front and back ends of the swing both count, which makes
            // two peaks a stride.
            if (rising && swing < last)
                peaks++;
            rising = swing > last;
            last = swing;
        }

        // Two footfalls a stride over ten seconds, with room for a stride cut off at the end: a
        // rate of 0.93 strides a second gives 18.6, so 17 to 19 pass. Peaks lie half a stride
        // apart, so they are compared below only when a frame covers less than a quarter of one.
        var expected = 2f * WalkCycle.StrideRate(speed) * 10f;
        Assert.InRange(cycle.Footfalls, MathF.Floor(expected) - 1, MathF.Ceiling(expected));
        // Where a frame sees each swing's end, the count is the ends seen.
        if (WalkCycle.StrideRate(speed) * dt < 0.25f)
            Assert.InRange(cycle.Footfalls, peaks - 1, peaks + 1);
    }

    [Theory]
    [InlineData(80f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void WalkCycle_AnySpeed_KeepsTheLimbsWithinReach(float speed)
    {
        // The cycle is kept over 300 frames because a NaN that got into its state would stay there
        // and show in the later swings.
        var cycle = default(WalkCycle);
        for (var i = 0; i < 300; i++)
        {
            cycle.Advance(speed, Dt);
            Assert.True(float.IsFinite(cycle.LegSwing) && MathF.Abs(cycle.LegSwing) <= WalkCycle.MaxLegSwing, $"swing {cycle.LegSwing} at {speed} m/s");
        }
    }

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(170f, -170f, 20f)]
    [InlineData(-170f, 170f, -20f)]
    [InlineData(10f, -100f, -110f)]
    public void FacingTurn_TurnsTheShortWay_NoFasterThanItsRate(float from, float to, float turn)
    {
        // The difference is signed and wrapped to the short way round: from 170 to -170 is -340,
        // which becomes 20.
        Assert.Equal(turn, FacingTurn.Difference(from, to), 3);
        var heading = from;
        var frames = 0;
        while (MathF.Abs(FacingTurn.Difference(heading, to)) > 0.5f)
        {
            var next = FacingTurn.Step(heading, to, FigureGait.TurnRate, Dt);
            // Measured with Difference rather than by subtraction, since a heading that passes 180
            // jumps to the negative side.
            var step = FacingTurn.Difference(heading, next);
            Assert.True(MathF.Abs(step) <= (FigureGait.TurnRate * Dt) + 1e-3f, $"turned {step}° in one frame");
            // Also fails on a step of zero, whose sign matches neither direction, so the heading
            // has to move in each frame of the loop.
            Assert.True(MathF.Sign(step) == MathF.Sign(turn), "turned the long way round");
            Assert.InRange(next, -180f, 180f);
            heading = next;
            Assert.True(++frames < 300, "never got there");
        }
        // The fewest frames possible are the whole turn divided by the largest turn of one frame:
        // at 600° a second that would be 10° a frame, so 9 frames for 90°.
        Assert.True(frames >= MathF.Abs(turn) / (FigureGait.TurnRate * Dt), "got there faster than the rate allows");
    }

    public static TheoryData<string> Walkers => new() { "freedrive", "workshop" };

    /// <summary>
    /// The workshop is not a scene of its own here: it is reached by booting the hub and pressing
    /// its button. The steps after a change let the scene take it in before a test reads it.
    /// </summary>
    private static HeadlessHost Boot(string where)
    {
        var host = Hosts.Boot(where == "workshop" ? "anabolum" : where, prefs => prefs.SetInt(PrefKeys.FirstRun, 1)).Step(2);
        if (where == "workshop")
        {
            host.Input.Press(HubScene.WorkshopText);
            host.Step(2);
        }
        else
        {
            // It starts facing the car's door: turn it to the open yard.
            var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
            figure.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
            host.Step(2);
        }
        return host;
    }

    /// <summary>
    /// The full angle of a rotation about whatever axis, from 0 to 180 and without a sign: a W of
    /// 0.7071 gives 90. The absolute value is there because q and -q are the same rotation, and the
    /// clamp because a W rounded to just above 1 would make Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * (180f / MathF.PI);

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Figure_WalkingThenStopping_SwingsItsLegsOnlyWhileItWalks(string where)
    {
        var host = Boot(where);
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        var gait = figure.GetComponent<FigureGait>()!;
        host.Step(30);
        Assert.Equal(0f, Degrees(gait.LegLeft.LocalRotation), 3);

        var widest = 0f;
        var start = figure.Transform.Position;
        // Held for as many frames as the loop below runs, so the axis is released when it ends and
        // the figure can come to a stop.
        host.Input.SetAxis(InputState.Vertical, 1f, 50);
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            widest = MathF.Max(widest, Degrees(gait.LegLeft.LocalRotation));
            Assert.InRange(Degrees(gait.ArmRight.LocalRotation), 0f, WalkCycle.MaxLegSwing + 6f);
        }
        Assert.True(Vector3.Distance(start, figure.Transform.Position) > 1f, "the figure walked");
        Assert.InRange(widest, 10f, WalkCycle.MaxLegSwing + 0.01f);
        Assert.InRange(gait.Speed, 2.5f, 4.5f);

        // A second and a half for the figure to stop and its legs to swing back to the middle.
        host.Step(90);
        Assert.True(Degrees(gait.LegLeft.LocalRotation) < 0.5f, $"standing, the leg still swings {Degrees(gait.LegLeft.LocalRotation)}°");
        Assert.Empty(host.Errors);
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Figure_TurningWhileWalking_FacesItsWayWithoutSnapping(string where)
    {
        var host = Boot(where);
        var figure = host.Runtime.Objects.Single(o => o.Tag == Tags.Figure);
        var gait = figure.GetComponent<FigureGait>()!;
        // Both axes together ask for a diagonal course, so the body has to turn while it walks.
        host.Input.SetAxis(InputState.Vertical, 1f, 90);
        host.Input.SetAxis(InputState.Horizontal, 1f, 90);
        var last = gait.Facing;
        for (var i = 0; i < 90; i++)
        {
            host.Step();
            Assert.True(MathF.Abs(FacingTurn.Difference(last, gait.Facing)) <= (FigureGait.TurnRate * Dt) + 1e-3f, $"frame {i}: the body snapped from {last}° to {gait.Facing}°");
            last = gait.Facing;
        }
        var forward = figure.Transform.Forward;
        // By the end the figure itself and the body's facing have to agree to within 12°, so the
        // body cannot lag behind the turn for good.
        Assert.InRange(MathF.Abs(FacingTurn.Difference(FacingTurn.YawOf(forward.X, forward.Z), gait.Facing)), 0f, 12f);
    }

    [Fact]
    public void Passenger_WaitsAtTheStop_ThenWalksToTheVanStoppedThere_AndBoards()
    {
        var host = Hosts.Boot(LevelFamily.Van.SceneName(3)).Step();
        var gate = host.Runtime.FindObject("Finish gate")!;
        var waiting = host.Runtime.FindObject("Passenger")!;
        // The passenger is two objects: one that waits at the stop and this one, hidden until it
        // is time to walk to the van.
        var walker = host.Runtime.FindObject("Boarding passenger")!;
        Assert.False(walker.ActiveSelf);
        host.Step(60);
        Assert.Equal(0f, waiting.GetComponent<FigureGait>()!.Cycle.LegSwing);

        var route = host.Runtime.FindComponent<LevelRoute>()!.Points;
        var van = host.Runtime.Objects.Single(o => o.Tag == Tags.Player);
        // Keeps physics from moving the van, so it stays where the loop below puts it.
        van.GetComponent<RigidBody>()!.IsKinematic = true;
        // Moves the van 2 m along the route each frame until the finish gate shows, or until the
        // route runs out.
        for (var carried = 0f; carried < Polyline.Length(route) && !gate.ActiveSelf; carried += 2f)
        {
            var (p, t) = Polyline.At(route, carried);
            // The route's direction becomes a yaw with 0 along +Z, so a direction of (1, 0, 0)
            // turns the van by 90°.
            van.Transform.SetPositionAndRotation(p, Quaternion.CreateFromYawPitchRoll(MathF.Atan2(t.X, t.Z), 0f, 0f));
            host.Step();
        }
        host.Step();
        Assert.True(walker.ActiveSelf, "the passenger sets off for the van");
        var boarding = host.Runtime.FindComponent<PassengerBoarding>()!;
        // Worked out once, which holds because the van is not moved again after the loop above.
        var door = van.Transform.TransformPoint(boarding.Door);
        // Distances are taken flat, so a difference in height between the walker and the door does
        // not count.
        var gap = Vector3.Distance(Flat(walker.Transform.Position), Flat(door));
        Assert.InRange(gap, 1f, PassengerBoarding.GiveUpDistance);
        // The frames the walk takes at full walking speed, and 5 to spare: 3 m at 1.5 m/s would
        // allow 125.
        var most = (int)(60f * gap / PassengerBoarding.WalkSpeed) + 5;
        var widest = 0f;
        var frames = 0;
        while (walker.ActiveSelf)
        {
            host.Step();
            Assert.True(++frames <= most, "the passenger never got in");
            // On the frame in which the passenger boards there is no walk left to check, so the
            // loop ends before the distance test.
            if (!walker.ActiveSelf)
                break;
            var now = Vector3.Distance(Flat(walker.Transform.Position), Flat(door));
            Assert.True(now < gap, "the passenger walks towards the door");
            gap = now;
            widest = MathF.Max(widest, MathF.Abs(walker.GetComponent<FigureGait>()!.Cycle.LegSwing));
        }
        Assert.InRange(widest, 5f, WalkCycle.MaxLegSwing);
        Assert.True(frames > 40, "boarded at once instead of walking");
        Assert.Empty(host.Errors);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
