/*
 * Boots a one-scene headless host for the physics tests and offers helpers that fill the scene
 * with ground, boxes, balls and triggers. The build action receives this object and runs during
 * the constructor, so what it stores in a test's locals is ready when the constructor returns.
 * Recorders added through Record all write to the one Contacts list, which therefore keeps the
 * order of events across objects.
 */
using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Hosting;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;

namespace Anayol.Engine.Tests.Physics;

/// <summary>A tiny world built by a scene action on the headless host, one fixed step per frame.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene(Action<PhysicsScene> build)
    {
        // Host must be assigned before Boot, because the build action reaches Runtime, and with it
        // every helper, through Host.
        Host = new HeadlessHost(new SceneList().Add("t", _ => build(this)));
        Host.Boot("t");
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Contact events seen by recorders, as "object begin|end other".</summary>
    public List<string> Contacts { get; } = new();

    public PhysicsWorld Physics => Runtime.Physics;

    /// <summary>
    /// Counts frames, not physics steps: a test that shortens Host.FrameTime gets frames in which
    /// no step is taken.
    /// </summary>
    public void Run(int frames) => Host.Step(frames);

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    public SceneObject Ground(float y = 0f)
    {
        var ground = Runtime.CreateObject("ground");
        // The box is 1 m thick and centred half a metre down, so its top face lies at y; it
        // reaches 20 m from the middle each way.
        ground.Transform.Position = new Vector3(0, y - 0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
        return ground;
    }

    public SceneObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        Record(obj);
        return obj;
    }

    public SceneObject Ball(string name, Vector3 position, float radius = 0.5f, bool kinematic = false)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius });
        obj.AddComponent(new RigidBody { IsKinematic = kinematic });
        Record(obj);
        return obj;
    }

    /// <summary>
    /// Has no body, so it is static until the caller adds one, and no recorder, so it logs no
    /// contacts itself.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    public ContactRecorder Record(SceneObject obj) => obj.AddComponent(new ContactRecorder(Contacts));
}
