using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Tests.Core;

/// <summary>
/// A settled scene's one-off events (a zone met for the first time, a finish shown when the
/// passenger boards) allocate nothing either: what they need was sized when the scene was built.
/// The rehearsal plays first, as it does before the game's first frame, so what a process makes
/// once is made.
/// </summary>
public class EventAllocationTests
{
    [Fact]
    public void ShowingAnObjectWhoseComponentsNeverWoke_AllocatesNothing()
    {
        Rehearsal.PlayOnce();
        SceneObject finish = null!;
        var parts = new List<Quiet>();
        var host = TestScenes.Host(("s", rt =>
        {
            for (var i = 0; i < 6; i++)
                rt.CreateObject("road").AddComponent(new Quiet());
            finish = rt.CreateObject("finish");
            for (var i = 0; i < 12; i++)
                parts.Add(rt.CreateObject("part", finish).AddComponent(new Quiet()));
            finish.SetActive(false);
        }
        ));
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        finish.SetActive(true);
        host.Step(3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(parts, p => Assert.Equal((true, true), (p.Woke, p.StartRan)));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void TheFirstBodyToMeetATrigger_AllocatesNothing()
    {
        Rehearsal.PlayOnce();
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
            ball.AddComponent(new RigidBody { IsKinematic = true });
        }
        ));
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((1, 1), (zone.Begun, zone.Ended));
        Assert.Equal(0, allocated);
    }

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
