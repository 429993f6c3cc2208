using System.Diagnostics;
using Anayol.Engine.Core;
using Anayol.Engine.Diagnostics;

namespace Anayol.Desktop;

/// <summary>
/// Opens a web address the engine has checked with the desktop's own opener: xdg-open on Linux
/// and the BSDs, open on macOS, the shell's file association on Windows. The address goes to the
/// opener as its one argument, never through a command line a shell would read. Where there is no
/// opener, or it gives up, the player gets a notice naming the address. Nothing waits on the game
/// thread: an opener still running is looked at once a frame until it ends.
/// </summary>
public sealed class SystemOpener : IPlatformShell, IFrameEndWork
{
    public const string NoticeKey = "web.open";
    private const double NoticeSeconds = 8;

    private readonly Log _log;
    private readonly NoticeBoard _notices;
    private readonly string? _program;
    private readonly IReadOnlyList<string> _leading;
    private readonly List<(Process Process, Uri Address)> _running = new();

    /// <param name="program">The opener to run; none means the shell on Windows and no opener elsewhere.</param>
    /// <param name="leadingArguments">Arguments given before the address (none for the system's openers).</param>
    public SystemOpener(Log log, NoticeBoard notices, string? program, IReadOnlyList<string>? leadingArguments = null)
    {
        _log = log;
        _notices = notices;
        _program = program;
        _leading = leadingArguments ?? [];
    }

    /// <summary>The opener of the system the game runs on, found on PATH.</summary>
    public static SystemOpener ForThisSystem(Log log, NoticeBoard notices) =>
        new(log, notices, OperatingSystem.IsWindows() ? null : FindOnPath(OperatingSystem.IsMacOS() ? "open" : "xdg-open"));

    /// <summary>The opener in use (null on Windows, where the shell opens addresses, or when none was found).</summary>
    public string? Program => _program;

    /// <summary>Openers started and not yet seen to end.</summary>
    internal int Running => _running.Count;

    public void OpenWebAddress(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = StartInfo(address);
        if (start is null)
        {
            Tell(address, "no program to open web pages was found (xdg-open is not installed)");
            return;
        }
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                Tell(address, "the opener did not start");
                return;
            }
            // Its output is not ours: read and dropped, so a chatty opener never blocks on a full pipe.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.StandardInput.Close();
            _running.Add((process, address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Tell(address, $"the opener could not be run: {e.Message}");
        }
    }

    /// <summary>Looks at the openers still running; one that gave up tells the player.</summary>
    public void EndOfFrame()
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var (process, address) = _running[i];
            if (!process.HasExited)
                continue;
            _running.RemoveAt(i);
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0)
                Tell(address, $"the opener ended with code {code} (is a web browser installed?)");
        }
    }

    private ProcessStartInfo? StartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows() && _program is null)
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        if (_program is null)
            return null;
        var info = new ProcessStartInfo(_program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in _leading)
            info.ArgumentList.Add(argument);
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    private void Tell(Uri address, string why)
    {
        _log.Error($"could not open {address.AbsoluteUri}: {why}");
        _notices.Post(NoticeKey, $"No web browser could open {address.Host}{address.AbsolutePath}", NoticeSeconds);
    }

    /// <summary>The first executable file of that name in a folder of PATH.</summary>
    internal static string? FindOnPath(string name, string? path = null)
    {
        path ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathFullyQualified(folder))
                continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0))
                return candidate;
        }
        return null;
    }
}
