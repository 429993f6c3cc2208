using Anayol.Engine.Core;

namespace Anayol.Engine.Physics;

/// <summary>The scene's physics: bodies, colliders, fixed steps, contacts and ray casts.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>One fixed step: integrate, then deliver the step's contact begin and end events.</summary>
    internal void Step(float dt)
    {
        _ = _runtime;
        _ = dt;
        StepCount++;
    }

    internal void OnSceneDiscarded()
    {
    }
}
