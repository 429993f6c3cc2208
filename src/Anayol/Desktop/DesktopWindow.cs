using Anayol.Engine.Diagnostics;
using Raylib_cs;

namespace Anayol.Desktop;

/// <summary>
/// The game window: resizable, high-DPI aware, vsync when asked; borderless fullscreen toggled by
/// F11 or Alt+Enter. Escape is the game's back key, so it does not close the window.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly Log _log;

    private DesktopWindow(Log log) => _log = log;

    /// <summary>Window width in screen units (what the interface lays out in).</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Pixels of the drawable area; larger than <see cref="Width"/> on high-DPI screens.</summary>
    public int RenderWidth => Raylib.GetRenderWidth();

    public int RenderHeight => Raylib.GetRenderHeight();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, or returns null with a log line when there is no display to open it on.</summary>
    public static DesktopWindow? Open(WindowSettings settings, Log log)
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Multisample)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Size.Width, settings.Size.Height, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened (no display, or no OpenGL 3.3 driver)");
            return null;
        }

        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new DesktopWindow(log);
        if (settings.Fullscreen)
            window.ToggleFullscreen();
        log.Info($"window {window.Width}x{window.Height} ({window.RenderWidth}x{window.RenderHeight} pixels)");
        return window;
    }

    /// <summary>Handles the window's own keys; call once a frame after input is polled.</summary>
    public void HandleKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
            ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _log.Info(Fullscreen ? "borderless fullscreen" : "windowed");
    }

    public void Dispose() => Raylib.CloseWindow();
}
