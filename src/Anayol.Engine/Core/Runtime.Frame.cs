using Anayol.Engine.Interface;
using Anayol.Engine.Physics;

namespace Anayol.Engine.Core;

public sealed partial class Runtime
{
    private readonly List<IFrameEndWork> _frameEndWork = new();
    private double _fixedAccumulator;

    /// <summary>Work run at the very end of every frame, after destroys and scene loads.</summary>
    public void AddFrameEndWork(IFrameEndWork work) => _frameEndWork.Add(work);

    /// <summary>Loads the first scene at once, outside any frame.</summary>
    public void Boot(string sceneName)
    {
        Scenes.Load(sceneName);
        CarryOutSceneLoad();
    }

    /// <summary>
    /// Runs one frame of <paramref name="deltaTime"/> seconds of game time, in this order:
    /// <list type="number">
    /// <item>devices are sampled into the input state;</item>
    /// <item>components added since the last frame wake (in creation order), then those woken and
    /// enabled start, once each;</item>
    /// <item>interface input reaches buttons and sliders, whose bound operations run;</item>
    /// <item>fixed physics steps: each component's fixed-step callback, one world step, then the
    /// contact begin and end events of that step for the components of both objects; with
    /// <see cref="InterpolatePoses"/>, moving bodies' transforms then show the pose between the last
    /// two steps that the time left over reaches (and are given the last step's pose back before
    /// the next frame's steps);</item>
    /// <item>every-frame callbacks;</item>
    /// <item>timed routines resume;</item>
    /// <item>animators advance;</item>
    /// <item>after-movement callbacks;</item>
    /// <item>drawing: the immediate-mode interface passes (layout, input, repaint), then the canvases are
    /// laid out again, so a canvas enabled at any point of the frame is in this frame's drawing, then
    /// the host's renderer;</item>
    /// <item>end of frame: queued destroys, a requested scene load (every object not kept across loads
    /// is discarded and the new scene is built and woken, its triangle meshes put in the world), then the frame-end work (the store's commit).</item>
    /// </list>
    /// A scene load requested in any handler happens only at the last step. While the game is
    /// paused (<see cref="GamePause"/>) the frame advances no game time and only components that
    /// run while paused get the callbacks of steps 4 to 8.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        Pause.BeginFrame();
        Clock.BeginFrame(Pause.IsPaused ? 0f : deltaTime);
        Log.Frame = Clock.FrameCount - 1;

        Input.BeginFrame();
        InputSource?.Sample(Input, Clock.FrameCount);
        Input.NoteDevices();

        CommitAdded();
        StartPending();

        Interface.ProcessInput();

        RunFixedSteps(Clock.DeltaTime);

        for (var i = 0; i < _frame.Count; i++)
        {
            var c = _frame[i];
            if (!c.Started || !c.IsActiveAndEnabled || (Pause.IsPaused && !c.RunsWhilePaused))
                continue;
            try
            {
                c.OnFrame();
            }
            catch (Exception e)
            {
                ReportFailure(c, CallbackKind.Frame, e);
            }
        }

        Routines.Resume();

        for (var i = 0; i < Animators.Count; i++)
        {
            var a = Animators[i];
            if (a.IsActiveAndEnabled && !Pause.IsPaused)
                a.Advance(Clock.DeltaTime);
        }

        for (var i = 0; i < _afterMovement.Count; i++)
        {
            var c = _afterMovement[i];
            if (!c.Started || !c.IsActiveAndEnabled || (Pause.IsPaused && !c.RunsWhilePaused))
                continue;
            try
            {
                c.OnAfterMovement();
            }
            catch (Exception e)
            {
                ReportFailure(c, CallbackKind.AfterMovement, e);
            }
        }

        RunInterfacePasses();
        // A press, a frame callback or a routine may have shown a canvas since the input step (a
        // loading panel just before its scene load): this frame's drawing must show it.
        Interface.Layout();
        Renderer?.Render(this);

