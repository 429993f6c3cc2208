using System.Globalization;
using System.Runtime.InteropServices;

namespace Anayol.Tests.Window;

/// <summary>
/// What a window manager does to a window when the player minimises it: it sets the window's
/// state property to "iconic". The test display has no window manager, so the test sets it.
/// </summary>
internal static partial class WindowManagerStub
{
    private const int IconicState = 3;
    private const int ReplaceProperty = 0;

    public static void Minimise(string display, string window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
            throw new InvalidOperationException($"cannot open the display {display}");
        try
        {
            var state = XInternAtom(connection, "WM_STATE", 0);
            long[] value = [IconicState, 0];
            _ = XChangeProperty(connection, ulong.Parse(window, CultureInfo.InvariantCulture), state, state, 32, ReplaceProperty, value, value.Length);
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, ulong window, ulong property, ulong type, int format, int mode, [In] long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
