using System.Diagnostics;
using System.Globalization;

namespace Anayol.Tests.Window;

/// <summary>Synthetic pointer events into a window on the test display, through the X test extension.</summary>
internal static class Pointer
{
    public static string? Tool { get; } = Find();

    /// <summary>
    /// Moves to a point of the game's window and presses and releases the left button at once,
    /// in one go: the game reads both between the same two frames, as it would a quick tap.
    /// </summary>
    public static void Click(string display, float x, float y)
    {
        var window = WaitForWindow(display, "Anayol", TimeSpan.FromSeconds(20));
        Run(display, "mousemove", "--window", window, Number(x), Number(y), "mousedown", "1", "mouseup", "1");
    }

    public static string WaitForWindow(string display, string title, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var found = Run(display, "search", "--name", title).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
                return found[0].Trim();
            Thread.Sleep(100);
        }

        throw new TimeoutException($"no window titled {title} on {display}");
    }

    public static string Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo(Tool!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static string Number(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, "xdotool")))
                return Path.Combine(folder, "xdotool");
        }

        return null;
    }
}
