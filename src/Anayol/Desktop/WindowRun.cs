using System.Diagnostics;
using Anayol.Audio;
using Anayol.Bridge;
using Anayol.CommandLine;
using Anayol.Content;
using Anayol.Content.Autopilot;
using Anayol.Diagnostics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Scripting;
using Anayol.Engine.Timing;
using Anayol.Rendering;
using Anayol.Rendering.Interface;
using Anayol.Session;
using Anayol.Settings;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The game in a window: the engine's frame loop on real time (frames longer than a tenth of a
/// second count as a tenth, so a stall never throws the physics far), the desktop's devices and
/// drawing plugged in, the save committed each frame. Ends on the window's close button, the
/// game's quit, the script's quit, SIGTERM or --frames; the save is closed on every one of them.
/// </summary>
public static class WindowRun
{
    private const double LongestFrame = 0.1;

    /// <summary>Allocation is counted from here on: scene loads and first uploads are over.</summary>
    private const int AllocationFrom = 60;

    /// <param name="logFile">Opened once the save is open, so a refused launch leaves the logs alone.</param>
    public static int Run(HostOptions options, InputScript? script, Log log, TextWriter output, TextWriter errors, DeferredLogFile? logFile = null)
    {
        var start = GameSession.StartScene(options, errors);
        if (start is null)
            return ExitCodes.Usage;
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            errors.WriteLine(DisplayCheck.Refusal(noDisplay));
            return ExitCodes.Failure;
        }

        var runtime = new Runtime(GameScenes.Build(), new StopwatchClock(), log);
        using var preferencesFile = SettingsFile.Load(SettingsFile.DefaultPath, runtime.Preferences, log, runtime.Notices, DateTime.UtcNow);
        runtime.AddFrameEndWork(preferencesFile);
        var preferences = runtime.Preferences;
        // The command line wins over the file for this run only.
        var qualityLevel = options.Quality ?? preferences.Quality;
        var quality = QualitySettings.For(qualityLevel);
        var settings = new WindowSettings(options.Size ?? WindowSize.Default, options.Fullscreen || preferences.Fullscreen,
            VSync: !options.Stats && preferences.VSync, quality.Msaa);
        var code = GameSession.Open(options, runtime, errors, out var session);
        if (session is null)
            return code;
        logFile?.Accept();

        using (session)
        {
            using var window = DesktopWindow.Open(settings, log);
            if (window is null)
                return ExitCodes.Failure;
            Raylib.SetTargetFPS(options.Stats ? 0 : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
            using var audio = AudioOutput.Open(options.NoAudio, log);
            using var scene = new SceneRenderer();
            using var ui = InterfaceRenderer.Create(log);
            using var renderer = new EngineFrameRenderer(window, scene, ui, log);
            var sounds = new EngineAudio(audio);
            var devices = new DesktopInput(runtime, log, script);
            runtime.InputSource = options.Autopilot ? new AutopilotDevice(runtime, devices) : devices;
            runtime.Renderer = renderer;
            if (script is not null)
                renderer.Script = devices;
            // Real frames rarely fall on the physics steps; drawn poses between steps keep motion even.
            runtime.InterpolatePoses = true;
            var opener = SystemOpener.ForThisSystem(log, runtime.Notices);
            runtime.App.Shell = opener;
            runtime.AddFrameEndWork(opener);
            if (options.Trace)
                runtime.Scenes.Loaded += name => output.WriteLine($"{runtime.Log.Frame} scene {name}");

            runtime.App.SetScreenSize(window.Width, window.Height);
            runtime.App.SetQualityLevel(qualityLevel);
            var applier = new PreferencesApplier(runtime, window);
            runtime.Boot(start);

            WindowLoss.Watch(reason =>
            {
                log.Info(reason + "; the game closes and the save is kept");
                session.Dispose();
                log.Info($"quit after {runtime.Clock.FrameCount} frames");
                output.Flush();
            }, ExitCodes.Ok);
            Func<bool> stop = () => session.TerminateRequested;
            var stats = new FrameStats();
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalSeconds;
            var delta = 1.0 / 60.0;
            var frames = 0L;
            double? firstFrame = null;
            var allocatedBefore = 0L;
            var processorBefore = TimeSpan.Zero;
            while (true)
            {
                if (window.HoldWhileMinimised(stop))
                {
                    if (window.CloseRequested || stop())
                        break;
                    last = clock.Elapsed.TotalSeconds;
                }

                window.HandleKeys();
                applier.AfterWindowKeys();
                runtime.App.SetScreenSize(window.Width, window.Height);
                runtime.App.SetWindowFocused(Raylib.IsWindowFocused());
                var lastFrame = options.Frames is { } n ? frames + 1 >= n : options.ScreenshotPath is not null;
                var captured = Raylib.IsKeyPressed(KeyboardKey.F12);
                if (lastFrame && options.ScreenshotPath is { } shot)
                    renderer.SaveNextFrameTo = shot;
                else if (captured)
                    renderer.SaveNextFrameTo = ScreenCapture.NextName(UserFolders.Screenshots);

                runtime.RunFrame((float)delta);
                sounds.Update(runtime);
                frames++;
                if (captured)
                    DesktopWindow.ClearRaylibCaptures();

                var now = clock.Elapsed.TotalSeconds;
                stats.Record((now - last) * 1000.0);
                delta = Math.Min(now - last, LongestFrame);
                last = now;
                if (firstFrame is null)
                {
                    firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                    // Window tests wait for this line: from here on, input reaches a drawn frame.
                    log.Info($"first frame drawn, {firstFrame:0} ms after launch");
                }

                if (frames == AllocationFrom)
                {
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    processorBefore = Process.GetCurrentProcess().TotalProcessorTime;
                }

                if (runtime.Interface.FirstRefusedPress is { } refusal)
                {
                    errors.WriteLine("Anayol: script: " + refusal);
                    code = ExitCodes.Failure;
                    break;
                }

                if (lastFrame && options.ScreenshotPath is { } asked && !renderer.LastSaveSucceeded)
                {
                    errors.WriteLine($"Anayol: --screenshot: {asked} was not saved (the log says why)");
                    code = ExitCodes.Failure;
                }

                if (lastFrame || window.CloseRequested || runtime.App.QuitRequested || devices.QuitRequested || session.TerminateRequested)
                    break;
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (options.Stats)
            {
                output.WriteLine($"first frame drawn {firstFrame:0} ms after launch");
                output.WriteLine(stats.Summary());
                if (frames > AllocationFrom)
                {
                    output.WriteLine($"allocated {allocated / (double)(frames - AllocationFrom):0} bytes a frame on the game thread after frame {AllocationFrom}");
                    // On a busy machine the wall clock says more about the neighbours than the frame;
                    // the processor time of all threads (a software renderer's included) does not.
                    var processor = Process.GetCurrentProcess().TotalProcessorTime - processorBefore;
                    output.WriteLine($"processor {processor.TotalMilliseconds / (frames - AllocationFrom):0.00} ms a frame over all threads after frame {AllocationFrom}");
                }
            }

            WindowLoss.Stop();
            if (WindowLoss.IgnoredError is { } xError)
                log.Info($"graphics: {xError} was ignored and the game went on");
            log.Info($"quit after {frames} frames");
        }

        output.Flush();
        return code;
    }
}
