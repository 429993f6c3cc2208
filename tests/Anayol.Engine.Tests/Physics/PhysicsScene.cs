using System.Numerics;
using Anayol.Engine.Core;
using Anayol.Engine.Physics;
using Anayol.Engine.Scenes;
using Anayol.Engine.Timing;

namespace Anayol.Engine.Tests.Physics;

/// <summary>A tiny world built by a scene action, stepped frame by frame at 60 frames a second.</summary>
internal sealed class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public PhysicsScene(Action<PhysicsScene> build)
    {
        Runtime = new Runtime(new SceneList().Add("t", rt =>
        {
            Runtime = rt;
            build(this);
        }), new ManualClock());
        Runtime.Boot("t");
    }

    public Runtime Runtime { get; private set; }

    /// <summary>Contact events seen by recorders, as "object begin|end other".</summary>
    public List<string> Contacts { get; } = new();

    public PhysicsWorld Physics => Runtime.Physics;

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(Frame);
    }

    /// <summary>Runs frames until the condition holds; false if it never does within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Runtime.RunFrame(Frame);
        }
        return condition();
    }

    public List<string> ContactsOf(string objectName) =>
        Contacts.Where(c => c.StartsWith(objectName + " ", StringComparison.Ordinal)).ToList();

    public SceneObject Ground(float y = 0f)
    {
        var ground = Runtime.CreateObject("ground");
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

    public SceneObject Box(string name, Vector3 position, Vector3 size)
    {
        var obj = Runtime.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size });
        return obj;
    }

    public ContactRecorder Record(SceneObject obj) => obj.AddComponent(new ContactRecorder(Contacts));
}
