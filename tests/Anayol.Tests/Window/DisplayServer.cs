using System.Diagnostics;

namespace Anayol.Tests.Window;

/// <summary>
/// The X display window tests draw on: the session's own when DISPLAY is set, else a private Xvfb
/// started once for the whole test run and stopped when the run ends.
/// </summary>
internal static class DisplayServer
{
    private static readonly Lazy<(string? Display, string Reason)> Current = new(Start);
    private static Process? _xvfb;

    /// <summary>The DISPLAY value to give the game, or null when there is none.</summary>
    public static string? Display => Current.Value.Display;

    /// <summary>Why there is no display (shown as the skip reason).</summary>
    public static string Reason => Current.Value.Reason;

    /// <summary>Cheap check used while tests are discovered: is there a display or an Xvfb to start?</summary>
    public static bool CanProvide(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "window tests run on Linux under X (DISPLAY or Xvfb)";
            return false;
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindXvfb() is not null)
        {
            reason = "";
            return true;
        }

        reason = "neither a display (DISPLAY is not set) nor Xvfb on PATH; .ci/run installs Xvfb";
        return false;
    }

    private static (string?, string) Start()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
            return (existing, "");
        var xvfb = FindXvfb();
        if (xvfb is null)
            return (null, "Xvfb is not installed");

        // Xvfb picks a free display itself and writes its number once it accepts clients.
        var info = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var process = Process.Start(info);
        if (process is null)
            return (null, "Xvfb could not be started");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(read.Result))
        {
            process.Kill();
            return (null, "Xvfb did not start within 10 seconds");
        }

        _xvfb = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return (":" + read.Result.Trim(), "");
    }

    private static void Stop()
    {
        try
        {
            if (_xvfb is { HasExited: false })
                _xvfb.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static string? FindXvfb()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
                continue;
            var path = Path.Combine(folder, "Xvfb");
            if (File.Exists(path))
                return path;
        }

        return null;
    }
}
