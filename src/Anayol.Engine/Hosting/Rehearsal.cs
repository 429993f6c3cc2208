using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Hosting;

/// <summary>
/// Three seconds of a small scene of its own, played once per process before the game's first frame:
/// bodies of each shape fall through a trigger onto the ground, touch, come to rest and sleep,
/// a walker walks into a wall and rays are cast. The code a drive's first contact, trigger, ray
/// and sleep run (the engine's and the physics library's) is so compiled during start-up, hidden
/// by the loading, instead of in the middle of a drive. It shares nothing with the game: its own
/// runtime, log and world, dropped afterwards.
/// </summary>
public static class Rehearsal
{
    private const string SceneName = "rehearsal";
    private const int Frames = 180;

    private static int _played;

    /// <summary>Plays the rehearsal, the first time only; later calls return at once.</summary>
    public static void PlayOnce()
    {
        if (Interlocked.Exchange(ref _played, 1) != 0)
            return;
        Play();
    }

    /// <summary>Plays the rehearsal scene on a host of its own and returns that host.</summary>
    internal static HeadlessHost Play()
    {
        var host = new HeadlessHost(new SceneList().Add(SceneName, Build), log: new Log(keep: 16));
        host.Boot(SceneName);
        host.Step(Frames);
        return host;
    }

    private static void Build(Runtime runtime)
    {
        var ground = runtime.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 1f, 40f) });
        var wall = runtime.CreateObject("wall");
        wall.Transform.Position = new Vector3(6f, 1f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 4f) });
        var zone = runtime.CreateObject("zone");
        zone.Transform.Position = new Vector3(0f, 2.5f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(12f, 1f, 4f), IsTrigger = true });
        zone.AddComponent(new Witness());

        Falling(runtime, new Vector3(-3f, 4f, 0f)).AddComponent(new BoxCollider { Size = new Vector3(1f, 0.6f, 2f) });
        Falling(runtime, new Vector3(0f, 4f, 0f)).AddComponent(new SphereCollider { Radius = 0.4f });
        Falling(runtime, new Vector3(3f, 4f, 0f)).AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f });
        // One body lands on another: a contact between two moving bodies.
        Falling(runtime, new Vector3(-3f, 5.5f, 0f)).AddComponent(new SphereCollider { Radius = 0.3f });

        var walker = runtime.CreateObject("walker");
        walker.Transform.Position = new Vector3(3.5f, 0.9f, 2.5f);
        walker.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.8f });
        walker.AddComponent(new CharacterController());
        walker.AddComponent(new Walk());
    }

    private static SceneObject Falling(Runtime runtime, Vector3 position)
    {
        var body = runtime.CreateObject("body");
        body.Transform.Position = position;
        body.AddComponent(new RigidBody());
        body.AddComponent(new Witness());
        return body;
    }

    /// <summary>Receives the contacts, as a game component would, and casts a ray every step.</summary>
    internal sealed class Witness : Component
    {
        public int Begun { get; private set; }

        public int Ended { get; private set; }

        public int RaysHit { get; private set; }

        protected internal override void OnFixedStep(float dt)
        {
            if (Physics.RayCast(Transform.Position + Axes.Up * 3f, -Axes.Up, 10f, out _, Object))
                RaysHit++;
        }

        protected internal override void OnContactBegin(Collider other) => Begun++;

        protected internal override void OnContactEnd(Collider other) => Ended++;
    }

    private sealed class Walk : Component
    {
        protected internal override void OnFrame() => GetComponent<CharacterController>()?.Move(Axes.Right * 0.05f);
    }
}
