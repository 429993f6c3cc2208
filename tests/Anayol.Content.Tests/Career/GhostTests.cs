/*
 * Checks that the best run is recorded faithfully and replayed as a ghost that touches nothing and
 * is hidden inside other cars. Most tests drive a level twice on one in-memory store: the first
 * finish saves the record, and the second host loads its ghost. The autopilot repeats its drive,
 * so an undisturbed second run should stay on top of the ghost, while a held handbrake separates
 * the two. Helpers walk the model's transform tree to gather renderers and colliders.
 */
using System.Numerics;
using Anayol.Content.Behaviours;
using Anayol.Content.Builders;
using Anayol.Content.Traffic;
using Anayol.Engine.Core;
using Anayol.Engine.Input;
using Anayol.Engine.Physics;
using Anayol.Engine.Rendering;
using Anayol.Game.career;
using Anayol.Saves;

namespace Anayol.Content.Tests.Career;

public sealed class GhostTests
{
    /// <summary>Notes the vehicle's pose at every timed step, as the clock counts it.</summary>
    private sealed class PoseProbe : Component
    {
        /// <summary>
        /// Set by the test once the timer is found; until then the probe records nothing.
        /// </summary>
        public RunTimer? Timer { get; set; }

        /// <summary>
        /// Keyed by the timer's step count and not by frame, so that poses can be matched to the
        /// ghost's samples.
        /// </summary>
        public Dictionary<int, Vector3> Poses { get; } = new();

        protected override void OnFixedStep(float dt)
        {
            // Only steps between start and finish count, so the vehicle's wait at the line and its
            // roll past the finish leave no poses.
            if (Timer is { Started: true, Finished: false, Vehicle: { } vehicle })
                Poses[Timer.Steps] = vehicle.Object.Transform.Position;
        }
    }

    [Fact]
    public void Ghost_RecordedFromTheAutopilot_LiesWithinACentimetreOfTheLiveDrive_AtEveryStep()
    {
        var store = new MemoryKeyValueStore();
        var host = TimedDrive.Autopilot("pickuplevel3", store);
        host.Step();
        var timer = TimedDrive.Timer(host);
        var probe = host.Runtime.CreateObject("Probe").AddComponent<PoseProbe>();
        probe.Timer = timer;
        Assert.True(TimedDrive.ToFinish(host));

        Assert.True(store.TryReadRecord("pickuplevel3", out var record));
        var ghost = GhostTrack.Decode(record.Ghost!, out var problem);
        Assert.True(ghost is not null, problem);
        Assert.Equal(timer.Steps, ghost.Count);
        // Up to four steps may lack a pose, such as the last one, where the timer may already read
        // finished when the probe runs. Without this bound an empty probe would pass the loop
        // below.
        Assert.True(probe.Poses.Count > ghost.Count - 5, $"{probe.Poses.Count} poses probed of {ghost.Count}");
        // The clock counts from 1 and the ghost's samples from 0, so the pose of step 1 is
        // compared with sample 0.
        foreach (var (step, live) in probe.Poses)
            Assert.True(Vector3.Distance(live, ghost.PositionAt(step - 1)) < 0.01f, $"step {step}: live {live}, ghost {ghost.PositionAt(step - 1)}");
        // The splits at indices 0, 1 and 2 must all have been recorded with a value above zero.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(q => ghost.SplitAt(q) > 0));
    }

    [Fact]
    public void Ghost_DrivesTheBestRunOnTheNextDrive_BesideTheLiveVehicle_AndNothingMeetsIt()
    {
        var store = new MemoryKeyValueStore();
        var first = TimedDrive.Autopilot("pickuplevel1", store);
        Assert.True(TimedDrive.ToFinish(first));
        // With an empty store there is no best run to show, although the ghost's model exists.
        Assert.False(first.Runtime.FindComponent<GhostCar>()!.Model!.ActiveSelf, "no ghost on the first drive");

        var host = TimedDrive.Autopilot("pickuplevel1", store);
        host.Step();
        var ghost = host.Runtime.FindComponent<GhostCar>()!;
        var timer = TimedDrive.Timer(host);
        Assert.NotNull(timer.Best);
        // Looks through the whole model, since a collider on any child would be enough for the
        // live vehicle to hit it.
        Assert.Empty(Colliders(ghost.Model!.Transform));
        var widest = 0f;
        var frames = 0;
        // The condition doubles as the probe: it measures the gap each time it is evaluated and
        // ends the run at the finish, or the host gives up after 4000 frames.
        host.RunUntil(() =>
        {
            if (timer.Started && ghost.Model.ActiveSelf)
            {
                frames++;
                widest = MathF.Max(widest, Vector3.Distance(ghost.Model.Transform.Position, timer.Vehicle!.Object.Transform.Position));
            }
            return timer.Finished;
        }, 4000);
        // Guards the next check, as the widest gap would stay 0 if the ghost had never been
        // active.
        Assert.True(frames > 600, $"the ghost was seen for {frames} frames");
        Assert.True(widest < 0.01f, $"the ghost strayed {widest} m from the same drive");
    }

