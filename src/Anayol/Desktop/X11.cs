using System.Runtime.InteropServices;

namespace Anayol.Desktop;

/// <summary>
/// The few calls of the X library the host makes itself. The window library loads the same
/// libX11 at run time, so handlers set here are the ones its connection uses.
/// </summary>
internal static unsafe partial class X11
{
    public const int ButtonPress = 4;
    public const int ButtonRelease = 5;

    private const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);

    /// <summary>Sets what turns an event read from the connection into the library's form; returns the one before.</summary>
    [LibraryImport(Library)]
    public static partial nint XESetWireToEvent(nint display, int eventType, nint converter);

    /// <summary>Sets what runs when a request fails; returns the one before. Process-wide.</summary>
    [LibraryImport(Library)]
    public static partial nint XSetErrorHandler(nint handler);

    /// <summary>Sets what runs when the connection is lost; the library ends the process once it returns.</summary>
    [LibraryImport(Library)]
    public static partial nint XSetIOErrorHandler(nint handler);

    /// <summary>The connection the window's drawing context is on (0 when there is none on this thread).</summary>
    public static nint CurrentDisplay() => FromGlx("glXGetCurrentDisplay");

    private static nint FromGlx(string function)
    {
        foreach (var name in new[] { "libGLX.so.0", "libGL.so.1" })
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return ((delegate* unmanaged<nint>)address)();
        }

        return 0;
    }
}