        CommitDestroys();
        CarryOutSceneLoad();
        Notices.Advance(Clock.RealDeltaTime);
        foreach (var work in _frameEndWork)
        {
            try
            {
                work.EndOfFrame();
            }
            catch (Exception e)
            {
                Log.Error($"{work.GetType().Name} failed at the end of the frame: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void RunFixedSteps(float deltaTime)
    {
        var step = Clock.FixedDeltaTime;
        Physics.ReturnToStepPoses();
        _fixedAccumulator += deltaTime;
        var steps = 0;
        // A small tolerance so that 2 × (1/60) in float counts as two steps, not one and a remainder.
        while (_fixedAccumulator >= step - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            // A pause taken during a step (an advert zone entered) holds the rest of the frame too.
            if (Pause.IsPaused)
            {
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= step;
            steps++;
            for (var i = 0; i < _fixedStep.Count; i++)
            {
                var c = _fixedStep[i];
                if (!c.Started || !c.IsActiveAndEnabled || Pause.IsPaused)
                    continue;
                try
                {
                    c.OnFixedStep(step);
                }
                catch (Exception e)
                {
                    ReportFailure(c, CallbackKind.FixedStep, e);
                }
            }
            Physics.Step(step);
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step)
            _fixedAccumulator = 0;
        if (_fixedAccumulator < 0)
            _fixedAccumulator = 0;
        StepFraction = step > 0 ? (float)Math.Clamp(_fixedAccumulator / step, 0.0, 1.0) : 0f;
        if (InterpolatePoses && step > 0)
            Physics.ShowBetweenSteps(StepFraction);
    }

    private void RunInterfacePasses()
    {
        if (_interface.Count == 0)
        {
            Interface.Pass.Reset(InterfacePassKind.Repaint, App.ScreenWidth, App.ScreenHeight);
            return;
        }
        foreach (var kind in InterfacePass.Order)
        {
            Interface.Pass.Reset(kind, App.ScreenWidth, App.ScreenHeight);
            for (var i = 0; i < _interface.Count; i++)
            {
                var c = _interface[i];
                if (!c.Started || !c.IsActiveAndEnabled)
                    continue;
                Interface.Pass.Layer = LayerOf(c.Object);
                try
                {
                    c.OnInterface(Interface.Pass);
                }
                catch (Exception e)
                {
                    ReportFailure(c, CallbackKind.Interface, e);
                }
            }
        }
    }

    /// <summary>The sort order of the nearest canvas at or above the object.</summary>
    private static int LayerOf(SceneObject? o)
    {
        for (; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { } canvas)
                return canvas.SortOrder;
        }
        return InterfaceCommand.BelowCanvases;
    }

    private void CarryOutSceneLoad()
    {
        if (!Scenes.TakePending(out var scene))
            return;
        DiscardSceneObjects();
        Physics.OnSceneDiscarded();
        Interface.OnSceneChanged();
        try
        {
            scene.Build(this);
        }
        catch (Exception e)
        {
            Log.Error($"Scene '{scene.Name}' failed to build: {e.GetType().Name}: {e.Message}");
        }
        CommitAdded();
        Physics.PlaceMeshes();
        Scenes.RaiseLoaded();
    }

    /// <summary>
    /// Calls one callback, catching what it throws: a faulty component is reported with an error
    /// line naming it and its object, and the frame goes on.
    /// </summary>
    internal void Invoke(Component c, CallbackKind kind, object? a = null, object? b = null)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Wake: c.OnWake(); break;
                case CallbackKind.Start: c.OnStart(); break;
                case CallbackKind.ContactBegin: c.OnContactBegin((Collider)a!); break;
                case CallbackKind.ContactEnd: c.OnContactEnd((Collider)a!); break;
                case CallbackKind.Message: c.OnMessage((string)a!, b); break;
                case CallbackKind.Destroyed: c.OnDestroyed(); break;
                case CallbackKind.ActiveChanged: c.OnActiveChanged((bool)a!); break;
            }
        }
        catch (Exception e)
        {
            ReportFailure(c, kind, e);
        }
    }

    internal void ReportFailure(Component c, CallbackKind kind, Exception e) =>
        Log.Error($"{c.GetType().Name} on '{c.Object.Name}' failed in {kind}: {e.GetType().Name}: {e.Message}");
}
