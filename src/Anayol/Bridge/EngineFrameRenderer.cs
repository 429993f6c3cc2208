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
/// The engine's drawing step on the desktop: cameras that draw into textures first, then the
/// screen's cameras in depth order (the first one at the quality level's render scale), then the
/// canvases, the interface pass and the notices. A fault while drawing is logged once and the
/// frame is still shown, so a drawing bug never stops the game.
/// </summary>
public sealed class EngineFrameRenderer : IFrameRenderer, IDisposable
{
    private readonly DesktopWindow _window;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _ui;
    private readonly Log _log;
    private readonly EngineSceneDrawing _sceneDrawing;
    private readonly EngineInterfaceDrawing _interface;
    private readonly RenderSurface _main = new();
    private readonly Dictionary<RenderTexture, RenderSurface> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _cameras = new();
    private string? _lastFault;

    public EngineFrameRenderer(DesktopWindow window, SceneRenderer scene, InterfaceRenderer ui, Log log)
    {
        _window = window;
        _scene = scene;
        _ui = ui;
        _log = log;
        _sceneDrawing = new EngineSceneDrawing(scene);
        _interface = new EngineInterfaceDrawing(ui, SurfaceOf);
    }

    public Lighting Lighting { get; set; } = Lighting.Afternoon;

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
            var quality = QualitySettings.For(runtime.App.QualityLevel);
            _sceneDrawing.Update(runtime, Lighting, _log);
            CollectCameras(runtime);

            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not { } target)
                    continue;
                var surface = SurfaceFor(target);
                surface.EnsureSize(target.Width, target.Height);
                surface.Begin();
                Raylib.ClearBackground(ToRaylib(camera.Background));
                _scene.Draw(ViewFor(camera), quality, surface.Width, surface.Height);
                surface.End();
            }

            Raylib.BeginDrawing();
            drawing = true;
            Raylib.ClearBackground(new Color(18, 22, 30, 255));
            var first = true;
            foreach (var camera in _cameras)
            {
                if (camera.TargetTexture is not null)
                    continue;
                if (first && quality.RenderScale < 1f)
                {
                    _main.EnsureSize((int)(_window.RenderWidth * quality.RenderScale), (int)(_window.RenderHeight * quality.RenderScale));
                    _main.Begin();
                    Raylib.ClearBackground(ToRaylib(camera.Background));
                    _scene.Draw(ViewFor(camera), quality, _main.Width, _main.Height);
                    _main.End();
                    _ui.Texture(_main.Texture, new UiRect(0, 0, _window.Width, _window.Height), flipVertically: true);
                }
                else
                {
                    _scene.Draw(ViewFor(camera), quality, _window.RenderWidth, _window.RenderHeight);
                }

                if (first)
                    DrawCalls = _scene.DrawCalls;
                first = false;
            }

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
        _main.Dispose();
        foreach (var surface in _targets.Values)
            surface.Dispose();
        _targets.Clear();
    }

    private SceneView ViewFor(Camera camera)
    {
        var view = EngineSceneDrawing.ViewOf(camera);
        var open = view.OrthographicHeight <= 0f;
        return new SceneView(view, Lighting, _sceneDrawing.Static, _sceneDrawing.Moving) { Sky = open, Fog = open, Shadows = open };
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

        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    private RenderSurface SurfaceFor(RenderTexture target)
    {
        if (!_targets.TryGetValue(target, out var surface))
            _targets[target] = surface = new RenderSurface();
        return surface;
    }

    private RenderSurface? SurfaceOf(RenderTexture target) => _targets.GetValueOrDefault(target);

    private static Color ToRaylib(Anayol.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