    [Fact]
    public void G_HidesAndShowsTheGhost_AsThePlayersPreference()
    {
        var store = new MemoryKeyValueStore();
        // The first drive only serves to save a record; without one there would be no ghost to
        // hide.
        Assert.True(TimedDrive.ToFinish(TimedDrive.Autopilot("level1", store)));
        var host = TimedDrive.Autopilot("level1", store);
        host.Step(30);
        var ghost = host.Runtime.FindComponent<GhostCar>()!;
        Assert.True(ghost.Model!.ActiveSelf);

        host.Input.Hold(Key.G);
        host.Step(2);
        // The stored preference and the model are both checked, so the key cannot change one
        // without the other.
        Assert.False(host.Runtime.Preferences.Ghost);
        Assert.False(ghost.Model.ActiveSelf);
        Assert.Contains(host.LogLines, l => l.Text == GhostCar.HiddenLine);

        host.Input.Hold(Key.G);
        host.Step(2);
        Assert.True(host.Runtime.Preferences.Ghost);
        Assert.True(ghost.Model.ActiveSelf);
    }

    /// <summary>How opaque the ghost is drawn this frame: 0 when it is not drawn at all.</summary>
    private static int Drawn(GhostCar ghost)
    {
        // One disabled renderer counts as not drawn; otherwise the most opaque part decides.
        // ActiveSelf alone is not enough, because a ghost inside another car keeps its model
        // active.
        var parts = Parts(ghost.Model!.Transform).ToList();
        if (!ghost.Model.ActiveSelf || parts.Any(r => !r.Enabled))
            return 0;
        return parts.Max(r => r.Color.A);
    }

    /// <summary>
    /// Yields the object's own renderer before those of its children, at any depth.
    /// </summary>
    private static IEnumerable<MeshRenderer> Parts(Transform t)
    {
        if (t.Object.GetComponent<MeshRenderer>() is { } r)
            yield return r;
        foreach (var child in t.Children)
        {
            foreach (var p in Parts(child))
                yield return p;
        }
    }

    /// <summary>
    /// At the start the ghost stands where the player's vehicle stands: a see-through car blended
    /// into a solid one reads as faded paint, so it is not drawn there; held back by the handbrake,
    /// the player watches it draw away, fading in, and once clear it is at its full opacity.
    /// </summary>
    [Fact]
    public void Ghost_InsideThePlayersVehicle_IsNotDrawn_AndFadesInAsItDrawsClear()
    {
        var store = new MemoryKeyValueStore();
        Assert.True(TimedDrive.ToFinish(TimedDrive.Autopilot("pickuplevel1", store)));
        var host = TimedDrive.Autopilot("pickuplevel1", store);
        // Held for 240 frames, longer than the 2 + 230 stepped below, so the player's vehicle
        // stays back throughout and only the ghost moves.
        host.Input.Hold(Key.Space, 240);
        host.Step(2);
        var ghost = host.Runtime.FindComponent<GhostCar>()!;
        Assert.True(ghost.Model!.ActiveSelf);
        Assert.Equal(0, Drawn(ghost));

        var seen = new List<int>();
        for (var f = 0; f < 230; f++)
        {
            host.Step();
            seen.Add(Drawn(ghost));
        }
        Assert.Equal(GhostVehicle.Opacity, seen[^1]);
        // A value strictly between nothing and full opacity proves a fade; a ghost that popped
        // into view would fail here.
        Assert.Contains(seen, a => a > 0 && a < GhostVehicle.Opacity);
        Assert.Equal(seen.Order(), seen); // it only ever grows as the ghost draws away
    }

    /// <summary>
    /// A traffic car standing in the ghost's lane (stopped there, its driver still): the ghost
    /// drives through it, as nothing meets a ghost, but is not drawn while inside it and is whole
    /// again beyond it.
    /// </summary>
    [Fact]
    public void Ghost_PassingThroughATrafficCar_IsNotDrawnInsideIt()
    {
        var store = new MemoryKeyValueStore();
        Assert.True(TimedDrive.ToFinish(TimedDrive.Autopilot("level8", store), 6000));
        var host = TimedDrive.Autopilot("level8", store);
        // Keeps the player's vehicle at the start, so that the ghost draws clear of it and only
        // the traffic car can hide it later.
        host.Input.Hold(Key.Space, 600);
        host.Step(2);
        var ghost = host.Runtime.FindComponent<GhostCar>()!;
        var timer = TimedDrive.Timer(host);
        var car = host.Runtime.FindComponent<TrafficDriver>()!;
        // With its driver switched off the car stays where the test puts it, which the last check
        // confirms.
        car.Enabled = false;
        const int Meets = 400;
        // Takes the best run's own pose at step 400 and parks the car there, so the ghost must be
        // inside it when the clock reads 400.
        timer.Best!.Sample(Meets, out var at, out var facing);
        car.Object.Transform.SetPositionAndRotation(at, facing);

        var drawn = new Dictionary<int, int>();
        host.RunUntil(() =>
        {
            // Keyed by clock step, with a later frame on the same step replacing the earlier one.
            // The lookups below throw if no frame fell on their step.
            drawn[timer.Steps] = Drawn(ghost);
            return timer.Steps > Meets + 200;
        }, 1000);

        Assert.Equal(0, drawn[Meets]);
        // Step 250 is well before the meeting and step 550 well beyond it, so the ghost must be
        // whole on both sides.
        Assert.Equal(GhostVehicle.Opacity, drawn[Meets - 150]);
        Assert.Equal(GhostVehicle.Opacity, drawn[Meets + 150]);
        Assert.True(Vector3.Distance(at, car.Object.Transform.Position) < 0.01f, "the traffic car was moved");
    }

    /// <summary>
    /// Takes every collider on an object, as one object may carry several, and then goes down
    /// through the children.
    /// </summary>
    private static IEnumerable<Collider> Colliders(Transform t)
    {
        foreach (var c in t.Object.Components.OfType<Collider>())
            yield return c;
        foreach (var child in t.Children)
        {
            foreach (var c in Colliders(child))
                yield return c;
        }
    }
}
