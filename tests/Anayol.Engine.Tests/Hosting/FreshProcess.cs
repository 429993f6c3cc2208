using System.Diagnostics;
using Anayol.Engine.Tests.Core;
using Anayol.Engine.Tests.Physics;

namespace Anayol.Engine.Tests.Hosting;

/// <summary>
/// Some facts hold per process (the runtime's own tables), and the test runner's process has long
/// since made them true or false: a test runs this assembly again, as a fresh process, with the
/// name of what to try, and reads what it prints.
/// </summary>
public static class FreshProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    public static int Main(string[] args) => args switch
    {
        [CastTableTrial.Name] => CastTableTrial.Run(Console.Out),
        [EventAllocationTrial.Showing or EventAllocationTrial.Trigger or EventAllocationTrial.Gate] => EventAllocationTrial.Run(args[0], Console.Out),
        [PhysicsAllocationTrial.Mesh or PhysicsAllocationTrial.FallingAsleep] => PhysicsAllocationTrial.Run(args[0], Console.Out),
        _ => 2,
    };

    /// <summary>Runs <paramref name="trial"/> in a fresh process and returns what it printed.</summary>
    public static string Run(string trial)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(FreshProcess).Assembly.Location);
        info.ArgumentList.Add(trial);
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(Patience), "the fresh process ended");
        Assert.True(process.ExitCode == 0, $"the fresh process exited with {process.ExitCode}: {errors.Result}");
        return output;
    }
}
