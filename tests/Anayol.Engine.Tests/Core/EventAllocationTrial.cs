/*
 * Measures the bytes one thread allocates while a settled scene goes through a one-off event, and
 * writes the result as a line of text. Run plays the rehearsal, then the trial chosen by name.
 * Each trial builds a scene with its event held back, steps it three times to settle, reads the
 * allocation counter, plays the event and reads the counter again. The line also carries counts
 * taken from Quiet, Feeler or the colliders, so zero bytes cannot pass for success when the event
 * never took place.
 */
using System.Globalization;
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Core;

/// <summary>
/// A settled scene's one-off events, played in a fresh process as in the game: the rehearsal
/// first, then the event, printing what the event allocated on the thread that played it.
/// </summary>
public static class EventAllocationTrial
{
    public const string Showing = "event-showing";
    public const string Trigger = "event-trigger";
    public const string Gate = "event-gate";

    /// <summary>
    /// The return value is 0 whatever was measured: the verdict lies in the text, which the caller
    /// compares. A name that is neither Showing nor Gate plays the trigger trial.
    /// </summary>
    public static int Run(string trial, TextWriter output)
    {
        // Comes before the trial so that work done only on first use is not charged to the event.
        Rehearsal.PlayOnce();
        output.WriteLine(trial switch
        {
            Showing => ShowingAnObjectWhoseComponentsNeverWoke(),
            Gate => ShowingAGateOfCollidersBesideARayCaster(),
            _ => TheFirstBodyToMeetATrigger(),
        });
        return 0;
    }

    private static string ShowingAnObjectWhoseComponentsNeverWoke()
    {
        SceneObject finish = null!;
        var parts = new List<Quiet>();
        var host = TestScenes.Host(("s", rt =>
        {
            for (var i = 0; i < 6; i++)
                rt.CreateObject("road").AddComponent(new Quiet());
            finish = rt.CreateObject("finish");
            for (var i = 0; i < 12; i++)
                parts.Add(rt.CreateObject("part", finish).AddComponent(new Quiet()));
            // Hidden while the scene is still being built, so the twelve parts do not wake during
            // the settling steps and their waking falls inside the measurement.
            finish.SetActive(false);
        }
        ));
        host.Step(3);

        // The counter covers the calling thread only, so the event has to be played on this same
        // thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        finish.SetActive(true);
        host.Step(3);
        // Read before the result is put together, as formatting the text allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var started = parts.Count(p => p.Woke && p.StartRan);
        return string.Create(CultureInfo.InvariantCulture, $"{started} of {parts.Count} woke and started, {allocated} B allocated");
    }

    private static string TheFirstBodyToMeetATrigger()
    {
        SceneObject ball = null!;
        Quiet zone = null!;
        var host = TestScenes.Host(("s", rt =>
        {
            var trigger = rt.CreateObject("zone");
            trigger.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 2f), IsTrigger = true });
            zone = trigger.AddComponent(new Quiet());
            ball = rt.CreateObject("ball");
            ball.Transform.Position = new Vector3(-5f, 0f, 0f);
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
            // Kinematic, so the ball moves only by the changes made to its transform below.
            ball.AddComponent(new RigidBody { IsKinematic = true });
        }
        ));
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The ball goes from x = -5 to 5. The zone reaches from -1 to 1 and the radius is 0.5, so
        // they touch between about -1.5 and 1.5, near steps 35 to 65: one contact begun and one
        // ended.
        for (var i = 0; i < 100; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        return string.Create(CultureInfo.InvariantCulture, $"begun {zone.Begun}, ended {zone.Ended}, {allocated} B allocated");
    }

    private static string ShowingAGateOfCollidersBesideARayCaster()
    {
        SceneObject gate = null!;
        Feeler feeler = null!;
        var colliders = new List<BoxCollider>();
        var host = TestScenes.Host(("s", rt =>
        {
            rt.CreateObject("ground").AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
            var van = rt.CreateObject("van");
            van.Transform.Position = new Vector3(0f, 2f, -8f);
            van.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 4f) });
            van.AddComponent(new RigidBody { IsKinematic = true });
            // Keeps casting rays before and after the gate is shown, so the cost of a cast in a
            // world that has just gained colliders is counted as well. One hit in each of the six
            // steps makes the expected 6.
            feeler = van.AddComponent(new Feeler());
            gate = rt.CreateObject("gate");
            for (var i = 0; i < 2; i++)
            {
                var pillar = rt.CreateObject("pillar", gate);
                pillar.Transform.LocalPosition = new Vector3(i == 0 ? -4f : 4f, 3f, 0f);
                colliders.Add(pillar.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 5.5f, 0.8f) }));
            }
            var line = rt.CreateObject("line", gate);
            line.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
            colliders.Add(line.AddComponent(new BoxCollider { Size = new Vector3(8f, 3f, 4f), IsTrigger = true }));
            line.AddComponent(new Quiet());
            // Hidden during building, so its three colliders enter the world only when the gate is
            // shown, inside the measurement.
            gate.SetActive(false);
        }
        ));
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        gate.SetActive(true);
        host.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var inWorld = colliders.Count(c => c.IsInWorld);
        // Shows that a query finds the new colliders. The near pillar is centred at x = -4 and 0.8
        // wide, so its face is at -4.4, which is 5.60 m from the start at -10.
        host.Runtime.Physics.RayCast(new Vector3(-10f, 3f, 0f), Vector3.UnitX, 20f, out var pillar);
        return string.Create(CultureInfo.InvariantCulture,
            $"{inWorld} of {colliders.Count} in the world, {feeler.Hits} hits, a pillar at {pillar.Distance:0.00} m, {allocated} B allocated");
    }

    /// <summary>Feels the ground under it every step, as a vehicle's wheels do.</summary>
    private sealed class Feeler : Component
    {
        public int Hits { get; private set; }

        protected internal override void OnFixedStep(float dt)
        {
            if (Object.Runtime.Physics.RayCast(Object.Transform.Position, -Axes.Up, 5f, out _, Object))
                Hits++;
        }
    }

    /// <summary>
    /// Its callbacks only set flags and add to counters, which allocates nothing, so bytes counted
    /// in a trial do not come from it.
    /// </summary>
    private sealed class Quiet : Component
    {
        public bool Woke { get; private set; }

        public bool StartRan { get; private set; }

        public int Begun { get; private set; }

        public int Ended { get; private set; }

        protected internal override void OnWake() => Woke = true;

        protected internal override void OnStart() => StartRan = true;

        protected internal override void OnFrame()
        {
        }

        protected internal override void OnContactBegin(Collider other) => Begun++;

        protected internal override void OnContactEnd(Collider other) => Ended++;
    }
}
