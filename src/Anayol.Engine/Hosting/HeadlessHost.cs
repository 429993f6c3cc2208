using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Scenes;
using Anayol.Engine.Timing;

namespace Anayol.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: a fixed frame time, a real-time clock that advances with
/// it, scripted devices and no drawing. Everything else is the same engine the desktop uses,
/// so "advance N frames" is exact.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(SceneList scenes, float frameTime = 1f / 60f, int width = 1280, int height = 720, Log? log = null)
    {
        FrameTime = frameTime;
        RealClock = new ManualClock();
        Runtime = new Runtime(scenes, RealClock, log);
        Runtime.App.SetScreenSize(width, height);
        Input = new ScriptedInput(Runtime);
        Runtime.InputSource = Input;
    }

    public Runtime Runtime { get; }

    public ManualClock RealClock { get; }

    public ScriptedInput Input { get; }

    public float FrameTime { get; set; }

    /// <summary>When false the real clock moves only by hand (tests of real-time waits).</summary>
    public bool RealTimeFollowsFrames { get; set; } = true;

    /// <summary>Frames run since boot.</summary>
    public long Frames { get; private set; }

    public IReadOnlyCollection<LogEntry> LogLines => Runtime.Log.Recent;

    public IEnumerable<string> Errors => Runtime.Log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    public bool QuitRequested => Runtime.App.QuitRequested || Input.QuitRequested;

    public HeadlessHost Boot(string sceneName)
    {
        Runtime.Boot(sceneName);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames; real time advances by the frame time before each.</summary>
    public HeadlessHost Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (RealTimeFollowsFrames)
                RealClock.Advance(FrameTime);
            Runtime.RunFrame(FrameTime);
            Frames++;
        }
        return this;
    }

    /// <summary>Runs frames until the condition holds (checked after each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Step();
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Runs until the game or the script asks to quit, or <paramref name="maxFrames"/> have run.</summary>
    public long RunToQuit(long maxFrames)
    {
        var start = Frames;
        while (Frames - start < maxFrames && !QuitRequested)
            Step();
        return Frames - start;
    }
}
