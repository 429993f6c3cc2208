using System.Runtime.InteropServices;

namespace Anayol.Desktop;

/// <summary>
/// The few calls of the X library the host makes itself. The window library loads the same
/// libX11 at run time, so handlers set here are the ones its connection uses.
/// </summary>
internal static unsafe partial class X11
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library)]
    public static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    public static partial int XCloseDisplay(nint display);
}
