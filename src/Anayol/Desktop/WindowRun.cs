using System.Diagnostics;
using Anayol.Audio;
using Anayol.Bridge;
using Anayol.CommandLine;
using Anayol.Content;
using Anayol.Content.Autopilot;
using Anayol.Diagnostics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scripting;
using Anayol.Engine.Timing;
using Anayol.Game.state;
using Anayol.Rendering;
using Anayol.Rendering.Interface;
using Anayol.Session;
using Anayol.Settings;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The game in a window: the engine's frame loop on real time (<see cref="WindowLoop"/>), the
/// desktop's devices and drawing plugged in, the save committed each frame. Ends on the window's
/// close button, the game's quit, the script's quit, SIGTERM or --frames; the save is closed on
/// every one of them.
/// </summary>
public static class WindowRun
{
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

        // The first contact, trigger and ray of a drive would otherwise compile mid-drive. The
        // rehearsal shares nothing with the game, so it plays on a thread of its own while the save
        // and the window open, and the game waits for it only before its first scene.
        var rehearsal = Stopwatch.StartNew();
        var rehearsing = new Thread(() =>
        {
            Rehearsal.PlayOnce();
            rehearsal.Stop();
        })
        { IsBackground = true, Name = "rehearsal" };
        rehearsing.Start();
        var runtime = new Runtime(GameScenes.Build(), new StopwatchClock(), log);
        using var preferencesFile = SettingsFile.Load(SettingsFile.DefaultPath, runtime.Preferences, log, runtime.Notices, DateTime.UtcNow);
        runtime.AddFrameEndWork(preferencesFile);
        var preferences = runtime.Preferences;
        // The command line wins over the file for this run only.
        var qualityLevel = options.Quality ?? preferences.Quality;
        var quality = QualitySettings.For(qualityLevel);
        var settings = new WindowSettings(options.Size ?? WindowSize.Default, options.Fullscreen || preferences.Fullscreen,
            VSync: !options.Stats && preferences.VSync, quality.Msaa);
        var opening = SessionOpening.Begin(options, runtime, errors);
        if (!opening.WaitUntilHeld())
        {
            opening.End(out var refused);
            opening.Dispose();
            return refused;
        }

        int code;
        using (opening)
        {
            using var window = DesktopWindow.Open(settings, log);
            if (window is null)
            {
                opening.End(out code);
                logFile?.Accept();
                return ExitCodes.Failure;
            }

            Raylib.SetTargetFPS(options.Stats ? 0 : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
            using var audio = AudioOutput.Open(options.NoAudio, log);
            using var scene = new SceneRenderer();
            // Held, so the open cannot be refused any more: a session, or its fault rethrown here.
            var session = opening.End(out code)!;
            logFile?.Accept();
            GameIcon.SetOnWindow(opening.Icon!);
            using var ui = InterfaceRenderer.Create(log, opening.Interface);
            runtime.Interface.TextMeasure = new FontTextMeasure(ui.Metrics(bold: false));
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
            // On the game thread, before the first scene: a drive's first class-wide value does not make them.
            ClassWideValues.Prepare();
            var waited = Stopwatch.StartNew();
            rehearsing.Join();
            log.Info($"rehearsal played beside the window's opening in {rehearsal.ElapsedMilliseconds} ms; the first scene waited {waited.ElapsedMilliseconds} ms for it");
            runtime.Boot(start);

            var loop = new WindowLoop(window, options, log, () => session.TerminateRequested);
            WindowLoss.Watch(reason =>
            {
                log.Info(reason + "; the game closes and the save is kept");
                session.Dispose();
                log.Info($"quit after {runtime.Clock.FrameCount} frames");
                output.Flush();
            }, ExitCodes.Ok);
            loop.Run(frame =>
            {
                applier.AfterWindowKeys();
                runtime.App.SetScreenSize(window.Width, window.Height);
                runtime.App.SetWindowFocused(Raylib.IsWindowFocused());
                if (frame.SaveTo is { } path)
                    renderer.SaveNextFrameTo = path;

                runtime.RunFrame(frame.Delta);
                sounds.Update(runtime);
                if (runtime.Interface.FirstRefusedPress is { } refusal)
                {
                    errors.WriteLine("Anayol: script: " + refusal);
                    code = ExitCodes.Failure;
                    return false;
                }

                if (frame.IsLast && options.ScreenshotPath is { } asked && !renderer.LastSaveSucceeded)
                {
                    errors.WriteLine($"Anayol: --screenshot: {asked} was not saved (the log says why)");
                    code = ExitCodes.Failure;
                }

                return !runtime.App.QuitRequested && !devices.QuitRequested;
            });
            loop.Finish(output);
        }

        output.Flush();
        return code;
    }
}
