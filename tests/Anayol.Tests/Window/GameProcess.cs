using System.Diagnostics;
using System.Text;

namespace Anayol.Tests.Window;

/// <summary>
/// Runs the built game executable as a separate process with its own state folder (so its log
/// never lands in the user's home) and collects what it prints.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (_output)
                _output.AppendLine(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null)
                return;
            lock (_errors)
                _errors.AppendLine(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
                return _errors.ToString();
        }
    }

    public static GameProcess Start(string stateFolder, string? display, params string[] args) =>
        StartWith(new Dictionary<string, string>(), stateFolder, display, args);

    /// <summary>Starts the game with these environment variables set on top of the test's own.</summary>
    public static GameProcess StartWith(IReadOnlyDictionary<string, string> environment, string stateFolder, string? display, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Anayol.dll");
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = stateFolder,
        };
        info.ArgumentList.Add(game);
        foreach (var arg in args)
            info.ArgumentList.Add(arg);
        info.Environment["XDG_STATE_HOME"] = stateFolder;
        info.Environment["XDG_DATA_HOME"] = stateFolder;
        info.Environment["XDG_CONFIG_HOME"] = stateFolder;
        if (display is null)
            info.Environment.Remove("DISPLAY");
        else
            info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
            info.Environment[name] = value;
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Waits for the exit and returns the exit code; kills the game and fails after <paramref name="timeout"/>.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeout.TotalSeconds} s\n{Output}\n{Errors}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until standard output contains <paramref name="text"/>.</summary>
    public bool WaitForOutput(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Output.Contains(text, StringComparison.Ordinal))
                return true;
            if (_process.HasExited)
                return Output.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Waits until a line of standard output matches <paramref name="line"/>.</summary>
    public bool WaitForLine(System.Text.RegularExpressions.Regex line, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            var exited = _process.HasExited;
            if (line.IsMatch(Output))
                return true;
            if (exited)
                return false;
            Thread.Sleep(20);
        }

        return false;
    }

    /// <summary>Sends the game a signal by name (STOP holds it still as a long frame would, CONT lets it go on).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill?.WaitForExit();
    }

    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill?.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
