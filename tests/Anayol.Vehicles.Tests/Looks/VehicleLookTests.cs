/*
 * Runs a vehicle's look through whole frames and checks the lamps, wheels and body lean that
 * result. The driven tests build a TestTrack through Driven, press keys and compare the look with
 * what the controller's vehicle does. The last test has no controller: it moves a bare object by
 * its transform, and the look has to work out speed, bend and slowing from the poses alone. Roll
 * and Yaw read the drawn wheel angles back from the wheel transforms, so those checks do not lean
 * on the look's own figures.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Input;
using Anayol.Engine.Rendering;
using Anayol.Engine.Scenes;
using Anayol.Vehicles.Looks;
using Anayol.Vehicles.Tests.Components;

namespace Anayol.Vehicles.Tests.Looks;

/// <summary>A vehicle's look through the frame loop: lamps from the driving, wheels turning and steering, the body's lean.</summary>
public sealed class VehicleLookTests
{
    /// <summary>
    /// The colour a tail lamp is created with and must show while braking; unlit, it has to show a
    /// different one.
    /// </summary>
    private static readonly Color TailRed = new(220, 30, 30);

    [Fact]
    public void DrivenLamps_LightFromTheBrakesReverseAndEngine()
    {
        var (track, look) = Driven();
        var tail = look.TailLamps[0];
        var reversing = look.ReversingLamps[0];
        var head = look.HeadLamps[0];
        Assert.False(look.Lamps.Headlights);
        track.UntilEngineRuns();
        track.Seconds(0.1f);
        Assert.True(head.Emissive, "the head lamps are lit once the engine runs");
        Assert.True(head.Halo > 0f);

        var input = track.Host.Input;
        input.Hold(Key.W, 120);
        track.Seconds(2f);
        Assert.False(look.Lamps.Braking);
        Assert.False(tail.Emissive);
        Assert.NotEqual(TailRed, tail.Color);

        input.Hold(Key.S, 20);
        track.Seconds(0.2f);
        Assert.True(look.Lamps.Braking, "braking at speed shows the brake lights");
        Assert.True(tail.Emissive);
        Assert.Equal(TailRed, tail.Color);
        Assert.False(reversing.Emissive);

        // Held on at a standstill, the brake selects reverse: the reversing lamps come on and the
        // brake lights go out while it backs away.
        input.Hold(Key.S, 400);
        // The condition waits on the gear itself, since the time taken to stop depends on how fast
        // the vehicle was going.
        Assert.True(track.Host.RunUntil(() => track.Controller.Vehicle!.Gear < 0, 400), "reverse was never selected");
        track.Seconds(1f);
        Assert.True(look.Lamps.Reversing);
        Assert.True(reversing.Emissive);
        Assert.False(look.Lamps.Braking);
        Assert.False(tail.Emissive);

        input.Release(Key.S);
        track.Controller.engineOn = false;
        track.Seconds(0.1f);
        Assert.False(head.Emissive, "with the engine off the head lamps go out");
        Assert.Equal(0f, head.Halo);
    }

    [Fact]
    public void DrivenWheels_TurnOncePerCircumference_AndSteerWithinTheLock()
    {
        var (track, _) = Driven();
        track.UntilEngineRuns();
        var input = track.Host.Input;
        input.Hold(Key.W, 180);
        track.Seconds(2f);

        // At a steady cruise: the drawn front wheel's turns against the distance covered.
        input.Hold(Key.W, 600);
        // The radius comes from the layout the vehicle was built with, so the expected turns
        // follow the wheel's real size.
        var radius = track.Vehicle.Layout.WheelRadius;
        var wheel = track.Vehicle.Wheels[0].Transform;
        var before = track.Position;
        var angle = Roll(wheel);
        var turned = 0f;
        for (var i = 0; i < 60; i++)
        {
            track.Host.Step();
            var now = Roll(wheel);
            var step = now - angle;
            // Roll jumps by a full turn where its range ends, so whole turns are taken out of each
            // difference. Going from 3.0 to -3.0 gives -6.0, which rounds to -1 turn and adds
            // about 0.28. This holds only while the wheel turns less than half a revolution per
            // step.
            turned += step - (MathF.Tau * MathF.Round(step / MathF.Tau));
            angle = now;
        }

        var revolutions = turned / MathF.Tau;
        var expected = Vector3.Distance(before, track.Position) / (MathF.Tau * radius);
        // Guards the comparison below: over a very short distance the 3% margin would say little.
        Assert.True(expected > 3f, $"the test drove too slowly ({expected:F2} revolutions)");
        Assert.InRange(revolutions, expected * 0.97f, expected * 1.03f);

        var lockAngle = track.Controller.Setup.MaxSteerAngle;
        // The sign turns left steer positive, so one range serves both directions.
        foreach (var (key, sign) in new[] { (Key.D, 1f), (Key.A, -1f) })
        {
            input.Hold(key, 60);
            track.Seconds(1f);
            for (var i = 0; i < 2; i++)
            {
                var steer = Yaw(track.Vehicle.Wheels[i].Transform) * sign;
                // The upper bound lies above the nominal lock because the inner front wheel turns
                // tighter than the outer one.
                Assert.InRange(steer, 0.05f, lockAngle * 1.25f);
            }

            Assert.Equal(0f, Yaw(track.Vehicle.Wheels[2].Transform), 3);
            input.Release(key);
        }

        // The steering returns at a limited rate, so the wheels need time to straighten after the
        // key is released.
        track.Seconds(1.5f);
        Assert.Equal(0f, Yaw(track.Vehicle.Wheels[0].Transform), 2);
    }

    [Fact]
    public void DrivenBody_IsLevelAtRest_DipsUnderBraking_WithinItsBounds()
    {
        var (track, look) = Driven();
        track.UntilEngineRuns();
        track.Seconds(1f);
        var rest = look.Body!.Transform.LocalRotation;
        // A pure turn about the up axis leaves X and Z of the quaternion at zero, so these two
        // alone reveal pitch or roll.
        Assert.True(MathF.Abs(rest.X) < 1e-5f && MathF.Abs(rest.Z) < 1e-5f, $"the body leans at rest ({rest})");

        var input = track.Host.Input;
        input.Hold(Key.W, 180);
        track.Seconds(1f);
        Assert.True(look.Lean.Pitch < -0.005f, $"accelerating should lift the nose (pitch {look.Lean.Pitch:F4})");
        track.Seconds(2f);
        input.Hold(Key.S, 40);
        // Keeps the largest pitch seen, because the dip may already be easing off by the last
        // step.
        var deepest = 0f;
        for (var i = 0; i < 40; i++)
        {
            track.Host.Step();
            deepest = MathF.Max(deepest, look.Lean.Pitch);
            Assert.InRange(look.Lean.Pitch, -BodyLean.MaxPitch, BodyLean.MaxPitch);
            Assert.InRange(look.Lean.Roll, -BodyLean.MaxRoll, BodyLean.MaxRoll);
        }

        Assert.True(deepest > 0.01f, $"hard braking should dip the nose (deepest {deepest:F4})");
        input.Hold(Key.S, 600);
        Assert.True(track.Host.RunUntil(() => track.Controller.Vehicle!.Speed < 0.05f, 600));
        // The brake is let go once the vehicle has all but stopped; held on at a standstill it
        // would select reverse and set the body moving again.
        input.Release(Key.S);
        track.Seconds(3f);
        Assert.Equal(0f, look.Lean.Pitch, 3);
        Assert.Equal(0f, look.Lean.Roll, 3);
        // The colliders and the body are the driving's own: the lean turned the bodywork only.
        Assert.Equal(track.Controller.Layout.ChassisSize, track.Vehicle.Root.GetComponent<Engine.Physics.BoxCollider>()!.Size);
    }

    [Fact]
    public void MovedVehicle_RollsItsWheelsByTheDistance_SteersIntoTheBend_AndShowsItsSlowing()
    {
        // Both are assigned inside the scene's build callback, so they can be used only after Boot
        // has run it.
        SceneObject truck = null!;
        VehicleLook look = null!;
        var scenes = new SceneList().Add("road", rt =>
        {
            truck = rt.CreateObject("Truck");
            var body = rt.CreateObject("Body", truck);
            // No Controller is set here, which leaves the motion of the transform as the source
            // for the look.
            look = truck.AddComponent<VehicleLook>();
            look.Body = body;
            look.WheelRadius = 0.4f;
            look.Wheelbase = 3f;
            for (var i = 0; i < 4; i++)
                look.Wheels.Add(rt.CreateObject("Wheel", truck));
            look.TailLamps.Add(Lamp(rt, body));
        });
        var host = new HeadlessHost(scenes, 1f / 60f);
        host.Boot("road");

        // 6 m/s straight on for a second: 6 / (2π·0.4) ≈ 2.39 turns, 0.387 past the second.
        for (var i = 0; i <= 60; i++)
        {
            // The first pose is the starting point, so the 61 passes make 60 moves of 0.1 m, which
            // is 6 m in one second.
            truck.Transform.Position = new Vector3(0f, 0f, 0.1f * i);
            host.Step();
        }

        Assert.Equal(0.387f * MathF.Tau, look.SpinOf(0), 1);
        Assert.Equal(look.SpinOf(0), look.SpinOf(3), 4);
        Assert.False(look.Lamps.Braking);

        // Into a right-hand bend of 0.4 rad/s: the front wheels steer atan(3·0.4/6) ≈ 0.197 rad right.
        var heading = 0f;
        var at = truck.Transform.Position;
        for (var i = 0; i < 60; i++)
        {
            heading += 0.4f / 60f;
            // Keeps the 6 m/s of the straight, 0.1 m per step, so that only the heading changes.
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * 0.1f;
            truck.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Axes.Up, heading));
            host.Step();
        }

        Assert.InRange(look.Steer, 0.17f, 0.21f);
        // A wheel that does not steer keeps its axle square to the vehicle; any yaw would give the
        // right axis a Z part.
        Assert.Equal(0f, Vector3.Transform(Axes.Right, look.Wheels[2].Transform.LocalRotation).Z, 4);
        Assert.True(look.Lean.Roll > 0.005f, "the bend should roll the body out of it");

        // Slowing hard to a stop lights the brake lights.
        var speed = 6f;
        while (speed > 0f)
        {
            speed -= 8f / 60f;
            // Speed drops by 8 m/s each second, reaching zero after about 45 steps. The clamp
            // keeps the last step from moving the truck backwards, which could read as reversing.
            at += new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (MathF.Max(speed, 0f) / 60f);
            truck.Transform.Position = at;
            host.Step();
        }

        Assert.True(look.Lamps.Braking);
        Assert.True(look.TailLamps[0].Emissive);
    }

    /// <summary>
    /// Builds a track whose vehicle carries a look with one lamp of each kind. The look is created
    /// in the configure callback, which Build has to run before it returns for the result to be
    /// filled in.
    /// </summary>
    private static (TestTrack Track, VehicleLook Look) Driven()
    {
        VehicleLook look = null!;
        var track = TestTrack.Build(configure: parts =>
        {
            var rt = parts.Root.Runtime;
            // The look leans this child object, not the vehicle's own body, so the colliders keep
            // their pose.
            var body = rt.CreateObject("Bodywork", parts.Body);
            look = parts.Root.AddComponent<VehicleLook>();
            look.Controller = parts.Controller;
            look.Body = body;
            look.HeadLamps.Add(Lamp(rt, body, new Color(255, 246, 210)));
            look.TailLamps.Add(Lamp(rt, body));
            look.ReversingLamps.Add(Lamp(rt, body, new Color(200, 200, 196)));
        });
        return (track, look);
    }

    /// <summary>
    /// Creates a small box under the body as a lamp; without a colour it becomes a tail lamp in
    /// TailRed.
    /// </summary>
    private static MeshRenderer Lamp(Runtime rt, SceneObject body, Color? color = null)
    {
        var renderer = rt.CreateObject("Lamp", body).AddComponent<MeshRenderer>();
        renderer.Mesh = new BoxMesh(new Vector3(0.3f, 0.1f, 0.05f));
        renderer.Color = color ?? TailRed;
        return renderer;
    }

    /// <summary>How far the wheel has rolled about its axle, from where its up axis points.</summary>
    private static float Roll(Transform wheel)
    {
        var up = Vector3.Transform(Axes.Up, wheel.LocalRotation);
        var axle = Vector3.Transform(Axes.Right, wheel.LocalRotation);
        // The axle crossed with up gives the level direction the wheel faces, steering included,
        // so a steered wheel does not read as rolled. After a quarter turn forwards the wheel's up
        // axis points along it, giving atan2(1, 0) = π/2.
        var ahead = Vector3.Cross(axle, Axes.Up);
        return MathF.Atan2(Vector3.Dot(up, ahead), up.Y);
    }

    /// <summary>
    /// Steering angle in radians, positive to the right, read from where the axle points. Rolling
    /// spins the wheel about that same axle and leaves it in place, so it does not disturb the
    /// result. A right turn of 0.2 gives an axle of (cos 0.2, 0, -sin 0.2), hence the minus on Z.
    /// </summary>
    private static float Yaw(Transform wheel)
    {
        var axle = Vector3.Transform(Axes.Right, wheel.LocalRotation);
        return MathF.Atan2(-axle.Z, axle.X);
    }
}
