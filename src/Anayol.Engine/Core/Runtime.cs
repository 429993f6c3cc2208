using Anayol.Engine.Animation;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Input;
using Anayol.Engine.Interface;
using Anayol.Engine.Physics;
using Anayol.Engine.Routines;
using Anayol.Engine.Scenes;
using Anayol.Engine.Settings;
using Anayol.Engine.Timing;

namespace Anayol.Engine.Core;

/// <summary>
/// The engine: the loaded scene's objects, the frame loop and the services components use.
/// One thread; every callback runs on the thread that calls <see cref="RunFrame"/>.
/// </summary>
public sealed partial class Runtime
{
    private long _sequence;

    public Runtime(SceneList scenes, IRealClock realClock, Log? log = null)
    {
        Log = log ?? new Log();
        Clock = new FrameClock(realClock);
        Input = new InputState(Preferences.Bindings);
        Scenes = new SceneManager(this, scenes);
        App = new AppServices(Log);
        Routines = new RoutineScheduler(this, Clock);
        Physics = new PhysicsWorld(this);
        Interface = new InterfaceSystem(this);
    }

    public Log Log { get; }

    public NoticeBoard Notices { get; } = new();

    public FrameClock Clock { get; }

    public InputState Input { get; }

    public SceneManager Scenes { get; }

    public AppServices App { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public InterfaceSystem Interface { get; }

    /// <summary>Holds the game still while a panel covers it (adverts, the pause panel).</summary>
    public GamePause Pause { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>The player's preferences; the host reads them from its file and stores every change.</summary>
    public Preferences Preferences { get; } = new();

    /// <summary>Fills the input state at the start of every frame.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Draws each frame at the drawing step; none on the headless host.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Most fixed physics steps one frame may take; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Moving bodies (dynamic ones, and kinematic ones that fixed-step code carries along) are shown
    /// (to every-frame code, the camera and the drawing) between their last two fixed steps, as far
    /// as the frame's time reaches, so motion is even at any frame rate.
    /// Physics itself stays on its fixed steps. Off by default: at one step a frame it would only
    /// show everything one step late.
    /// </summary>
    public bool InterpolatePoses { get; set; }

    /// <summary>How far this frame's time reaches past its last physics step, in steps (0 to 1): what a pose shown between steps is drawn at.</summary>
    public float StepFraction { get; private set; }

    internal List<Animator> Animators { get; } = new();

    internal long NextSequence() => ++_sequence;
}
