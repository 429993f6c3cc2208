using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Anayol.Engine.Diagnostics;
using Raylib_cs;

namespace Anayol.Diagnostics;

/// <summary>
/// Sends raylib's own warnings and errors to our log instead of standard output, which --trace
/// keeps for the game's lines; while the window opens, the lines naming the graphics driver go to
/// the log too (a software renderer explains a slow machine). Raylib formats with C varargs, so
/// the C library finishes the text.
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static Log? _log;
    private static bool _opening;

    /// <summary>The graphics driver's name as raylib reported it while the window opened ("" before).</summary>
    public static string Renderer { get; private set; } = "";

    /// <summary>Passes the driver lines through while the window opens; call again with false once it is open.</summary>
    public static void WindowOpening(bool opening)
    {
        _opening = opening;
        Raylib.SetTraceLogLevel(opening ? TraceLogLevel.Info : TraceLogLevel.Warning);
    }

    public static void Attach(Log log)
    {
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
            Raylib.SetTraceLogCallback(&OnLine);
        else
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* args)
    {
        try
        {
            const int Size = 1024;
            var buffer = stackalloc byte[Size];
            _ = vsnprintf(buffer, Size, format, args);
            var text = Marshal.PtrToStringUTF8((nint)buffer) ?? "";
            if (level < (int)TraceLogLevel.Warning)
            {
                if (!_opening || !(text.Contains("> Renderer:", StringComparison.Ordinal) || text.Contains("> Version:", StringComparison.Ordinal)))
                    return;
                text = text.Trim().TrimStart('>').Trim();
                if (text.StartsWith("Renderer:", StringComparison.Ordinal))
                    Renderer = text["Renderer:".Length..].Trim();
            }

            if (_log is { } log)
                log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, "graphics: " + text);
        }
        catch (Exception)
        {
            // A log line must never take the game down from inside a native call.
        }
    }

    [DllImport("libc", CallingConvention = CallingConvention.Cdecl)]
    private static extern int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
