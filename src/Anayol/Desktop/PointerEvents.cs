using System.Runtime.InteropServices;

namespace Anayol.Desktop;

/// <summary>
/// Mouse button presses and releases as the X connection delivers them. The window library keeps
/// only whether a button is held when its events are read once a frame, so a click that begins
/// and ends between two reads would be lost; seeing each event as it is read keeps it.
/// Elsewhere (or when the hook cannot be set) only the held state is known.
/// </summary>
internal static unsafe class PointerEvents
{
    /// <summary>X numbers the buttons from 1: left, middle, right.</summary>
    private const int Buttons = 3;

    private static readonly bool[] Pressed = new bool[Buttons + 1];
    private static readonly bool[] Released = new bool[Buttons + 1];
    private static delegate* unmanaged<nint, nint, byte*, int> _pressConverter;
    private static delegate* unmanaged<nint, nint, byte*, int> _releaseConverter;

    public static bool Installed { get; private set; }

    /// <summary>Call on the game thread once the window is open.</summary>
    public static void Install()
    {
        if (Installed || !OperatingSystem.IsLinux())
            return;
        try
        {
            var display = X11.CurrentDisplay();
            if (display == 0)
                return;
            delegate* unmanaged<nint, nint, byte*, int> hook = &OnEvent;
            _pressConverter = (delegate* unmanaged<nint, nint, byte*, int>)X11.XESetWireToEvent(display, X11.ButtonPress, (nint)hook);
            _releaseConverter = (delegate* unmanaged<nint, nint, byte*, int>)X11.XESetWireToEvent(display, X11.ButtonRelease, (nint)hook);
            Installed = _pressConverter is not null && _releaseConverter is not null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Installed = false;
        }
    }

    /// <summary>
    /// Whether the button (0 left, 1 right, 2 middle, as the engine counts) went down and came up
    /// since the last call; clears them.
    /// </summary>
    public static (bool Pressed, bool Released) Take(int button)
    {
        var x = button switch { 0 => 1, 1 => 3, 2 => 2, _ => 0 };
        if (x == 0)
            return (false, false);
        var taken = (Pressed[x], Released[x]);
        Pressed[x] = false;
        Released[x] = false;
        return taken;
    }

    /// <summary>
    /// Runs inside the X library while it reads events on the game thread, the connection
    /// locked: it hands the event on unchanged and only notes it. Byte 0 of a wire event is its
    /// type (the top bit marks a sent one), byte 1 the button.
    /// </summary>
    [UnmanagedCallersOnly]
    private static int OnEvent(nint display, nint converted, byte* wire)
    {
        var type = wire[0] & 0x7F;
        var converter = type == X11.ButtonPress ? _pressConverter : _releaseConverter;
        var kept = converter(display, converted, wire);
        var button = wire[1];
        if (kept != 0 && button is >= 1 and <= Buttons)
        {
            if (type == X11.ButtonPress)
                Pressed[button] = true;
            else
                Released[button] = true;
        }

        return kept;
    }
}
