using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Hosting;

/// <summary>
/// Three seconds of a small scene of its own, played once per process before the game's first frame:
/// bodies of each shape fall through a trigger onto the ground, touch, come to rest and sleep,
/// a walker walks into a wall, rays are cast, contacts logged and an object turned. The code a drive's first contact,
/// trigger, ray, sleep and log line run (the engine's and the physics library's) is so compiled during start-up, hidden
/// by the loading, instead of in the middle of a drive. It shares nothing with the game: its own
/// runtime, log and world, dropped afterwards.
/// </summary>
public static class Rehearsal
{
    private const string SceneName = "rehearsal";
    private const int Frames = 180;

    private static int _played;

    /// <summary>
    /// Fills the runtime's cast table (<see cref="CastTable"/>) and plays the rehearsal, the first
    /// time only; later calls return at once.
    /// </summary>
    public static void PlayOnce()
    {
        if (Interlocked.Exchange(ref _played, 1) != 0)
            return;
        CastTable.Fill();
        Play();
    }

    /// <summary>Plays the rehearsal scene on a host of its own and returns that host.</summary>
    internal static HeadlessHost Play()
    {
        var host = new HeadlessHost(new SceneList().Add(SceneName, Build), log: new Log(keep: 8));
        host.Boot(SceneName);
        host.Step(Frames);
        foreach (var line in host.Runtime.Log.Recent)
            _ = line.Text;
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
        runtime.CreateObject("turner").AddComponent(new Turn());
    }

    private static SceneObject Falling(Runtime runtime, Vector3 position)
    {
        var body = runtime.CreateObject("body");
        body.Transform.Position = position;
        body.AddComponent(new RigidBody());
        body.AddComponent(new Witness());
        return body;
    }

    /// <summary>
    /// Receives the contacts, as a game component would, casts a ray every step and logs each
    /// contact: more lines than the rehearsal's log keeps, so its first line of a drive is not the
    /// one that compiles the log's queue.
    /// </summary>
    internal sealed class Witness : Component
    {
        internal const string ContactLine = "rehearsal contact";

        public int Begun { get; private set; }

        public int Ended { get; private set; }

        public int RaysHit { get; private set; }

        protected internal override void OnFixedStep(float dt)
        {
            if (Physics.RayCast(Transform.Position + Axes.Up * 3f, -Axes.Up, 10f, out _, Object))
                RaysHit++;
        }

        protected internal override void OnContactBegin(Collider other)
        {
            Begun++;
            Log.Info(ContactLine);
        }

        protected internal override void OnContactEnd(Collider other)
        {
            Ended++;
            Log.Info(ContactLine);
        }
    }

    /// <summary>
    /// Turns by angles small and large. A rotation made from angles (a camera's orbit, a walker's
    /// heading, traffic placed on its lane), once the runtime recompiles it hot tens of frames into
    /// a drive, calls the processor's widest vector sine and cosine, which the ahead-of-time image
    /// lacks: it was compiled then, on the game thread, 10 ms. This callback is compiled fully
    /// optimised from the start (never ahead of time), so it calls that same code now.
    /// </summary>
    internal sealed class Turn : Component
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        protected internal override void OnFrame()
        {
            var frame = Runtime.Clock.FrameCount;
            var angle = frame % 2 == 0 ? frame * 0.01f : frame * 1000f;
            var (sin, cos) = Vector128.SinCos(Vector128.Create(angle, angle / 2f, angle / 3f, 0f));
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(angle, angle / 2f, angle / 3f)
                * new Quaternion(sin[0], cos[1], sin[2], 1f + cos[0] * cos[0]));
        }
    }

    private sealed class Walk : Component
    {
        protected internal override void OnFrame() => GetComponent<CharacterController>()?.Move(Axes.Right * 0.05f);
    }
}
