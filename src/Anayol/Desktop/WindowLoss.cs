using System.Runtime.InteropServices;

namespace Anayol.Desktop;

/// <summary>
/// The window taken away from outside: destroyed by another program, or the connection to the
/// display killed or gone. The X library's own answer to either is to end the process on the
/// spot, with the save open; here the run's closing work is done first, so the save is
/// committed and closed and the log says what happened. Any other failed X request is noted
/// and the game goes on.
/// </summary>
internal static unsafe class WindowLoss
{
    private const int BadWindow = 3;
    private const int BadDrawable = 9;

    /// <summary>Errors from 128 up belong to extensions (the drawing context's among them).</summary>
    private const int FirstExtensionError = 128;

    /// <summary>Where the connection keeps the base and mask of the resource numbers it hands out.</summary>
    private const int ResourceBaseOffset = 40;
    private const int ResourceMaskOffset = 48;

    private static Action<string>? _closing;

    /// <summary>The first X error that did not lose the window, for the log (read on the game thread).</summary>
    public static string? IgnoredError { get; private set; }

    /// <summary>
    /// Call on the game thread once the window is open. <paramref name="closing"/> runs on the
    /// game thread, from inside the X library, when the window is lost; the process then ends
    /// with <paramref name="exitCode"/>.
    /// </summary>
    public static void Watch(Action<string> closing, int exitCode)
    {
        if (!OperatingSystem.IsLinux())
            return;
        _closing = closing;
        _exitCode = exitCode;
        try
        {
            X11.XSetErrorHandler((nint)(delegate* unmanaged<nint, byte*, int>)&OnError);
            X11.XSetIOErrorHandler((nint)(delegate* unmanaged<nint, int>)&OnConnectionLost);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _closing = null;
        }
    }

    private static int _exitCode;

    /// <summary>
    /// The error event: the failed resource at byte 16, the error code at 32 and the request at 33
    /// (the same on every 64-bit system).
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnError(nint display, byte* error)
    {
        var resource = *(nuint*)(error + 16);
        int code = error[32];
        int request = error[33];
        if (code is BadWindow or BadDrawable or >= FirstExtensionError && IsOurs(display, resource))
            Close($"the window was destroyed from outside (X error {code} on request {request})");
        if (_closing is not null)
            IgnoredError ??= $"X error {code} on request {request} for resource 0x{resource:x}";
        return 0;
    }

    /// <summary>
    /// Made by this connection: the window and its drawing surfaces are, while a window of
    /// another program that the window library answered (a clipboard request) is not.
    /// </summary>
    private static bool IsOurs(nint display, nuint resource)
    {
        var resourceBase = *(nuint*)(display + ResourceBaseOffset);
        var mask = *(nuint*)(display + ResourceMaskOffset);
        return (resource & ~mask) == resourceBase;
    }

    /// <summary>The run closes the window itself from here on: errors that brings are not a loss.</summary>
    public static void Stop() => _closing = null;

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        Close("the connection to the display was closed");
        return 0;
    }

    private static void Close(string reason)
    {
        var closing = Interlocked.Exchange(ref _closing, null);
        if (closing is null)
            return;
        try
        {
            closing(reason);
        }
        finally
        {
            // Nothing may touch the window or the display again; the closing work is done.
            Environment.Exit(_exitCode);
        }
    }
}
