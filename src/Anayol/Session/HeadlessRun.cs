using Anayol.CommandLine;
using Anayol.Content;
using Anayol.Content.Autopilot;
using Anayol.Desktop;
using Anayol.Diagnostics;
using Anayol.Engine.Diagnostics;
using Anayol.Engine.Hosting;
using Anayol.Engine.Scripting;
using Anayol.Game.state;

namespace Anayol.Session;

/// <summary>
/// The game without a window: 60 frames a second of game time, as fast as the machine runs
/// them, until the game or the script quits, SIGTERM arrives, or --frames have run.
/// </summary>
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    /// <param name="logFile">Opened once the save is open, so a refused launch leaves the logs alone.</param>
    public static int Run(HostOptions options, InputScript? script, Log log, TextWriter output, TextWriter errors, DeferredLogFile? logFile = null)
    {
        var start = GameSession.StartScene(options, errors);
        if (start is null)
            return ExitCodes.Usage;

        var size = options.Size;
        var host = new HeadlessHost(GameScenes.Build(), FrameTime, size?.Width ?? 1280, size?.Height ?? 720, log);
        var code = GameSession.Open(options, host.Runtime, errors, out var session);
        if (session is null)
            return code;
        logFile?.Accept();

        var stats = options.Stats ? new FrameStats() : null;
        using (session)
        {
            if (options.Trace)
                host.Runtime.Scenes.Loaded += name => output.WriteLine($"{host.Runtime.Log.Frame} scene {name}");
            if (script is not null)
                host.Input.Play(script);
            if (options.Autopilot)
                host.Runtime.InputSource = new AutopilotDevice(host.Runtime, host.Input);
            // The first contact, trigger and ray of a drive would otherwise compile mid-drive.
            Rehearsal.PlayOnce();
            ClassWideValues.Prepare();
            host.Boot(start);
            var meter = new FrameMeter();
            long limit = options.Frames ?? long.MaxValue;
            while (host.Frames < limit && !host.QuitRequested && !session.TerminateRequested)
            {
                host.Step();
                meter.Record(stats);
                // What the script does after a press that missed would test nothing: stop there.
                if (host.Runtime.Interface.FirstRefusedPress is { } refusal)
                {
                    errors.WriteLine("Anayol: script: " + refusal);
                    code = ExitCodes.Failure;
                    break;
                }
            }
        }
        if (stats is not null)
        {
            output.WriteLine(stats.Summary());
            output.WriteLine("costliest on the game thread: " + stats.Costliest(FrameStats.CostliestShown));
            output.WriteLine("first frames on the game thread: " + stats.FirstFrames());
            output.WriteLine($"allocated on the game thread from frame {FrameStats.Settled}: " + stats.AllocatedOnceSettled(FrameStats.AllocatingShown));
        }
        output.Flush();
        return code;
    }
}
