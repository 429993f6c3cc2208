using System.Numerics;
using Anayol.Desktop;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Rendering;
using Anayol.Rendering;
using Anayol.Rendering.Interface;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Anayol.Bridge;

/// <summary>
/// The engine's drawing step on the desktop: the screen's cameras in depth order, then the
/// canvases, the interface pass and the notices. A
/// camera that draws into a texture (the minimap) is drawn where the interface shows that texture,
/// straight into a scissored viewport of the window: a render target of its own would make a
/// software renderer finish the whole frame so far before and after it, and one that nothing
/// shows costs nothing. A fault while drawing is logged once and the frame is still shown, so a
/// drawing bug never stops the game.
/// </summary>
public sealed class EngineFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly DesktopWindow _window;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _ui;
    private readonly Log _log;
    private readonly EngineSceneDrawing _sceneDrawing;
    private readonly EngineInterfaceDrawing _interface;
    private readonly EngineEffectsDrawing _effects = new();
    private readonly EngineWorldDrawing _world = new();
    private readonly List<Camera> _cameras = new();
    private readonly ScriptedCamera _scripted = new();
    private readonly CameraFollowLog _followLog = new();
    private QualitySettings _quality = QualitySettings.For(QualitySettings.Default);
    private string? _lastFault;

    public EngineFrameRenderer(DesktopWindow window, SceneRenderer scene, InterfaceRenderer ui, Log log)
    {
        _window = window;
        _scene = scene;
        _ui = ui;
        _log = log;
        _sceneDrawing = new EngineSceneDrawing(scene);
        _interface = new EngineInterfaceDrawing(ui, DrawCameraInto, DrawsInto);
    }

    /// <summary>The light the last frame was drawn in: the scene's time of day.</summary>
    public Lighting Lighting { get; private set; } = Lighting.Afternoon;

    /// <summary>The devices playing a script: its camera lines move the main view or log it, its screenshot lines save frames.</summary>
    public DesktopInput? Script { get; set; }

    /// <summary>Where to save the next frame drawn as PNG (cleared once saved).</summary>
    public string? SaveNextFrameTo
    {
        get => _saveTo;
        set
        {
            _saveTo = value;
            LastSaveSucceeded = false;
        }
    }

    /// <summary>The frame last asked for was drawn and written.</summary>
    public bool LastSaveSucceeded { get; private set; }

    private string? _saveTo;

    /// <summary>Draw calls of the last frame's main view.</summary>
    public int DrawCalls { get; private set; }

    public void Render(Runtime runtime)
    {
        var drawing = false;
        try
        {
            var quality = _quality = QualitySettings.For(runtime.App.QualityLevel);
            _world.Update(runtime, quality, _log);
            Lighting = _world.Lighting;
            _sceneDrawing.Update(runtime, Lighting, quality, _log);
            _effects.Update(runtime);
            CollectCameras(runtime);
            _followLog.Write(Script?.ScriptLogsCamera == true, runtime.MainCamera, _log);
            if (Script?.ScriptedScreenshot is { } shot)
                SaveNextFrameTo = shot;

            Raylib.BeginDrawing();
            drawing = true;
            var first = true;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not null)
                    continue;
                var view = ViewFor(camera);
                if (ReferenceEquals(camera, runtime.MainCamera) && _scripted.ViewOf(Script?.ScriptedView, runtime, camera, _log) is { } asked)
                    view = view with { Camera = asked };
                if (first)
                    Raylib.ClearBackground(BackgroundOf(view, camera));
                _scene.Draw(view, quality, _window.RenderWidth, _window.RenderHeight);
                if (first)
                    DrawCalls = _scene.DrawCalls;
                first = false;
            }

            if (first)
                Raylib.ClearBackground(new Color(18, 22, 30, 255));
            _interface.Draw(runtime);
            if (_saveTo is { } path)
            {
                _saveTo = null;
                LastSaveSucceeded = ScreenCapture.SavePng(path, _log);
            }
        }
        catch (Exception e)
        {
            var fault = $"{e.GetType().Name}: {e.Message}";
            if (fault != _lastFault)
                _log.Error("drawing failed: " + fault);
            _lastFault = fault;
        }
        finally
        {
            if (!drawing)
                Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        _sceneDrawing.Dispose();
        _world.Dispose();
    }

    private SceneView ViewFor(Camera camera)
    {
        var view = EngineSceneDrawing.ViewOf(camera);
        var open = view.OrthographicHeight <= 0f;
        if (open)
            view = Shaken(view, _effects.ShakeOffset);
        return new SceneView(view, Lighting, _sceneDrawing.Static, _sceneDrawing.Moving) { Sky = open, Fog = open, Shadows = open, Effects = open ? _effects.List : null, World = _world.Scene };
    }

    /// <summary>Enabled cameras on active objects, in increasing depth (scene order among equals).</summary>
    private void CollectCameras(Runtime runtime)
    {
        runtime.FindComponents(_cameras);
        for (var i = _cameras.Count - 1; i >= 0; i--)
        {
            if (!_cameras[i].IsActiveAndEnabled)
                _cameras.RemoveAt(i);
        }

        StableSort.ByKey(_cameras, static c => c.Depth);
    }

    /// <summary>Whether <see cref="DrawCameraInto"/> finds a camera to draw into <paramref name="target"/> this frame.</summary>
    private bool DrawsInto(RenderTexture target) => CameraInto(target) is not null;

    private Camera? CameraInto(RenderTexture target)
    {
        foreach (var c in _cameras)
        {
            if (ReferenceEquals(c.TargetTexture, target))
                return c;
        }

        return null;
    }

    /// <summary>
    /// Draws the camera that renders into <paramref name="target"/> over <paramref name="rect"/> of
    /// the window (in interface units), between two stretches of the interface's 2D drawing.
    /// </summary>
    private void DrawCameraInto(RenderTexture target, UiRect rect)
    {
        var camera = CameraInto(target);
        if (camera is null || rect.Width < 1f || rect.Height < 1f)
            return;
        var sx = _window.RenderWidth / (float)Math.Max(1, _window.Width);
        var sy = _window.RenderHeight / (float)Math.Max(1, _window.Height);
        var x = (int)MathF.Round(rect.X * sx);
        var top = (int)MathF.Round(rect.Y * sy);
        var width = (int)MathF.Round(rect.Right * sx) - x;
        var height = (int)MathF.Round(rect.Bottom * sy) - top;
        if (width <= 0 || height <= 0)
            return;
        // The graphics layer counts rows from the bottom of the window.
        var y = _window.RenderHeight - top - height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        var view = ViewFor(camera);
        Raylib.ClearBackground(BackgroundOf(view, camera));
        _scene.Draw(view, _quality, width, height);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, _window.RenderWidth, _window.RenderHeight);
    }

    /// <summary>The view drawn from a shaken camera: moved by <paramref name="offset"/>, looking the same way.</summary>
    public static CameraView Shaken(in CameraView view, Vector3 offset) =>
        offset == Vector3.Zero ? view : view with { Position = view.Position + offset, Target = view.Target + offset };

    private static Color BackgroundOf(in SceneView view, Camera camera)
    {
        var c = SceneRenderer.Background(view, camera.Background.ToRgba());
        return new Color(c.R, c.G, c.B, c.A);
    }
}
