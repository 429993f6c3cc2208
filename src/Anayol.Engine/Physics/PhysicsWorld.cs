using System.Numerics;
using Anayol.Engine.Core;
using Jitter2;

namespace Anayol.Engine.Physics;

/// <summary>
/// The scene's physics: a Jitter world with our bodies and colliders, stepped at the fixed step,
/// with trigger contacts and ray casts. One step (<see cref="Step"/>, called by the frame loop):
/// <list type="number">
/// <item>structural changes since the last step are committed (bodies made, shapes placed);</item>
/// <item>transforms moved by hand move their bodies: dynamic bodies jump there, kinematic bodies
/// are driven there over the step, static geometry jumps there;</item>
/// <item>the Jitter world steps once, single-threaded, in deterministic solve mode;</item>
/// <item>dynamic bodies' poses are written to their transforms;</item>
/// <item>contact begin and end events of the step are delivered to the components of both objects.</item>
/// </list>
/// Everything runs on the frame loop's thread; nothing allocates in a steady step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Runtime _runtime;
    private World? _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private float _stepLength = 1f / 60f;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    // The Jitter world holds unmanaged memory and has no finaliser of its own.
    ~PhysicsWorld() => _world?.Dispose();

    /// <summary>
    /// The Jitter world, for packages that build on Jitter bodies directly (the vehicle). Do not
    /// step it, and do not change its broad-phase filter: contacts and triggers depend on ours.
    /// </summary>
    public World JitterWorld => _world ??= CreateWorld();

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null)
                _world.Gravity = value;
        }
    }

    /// <summary>One fixed step: integrate, then deliver the step's contact begin and end events.</summary>
    internal void Step(float dt)
    {
        StepCount++;
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;
        if (dt != _stepLength)
        {
            _stepLength = dt;
            RefreshDamping();
        }
        CommitChanges();
        if (_world is not null)
        {
            PushTransforms(dt);
            _world.Step(dt, false);
            PullPoses();
        }
        DeliverContacts();
    }

    /// <summary>
    /// Called once the scene's objects are discarded. Their components have left the world already;
    /// what is left here belongs to objects kept across the load.
    /// </summary>
    internal void OnSceneDiscarded()
    {
        CommitChanges();
        DropDeadEvents();
        DropDeadSpares();
    }

    private World CreateWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = _gravity,
            BroadPhaseFilter = new ContactFilter(this),
        };
        GrowSleepList(world);
        world.PreStep += OnPreStep;
        world.PostStep += OnPostStep;
        return world;
    }
}
