/*
 * Turns the command line into one run and its exit code. A refused launch or an icon request
 * returns before the log is set up; the other runs share one log. Headless is tested before the
 * fixture, so it wins when both are set.
 */
using Anayol.CommandLine;
using Anayol.Desktop;
using Anayol.Diagnostics;
using Anayol.Engine.Diagnostics;
using Anayol.Session;

namespace Anayol;

public static class Program
{
    public static int Main(string[] args)
    {
        var launch = Launch.Prepare(args, Console.Out, Console.Error);
        // Relies on ExitCode being set whenever Proceed is false; Value would throw otherwise.
        if (!launch.Proceed)
            return launch.ExitCode!.Value;
        var options = launch.Options;
        if (options.IconPath is { } icon)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
            if (GameIcon.SavePng(icon))
                return ExitCodes.Ok;
            Console.Error.WriteLine($"Anayol: --write-icon: {icon} could not be written");
            return ExitCodes.Failure;
        }

        var log = new Log();
        // Disposed as Main returns, after the chosen run has ended.
        using var file = new DeferredLogFile(UserFolders.State);
        log.AddSink(file);
        if (options.Trace)
            log.AddSink(new TraceSink(Console.Out));
        RaylibLogBridge.Attach(log);

        if (options.Headless)
            return HeadlessRun.Run(options, launch.Script, log, Console.Out, Console.Error, file);

        if (options.Fixture)
            return new DesktopHost(options, launch.Script, log).Run(Console.Error, file);
        return WindowRun.Run(options, launch.Script, log, Console.Out, Console.Error, file);
    }
}
