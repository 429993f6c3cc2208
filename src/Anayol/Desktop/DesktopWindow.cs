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

    /// <summary>The frames are drawn by the CPU (no graphics card, or none the driver can use).</summary>
    public static bool IsSoftwareRenderer =>
        Diagnostics.RaylibLogBridge.Renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || Diagnostics.RaylibLogBridge.Renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || Diagnostics.RaylibLogBridge.Renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase);

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, or returns null with a log line when there is no display to open it on.</summary>
    public static DesktopWindow? Open(WindowSettings settings, Log log)
    {
        // Raylib would otherwise wait inside its event reading while the window is minimised,
        // where no signal can reach the loop; the host waits itself (see HoldWhileMinimised).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Multisample)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        OpenInsideCaptureFolder(settings, log);
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened (no display, or no OpenGL 3.3 driver)");
            return null;
        }

        PointerEvents.Install();
        Raylib.SetWindowMinSize(320, 240);
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new DesktopWindow(log);
        if (settings.Fullscreen)
            window.ToggleFullscreen();
        log.Info($"window {window.Width}x{window.Height} ({window.RenderWidth}x{window.RenderHeight} pixels)");
        if (settings.Multisample && IsSoftwareRenderer)
            log.Info("quality 3 multisamples every pixel, which a software renderer cannot do at 60 frames per second; quality 2 is the one to use here");
        return window;
    }

    /// <summary>
    /// Raylib saves its own screenshot on F12 (and a recording on Ctrl+F12) into the folder that
    /// was current when the window opened. Opening it from a private folder keeps those files out
    /// of the player's way; <see cref="ClearRaylibCaptures"/> removes them. The game's own F12
    /// picture goes to the pictures folder.
    /// </summary>
    public static string RaylibCaptureFolder => Path.Combine(UserFolders.State, "capture");

    private static void OpenInsideCaptureFolder(WindowSettings settings, Log log)
    {
        var previous = Directory.GetCurrentDirectory();
        var moved = false;
        try
        {
            Directory.CreateDirectory(RaylibCaptureFolder);
            Directory.SetCurrentDirectory(RaylibCaptureFolder);
            moved = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Info($"cannot use {RaylibCaptureFolder} ({ex.Message}); raylib's F12 files may land in {previous}");
        }

        try
        {
            Diagnostics.RaylibLogBridge.WindowOpening(true);
            Raylib.InitWindow(settings.Size.Width, settings.Size.Height, WindowSettings.Title);
        }
        finally
        {
            Diagnostics.RaylibLogBridge.WindowOpening(false);
            if (moved)
                Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Deletes what raylib saved by itself (see <see cref="RaylibCaptureFolder"/>).</summary>
    public static void ClearRaylibCaptures()
    {
        try
        {
            if (!Directory.Exists(RaylibCaptureFolder))
                return;
            foreach (var file in Directory.EnumerateFiles(RaylibCaptureFolder, "screen*"))
                File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Only tidying; the game goes on.
        }
    }

    /// <summary>
    /// While the window is minimised no frame runs or is drawn (the game stands as it was) and
    /// the window's events are read twenty times a second, so a restore, the close button or
    /// <paramref name="stop"/> (a signal) is seen at once. Returns whether it waited; the caller
    /// then checks the close button and <paramref name="stop"/> before running a frame.
    /// </summary>
    public bool HoldWhileMinimised(Func<bool> stop)
    {
        if (!Raylib.IsWindowMinimized())
            return false;
        _log.Info("window minimised: the game waits until it is restored");
        while (Raylib.IsWindowMinimized() && !stop() && !Raylib.WindowShouldClose())
        {
            Thread.Sleep(50);
            Raylib.PollInputEvents();
        }

        _log.Info(Raylib.IsWindowMinimized() ? "closing while minimised" : "window restored");
        return true;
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
