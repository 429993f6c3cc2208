namespace Anayol.Desktop;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it finds
/// no display, so the host asks first and refuses in one line instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a display can be opened, else why not.</summary>
    public static string? Missing()
    {
        // Windows and macOS always have their desktop; the window library here speaks X elsewhere.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return "DISPLAY is not set";
        try
        {
            var display = X11.XOpenDisplay(0);
            if (display == 0)
                return $"the X display \"{name}\" cannot be opened";
            _ = X11.XCloseDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X library (libX11.so.6) is not installed";
        }
    }

    /// <summary>The one line a launch without a display ends with.</summary>
    public static string Refusal(string reason) =>
        $"Anayol: no display to open the window on ({reason}); run without a window with --headless (see --help), or inside a virtual display such as xvfb-run";
}
