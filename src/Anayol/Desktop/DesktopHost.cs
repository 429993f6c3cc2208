/*
 * Runs a fixed test scene in a window and returns the exit code. Run checks for a display, opens
 * the window, then the audio and the renderers, and hands WindowLoop a function that does one
 * frame: read the script, advance the world, update the sound, draw the minimap to its own
 * surface, then draw the scene and the overlay. The world moves by a fixed step, so its state
 * follows the number of frames and not the clock.
 */
using Anayol.Assets;
using Anayol.Audio;
using Anayol.CommandLine;
using Anayol.Diagnostics;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Scripting;
using Anayol.Fixture;
using Anayol.Rendering;
using Anayol.Rendering.Geometry;
using Anayol.Rendering.Interface;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The host's test scene in a window (--fixture), without the engine: every drawing path the game
/// uses on a fixed scene of about 300 objects, for measuring and for the window tests. Ends on the
/// window's close button, a quit signal, the script's quit or the frame count.
/// </summary>
public sealed class DesktopHost
{
    private readonly HostOptions _options;
    private readonly InputScript? _script;
    private readonly Log _log;
    /// <summary>
    /// Stays null when Run ends before the loop is made, and then there is no first-frame time to
    /// report.
    /// </summary>
    private WindowLoop? _loop;

    public DesktopHost(HostOptions options, InputScript? script, Log log)
    {
        _options = options;
        _script = script;
        _log = log;
    }

    /// <summary>Milliseconds from process start to the end of the first frame, once drawn.</summary>
    public double? FirstFrameMilliseconds => _loop?.FirstFrameMilliseconds;

    /// <param name="logFile">Opened once a display is known to be there.</param>
    public int Run(TextWriter errors, DeferredLogFile? logFile = null)
    {
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            errors.WriteLine(DisplayCheck.Refusal(noDisplay));
            return ExitCodes.Failure;
        }

        logFile?.Accept();
        var quality = QualitySettings.For(_options.Quality ?? QualitySettings.Default);
        // With --stats vsync is off here and the frame cap is lifted below, or the times would
        // measure the display instead of the drawing.
        var settings = new WindowSettings(_options.Size ?? WindowSize.Default, _options.Fullscreen, VSync: !_options.Stats, quality.Msaa);
        using var quit = new QuitSignal();
        // Disposal runs in reverse order of declaration, so the renderers, the world and the map
        // surface declared below are released before the window closes and takes its OpenGL
        // context with it.
        using var window = DesktopWindow.Open(settings, _log);
        if (window is null)
            return ExitCodes.Failure;
        GameIcon.SetOnWindow(GameIcon.Paint());
        // Zero means no cap. Otherwise the cap follows the monitor but is at least 60: a 144 Hz
        // screen gives 144, a 30 Hz one gives 60.
        Raylib.SetTargetFPS(_options.Stats ? 0 : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));

        using var audio = AudioOutput.Open(_options.NoAudio, _log);
        using var scene = new SceneRenderer();
        using var ui = InterfaceRenderer.Create(_log);
        using var world = new FixtureWorld(scene, quality.TiledFaces);
        using var mapSurface = new RenderSurface();
        var overlay = new FixtureOverlay();
        _log.Info($"test scene: {world.ObjectCount} objects in {world.Static.BatchCount} static batches, quality {quality.Level}");

        audio.Play(Sounds.Start);
        var cursor = _script is null ? null : new InputScriptCursor(_script);
        var scripted = new ScriptFrameInput();
        var code = ExitCodes.Ok;
        // The local copy below lets the callbacks use the loop without a null check.
        _loop = new WindowLoop(window, _options, _log, () => quit.Requested);
        var loop = _loop;
        WindowLoss.Watch(reason =>
        {
            _log.Info(reason + "; the test scene closes");
            _log.Info($"quit after {loop.Frames} frames");
        }, ExitCodes.Ok);
        loop.Run(frame =>
        {
            var number = (int)frame.Number;
            _log.Frame = number;
            cursor?.Read(number, scripted);

            world.Advance(1f / 60f);
            if (number == 60)
                audio.SetEngineRunning(true);
            // The target swings between 1800 and 2600 over about 565 frames, so the engine sound
            // keeps changing.
            audio.Engine.TargetRpm = 2200f + (400f * MathF.Sin(number / 90f));
            audio.Engine.Load = 0.4f;
            audio.Update();
            // The minimap changes little from one frame to the next; every other frame is enough.
            if (number % 2 == 0)
            {
                // The surface needs its size before Begin, and is finished before the window's own
                // drawing starts because the overlay draws from it.
                mapSurface.EnsureSize(256, 256);
                mapSurface.Begin();
                Raylib.ClearBackground(new Color(104, 146, 70, 255));
                scene.Draw(new SceneView(world.MapCamera(), Lighting.Afternoon, world.Static, world.Moving) { Sky = false, Fog = false, Shadows = false }, quality, mapSurface.Width, mapSurface.Height);
                mapSurface.End();
            }

            Raylib.BeginDrawing();
            var view = new SceneView(world.ChaseCamera(), Lighting.Afternoon, world.Static, world.Moving);
            var background = SceneRenderer.Background(view, Rgba.Black);
            Raylib.ClearBackground(new Color(background.R, background.G, background.B, background.A));
            // The scene is drawn in pixels, while the overlay below is laid out in screen units;
            // the two differ on high-DPI screens.
            scene.Draw(view, quality, window.RenderWidth, window.RenderHeight);

            overlay.Draw(ui, window.Width, window.Height, new FixtureOverlay.FrameInfo(frame.LastFrameMilliseconds, scene.DrawCalls, scene.Vertices, world.ObjectCount, quality.Level, world.Player.Speed * 3.6f), mapSurface);

            // The capture comes after all drawing and before EndDrawing swaps the buffers. A
            // failed save changes the exit code only on the last frame of a run with --screenshot.
            if (frame.SaveTo is { } path && !ScreenCapture.SavePng(path, _log) && frame.IsLast && _options.ScreenshotPath is { } shot)
            {
                errors.WriteLine($"Anayol: --screenshot: {shot} was not saved (the log says why)");
                code = ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            return !scripted.Quit;
        });
        loop.Finish(Console.Out);
        return code;
    }
}
