using System.Diagnostics.CodeAnalysis;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Routines;
using Anayol.Engine.Scenes;
using Anayol.Engine.Timing;

namespace Anayol.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The frame loop calls the overridden callbacks only:
/// <list type="bullet">
/// <item><see cref="OnWake"/> once, when the object is first active after the component was added
/// (scene build, or the next commit point for objects made during a frame), even if disabled.</item>
/// <item><see cref="OnStart"/> once, before the first frame callback, when first enabled and active.</item>
/// <item><see cref="OnFixedStep"/> before every fixed physics step; <see cref="OnFrame"/> every frame;
/// <see cref="OnAfterMovement"/> after routines and animators; <see cref="OnInterface"/> on each
/// immediate-mode interface pass. None of these run while the component is disabled or its object
/// inactive.</item>
/// <item><see cref="OnContactBegin"/> and <see cref="OnContactEnd"/> when an overlap with another
/// collider begins or ends, one of the two being a trigger; delivered after the physics step.</item>
/// </list>
/// Callbacks may change any state, request scene loads and create or destroy objects; structural
/// changes take effect at the frame loop's commit points, never inside the caller's callback.
/// </summary>
// Which callbacks a component type overrides is read from its methods once per type, so a build
// that leaves unused code out keeps every component's methods.
[DynamicallyAccessedMembers(CallbackTable.Reads)]
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public Runtime Runtime => Object.Runtime;

    public FrameClock Time => Runtime.Clock;

    public InputState Input => Runtime.Input;

    public Log Log => Runtime.Log;

    public SceneManager Scenes => Runtime.Scenes;

    public AppServices App => Runtime.App;

    public PhysicsWorld Physics => Runtime.Physics;

    public InterfaceSystem Interface => Runtime.Interface;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Object is not null)
                Runtime.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal long Sequence { get; private set; }

    internal bool Woken { get; set; }

    /// <summary>Waiting in the runtime's next commit to wake (added, or its object shown, since the last).</summary>
    internal bool WakePending { get; set; }

    internal bool Started { get; set; }

    internal CallbackSet Callbacks { get; private set; }

    /// <summary>
    /// Whether this component's every-frame and after-movement callbacks and its routines go on
    /// while the game is paused (no fixed step runs then); false for the game's own components.
    /// </summary>
    protected internal virtual bool RunsWhilePaused => false;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>
    /// A routine of this component over <paramref name="body"/>, not yet running: made once (at
    /// wake), started with <see cref="StartRoutine(Routine)"/> as often as needed without allocating.
    /// </summary>
    public Routine MakeRoutine(RoutineBody body) => new(this, body, running: false);

    /// <summary>Starts a made routine (again) from the beginning of its body, stopping it first if it runs.</summary>
    public void StartRoutine(Routine routine) => Runtime.Routines.Restart(this, routine);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Runtime.Destroy(this);

    protected internal virtual void OnWake()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnFixedStep(float dt)
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnAfterMovement()
    {
    }

    protected internal virtual void OnInterface(InterfacePass pass)
    {
    }

    protected internal virtual void OnContactBegin(Collider other)
    {
    }

    protected internal virtual void OnContactEnd(Collider other)
    {
    }

    /// <summary>Receives a message sent to this component's object; return true when handled.</summary>
    protected internal virtual bool OnMessage(string message, object? argument) => false;

    /// <summary>Called when the component is discarded (destroyed, or with its scene): release what it holds.</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>Called when the component becomes enabled on an active object, or inactive/disabled.</summary>
    protected internal virtual void OnActiveChanged(bool active)
    {
    }

    /// <summary>
    /// Called when the component is committed on a hidden object, which it does not wake on: what
    /// showing it will need can be made now, at the scene's build, rather than in a drive's frame.
    /// </summary>
    internal virtual void OnAddedWhileHidden()
    {
    }

    internal void Attach(SceneObject owner, long sequence)
    {
        Object = owner;
        Sequence = sequence;
        Callbacks = CallbackTable.For(GetType());
    }

    public override string ToString() => $"{GetType().Name} on '{Object?.Name}'";
}
