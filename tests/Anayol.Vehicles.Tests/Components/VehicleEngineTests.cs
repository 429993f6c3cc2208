/*
 * Checks how the engine is switched on and off: by toggleEngine, by startEngineOnWake and by
 * writing engineOn directly. The first two go through a start sequence that plays the start sound,
 * keeps engineStartPending set for one second and then sets engineOn; a direct write skips or ends
 * it. The tests count frames of 1/60 s to place themselves before, within or after that second.
 * The last two cover engines taken away at wake and the link from engine to motion.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Vehicles.Dynamics;

namespace Anayol.Vehicles.Tests.Components;

public sealed class VehicleEngineTests
{
    [Fact]
    public void ToggleEngine_WhenOff_RunsTheStartSequenceForOneSecond()
    {
        // With the start at wake turned off, the sequence begins only when the test toggles, which
        // fixes the frame it is counted from.
        var track = TestTrack.Build(configure: v => v.Controller.startEngineOnWake = false);
        track.Host.Step();
        var c = track.Controller;
        Assert.False(c.engineOn);
        Assert.False(c.engineStartPending);

        c.toggleEngine();
        Assert.True(c.engineStartPending);
        Assert.False(c.engineOn);
        Assert.Equal(1, c.StartSound!.PlayCount);
        Assert.Equal("start", c.StartSound.Clip);

        // The toggle comes between frames, so 59 steps end one short of a second and the next
        // step, the 60th, must turn the engine on.
        track.Host.Step(59);
        Assert.True(c.engineStartPending, "on before a second had passed");
        Assert.False(c.engineOn);
        track.Host.Step();
        Assert.True(c.engineOn);
        Assert.False(c.engineStartPending);
    }

    [Fact]
    public void ToggleEngine_WhenOn_StopsIt()
    {
        var track = TestTrack.Build();
        track.UntilEngineRuns();
        var plays = track.Controller.StartSound!.PlayCount;

        track.Controller.toggleEngine();

        Assert.False(track.Controller.engineOn);
        Assert.False(track.Controller.engineStartPending);
        // Stopping must not play the start sound, so the count stays at what it was when the
        // engine came on.
        Assert.Equal(plays, track.Controller.StartSound.PlayCount);
    }

    [Fact]
    public void ToggleEngine_WhileStartPending_DoesNothing()
    {
        var track = TestTrack.Build(configure: v => v.Controller.startEngineOnWake = false);
        track.Host.Step();
        var c = track.Controller;
        c.toggleEngine();
        // The second toggle comes halfway: 30 frames before and 30 after it make up the 60 of the
        // first sequence. A restarted sequence would not finish until frame 90.
        track.Host.Step(30);

        c.toggleEngine();

        Assert.True(c.engineStartPending);
        Assert.False(c.engineOn);
        Assert.Equal(1, c.StartSound!.PlayCount);
        // The sequence keeps its first deadline rather than starting over.
        track.Host.Step(30);
        Assert.True(c.engineOn);
    }

    [Fact]
    public void StartEngineOnWake_StartsTheEngineWithItsSequence()
    {
        var track = TestTrack.Build();
        track.Host.Step();
        Assert.True(track.Controller.engineStartPending);
        Assert.Equal(1, track.Controller.StartSound!.PlayCount);
        // Together with the step above this makes 61 frames, enough for a sequence that began
        // during the first of them.
        track.Host.Step(60);
        Assert.True(track.Controller.engineOn);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EngineOn_SetDuringTheStartSequence_EndsTheSequence(bool on)
    {
        var track = TestTrack.Build();
        track.Host.Step(10);
        Assert.True(track.Controller.engineStartPending);

        track.Controller.engineOn = on;
        // Two seconds outlast the 50 or so frames the sequence had left, so in the false case a
        // deadline still running would show by turning the engine on.
        track.Seconds(2f);

        Assert.False(track.Controller.engineStartPending);
        Assert.Equal(on, track.Controller.engineOn);
    }

    // What a scene does when it takes every vehicle away from the player as it wakes; the
    // vehicle's own wake may come before or after it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EnginesTakenAwayAtWake_StayOff_WhateverTheWakeOrder(bool takenFirst)
    {
        // The before hook runs ahead of the vehicle's creation and configure just after it, so the
        // switch object is created on either side of the vehicle.
        var track = TestTrack.Build(
            before: rt => { if (takenFirst) rt.CreateObject("Switch").AddComponent<TakeEnginesAway>(); },
            configure: v => { if (!takenFirst) v.Root.Runtime.CreateObject("Switch").AddComponent<TakeEnginesAway>(); });

        track.Seconds(3f);

        Assert.False(track.Controller.engineOn);
        Assert.False(track.Controller.engineStartPending);
        // A count of zero is stricter than an engine that is off: the sequence must not even have
        // begun, since beginning it plays the sound.
        Assert.Equal(0, track.Controller.StartSound!.PlayCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Throttle_DrivesOnlyWithTheEngineOn(bool engineOn)
    {
        var track = TestTrack.Build(controls: false, configure: v => v.Controller.startEngineOnWake = false);
        // Writing engineOn directly gives the wanted state at once, and the second that follows
        // lets the car settle before its start position is taken.
        track.Controller.engineOn = engineOn;
        track.Seconds(1f);
        var start = track.Position;

        track.Controller.DriverInput = new VehicleInput { Throttle = 1f };
        track.Seconds(3f);

        var moved = Vector3.Distance(start, track.Position);
        if (engineOn)
            Assert.True(moved > 5f, $"moved only {moved:F3} m with the engine on");
        else
            Assert.True(moved < 0.02f, $"moved {moved:F3} m with the engine off");
    }

    /// <summary>
    /// Takes control and engine from each vehicle it finds at its own wake. It clears
    /// startEngineOnWake for a controller that has yet to act on it, and writes engineOn because
    /// that also ends a sequence already pending.
    /// </summary>
    private sealed class TakeEnginesAway : Component
    {
        protected override void OnWake()
        {
            foreach (var vehicle in Runtime.FindComponents<VehicleController>())
            {
                vehicle.controlEnabled = false;
                vehicle.startEngineOnWake = false;
                vehicle.engineOn = false;
            }
        }
    }
}
