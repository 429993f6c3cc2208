using System.Diagnostics;

namespace Anayol.Saves.Tests;

/// <summary>The crash writer run as a separate process, its output lines collected as they come.</summary>
public sealed class ChildWriter : IDisposable
{
    private readonly Process _process;
    private readonly object _gate = new();
    private readonly List<string> _errors = new();
    private long _lastCommitted = -1;
    private long _start = -1;

    private ChildWriter(Process process) => _process = process;

    public static ChildWriter Start(string mode, string savePath)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Anayol.Saves.CrashWriter.dll");
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(mode);
        info.ArgumentList.Add(savePath);
        var child = new ChildWriter(new Process { StartInfo = info });
        child._process.OutputDataReceived += (_, e) => child.OnLine(e.Data);
        child._process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (child._gate)
                    child._errors.Add(e.Data);
            }
        };
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    /// <summary>The last frame the child reported as committed, or -1.</summary>
    public long LastCommitted => Interlocked.Read(ref _lastCommitted);

    /// <summary>The counter the child found when it opened the save, or -1 before it said.</summary>
    public long StartValue => Interlocked.Read(ref _start);

    public bool Ready { get; private set; }

    public string Errors
    {
        get
        {
            lock (_gate)
                return string.Join('\n', _errors);
        }
    }

    public int ExitCode => _process.ExitCode;

    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
            return false;
        _process.WaitForExit(); // drains the output readers
        return true;
    }

    /// <summary>Waits until <paramref name="condition"/> holds or the time is up.</summary>
    public bool WaitUntil(Func<ChildWriter, bool> condition, TimeSpan timeout)
    {
        var until = Stopwatch.StartNew();
        while (!condition(this))
        {
            if (until.Elapsed > timeout || _process.HasExited && !condition(this))
                return condition(this);
            Thread.Sleep(2);
        }
        return true;
    }

    /// <summary>SIGKILL: no handler runs, no buffer is flushed.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        WaitForExit(TimeSpan.FromSeconds(10));
    }

    /// <summary>SIGTERM, as the desktop sends at log-out.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Asks a holding child to close its save and exit.</summary>
    public void CloseInput() => _process.StandardInput.Close();

    private void OnLine(string? line)
    {
        if (line is null)
            return;
        if (line.StartsWith("committed ", StringComparison.Ordinal))
            Interlocked.Exchange(ref _lastCommitted, long.Parse(line.AsSpan(10), System.Globalization.CultureInfo.InvariantCulture));
        else if (line.StartsWith("start ", StringComparison.Ordinal))
            Interlocked.Exchange(ref _start, long.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture));
        else if (line == "ready")
            Ready = true;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
